using System.Numerics;
using Raylib_cs;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>
/// A TrueType font from the system, drawn glyph by glyph straight from its atlas: no strings
/// reach raylib, so drawing text allocates nothing, and every letter can move on its own.
/// </summary>
public sealed unsafe class GlyphFont : IDisposable
{
    private readonly Texture2D _texture;
    private readonly bool _owned;
    private readonly Rectangle[] _src;
    private readonly Vector2[] _offset;
    private readonly Vector2[] _rectSize;

    /// <summary>Copies what drawing needs out of the font's glyph tables; only the texture stays native.</summary>
    private GlyphFont(Texture2D texture, int baseSize, int count, GlyphInfo* glyphs, Rectangle* recs, int pad, bool owned, string? path)
    {
        _texture = texture;
        _owned = owned;
        Path = path;
        BaseSize = baseSize;
        _src = new Rectangle[count];
        _offset = new Vector2[count];
        _rectSize = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            var g = glyphs[i];
            var r = recs[i];
            _src[i] = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
            _offset[i] = new Vector2(g.OffsetX - pad, g.OffsetY - pad);
            _rectSize[i] = new Vector2(r.Width + 2 * pad, r.Height + 2 * pad);
        }
        Letters = FontMeasure.From(baseSize, count, glyphs, recs);
    }

    /// <summary>The letters' measures, which the layout works from.</summary>
    public FontMeasure Letters { get; }

    /// <summary>The file it came from, or null for raylib's built-in font.</summary>
    public string? Path { get; }

    public float BaseSize { get; }

    /// <summary>The best font found on this system, rasterised and made drawable (needs the window).</summary>
    public static GlyphFont Load(int pixelSize = 96) => Upload(FontPixels.Rasterize(pixelSize));

    /// <summary>The first of these files that loads; a damaged one is passed over for the next.</summary>
    public static GlyphFont Load(IEnumerable<string> candidates, int pixelSize = 96) => Upload(FontPixels.Rasterize(candidates, pixelSize));

    /// <summary>
    /// Put rasterised letters on the GPU (needs the window; the pixels are freed). Without any,
    /// raylib's own small font stands in.
    /// </summary>
    public static GlyphFont Upload(FontPixels? pixels)
    {
        if (pixels is null)
        {
            var f = Raylib.GetFontDefault();
            return new GlyphFont(f.Texture, f.BaseSize, f.GlyphCount, f.Glyphs, f.Recs, f.GlyphPadding, owned: false, null);
        }
        try
        {
            var tex = CoverageAtlas.Upload(pixels.Atlas);
            // The atlas is rasterised large and comes with its mipmaps, so small captions stay smooth.
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            // Shapes are read from the atlas's white block, so they batch with the letters.
            if (pixels.White is { } white) Raylib.SetShapesTexture(tex, new Rectangle(white.X, white.Y, 1, 1));
            return new GlyphFont(tex, pixels.PixelSize, pixels.Count, pixels.Glyphs, pixels.Recs, FontPixels.Padding, owned: true, pixels.Path);
        }
        finally
        {
            pixels.Dispose();
        }
    }

    /// <summary>ASCII, Latin-1, and the punctuation and symbols our texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2620, 0x2665, 0x2715, 0x00D7 });
        return list.ToArray();
    }

    /// <summary>Horizontal advance of a letter at a pixel size.</summary>
    public float Advance(char c, float size) => Letters.Advance(c, size);

    public float Measure(ReadOnlySpan<char> text, float size, float spacing)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++) w += Advance(text[i], size) + (i > 0 ? spacing : 0);
        return w;
    }

    /// <summary>
    /// One letter whose em box starts at <paramref name="pos"/> (top left), scaled about its
    /// middle by <paramref name="scale"/> and turned by <paramref name="rotation"/> degrees.
    /// </summary>
    public void DrawGlyph(char c, Vector2 pos, float size, Color tint, float rotation = 0f, float scale = 1f)
    {
        if (c == ' ' || c == '\n') return;
        int g = Letters.Glyph(c);
        float k = size / BaseSize;
        var dstSize = _rectSize[g] * (k * scale);
        // The letter's middle, where it turns and grows.
        var center = pos + new Vector2(Letters.Advance(c, size) * 0.5f, size * 0.55f);
        var topLeft = pos + _offset[g] * k;
        var fromCenter = (topLeft - center) * scale;
        var origin = -fromCenter;
        var dst = new Rectangle(center.X, center.Y, dstSize.X, dstSize.Y);
        Raylib.DrawTexturePro(_texture, _src[g], dst, origin, rotation, tint);
    }

    /// <summary>A run of text at a top-left point.</summary>
    public float Draw(ReadOnlySpan<char> text, Vector2 pos, float size, float spacing, Color tint)
    {
        float x = pos.X;
        for (int i = 0; i < text.Length; i++)
        {
            DrawGlyph(text[i], new Vector2(x, pos.Y), size, tint);
            x += Advance(text[i], size) + spacing;
        }
        return x - pos.X;
    }

    /// <summary>Text with a soft drop shadow, centred on a point.</summary>
    public void DrawCentered(ReadOnlySpan<char> text, Vector2 center, float size, Color tint, float shadow = 0.6f)
    {
        float spacing = size * 0.02f;
        float w = Measure(text, size, spacing);
        var pos = new Vector2(center.X - w / 2, center.Y - size * 0.55f);
        if (shadow > 0) Draw(text, pos + new Vector2(size * 0.05f, size * 0.06f), size, spacing, new Color((byte)0, (byte)0, (byte)0, (byte)(tint.A * shadow)));
        Draw(text, pos, size, spacing, tint);
    }

    public void Dispose()
    {
        if (!_owned) return;
        if (Raylib.GetShapesTexture().Id == _texture.Id) Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 }, new Rectangle(0, 0, 1, 1));
        Raylib.UnloadTexture(_texture);
    }
}

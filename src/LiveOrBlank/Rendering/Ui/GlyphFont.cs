using System.Numerics;
using Raylib_cs;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>
/// A TrueType font from the system, drawn glyph by glyph straight from its atlas: no strings
/// reach raylib, so drawing text allocates nothing, and every letter can move on its own.
/// </summary>
public sealed unsafe class GlyphFont : IDisposable
{
    private const int IndexSize = 0x2800;
    private readonly Font _font;
    private readonly bool _owned;
    private readonly short[] _index = new short[IndexSize];
    private readonly Rectangle[] _src;
    private readonly Vector2[] _offset;
    private readonly Vector2[] _rectSize;
    private readonly float[] _advance;
    private readonly int _fallback;

    private GlyphFont(Font font, bool owned, string? path)
    {
        _font = font;
        _owned = owned;
        Path = path;
        BaseSize = font.BaseSize;
        int n = font.GlyphCount;
        _src = new Rectangle[n];
        _offset = new Vector2[n];
        _rectSize = new Vector2[n];
        _advance = new float[n];
        Array.Fill(_index, (short)-1);
        float pad = font.GlyphPadding;
        for (int i = 0; i < n; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            _src[i] = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
            _offset[i] = new Vector2(g.OffsetX - pad, g.OffsetY - pad);
            _rectSize[i] = new Vector2(r.Width + 2 * pad, r.Height + 2 * pad);
            _advance[i] = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
            if (g.Value >= 0 && g.Value < IndexSize && _index[g.Value] < 0) _index[g.Value] = (short)i;
        }
        _fallback = _index['?'] >= 0 ? _index['?'] : 0;
    }

    /// <summary>The file it came from, or null for raylib's built-in font.</summary>
    public string? Path { get; }

    public float BaseSize { get; }

    /// <summary>The best font found on this system; raylib's own small font when none can be loaded.</summary>
    public static GlyphFont Load(int pixelSize = 96) => Load(FontFiles.Candidates(FontFiles.Folders()), pixelSize);

    /// <summary>The first of these files that loads; a damaged one is passed over for the next.</summary>
    public static GlyphFont Load(IEnumerable<string> candidates, int pixelSize = 96)
    {
        var builtIn = Raylib.GetFontDefault();
        foreach (var path in candidates)
        {
            if (!FontFiles.LooksWhole(path)) continue;
            var cps = Codepoints();
            var font = Raylib.LoadFontEx(path, pixelSize, cps, cps.Length);
            // raylib answers a file it cannot read with its own font, which is not ours to unload.
            if (font.Texture.Id == builtIn.Texture.Id) continue;
            if (font.GlyphCount <= 0 || font.Texture.Id == 0)
            {
                Raylib.UnloadFont(font);
                continue;
            }
            var tex = font.Texture;
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            font.Texture = tex;
            return new GlyphFont(font, owned: true, path);
        }
        return new GlyphFont(builtIn, owned: false, null);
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

    private int Glyph(char c)
    {
        int i = c < IndexSize ? _index[c] : -1;
        return i >= 0 ? i : _fallback;
    }

    /// <summary>Horizontal advance of a letter at a pixel size.</summary>
    public float Advance(char c, float size) => _advance[Glyph(c)] * (size / BaseSize);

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
        int g = Glyph(c);
        float k = size / BaseSize;
        var dstSize = _rectSize[g] * (k * scale);
        // The letter's middle, where it turns and grows.
        var center = pos + new Vector2(_advance[g] * k * 0.5f, size * 0.55f);
        var topLeft = pos + _offset[g] * k;
        var fromCenter = (topLeft - center) * scale;
        var origin = -fromCenter;
        var dst = new Rectangle(center.X, center.Y, dstSize.X, dstSize.Y);
        Raylib.DrawTexturePro(_font.Texture, _src[g], dst, origin, rotation, tint);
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
        if (_owned) Raylib.UnloadFont(_font);
    }
}

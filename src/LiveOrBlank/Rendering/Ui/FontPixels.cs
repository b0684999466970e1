using Raylib_cs;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>
/// A font's letters rasterised into one atlas picture, in native memory. Rasterising a large
/// atlas is the slowest part of opening the window and needs no window, so it runs on a worker
/// thread while the window opens; <see cref="GlyphFont.Upload"/> then puts it on the GPU.
/// </summary>
public sealed unsafe class FontPixels : IDisposable
{
    /// <summary>Space round each letter in the atlas, so filtered reads never bleed into a neighbour.</summary>
    public const int Padding = 4;

    private FontPixels(string path, int pixelSize, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas, System.Numerics.Vector2? white)
    {
        White = white;
        Path = path;
        PixelSize = pixelSize;
        Count = count;
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
    }

    public string Path { get; }
    public int PixelSize { get; }
    public int Count { get; }
    public GlyphInfo* Glyphs { get; private set; }
    public Rectangle* Recs { get; private set; }

    /// <summary>The letters' coverage, one byte a texel with its mipmaps (<see cref="CoverageAtlas"/>).</summary>
    public Image Atlas { get; private set; }

    /// <summary>The letters' measures at any size (the atlas's own tables, copied).</summary>
    public FontMeasure Measure() => Glyphs != null && Recs != null
        ? FontMeasure.From(PixelSize, Count, Glyphs, Recs)
        : throw new ObjectDisposedException(nameof(FontPixels));

    /// <summary>Where letter <paramref name="i"/> sits in the atlas (without its padding).</summary>
    public Rectangle Rect(int i) => (uint)i < (uint)Count && Recs != null ? Recs[i] : throw new ArgumentOutOfRangeException(nameof(i));

    /// <summary>
    /// A texel in the middle of a small white block of the atlas that no letter uses, or null
    /// when the atlas had no room: shapes drawn from it share the letters' texture, so the 2D
    /// layer's panels, frames and text go to the GPU together instead of one run each.
    /// </summary>
    public System.Numerics.Vector2? White { get; }

    /// <summary>The side of the white block (odd, so its middle texel is surrounded by white even when read filtered).</summary>
    public const int WhiteBlock = 3;

    /// <summary>The best font found on this system (see <see cref="FontFiles"/>), or null when none rasterises. Any thread.</summary>
    public static FontPixels? Rasterize(int pixelSize) => Rasterize(FontFiles.Candidates(FontFiles.Folders()), pixelSize);

    /// <summary>The first of these files that rasterises; a damaged one is passed over for the next.</summary>
    public static FontPixels? Rasterize(IEnumerable<string> candidates, int pixelSize)
    {
        foreach (var path in candidates)
        {
            if (TryRasterize(path, pixelSize) is { } pixels) return pixels;
        }
        return null;
    }

    public static FontPixels? TryRasterize(string path, int pixelSize)
    {
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > FontFiles.MaxBytes) return null;
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // The font reader trusts the file's tables; a damaged file is caught here instead.
        if (!FontFiles.LooksWhole(data)) return null;
        var codepoints = GlyphFont.Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, pixelSize, cp, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, Padding, 0);
        // Each letter's own picture is in the atlas now.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs != null) Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            return null;
        }
        var white = PaintWhite(ref atlas, recs, codepoints.Length);
        // Small captions read the atlas minified: its smaller copies are made here rather than
        // by the driver, which under software GL takes longer than everything else at start-up.
        Raylib.ImageMipmaps(ref atlas);
        // The letters are white: their coverage alone is kept, in half the memory.
        CoverageAtlas.Keep(ref atlas);
        return new FontPixels(path, pixelSize, codepoints.Length, glyphs, recs, atlas, white);
    }

    /// <summary>
    /// Whitens the atlas's bottom-right corner for shapes, unless a letter (with its padding)
    /// reaches into it; the letters are packed from the top left, so it is normally free.
    /// </summary>
    private static System.Numerics.Vector2? PaintWhite(ref Image atlas, Rectangle* recs, int count)
    {
        int x = atlas.Width - WhiteBlock, y = atlas.Height - WhiteBlock;
        if (x < 0 || y < 0) return null;
        for (int i = 0; i < count; i++)
        {
            var r = recs[i];
            if (r.X + r.Width + Padding > x && r.Y + r.Height + Padding > y) return null;
        }
        Raylib.ImageDrawRectangle(ref atlas, x, y, WhiteBlock, WhiteBlock, Color.White);
        return new System.Numerics.Vector2(x + WhiteBlock / 2, y + WhiteBlock / 2);
    }

    public void Dispose()
    {
        if (Glyphs != null) Raylib.UnloadFontData(Glyphs, Count);
        if (Recs != null) Raylib.MemFree(Recs);
        if (Atlas.Data != null) Raylib.UnloadImage(Atlas);
        Glyphs = null;
        Recs = null;
        Atlas = default;
    }
}

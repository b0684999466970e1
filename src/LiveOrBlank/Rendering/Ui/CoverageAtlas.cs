using Raylib_cs;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>
/// The letters' atlas kept as one byte a texel: raylib rasterises it white, with each letter's
/// coverage in alpha, so the grey channel holds nothing but 255 and only the coverage needs
/// keeping. On the GPU it is read back as white with that coverage in alpha
/// (<see cref="CoverageSwizzle"/>), or, where the driver cannot, uploaded white and grey-alpha
/// as raylib makes it. Either way every level samples to the same colours.
/// </summary>
public static unsafe class CoverageAtlas
{
    /// <summary>
    /// Replaces a grey-alpha image (with any mipmaps) by its alpha channel alone, level for
    /// level, in half the memory. Its mipmaps are filtered channel by channel, so taking the
    /// alpha after they are made gives exactly the levels the coverage alone would have.
    /// False, with the image as it was, for any other image, one whose grey is not white
    /// everywhere (its alpha alone would not give the same colours), or when there is no
    /// memory for it.
    /// </summary>
    public static bool Keep(ref Image greyAlpha)
    {
        if (greyAlpha.Format != PixelFormat.UncompressedGrayAlpha || greyAlpha.Data == null) return false;
        int texels = Texels(greyAlpha);
        var from = (byte*)greyAlpha.Data;
        for (int i = 0; i < texels; i++)
            if (from[2 * i] != 255) return false;
        var coverage = (byte*)Raylib.MemAlloc((uint)texels);
        if (coverage == null) return false;
        for (int i = 0; i < texels; i++) coverage[i] = from[2 * i + 1];
        Raylib.MemFree(greyAlpha.Data);
        greyAlpha.Data = coverage;
        greyAlpha.Format = PixelFormat.UncompressedGrayscale;
        return true;
    }

    /// <summary>A new white grey-alpha image with this coverage in alpha (the caller unloads it).</summary>
    public static Image WhiteWithAlpha(Image coverage)
    {
        if (coverage.Format != PixelFormat.UncompressedGrayscale || coverage.Data == null)
            throw new ArgumentException("not a one-channel coverage image", nameof(coverage));
        int texels = Texels(coverage);
        var data = (byte*)Raylib.MemAlloc((uint)(2 * texels));
        if (data == null) throw new OutOfMemoryException("no memory for the letters' atlas");
        var from = (byte*)coverage.Data;
        for (int i = 0; i < texels; i++)
        {
            data[2 * i] = 255;
            data[2 * i + 1] = from[i];
        }
        return new Image { Data = data, Width = coverage.Width, Height = coverage.Height, Mipmaps = coverage.Mipmaps, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>Texels in all of an image's levels, each half the last each way (down to 1), as raylib lays them out.</summary>
    public static int Texels(Image image)
    {
        long total = 0;
        int w = image.Width, h = image.Height;
        for (int level = 0; level < Math.Max(image.Mipmaps, 1); level++)
        {
            total += (long)w * h;
            w = Math.Max(w / 2, 1);
            h = Math.Max(h / 2, 1);
        }
        return checked((int)total);
    }

    /// <summary>
    /// Puts the atlas on the GPU (needs the window). Its coverage alone is read as white with
    /// the coverage in alpha, or, where the driver does not take that, uploaded as raylib's
    /// white grey-alpha picture instead; any other image goes up as it is.
    /// </summary>
    public static Texture2D Upload(Image atlas)
    {
        var tex = Raylib.LoadTextureFromImage(atlas);
        if (atlas.Format != PixelFormat.UncompressedGrayscale) return tex;
        if (tex.Id == 0 || CoverageSwizzle.TryApply(tex.Id)) return tex;
        Raylib.UnloadTexture(tex);
        var whole = WhiteWithAlpha(atlas);
        try
        {
            return Raylib.LoadTextureFromImage(whole);
        }
        finally
        {
            Raylib.UnloadImage(whole);
        }
    }
}

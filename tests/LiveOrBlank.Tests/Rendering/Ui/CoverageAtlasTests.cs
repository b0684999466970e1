using LiveOrBlank.Rendering.Ui;
using Raylib_cs;
using Xunit;

namespace LiveOrBlank.Tests.Rendering.Ui;

public sealed unsafe class CoverageAtlasTests
{
    /// <summary>A white grey-alpha picture of 4x2 texels with its mipmaps (4x2, 2x1, 1x1), alpha rising texel by texel.</summary>
    private static Image WhiteRamp(byte greyAt3 = 255)
    {
        var image = Raylib.GenImageColor(4, 2, Color.White);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        Raylib.ImageMipmaps(ref image);
        Assert.Equal(3, image.Mipmaps);
        var data = (byte*)image.Data;
        for (int i = 0; i < 11; i++) data[2 * i + 1] = (byte)(10 + 20 * i);
        data[2 * 3] = greyAt3;
        return image;
    }

    [Fact]
    public void A_white_atlas_keeps_its_alpha_at_every_level_and_goes_back_to_the_same_bytes()
    {
        var image = WhiteRamp();
        var before = new ReadOnlySpan<byte>(image.Data, 22).ToArray();
        try
        {
            Assert.True(CoverageAtlas.Keep(ref image));
            Assert.Equal(PixelFormat.UncompressedGrayscale, image.Format);
            Assert.Equal(3, image.Mipmaps);
            Assert.Equal(Enumerable.Range(0, 11).Select(i => (byte)(10 + 20 * i)), new ReadOnlySpan<byte>(image.Data, 11).ToArray());
            var back = CoverageAtlas.WhiteWithAlpha(image);
            try
            {
                Assert.Equal(PixelFormat.UncompressedGrayAlpha, back.Format);
                Assert.Equal(3, back.Mipmaps);
                Assert.Equal(before, new ReadOnlySpan<byte>(back.Data, 22).ToArray());
            }
            finally
            {
                Raylib.UnloadImage(back);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Where the grey is not white, its alpha alone would draw other colours: the picture stays as it is.</summary>
    [Fact]
    public void An_atlas_that_is_not_white_everywhere_is_kept_whole()
    {
        var image = WhiteRamp(greyAt3: 254);
        var before = new ReadOnlySpan<byte>(image.Data, 22).ToArray();
        try
        {
            Assert.False(CoverageAtlas.Keep(ref image));
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, image.Format);
            Assert.Equal(before, new ReadOnlySpan<byte>(image.Data, 22).ToArray());
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The system font's atlas, mipmaps and all, comes out of raylib white, so its coverage alone is kept.</summary>
    [SkippableFact]
    public void The_letters_atlas_is_kept_as_coverage_alone()
    {
        var path = FontFiles.Candidates(FontFiles.Folders()).FirstOrDefault();
        Skip.If(path is null, "no TrueType font of the wanted faces on this system");
        using var pixels = FontPixels.TryRasterize(path, 96);
        Assert.NotNull(pixels);
        Assert.Equal(PixelFormat.UncompressedGrayscale, pixels.Atlas.Format);
        Assert.True(pixels.Atlas.Mipmaps > 1);
    }

    /// <summary>Without a window there is no GL context to take the swizzle: the upload must fall back to the grey-alpha picture.</summary>
    [Fact]
    public void Without_a_context_the_swizzle_is_not_taken()
    {
        Assert.False(CoverageSwizzle.TryApply(1));
    }
}

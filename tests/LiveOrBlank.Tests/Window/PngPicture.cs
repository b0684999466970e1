using Raylib_cs;

namespace LiveOrBlank.Tests.Window;

/// <summary>What a saved frame looks like in numbers: size, brightness and how much it varies.</summary>
public sealed record PngPicture(int Width, int Height, double MeanLuma, double LumaStdDev, double BrightShare)
{
    /// <summary>Decode a PNG with raylib (no window needed) and measure it, every other pixel each way.</summary>
    public static PngPicture Read(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new InvalidDataException("not a picture: " + path);
        try
        {
            double sum = 0, sq = 0;
            long n = 0, bright = 0;
            for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                double l = 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
                sum += l;
                sq += l * l;
                n++;
                if (l > 100) bright++;
            }
            double mean = sum / n;
            return new PngPicture(image.Width, image.Height, mean, Math.Sqrt(Math.Max(sq / n - mean * mean, 0)), bright / (double)n);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

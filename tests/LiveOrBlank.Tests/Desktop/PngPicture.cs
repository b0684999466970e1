using Raylib_cs;

namespace LiveOrBlank.Tests.Desktop;

/// <summary>What a saved frame looks like in numbers: size, brightness and how much it varies.</summary>
public sealed record PngPicture(int Width, int Height, double MeanLuma, double LumaStdDev, double BrightShare)
{
    /// <summary>The mean brightness of each cell of a cols x rows grid over the picture, row by row.</summary>
    public static double[] CellLuma(string path, int cols, int rows)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new InvalidDataException("not a picture: " + path);
        try
        {
            var sum = new double[cols * rows];
            var n = new int[cols * rows];
            for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                int cell = y * rows / image.Height * cols + x * cols / image.Width;
                sum[cell] += 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
                n[cell]++;
            }
            for (int i = 0; i < sum.Length; i++) sum[i] /= Math.Max(n[i], 1);
            return sum;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>How much fine detail a picture has: the mean brightness step between side-by-side pixels, in levels of 255.</summary>
    public static double FineDetail(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new InvalidDataException("not a picture: " + path);
        try
        {
            double sum = 0;
            long n = 0;
            for (int y = 0; y < image.Height; y += 2)
            {
                double left = Luma(Raylib.GetImageColor(image, 0, y));
                for (int x = 1; x < image.Width; x++)
                {
                    double l = Luma(Raylib.GetImageColor(image, x, y));
                    sum += Math.Abs(l - left);
                    left = l;
                    n++;
                }
            }
            return sum / n;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static double Luma(Color c) => 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;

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

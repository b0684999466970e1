using Raylib_cs;

namespace LiveOrBlank.Desktop;

/// <summary>The window's icon, drawn by the game: a live shell and a blank one, crossed, on the dark.</summary>
public static class WindowIcon
{
    public static void Apply()
    {
        const int size = 64;
        var image = Raylib.GenImageColor(size, size, new Color(14, 10, 12, 255));
        DrawShell(ref image, 14, new Color(200, 24, 20, 255));
        DrawShell(ref image, 36, new Color(30, 80, 215, 255));
        Raylib.ImageDrawRectangleLines(ref image, new Rectangle(0, 0, size, size), 2, new Color(120, 90, 50, 255));
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private static void DrawShell(ref Image image, int x, Color body)
    {
        // Body, then the brass cap and its rim.
        Raylib.ImageDrawRectangle(ref image, x, 10, 14, 32, body);
        Raylib.ImageDrawRectangle(ref image, x, 42, 14, 12, new Color(200, 160, 70, 255));
        Raylib.ImageDrawRectangle(ref image, x - 1, 52, 16, 3, new Color(150, 110, 40, 255));
        Raylib.ImageDrawRectangle(ref image, x + 3, 12, 3, 28, new Color(255, 255, 255, 60));
    }
}

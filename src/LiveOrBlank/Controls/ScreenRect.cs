namespace LiveOrBlank.Controls;

/// <summary>A rectangle in screen pixels: a monitor, or a window's drawing area.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

using System.Numerics;
using Raylib_cs;

namespace LiveOrBlank.Desktop;

/// <summary>
/// F11: a borderless window over the whole monitor, no video mode change (a real full-screen
/// switch misbehaves on several Linux desktops). The windowed size and place are remembered
/// and put back on the way out.
/// </summary>
public sealed class WindowMode
{
    private Vector2 _position;
    private int _width, _height;

    public bool Borderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void Toggle()
    {
        if (!Borderless)
        {
            _position = Raylib.GetWindowPosition();
            _width = Raylib.GetScreenWidth();
            _height = Raylib.GetScreenHeight();
            Raylib.ToggleBorderlessWindowed();
            return;
        }
        Raylib.ToggleBorderlessWindowed();
        if (_width > 0 && _height > 0)
        {
            Raylib.SetWindowSize(_width, _height);
            Raylib.SetWindowPosition((int)_position.X, (int)_position.Y);
        }
    }
}

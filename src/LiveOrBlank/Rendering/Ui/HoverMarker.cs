using System.Numerics;
using Raylib_cs;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>
/// The hint over a table object the pointer could act on: a soft glow where it sits, and a
/// small caption with its key, e.g. "SHOTGUN  [SPACE]".
/// </summary>
public sealed class HoverMarker
{
    private readonly GlyphFont _font;

    public HoverMarker(GlyphFont font) => _font = font;

    public void Draw(Vector2 anchor, Vector2 pointer, string caption, float scale, float time)
    {
        float pulse = 0.75f + 0.25f * MathF.Sin(time * 5f);
        var glowColor = new Color((byte)255, (byte)120, (byte)70, (byte)(70 * pulse));
        Raylib.DrawCircleGradient((int)anchor.X, (int)anchor.Y, 70f * scale, glowColor, new Color((byte)255, (byte)80, (byte)40, (byte)0));
        Raylib.DrawRing(anchor, 16f * scale, 19f * scale, 0, 360, 32, new Color((byte)255, (byte)215, (byte)170, (byte)(170 * pulse)));

        float size = 22f * scale;
        float spacing = size * 0.02f;
        float w = _font.Measure(caption, size, spacing) + 22f * scale;
        float h = size * 1.5f;
        // Beside the pointer, kept on the screen.
        var p = pointer + new Vector2(22f * scale, -h - 8f * scale);
        p.X = Math.Clamp(p.X, 4, Raylib.GetScreenWidth() - w - 4);
        p.Y = Math.Clamp(p.Y, 4, Raylib.GetScreenHeight() - h - 4);
        var r = new Rectangle(p.X, p.Y, w, h);
        Raylib.DrawRectangleRounded(r, 0.45f, 6, new Color((byte)14, (byte)6, (byte)6, (byte)215));
        Raylib.DrawRectangleRoundedLinesEx(r, 0.45f, 6, 1.5f, new Color((byte)230, (byte)190, (byte)150, (byte)150));
        _font.DrawCentered(caption, new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), size, new Color((byte)245, (byte)232, (byte)210, (byte)255), 0.5f);
    }
}

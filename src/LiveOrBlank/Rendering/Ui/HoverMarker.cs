using System.Numerics;
using LiveOrBlank.Engine.UI;
using Raylib_cs;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>
/// The hint over a table object the pointer could act on: a soft glow where it sits, and a
/// small caption with its key, e.g. "SHOTGUN  [SPACE]", at the player's text size.
/// </summary>
public sealed class HoverMarker
{
    /// <summary>The caption's letters, in reference pixels at the game's own text size.</summary>
    public const float CaptionSize = 24f;

    private readonly GlyphFont _font;
    private readonly UiTextPlacer _placer;

    public HoverMarker(GlyphFont font)
    {
        _font = font;
        _placer = new UiTextPlacer(font.Letters);
    }

    /// <summary>The caption's bubble beside the pointer, kept on the screen, and its text placed in it.</summary>
    public static (ScreenBox Bubble, PlacedText Text) Caption(UiTextPlacer placer, Vector2 pointer, string caption, int w, int h, float textScale)
    {
        float s = UiLayout.ScaleFor(w, h);
        float size = TextSizing.Size(CaptionSize, textScale) * s;
        float bw = placer.Width(caption, size) / 0.94f + 22f * s;
        float bh = size * 1.5f;
        var p = pointer + new Vector2(22f * s, -bh - 8f * s);
        p.X = Math.Clamp(p.X, 4, MathF.Max(4, w - bw - 4));
        p.Y = Math.Clamp(p.Y, 4, MathF.Max(4, h - bh - 4));
        var bubble = ScreenBox.Of(p.X, p.Y, bw, bh);
        var text = new PlacedText { Role = TextRole.Line, Line = caption, Box = bubble, Alpha = 1f };
        placer.PlaceLine(ref text, caption, bubble, size, left: false);
        return (bubble, text);
    }

    public void Draw(Vector2 anchor, Vector2 pointer, string caption, int w, int h, float textScale, float time)
    {
        float scale = UiLayout.ScaleFor(w, h);
        float pulse = 0.75f + 0.25f * MathF.Sin(time * 5f);
        var glowColor = new Color((byte)255, (byte)120, (byte)70, (byte)(70 * pulse));
        Raylib.DrawCircleGradient((int)anchor.X, (int)anchor.Y, 70f * scale, glowColor, new Color((byte)255, (byte)80, (byte)40, (byte)0));
        Raylib.DrawRing(anchor, 16f * scale, 19f * scale, 0, 360, 32, new Color((byte)255, (byte)215, (byte)170, (byte)(170 * pulse)));

        var (bubble, text) = Caption(_placer, pointer, caption, w, h, textScale);
        var r = new Rectangle(bubble.X0, bubble.Y0, bubble.W, bubble.H);
        Raylib.DrawRectangleRounded(r, 0.45f, 6, new Color((byte)14, (byte)6, (byte)6, (byte)215));
        Raylib.DrawRectangleRoundedLinesEx(r, 0.45f, 6, 1.5f, new Color((byte)230, (byte)190, (byte)150, (byte)150));
        float spacing = UiTextPlacer.Spacing(text.Size);
        var pos = new Vector2(text.X, text.Y);
        _font.Draw(caption, pos + new Vector2(text.Size * 0.05f, text.Size * 0.06f), text.Size, spacing, new Color((byte)0, (byte)0, (byte)0, (byte)127));
        _font.Draw(caption, pos, text.Size, spacing, new Color((byte)245, (byte)232, (byte)210, (byte)255));
    }
}

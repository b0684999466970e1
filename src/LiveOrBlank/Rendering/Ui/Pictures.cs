using System.Numerics;
using Raylib_cs;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>
/// The small pictures of the 2D layer, drawn with shapes at whatever size the layout asks:
/// sound toggles and the four power-up icons. A name we have no picture for draws as a
/// labelled frame, so a missing picture is visible rather than silently absent.
/// </summary>
public sealed class Pictures
{
    /// <summary>
    /// Needed just by the pictures with lettering: the switches, the 2X icon and the fallback
    /// frame. The other helpers are static.
    /// </summary>
    private readonly GlyphFont _font;

    public Pictures(GlyphFont font) => _font = font;

    /// <summary>
    /// Has answers from this list, but Draw goes by its own switch, so a new picture must be added
    /// in both. A name listed here without a case would pass Has and still draw as the labelled
    /// frame. Matching is case-sensitive.
    /// </summary>
    public static readonly string[] Known =
    {
        "MusicOn", "MusicOff", "SoundsOn", "SoundsOff", "SwitchOn", "SwitchOff", "Cuffs", "SeeThrough", "Double", "HealthGain",
    };

    public bool Has(string name) => Array.IndexOf(Known, name) >= 0;

    public void Draw(string name, Rectangle r, float alpha)
    {
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // Half the shorter side, so icons keep their proportions and sit centred in an oblong box:
        // 100 by 60 gives s = 30, with 20 pixels spare at left and right.
        float s = MathF.Min(r.Width, r.Height) / 2;
        var bone = Col(0.93f, 0.9f, 0.82f, alpha);
        switch (name)
        {
            case "MusicOn": Note(c, s, bone); break;
            case "MusicOff": Note(c, s, Col(0.55f, 0.53f, 0.5f, alpha)); Slash(c, s, alpha); break;
            case "SoundsOn": Speaker(c, s, bone, waves: true); break;
            // The cross takes the place of the sound waves, to the right of the cone, and goes on
            // last.
            case "SoundsOff": Speaker(c, s, Col(0.55f, 0.53f, 0.5f, alpha), waves: false); Cross(c + new Vector2(s * 0.45f, 0), s * 0.28f, alpha); break;
            case "SwitchOn": Switch(r, on: true, alpha); break;
            case "SwitchOff": Switch(r, on: false, alpha); break;
            case "Cuffs": Cuffs(c, s, alpha); break;
            case "SeeThrough": Eye(c, s, alpha); break;
            case "Double": Double(c, s, alpha); break;
            case "HealthGain": Heart(c, s, alpha); break;
            default: Placeholder(name, r, alpha); break;
        }
    }

    /// <summary>
    /// Channels run 0 to 1 and are truncated to bytes, so 0.55 becomes 140. Only the opacity is
    /// clamped, so r, g and b must already be in range.
    /// </summary>
    private static Color Col(float r, float g, float b, float a) =>
        new((byte)(r * 255), (byte)(g * 255), (byte)(b * 255), (byte)Math.Clamp(a * 255, 0, 255));

    private static void Note(Vector2 c, float s, Color col)
    {
        var h1 = c + new Vector2(-s * 0.42f, s * 0.45f);
        var h2 = c + new Vector2(s * 0.38f, s * 0.3f);
        Raylib.DrawEllipse((int)h1.X, (int)h1.Y, s * 0.24f, s * 0.18f, col);
        Raylib.DrawEllipse((int)h2.X, (int)h2.Y, s * 0.24f, s * 0.18f, col);
        float t = s * 0.1f;
        // Each stem starts near the right edge of its head and rises 0.95 s. The second head sits
        // 0.15 s higher than the first, which gives the beam joining the stem tops its slant.
        Raylib.DrawLineEx(h1 + new Vector2(s * 0.2f, 0), h1 + new Vector2(s * 0.2f, -s * 0.95f), t, col);
        Raylib.DrawLineEx(h2 + new Vector2(s * 0.2f, 0), h2 + new Vector2(s * 0.2f, -s * 0.95f), t, col);
        var a = h1 + new Vector2(s * 0.2f, -s * 0.95f);
        var b = h2 + new Vector2(s * 0.2f, -s * 0.95f);
        Raylib.DrawLineEx(a, b, s * 0.2f, col);
    }

    private static void Speaker(Vector2 c, float s, Color col, bool waves)
    {
        var o = c + new Vector2(-s * 0.35f, 0);
        Raylib.DrawRectangleRec(new Rectangle(o.X - s * 0.42f, o.Y - s * 0.22f, s * 0.3f, s * 0.44f), col);
        // Two triangles make the cone, 0.44 s tall at the left and 1.1 s at the right. raylib
        // wants corners counter-clockwise on screen; in the other order a triangle is culled and
        // does not show.
        Raylib.DrawTriangle(o + new Vector2(-s * 0.14f, -s * 0.22f), o + new Vector2(-s * 0.14f, s * 0.22f), o + new Vector2(s * 0.25f, s * 0.55f), col);
        Raylib.DrawTriangle(o + new Vector2(-s * 0.14f, -s * 0.22f), o + new Vector2(s * 0.25f, s * 0.55f), o + new Vector2(s * 0.25f, -s * 0.55f), col);
        if (!waves) return;
        // Angle 0 points right, so -50 to 50 is an arc opening away from the cone.
        Raylib.DrawRing(o + new Vector2(s * 0.3f, 0), s * 0.3f, s * 0.4f, -50, 50, 16, col);
        Raylib.DrawRing(o + new Vector2(s * 0.3f, 0), s * 0.58f, s * 0.68f, -50, 50, 20, col);
    }

    /// <summary>The word a switch's picture carries ("ON" or "OFF"), or null for any other picture.</summary>
    public static string? SwitchWord(string picture) => picture switch { "SwitchOn" => "ON", "SwitchOff" => "OFF", _ => null };

    /// <summary>The word's letters as a share of the pill's height.</summary>
    public const float SwitchWordShare = 0.66f;

    /// <summary>Where a switch's word goes: on the side its knob has left (x, y, width, height in pixels).</summary>
    public static (float X, float Y, float W, float H) SwitchWordRoom(float x, float y, float w, float h, bool on) =>
        (on ? x + h * 0.2f : x + h, y, w - h * 1.2f, h);

    /// <summary>A switch: a pill with its knob at the right when on, dark with the knob at the left when off (its word is placed with the texts).</summary>
    private static void Switch(Rectangle r, bool on, float alpha)
    {
        var fill = on ? Col(0.72f, 0.16f, 0.08f, alpha) : Col(0.12f, 0.1f, 0.1f, alpha);
        Raylib.DrawRectangleRounded(r, 1f, 12, fill);
        Raylib.DrawRectangleRoundedLinesEx(r, 1f, 12, MathF.Max(1.5f, r.Height * 0.06f), Col(0.85f, 0.78f, 0.66f, alpha * (on ? 0.9f : 0.55f)));
        float knob = r.Height * 0.36f;
        var at = new Vector2(on ? r.X + r.Width - r.Height / 2 : r.X + r.Height / 2, r.Y + r.Height / 2);
        Raylib.DrawCircleV(at, knob, on ? Col(0.97f, 0.93f, 0.85f, alpha) : Col(0.5f, 0.48f, 0.45f, alpha));
    }

    private static void Slash(Vector2 c, float s, float alpha) =>
        Raylib.DrawLineEx(c + new Vector2(-s * 0.75f, -s * 0.75f), c + new Vector2(s * 0.75f, s * 0.75f), s * 0.14f, Col(0.85f, 0.12f, 0.1f, alpha));

    private static void Cross(Vector2 c, float s, float alpha)
    {
        var red = Col(0.85f, 0.12f, 0.1f, alpha);
        Raylib.DrawLineEx(c + new Vector2(-s, -s), c + new Vector2(s, s), s * 0.35f, red);
        Raylib.DrawLineEx(c + new Vector2(-s, s), c + new Vector2(s, -s), s * 0.35f, red);
    }

    private static void Cuffs(Vector2 c, float s, float alpha)
    {
        var steel = Col(0.75f, 0.77f, 0.82f, alpha);
        var dark = Col(0.3f, 0.32f, 0.36f, alpha);
        Raylib.DrawRing(c + new Vector2(-s * 0.42f, s * 0.1f), s * 0.26f, s * 0.4f, 0, 360, 28, steel);
        Raylib.DrawRing(c + new Vector2(s * 0.42f, s * 0.1f), s * 0.26f, s * 0.4f, 0, 360, 28, steel);
        for (int i = 0; i < 3; i++)
        {
            // The middle link is raised slightly, so the chain arches between the two rings.
            var p = c + new Vector2(-s * 0.12f + i * s * 0.12f, -s * 0.32f - (i == 1 ? s * 0.05f : 0));
            Raylib.DrawRing(p, s * 0.04f, s * 0.09f, 0, 360, 12, dark);
        }
    }

    private static void Eye(Vector2 c, float s, float alpha)
    {
        var white = Col(0.92f, 0.9f, 0.84f, alpha);
        // Painted from back to front: white, iris, pupil, then the glint up and to the left.
        Lens(c, s * 0.92f, s * 0.5f, white);
        Raylib.DrawCircleV(c, s * 0.36f, Col(0.15f, 0.55f, 0.95f, alpha));
        Raylib.DrawCircleV(c, s * 0.17f, Col(0.02f, 0.02f, 0.03f, alpha));
        Raylib.DrawCircleV(c + new Vector2(-s * 0.1f, -s * 0.1f), s * 0.06f, white);
    }

    /// <summary>An almond: two circular arcs meeting at the corners, as a fan round the middle.</summary>
    private static unsafe void Lens(Vector2 c, float hw, float hh, Color col)
    {
        const int n = 14;
        // Each arc's circle has its centre k from the middle and radius rho = k + hh, and passes
        // through the corners, so hw² + k² = rho². With hw = 0.92 and hh = 0.5, k is about 0.596
        // and rho 1.096. This needs 0 < hh <= hw.
        float k = (hw * hw - hh * hh) / (2 * hh);
        float rho = k + hh;
        // The middle, n points for each arc, and the first rim point again to close the fan: 30 in
        // all.
        Vector2* pts = stackalloc Vector2[2 * n + 2];
        pts[0] = c;
        // Right corner, over the top to the left, back under the bottom (counter-clockwise on screen).
        for (int i = 0; i < n; i++)
        {
            float x = hw - 2 * hw * i / n;
            // At x = 0 this gives -hh, the top; at a corner the root equals k and the height is 0.
            // Max keeps rounding from putting a negative number under the root.
            pts[1 + i] = c + new Vector2(x, k - MathF.Sqrt(MathF.Max(rho * rho - x * x, 0)));
        }
        for (int i = 0; i < n; i++)
        {
            // Starts at the left corner, which the first loop stops short of, so neither corner is
            // entered twice.
            float x = -hw + 2 * hw * i / n;
            pts[1 + n + i] = c + new Vector2(x, -(k - MathF.Sqrt(MathF.Max(rho * rho - x * x, 0))));
        }
        pts[2 * n + 1] = pts[1];
        Raylib.DrawTriangleFan(pts, 2 * n + 2, col);
    }

    /// <summary>The blowtorch's flame in a ring: a pointed flame with a hot core (a picture, no letters, so it reads at any size).</summary>
    private static void Double(Vector2 c, float s, float alpha)
    {
        Raylib.DrawRing(c, s * 0.78f, s * 0.9f, 0, 360, 36, Col(1f, 0.6f, 0.1f, alpha));
        Flame(c + new Vector2(0, s * 0.12f), s * 0.62f, Col(1f, 0.45f, 0.08f, alpha));
        Flame(c + new Vector2(0, s * 0.26f), s * 0.34f, Col(1f, 0.9f, 0.45f, alpha));
    }

    private static void Flame(Vector2 c, float s, Color col)
    {
        Raylib.DrawCircleV(c, s * 0.5f, col);
        // The winding raylib draws (as the heart's point): tip, left, right.
        Raylib.DrawTriangle(c + new Vector2(s * 0.12f, -s * 1.25f), c + new Vector2(-s * 0.49f, -s * 0.08f), c + new Vector2(s * 0.49f, -s * 0.08f), col);
    }

    private static void Heart(Vector2 c, float s, float alpha)
    {
        var red = Col(0.9f, 0.1f, 0.12f, alpha);
        Raylib.DrawCircleV(c + new Vector2(-s * 0.36f, -s * 0.2f), s * 0.4f, red);
        Raylib.DrawCircleV(c + new Vector2(s * 0.36f, -s * 0.2f), s * 0.4f, red);
        // The upper corners lie almost on the rims of the two circles, so the sides run on from
        // the lobes without a step. The corners go counter-clockwise, as raylib requires.
        Raylib.DrawTriangle(c + new Vector2(-s * 0.74f, -s * 0.06f), c + new Vector2(0, s * 0.8f), c + new Vector2(s * 0.74f, -s * 0.06f), red);
        // The plus that makes it a gain
        var w = Col(1f, 0.95f, 0.9f, alpha);
        // Both bars are centred 0.07 s above the middle, in the broad part of the heart.
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.07f, c.Y - s * 0.32f, s * 0.14f, s * 0.5f), w);
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.25f, c.Y - s * 0.14f, s * 0.5f, s * 0.14f), w);
    }

    private void Placeholder(string name, Rectangle r, float alpha)
    {
        Raylib.DrawRectangleLinesEx(r, 2, Col(0.9f, 0.2f, 0.6f, alpha));
        Raylib.DrawLineEx(new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height), 1, Col(0.9f, 0.2f, 0.6f, alpha * 0.5f));
        // Long names shrink to suit the width: in a 100 by 100 box three letters get size 30 from
        // the height, ten letters get 16. Counting at least one letter avoids dividing by zero for
        // an empty name.
        float size = MathF.Min(r.Height * 0.3f, r.Width / MathF.Max(name.Length, 1) * 1.6f);
        _font.DrawCentered(name, new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), size, Col(1f, 0.8f, 0.9f, alpha));
    }
}

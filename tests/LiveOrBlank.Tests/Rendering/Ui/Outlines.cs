using System.Numerics;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Rendering.Ui;

namespace LiveOrBlank.Tests.Rendering.Ui;

/// <summary>The table's outlines as a camera sees them: straight edges in window pixels.</summary>
public static class Outlines
{
    public readonly record struct Segment(Vector2 A, Vector2 B, string What);

    /// <summary>The edges of a level rectangle (centre, half extents in x and z, height y), clipped to what is in front of the camera.</summary>
    public static IEnumerable<Segment> Rectangle(Camera cam, Vector3 centre, float hx, float hz, string what)
    {
        var c = new[]
        {
            centre + new Vector3(-hx, 0, -hz), centre + new Vector3(hx, 0, -hz),
            centre + new Vector3(hx, 0, hz), centre + new Vector3(-hx, 0, hz),
        };
        for (int i = 0; i < 4; i++)
            if (Project(cam, c[i], c[(i + 1) % 4]) is { } s) yield return new Segment(s.A, s.B, what);
    }

    private static (Vector2 A, Vector2 B)? Project(Camera cam, Vector3 a, Vector3 b)
    {
        var f = cam.Forward;
        float near = cam.Near * 1.01f;
        float da = Vector3.Dot(a - cam.Position, f) - near, db = Vector3.Dot(b - cam.Position, f) - near;
        if (da <= 0 && db <= 0) return null;
        if (da <= 0) a = Vector3.Lerp(a, b, da / (da - db) + 1e-4f);
        else if (db <= 0) b = Vector3.Lerp(b, a, db / (db - da) + 1e-4f);
        return cam.WorldToScreenPoint(a) is Vector2 pa && cam.WorldToScreenPoint(b) is Vector2 pb ? (pa, pb) : null;
    }

    /// <summary>Whether a segment crosses a box (Liang-Barsky).</summary>
    public static bool Crosses(in Segment s, in ScreenBox box)
    {
        float t0 = 0, t1 = 1;
        var d = s.B - s.A;
        Span<float> p = stackalloc float[] { -d.X, d.X, -d.Y, d.Y };
        Span<float> q = stackalloc float[] { s.A.X - box.X0, box.X1 - s.A.X, s.A.Y - box.Y0, box.Y1 - s.A.Y };
        for (int i = 0; i < 4; i++)
        {
            if (p[i] == 0) { if (q[i] < 0) return false; continue; }
            float r = q[i] / p[i];
            if (p[i] < 0) t0 = MathF.Max(t0, r); else t1 = MathF.Min(t1, r);
            if (t0 > t1) return false;
        }
        return true;
    }
}

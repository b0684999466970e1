using System.Numerics;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Game.Geometry;

namespace LiveOrBlank.Rendering;

/// <summary>
/// Where the lamp's shadows fall and which objects throw one worth drawing: the lamp, the
/// table's plane, the patch where a thing meets the cloth, whether a shadow can reach the cloth
/// and whether one box hides inside another. Worked out without a window.
/// </summary>
public static class ShadowGeometry
{
    /// <summary>How close over the cloth an object's underside must be to darken it where it touches.</summary>
    public const float ContactReach = 0.14f;

    /// <summary>The lamp's intensity at which the shadows are at their darkest.</summary>
    public const float FullLamp = 2.2f;

    /// <summary>How high over the cloth the films are laid, so they win the depth test against it and lose to what stands on it.</summary>
    public const float Lift = 0.004f;

    /// <summary>The first lamp (spot) that is on and shown: where shadows are cast from, and how strongly.</summary>
    public static bool FindLamp(IReadOnlyList<Light> lights, out LampFacts lamp)
    {
        lamp = default;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Kind != LightKind.Spot || !l.Enabled || l.Intensity <= 0f) continue;
            if (l.Owner is { } o && !o.ShownInHierarchy) continue;
            var world = l.Owner?.Transform.WorldMatrix ?? Matrix4x4.Identity;
            var down = Vector3.TransformNormal(-Vector3.UnitY, world);
            down = down.LengthSquared() > 1e-12f ? Vector3.Normalize(down) : -Vector3.UnitY;
            float cosOuter = MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 89f) * MathF.PI / 180f);
            lamp = new LampFacts(world.Translation, down, cosOuter, Math.Clamp(l.Intensity / FullLamp, 0f, 1.2f));
            return true;
        }
        return false;
    }

    /// <summary>
    /// The area that receives shadows of a model drawn with this world matrix: its height and
    /// its extent on the floor plan (the model is square to the world).
    /// </summary>
    public static TablePlane PlaneOf(in Matrix4x4 tableWorld, in ShadowArea area)
    {
        var a = Vector3.Transform(new Vector3(-area.HalfWidth, area.Height, -area.HalfDepth), tableWorld);
        var b = Vector3.Transform(new Vector3(area.HalfWidth, area.Height, area.HalfDepth), tableWorld);
        return new TablePlane(a.Y, new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z)));
    }

    /// <summary>
    /// How close an object's underside comes to the cloth and the patch it darkens there: the
    /// corners of its box, dropped onto the plane. False when it does not touch (or is under it).
    /// </summary>
    public static bool Contact(in Matrix4x4 world, Vector3 min, Vector3 max, in TablePlane plane,
        out Vector3 centre, out Vector3 axisX, out Vector3 axisZ, out float strength)
    {
        centre = axisX = axisZ = default;
        strength = 0f;
        float bottom = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            bottom = MathF.Min(bottom, Vector3.Transform(corner, world).Y);
        }
        float gap = bottom - plane.Y;
        if (gap > ContactReach || gap < -ContactReach) return false;
        var mid = Vector3.Transform((min + max) * 0.5f, world);
        if (mid.X < plane.Min.X || mid.X > plane.Max.X || mid.Z < plane.Min.Y || mid.Z > plane.Max.Y) return false;
        var half = (max - min) * 0.5f;
        // The box's own sideways axes, laid flat; the patch spreads a little past the footprint.
        axisX = Flat(Vector3.TransformNormal(Vector3.UnitX * half.X, world)) * 1.7f;
        axisZ = Flat(Vector3.TransformNormal(Vector3.UnitZ * half.Z, world)) * 1.7f;
        var up = Flat(Vector3.TransformNormal(Vector3.UnitY * half.Y, world)) * 1.7f;
        // An object lying on its side (a shell) spreads along whichever axes lie flattest.
        if (up.LengthSquared() > axisX.LengthSquared()) axisX = up;
        else if (up.LengthSquared() > axisZ.LengthSquared()) axisZ = up;
        centre = new Vector3(mid.X, plane.Y + Lift * 0.5f, mid.Z);
        float t = 1f - MathF.Max(gap, 0f) / ContactReach;
        strength = t * t;
        return true;
    }

    /// <summary>
    /// Whether an object's shadow can fall on the cloth: it is over the cloth's height, under
    /// the lamp, inside its cone, and the box round it, thrown down from the lamp corner by
    /// corner, meets the cloth's rectangle. (The dealer, behind the table, throws his off its
    /// far edge; a name over a health panel throws its own past the cloth's side.)
    /// </summary>
    public static bool Reaches(in Matrix4x4 world, Vector3 min, Vector3 max, in LampFacts lamp, in TablePlane plane)
    {
        var mid = Vector3.Transform((min + max) * 0.5f, world);
        Span<Vector3> corners = stackalloc Vector3[8];
        float radius = 0f;
        for (int i = 0; i < 8; i++)
        {
            corners[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z), world);
            radius = MathF.Max(radius, Vector3.Distance(corners[i], mid));
        }
        if (mid.Y + radius < plane.Y || mid.Y > lamp.Position.Y - 0.2f) return false;
        var toMid = mid - lamp.Position;
        float dist = toMid.Length();
        if (dist > radius && Vector3.Dot(toMid, lamp.Down) < (lamp.CosOuter - 0.15f) * dist) return false;
        // The shadow of a box is the hull of its corners thrown down (one under the cloth's
        // height stays where it is, as the film does); a corner up by the lamp throws anywhere.
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue;
        foreach (var p in corners)
        {
            if (p.Y > lamp.Position.Y - 0.05f) return true;
            var at = p.Y > plane.Y ? lamp.Position + (p - lamp.Position) * ((lamp.Position.Y - plane.Y) / (lamp.Position.Y - p.Y)) : p;
            x0 = MathF.Min(x0, at.X); x1 = MathF.Max(x1, at.X);
            z0 = MathF.Min(z0, at.Z); z1 = MathF.Max(z1, at.Z);
        }
        return x1 > plane.Min.X && x0 < plane.Max.X && z1 > plane.Min.Y && z0 < plane.Max.Y;
    }

    /// <summary>
    /// Whether one object's box lies wholly inside another's (given by the inverse of its world
    /// matrix and its box there): a reel in the draw cabinet, a shell in the tray. The lamp's
    /// light cannot reach it but through the other, whose own film already darkens the cloth
    /// under it, so its film would only darken the same shadow twice.
    /// </summary>
    public static bool Inside(in Matrix4x4 world, Vector3 min, Vector3 max, in Matrix4x4 otherInverse, Vector3 otherMin, Vector3 otherMax)
    {
        var slack = (otherMax - otherMin) * 0.01f;
        var lo = otherMin - slack;
        var hi = otherMax + slack;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = Vector3.Transform(Vector3.Transform(corner, world), otherInverse);
            if (p.X < lo.X || p.Y < lo.Y || p.Z < lo.Z || p.X > hi.X || p.Y > hi.Y || p.Z > hi.Z) return false;
        }
        return true;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

using System.Numerics;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Rendering.Meshes;
using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>
/// The lamp's shadows on the baize, made cheaply: every object over the table is drawn once
/// more, squashed from the lamp onto the table's plane, as a flat dark film (no shadow map, no
/// extra pass; back faces culled so a solid object darkens its shadow once). Under everything
/// that rests on the table a soft dark patch darkens where it meets the cloth. Both fade as the
/// lamp dims and outside its cone, and stop at the baize's edge. A frame allocates nothing.
/// </summary>
public sealed class TableShadows : IDisposable
{
    /// <summary>How dark a shadow is straight under the lamp at its full light (0..1).</summary>
    public const float Darkness = 0.62f;

    /// <summary>How close over the cloth an object's underside must be to darken it where it touches.</summary>
    public const float ContactReach = 0.14f;

    /// <summary>The lamp's intensity at which the shadows are at their darkest.</summary>
    public const float FullLamp = 2.2f;

    // Just over the cloth, so the film wins the depth test against it and loses to what stands on it.
    private const float Lift = 0.004f;

    private readonly Shader _shader;
    private readonly int _light, _spot, _plane, _bounds;
    private Material _material;
    private readonly Texture2D _dot;

    public TableShadows(Texture2D softDot)
    {
        _dot = softDot;
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
        _light = Raylib.GetShaderLocation(_shader, "lightPos");
        _spot = Raylib.GetShaderLocation(_shader, "spotDir");
        _plane = Raylib.GetShaderLocation(_shader, "plane");
        _bounds = Raylib.GetShaderLocation(_shader, "bounds");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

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
    /// The baize of a table model drawn with this world matrix: its height and its extent on the
    /// floor plan (the table is square to the world; its play area is what receives shadows).
    /// </summary>
    public static TablePlane PlaneOf(in Matrix4x4 tableWorld)
    {
        var size = TableModel.Size;
        float hx = (size.X / 2 - TableModel.Rail) / size.X, hz = (size.Z / 2 - TableModel.Rail) / size.Z;
        float y = TableModel.PlayY / size.Y;
        var a = Vector3.Transform(new Vector3(-hx, y, -hz), tableWorld);
        var b = Vector3.Transform(new Vector3(hx, y, hz), tableWorld);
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

    /// <summary>Begin drawing films: blend dark over the cloth, depth tested but not written.</summary>
    public void Begin(in LampFacts lamp, in TablePlane plane)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Raylib.SetShaderValue(_shader, _light, new Vector4(lamp.Position, Darkness * lamp.Strength), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _spot, new Vector4(lamp.Down, lamp.CosOuter), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _plane, new Vector4(plane.Y + Lift, 2.6f, 0f, 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _bounds, new Vector4(plane.Min.X, plane.Min.Y, plane.Max.X, plane.Max.Y), ShaderUniformDataType.Vec4);
    }

    /// <summary>One object's shadow: its mesh flattened from the lamp onto the plane.</summary>
    public void Cast(Mesh mesh, in Matrix4x4 world) => Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));

    /// <summary>A soft dark patch where something meets the cloth (after <see cref="Cast"/>s, before <see cref="End"/>).</summary>
    public void Touch(Vector3 centre, Vector3 axisX, Vector3 axisZ, float alpha)
    {
        // Wound to face up whatever way the object's axes turn, or culling would drop it.
        if (Vector3.Cross(axisZ, axisX).Y < 0) axisZ = -axisZ;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4f(0f, 0f, 0f, alpha);
        Rlgl.TexCoord2f(0, 0); V(centre - axisX - axisZ);
        Rlgl.TexCoord2f(0, 1); V(centre - axisX + axisZ);
        Rlgl.TexCoord2f(1, 1); V(centre + axisX + axisZ);
        Rlgl.TexCoord2f(1, 0); V(centre + axisX - axisZ);
        Rlgl.End();
    }

    private static void V(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
    }
}

/// <summary>The lamp as the shadows see it: where, which way, its cone's edge, how strong (1 = full).</summary>
public readonly record struct LampFacts(Vector3 Position, Vector3 Down, float CosOuter, float Strength);

/// <summary>A table's play area: its height and its corners on the floor plan (x, z).</summary>
public readonly record struct TablePlane(float Y, Vector2 Min, Vector2 Max);

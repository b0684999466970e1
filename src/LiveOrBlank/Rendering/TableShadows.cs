using System.Numerics;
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

    /// <summary>
    /// The shadows of the queue's casters on its receiver, from this lamp: a film for each one
    /// whose shadow can land on the cloth and that no other caster holds, then a dark patch under
    /// each that touches the cloth.
    /// </summary>
    public void Draw(RenderQueue queue, in LampFacts lamp)
    {
        Drawn = 0;
        if (!queue.HasReceiver) return;
        var plane = ShadowGeometry.PlaneOf(queue.ReceiverWorld, queue.ReceiverArea);
        var casters = queue.Casters;
        Begin(lamp, plane);
        for (int i = 0; i < casters.Length; i++)
        {
            ref readonly var c = ref casters[i];
            // Each film is a draw: only those whose shadow can land on the cloth are worth one.
            if (!ShadowGeometry.Reaches(c.World, c.Min, c.Max, lamp, plane) || Enclosed(casters, i)) continue;
            Cast(c.Mesh, c.World);
            Drawn++;
        }
        for (int i = 0; i < casters.Length; i++)
        {
            ref readonly var c = ref casters[i];
            if (ShadowGeometry.Contact(c.World, c.Min, c.Max, plane, out var centre, out var ax, out var az, out float k))
                Touch(centre, ax, az, 0.85f * k * MathF.Min(lamp.Strength, 1f));
        }
        End();
    }

    /// <summary>Films drawn by the last <see cref="Draw"/>.</summary>
    public int Drawn { get; private set; }

    /// <summary>True when caster i lies inside another caster's box (the first of two alike stays).</summary>
    private static bool Enclosed(ReadOnlySpan<ShadowCaster> casters, int i)
    {
        ref readonly var c = ref casters[i];
        for (int j = 0; j < casters.Length; j++)
        {
            ref readonly var o = ref casters[j];
            if (j == i || !o.Invertible || !ShadowGeometry.Inside(c.World, c.Min, c.Max, o.Inverse, o.Min, o.Max)) continue;
            if (j > i && c.Invertible && ShadowGeometry.Inside(o.World, o.Min, o.Max, c.Inverse, c.Min, c.Max)) continue;
            return true;
        }
        return false;
    }

    /// <summary>Begin drawing films: blend dark over the cloth, depth tested but not written.</summary>
    private void Begin(in LampFacts lamp, in TablePlane plane)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Raylib.SetShaderValue(_shader, _light, new Vector4(lamp.Position, Darkness * lamp.Strength), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _spot, new Vector4(lamp.Down, lamp.CosOuter), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _plane, new Vector4(plane.Y + ShadowGeometry.Lift, 2.6f, 0f, 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _bounds, new Vector4(plane.Min.X, plane.Min.Y, plane.Max.X, plane.Max.Y), ShaderUniformDataType.Vec4);
    }

    /// <summary>One object's shadow: its mesh flattened from the lamp onto the plane.</summary>
    private void Cast(Mesh mesh, in Matrix4x4 world) => Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));

    /// <summary>A soft dark patch where something meets the cloth (after <see cref="Cast"/>s, before <see cref="End"/>).</summary>
    private void Touch(Vector3 centre, Vector3 axisX, Vector3 axisZ, float alpha)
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

    private void End()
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

using System.Numerics;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Game.Geometry;
using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>
/// The air of the room: under every spot light a faint cone of lit haze and a few dust motes
/// drifting through it, both brightening and dimming with the light. The haze is soft, so it
/// is drawn into the quarter-size glow target before the blur (a sixteenth of the pixels, blurred
/// for free); the motes are drawn with the stage. Made once; a frame allocates nothing.
/// </summary>
public sealed class Atmosphere : IDisposable
{
    public const int Motes = 70;

    /// <summary>How strong the haze is for a light of intensity 1 (it adds, so keep it faint).</summary>
    public float HazeStrength { get; set; } = 0.036f;

    /// <summary>Length of the cone drawn, as a share of the light's range.</summary>
    public float HazeLength { get; set; } = 0.31f;

    private readonly Mesh _cone;
    private readonly Shader _shader;
    private readonly int _viewPos, _color;
    private Material _material;
    private readonly Texture2D _dot;
    // Each mote: where it sits in the cone (height 0..1 down, radius 0..1 out, angle), its phase.
    private readonly Vector4[] _motes = new Vector4[Motes];

    public Atmosphere(Texture2D dot)
    {
        _dot = dot;
        _cone = MeshUpload.Upload(Cone());
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.HazeVertex, ShaderSources.PlainFragment);
        _viewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _color = Raylib.GetShaderLocation(_shader, "hazeColor");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        uint seed = 0x2545F491u;
        for (int i = 0; i < Motes; i++)
            _motes[i] = new Vector4(Next(ref seed), MathF.Sqrt(Next(ref seed)), Next(ref seed) * MathF.PI * 2f, Next(ref seed) * 100f);
    }

    private static float Next(ref uint s)
    {
        s ^= s << 13; s ^= s >> 17; s ^= s << 5;
        return (s & 0xFFFFFF) / 16777216f;
    }

    /// <summary>A unit cone: apex at the origin, opening down -Y to radius 1 at depth 1; its shade is how thick the haze is there.</summary>
    private static MeshBuilder Cone()
    {
        var b = new MeshBuilder();
        Span<Vector2> prof = stackalloc Vector2[] { new(1f, -1f), new(0.75f, -0.75f), new(0.5f, -0.5f), new(0.25f, -0.25f), new(0.03f, -0.03f) };
        // Thickest a little below the lamp, thinning out towards the table.
        float[] thick = { 0.1f, 0.35f, 0.65f, 0.95f, 0.35f };
        b.Lathe(prof, 28, Paint.Black, capBottom: false, capTop: false,
            paintAt: (ring, _) => Paint.Fixed(thick[ring], thick[ring], thick[ring]));
        return b;
    }

    /// <summary>The haze cones, into the current target (the glow target, inside a 3D mode). No depth: haze is in front of everything it lights.</summary>
    public void DrawHaze(IReadOnlyList<Light> lights, Vector3 eye, float scale)
    {
        bool begun = false;
        for (int i = 0; i < lights.Count; i++)
        {
            if (!Spot(lights[i], out var l, out var apex, out var down, out var rot, out float length, out float radius)) continue;
            if (!begun)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthTest();
                Rlgl.DisableBackfaceCulling();
                Raylib.BeginBlendMode(BlendMode.Additive);
                begun = true;
            }
            var color = new Vector3(l.Color.X, l.Color.Y, l.Color.Z) * (l.Intensity * HazeStrength * scale);
            var model = Matrix4x4.CreateScale(radius, length, radius) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(apex);
            Raylib.SetShaderValue(_shader, _viewPos, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _color, color, ShaderUniformDataType.Vec3);
            Raylib.DrawMesh(_cone, _material, Matrix4x4.Transpose(model));
        }
        if (!begun) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    /// <summary>The dust in each cone, with the stage (depth tested, not written).</summary>
    public void DrawMotes(IReadOnlyList<Light> lights, Vector3 right, Vector3 up, float time)
    {
        bool begun = false;
        for (int i = 0; i < lights.Count; i++)
        {
            if (!Spot(lights[i], out var l, out var apex, out var down, out var rot, out float length, out float radius)) continue;
            if (!begun)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Raylib.BeginBlendMode(BlendMode.Additive);
                begun = true;
            }
            DrawMotes(apex, down, rot, length, radius, l, right, up, time);
        }
        if (!begun) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    private bool Spot(Light l, out Light light, out Vector3 apex, out Vector3 down, out Quaternion rot, out float length, out float radius)
    {
        light = l;
        apex = down = default;
        rot = Quaternion.Identity;
        length = radius = 0;
        if (l.Kind != LightKind.Spot || !l.Enabled || l.Intensity <= 0f) return false;
        if (l.Owner is { } o && !o.ShownInHierarchy) return false;
        var world = l.Owner?.Transform.WorldMatrix ?? Matrix4x4.Identity;
        apex = world.Translation;
        down = Vector3.TransformNormal(-Vector3.UnitY, world);
        down = down.LengthSquared() > 1e-12f ? Vector3.Normalize(down) : -Vector3.UnitY;
        length = l.Range * HazeLength;
        radius = length * MathF.Tan(Math.Clamp(l.SpotAngle, 1f, 80f) * MathF.PI / 180f) * 0.85f;
        rot = MeshBuilder.FromUp(-down);
        return true;
    }

    private void DrawMotes(Vector3 apex, Vector3 down, Quaternion rot, float length, float radius, Light l, Vector3 right, Vector3 up, float time)
    {
        var side = Vector3.Transform(Vector3.UnitX, rot);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        var tint = new Vector3(l.Color.X, l.Color.Y, l.Color.Z) * MathF.Min(l.Intensity * 0.16f, 0.6f);
        for (int i = 0; i < Motes; i++)
        {
            var m = _motes[i];
            float phase = m.W;
            // Drift: a slow fall that wraps, a lazy swirl, and a twinkle as it turns in the light.
            float depth = 0.25f + 0.7f * ((m.X + time * 0.012f + 0.05f * MathF.Sin(time * 0.3f + phase)) % 1f);
            float angle = m.Z + time * 0.05f + 0.3f * MathF.Sin(time * 0.21f + phase);
            float r = m.Y * depth * radius * 0.8f;
            var p = apex + down * (depth * length) + (side * MathF.Cos(angle) + fwd * MathF.Sin(angle)) * r;
            float twinkle = 0.35f + 0.65f * MathF.Max(0f, MathF.Sin(time * (0.7f + 0.4f * m.Y) + phase));
            float edge = 1f - m.Y * m.Y;
            var c = tint * (twinkle * edge);
            float size = 0.012f + 0.014f * m.Y;
            var rr = right * size;
            var uu = up * size;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(_dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4f(c.X, c.Y, c.Z, 1f);
            Rlgl.TexCoord2f(0, 0); Vertex(p - rr + uu);
            Rlgl.TexCoord2f(0, 1); Vertex(p - rr - uu);
            Rlgl.TexCoord2f(1, 1); Vertex(p + rr - uu);
            Rlgl.TexCoord2f(1, 0); Vertex(p + rr + uu);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    public void Dispose()
    {
        Raylib.UnloadMesh(_cone);
        Raylib.UnloadShader(_shader);
    }
}

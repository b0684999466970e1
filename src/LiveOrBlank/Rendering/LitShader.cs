using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>
/// Our lighting program with its uniform locations looked up once, and the per-frame light
/// list packed into arrays it keeps (nothing is allocated per frame).
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    private readonly int _emissive, _glow, _unlit, _viewPos, _ambient, _rim, _count, _pos, _color, _dir, _fogColor, _fogParams;
    private readonly Vector4[] _lightPos = new Vector4[ShaderSources.MaxLights];
    private readonly Vector4[] _lightColor = new Vector4[ShaderSources.MaxLights];
    private readonly Vector4[] _lightDir = new Vector4[ShaderSources.MaxLights];

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        _emissive = Raylib.GetShaderLocation(Shader, "emissive");
        _glow = Raylib.GetShaderLocation(Shader, "glowColor");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _rim = Raylib.GetShaderLocation(Shader, "rimColor");
        _count = Raylib.GetShaderLocation(Shader, "lightCount");
        _pos = Raylib.GetShaderLocation(Shader, "lightPos");
        _color = Raylib.GetShaderLocation(Shader, "lightColor");
        _dir = Raylib.GetShaderLocation(Shader, "lightDir");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    public Material Material;

    /// <summary>How many lights made it into this frame's list.</summary>
    public int LightCount { get; private set; }

    /// <summary>The room: light everywhere that no lamp reaches, the rim on silhouettes, and the fog.</summary>
    public void SetFrame(Vector3 viewPos, in StageMood mood)
    {
        Set(_viewPos, viewPos);
        Set(_ambient, mood.Ambient);
        Set(_rim, mood.Rim);
        Set(_fogColor, mood.Fog);
        var fog = new Vector2(mood.FogStart, mood.FogDensity);
        Raylib.SetShaderValue(Shader, _fogParams, fog, ShaderUniformDataType.Vec2);
    }

    /// <summary>Pack the scene's lit lights (at most eight, in scene order).</summary>
    public void SetLights(IReadOnlyList<Light> lights)
    {
        int n = 0;
        for (int i = 0; i < lights.Count && n < ShaderSources.MaxLights; i++)
        {
            var l = lights[i];
            if (!l.Enabled || l.Intensity <= 0f) continue;
            if (l.Owner is { } owner && !owner.ShownInHierarchy) continue;
            var world = l.Owner?.Transform.WorldMatrix ?? Matrix4x4.Identity;
            var pos = world.Translation;
            // Spots and suns shine down their object's -Y.
            var down = Vector3.TransformNormal(-Vector3.UnitY, world);
            down = down.LengthSquared() > 1e-12f ? Vector3.Normalize(down) : -Vector3.UnitY;
            float kind = l.Kind switch { LightKind.Spot => 1f, LightKind.Directional => 2f, _ => 0f };
            float cosOuter = MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 89f) * MathF.PI / 180f);
            _lightPos[n] = new Vector4(pos, MathF.Max(l.Range, 0.01f));
            _lightColor[n] = new Vector4(l.Color.X * l.Intensity, l.Color.Y * l.Intensity, l.Color.Z * l.Intensity, kind);
            _lightDir[n] = new Vector4(down, cosOuter);
            n++;
        }
        LightCount = n;
        Raylib.SetShaderValue(Shader, _count, n, ShaderUniformDataType.Int);
        if (n == 0) return;
        Raylib.SetShaderValueV(Shader, _pos, new Span<Vector4>(_lightPos, 0, n), ShaderUniformDataType.Vec4, n);
        Raylib.SetShaderValueV(Shader, _color, new Span<Vector4>(_lightColor, 0, n), ShaderUniformDataType.Vec4, n);
        Raylib.SetShaderValueV(Shader, _dir, new Span<Vector4>(_lightDir, 0, n), ShaderUniformDataType.Vec4, n);
    }

    /// <summary>What one draw needs beyond its matrix and colour.</summary>
    public void SetObject(Vector3 emissive, Vector3 glow, bool unlit)
    {
        Set(_emissive, emissive);
        Set(_glow, glow);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Draw(Mesh mesh, Vector4 color, in Matrix4x4 world)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib.ColorFromNormalized(Vector4.Clamp(color, Vector4.Zero, Vector4.One));
        // raylib's matrices are the transpose of System.Numerics' (column vectors).
        Raylib.DrawMesh(mesh, Material, Matrix4x4.Transpose(world));
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // The material's maps belong to raylib's default material; only our shader is ours.
        Raylib.UnloadShader(Shader);
    }
}

/// <summary>The room's light and air, set per frame.</summary>
public readonly record struct StageMood(Vector3 Ambient, Vector3 Rim, Vector3 Fog, float FogStart, float FogDensity)
{
    public static readonly StageMood Room = new(
        Ambient: new Vector3(0.035f, 0.03f, 0.04f),
        Rim: new Vector3(0.05f, 0.035f, 0.06f),
        Fog: new Vector3(0.008f, 0.006f, 0.01f),
        FogStart: 6f,
        FogDensity: 0.11f);
}

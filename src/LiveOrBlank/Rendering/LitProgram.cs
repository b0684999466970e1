using System.Numerics;
using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>One build of the lighting program: its uniform locations looked up once, and its material.</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly int _emissive, _glow, _unlit, _viewPos, _ambient, _rim, _sunDir, _sunColor,
        _spotCount, _spotPos, _spotColor, _spotDir, _pointCount, _pointPos, _pointColor, _fogColor, _fogParams;
    private Material _material;

    public Shader Shader { get; }

    public LitProgram(string fragment, Texture2D? texture)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, fragment);
        _emissive = Loc("emissive");
        _glow = Loc("glowColor");
        _unlit = Loc("unlit");
        _viewPos = Loc("viewPos");
        _ambient = Loc("ambient");
        _rim = Loc("rimColor");
        _sunDir = Loc("sunDir");
        _sunColor = Loc("sunColor");
        _spotCount = Loc("spotCount");
        _spotPos = Loc("spotPos");
        _spotColor = Loc("spotColor");
        _spotDir = Loc("spotDir");
        _pointCount = Loc("pointCount");
        _pointPos = Loc("pointPos");
        _pointColor = Loc("pointColor");
        _fogColor = Loc("fogColor");
        _fogParams = Loc("fogParams");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
        if (texture is { } t) Raylib.SetMaterialTexture(ref _material, MaterialMapIndex.Albedo, t);
    }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetFrame(Vector3 viewPos, in StageMood mood, Vector3 rim, Vector3 sunDir, Vector3 sunColor, int spots, int points,
        Vector4[] spotPos, Vector4[] spotColor, Vector4[] spotDir, Vector4[] pointPos, Vector3[] pointColor)
    {
        Set(_viewPos, viewPos);
        Set(_ambient, mood.Ambient);
        Set(_rim, Vector3.Min(rim, new Vector3(0.4f)));
        Set(_fogColor, mood.Fog);
        Raylib.SetShaderValue(Shader, _fogParams, new Vector2(mood.FogStart, mood.FogDensity), ShaderUniformDataType.Vec2);
        Set(_sunDir, sunDir);
        Set(_sunColor, sunColor);
        Raylib.SetShaderValue(Shader, _spotCount, spots, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _pointCount, points, ShaderUniformDataType.Int);
        if (spots > 0)
        {
            Raylib.SetShaderValueV(Shader, _spotPos, new Span<Vector4>(spotPos, 0, spots), ShaderUniformDataType.Vec4, spots);
            Raylib.SetShaderValueV(Shader, _spotColor, new Span<Vector4>(spotColor, 0, spots), ShaderUniformDataType.Vec4, spots);
            Raylib.SetShaderValueV(Shader, _spotDir, new Span<Vector4>(spotDir, 0, spots), ShaderUniformDataType.Vec4, spots);
        }
        if (points > 0)
        {
            Raylib.SetShaderValueV(Shader, _pointPos, new Span<Vector4>(pointPos, 0, points), ShaderUniformDataType.Vec4, points);
            Raylib.SetShaderValueV(Shader, _pointColor, new Span<Vector3>(pointColor, 0, points), ShaderUniformDataType.Vec3, points);
        }
    }

    public void SetObject(Vector3 emissive, Vector3 glow, bool unlit)
    {
        Set(_emissive, emissive);
        Set(_glow, glow);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public unsafe void Draw(Mesh mesh, Vector4 color, in Matrix4x4 world)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib.ColorFromNormalized(Vector4.Clamp(color, Vector4.Zero, Vector4.One));
        // raylib's matrices are the transpose of System.Numerics' (column vectors).
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}

using System.Numerics;
using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>
/// One build of the lighting program: its uniform locations looked up once, and its material.
/// Between <see cref="Begin"/> and <see cref="End"/> it stays bound and draws meshes itself:
/// raylib's own mesh drawing binds the program for every uniform and unbinds it after every
/// mesh, and under software GL each such switch costs a revalidation of the whole pipeline.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int _emissive, _glow, _unlit, _viewPos, _ambient, _rim, _sunDir, _sunColor,
        _spotCount, _spotPos, _spotColor, _spotDir, _pointCount, _pointPos, _pointColor, _fogColor, _fogParams;
    private Material _material;
    private readonly int _mvp, _model, _normal, _colDiffuse, _sampler;
    private readonly Texture2D? _texture;
    private Matrix4x4 _viewProjection;
    private bool _bound;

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
        _texture = texture;
        _mvp = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        _model = Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        _normal = Shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        _colDiffuse = Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        _sampler = Shader.Locs[(int)ShaderLocationIndex.MapAlbedo];
    }

    /// <summary>
    /// Bind the program for a run of draws with the current camera (inside a 3D mode, after the
    /// batch is flushed). Matrices here are in raylib's layout, as rlgl hands them out.
    /// </summary>
    public void Begin()
    {
        // raylib multiplies model, then view, then projection; in this layout that is P * V * M.
        _viewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        Rlgl.EnableShader(Shader.Id);
        if (_texture is { } t)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(t.Id);
            int slot = 0;
            if (_sampler >= 0) Rlgl.SetUniform(_sampler, &slot, (int)ShaderUniformDataType.Int, 1);
        }
        _bound = true;
    }

    public void End()
    {
        if (!_bound) return;
        Rlgl.DisableVertexArray();
        if (_texture is not null) Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _bound = false;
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
        // Nothing held yet this frame: every light goes over.
        _spotMask = _pointMask = -1;
        SetLights((1 << spots) - 1, (1 << points) - 1, spots, points, spotPos, spotColor, spotDir, pointPos, pointColor);
    }

    // Which of the frame's lights the program holds now (bit i: the frame's light i).
    private int _spotMask, _pointMask;

    /// <summary>
    /// The lights for the next draws, as a subset of the frame's (the masks say which); sent
    /// only when they differ from what the program holds.
    /// </summary>
    public void SetLights(int spotMask, int pointMask, int spots, int points,
        Vector4[] spotPos, Vector4[] spotColor, Vector4[] spotDir, Vector4[] pointPos, Vector3[] pointColor)
    {
        if (spotMask != _spotMask)
        {
            Send(_spotCount, &spots, ShaderUniformDataType.Int, 1);
            if (spots > 0)
            {
                fixed (Vector4* p = spotPos) Send(_spotPos, p, ShaderUniformDataType.Vec4, spots);
                fixed (Vector4* c = spotColor) Send(_spotColor, c, ShaderUniformDataType.Vec4, spots);
                fixed (Vector4* d = spotDir) Send(_spotDir, d, ShaderUniformDataType.Vec4, spots);
            }
            _spotMask = spotMask;
        }
        if (pointMask != _pointMask)
        {
            Send(_pointCount, &points, ShaderUniformDataType.Int, 1);
            if (points > 0)
            {
                fixed (Vector4* p = pointPos) Send(_pointPos, p, ShaderUniformDataType.Vec4, points);
                fixed (Vector3* c = pointColor) Send(_pointColor, c, ShaderUniformDataType.Vec3, points);
            }
            _pointMask = pointMask;
        }
    }

    public void SetObject(Vector3 emissive, Vector3 glow, bool unlit)
    {
        Set(_emissive, emissive);
        Set(_glow, glow);
        float u = unlit ? 1f : 0f;
        Send(_unlit, &u, ShaderUniformDataType.Float, 1);
    }

    public void Draw(Mesh mesh, Vector4 color, in Matrix4x4 world)
    {
        // raylib's matrices are the transpose of System.Numerics' (column vectors).
        var model = Matrix4x4.Transpose(world);
        if (!_bound)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib.ColorFromNormalized(Vector4.Clamp(color, Vector4.Zero, Vector4.One));
            Raylib.DrawMesh(mesh, _material, model);
            return;
        }
        // The tint as raylib would pass it: through 8-bit colour, so both paths shade alike.
        var c = Raylib.ColorFromNormalized(Vector4.Clamp(color, Vector4.Zero, Vector4.One));
        var tint = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        if (_colDiffuse >= 0) Rlgl.SetUniform(_colDiffuse, &tint, (int)ShaderUniformDataType.Vec4, 1);
        if (_model >= 0) Rlgl.SetUniformMatrix(_model, model);
        // The normal matrix, transpose(inverse(model)) in raylib's layout, is the plain inverse in ours.
        if (_normal >= 0 && Matrix4x4.Invert(world, out var inverse)) Rlgl.SetUniformMatrix(_normal, inverse);
        Rlgl.SetUniformMatrix(_mvp, _viewProjection * model);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    private void Set(int loc, Vector3 v) => Send(loc, &v, ShaderUniformDataType.Vec3, 1);

    /// <summary>A uniform to the program: straight in while it is bound, through raylib (which binds it) otherwise.</summary>
    private void Send(int loc, void* value, ShaderUniformDataType type, int count)
    {
        if (_bound) Rlgl.SetUniform(loc, value, (int)type, count);
        else Raylib.SetShaderValueV(Shader, loc, value, type, count);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

using System.Numerics;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Rendering.Meshes;
using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>
/// Our lighting program with its uniform locations looked up once, and the per-frame light
/// lists packed into arrays it keeps (nothing is allocated per frame).
/// </summary>
public sealed class LitShader : IDisposable
{
    private readonly int _emissive, _glow, _unlit, _viewPos, _ambient, _rim, _sunDir, _sunColor,
        _spotCount, _spotPos, _spotColor, _spotDir, _pointCount, _pointPos, _pointColor, _fogColor, _fogParams;
    private readonly Vector4[] _spotPosV = new Vector4[ShaderSources.MaxSpots];
    private readonly Vector4[] _spotColorV = new Vector4[ShaderSources.MaxSpots];
    private readonly Vector4[] _spotDirV = new Vector4[ShaderSources.MaxSpots];
    private readonly Vector4[] _pointPosV = new Vector4[ShaderSources.MaxPoints];
    private readonly Vector3[] _pointColorV = new Vector3[ShaderSources.MaxPoints];

    /// <summary>How far a particle system's light reaches.</summary>
    public const float GlowRange = 7f;

    /// <summary>How much of the point lights' colour the silhouettes' rim picks up.</summary>
    public const float RimFromLights = 0.05f;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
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
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        _detail = UploadDetail();
        Raylib.SetMaterialTexture(ref Material, MaterialMapIndex.Albedo, _detail);
    }

    private readonly Texture2D _detail;

    /// <summary>The detail picture on the GPU with its mip chain (so far surfaces read it calm), repeating.</summary>
    private static unsafe Texture2D UploadDetail()
    {
        var pixels = DetailTexture.Pixels;
        Texture2D tex;
        fixed (byte* p = pixels)
        {
            var img = new Image
            {
                Data = p, Width = DetailTexture.Size, Height = DetailTexture.Size, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public Shader Shader { get; }
    public Material Material;

    /// <summary>How many lights made it into this frame's lists.</summary>
    public int LightCount { get; private set; }

    /// <summary>
    /// The frame's eye, room and lights: at most two spots and six point lights (in scene
    /// order) and the first directional light as a sun. Spots and suns shine down their
    /// object's -Y. Lights that are off, dark or on hidden objects are left out.
    /// </summary>
    public void SetFrame(Vector3 viewPos, in StageMood mood, IReadOnlyList<Light> lights, ReadOnlySpan<ParticleGlow> glows)
    {
        int spots = 0, points = 0;
        Vector3 sunDir = -Vector3.UnitY, sunColor = Vector3.Zero, rim = mood.Rim;
        bool sun = false;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.Enabled || l.Intensity <= 0f) continue;
            if (l.Owner is { } owner && !owner.ShownInHierarchy) continue;
            var world = l.Owner?.Transform.WorldMatrix ?? Matrix4x4.Identity;
            var color = new Vector3(l.Color.X, l.Color.Y, l.Color.Z) * l.Intensity;
            float range = MathF.Max(l.Range, 0.01f);
            switch (l.Kind)
            {
                case LightKind.Directional:
                    if (sun) continue;
                    sun = true;
                    sunDir = Down(world);
                    sunColor = color;
                    break;
                case LightKind.Spot:
                    if (spots == ShaderSources.MaxSpots) continue;
                    float cosOuter = MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 89f) * MathF.PI / 180f);
                    // A soft pool: full in the middle of the cone, fading out towards its edge.
                    float cosInner = 1f + (cosOuter - 1f) * 0.45f;
                    _spotPosV[spots] = new Vector4(world.Translation, range);
                    _spotColorV[spots] = new Vector4(color, cosInner);
                    _spotDirV[spots] = new Vector4(Down(world), cosOuter);
                    spots++;
                    break;
                default:
                    if (points == ShaderSources.MaxPoints) continue;
                    _pointPosV[points] = new Vector4(world.Translation, range);
                    _pointColorV[points] = color;
                    rim += color * RimFromLights;
                    points++;
                    break;
            }
        }
        // Sparks and flashes light what is near them, after the scene's own lights.
        for (int i = 0; i < glows.Length && points < ShaderSources.MaxPoints; i++)
        {
            _pointPosV[points] = new Vector4(glows[i].Position, GlowRange);
            _pointColorV[points] = glows[i].Color;
            points++;
        }
        LightCount = spots + points + (sun ? 1 : 0);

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
            Raylib.SetShaderValueV(Shader, _spotPos, new Span<Vector4>(_spotPosV, 0, spots), ShaderUniformDataType.Vec4, spots);
            Raylib.SetShaderValueV(Shader, _spotColor, new Span<Vector4>(_spotColorV, 0, spots), ShaderUniformDataType.Vec4, spots);
            Raylib.SetShaderValueV(Shader, _spotDir, new Span<Vector4>(_spotDirV, 0, spots), ShaderUniformDataType.Vec4, spots);
        }
        if (points > 0)
        {
            Raylib.SetShaderValueV(Shader, _pointPos, new Span<Vector4>(_pointPosV, 0, points), ShaderUniformDataType.Vec4, points);
            Raylib.SetShaderValueV(Shader, _pointColor, new Span<Vector3>(_pointColorV, 0, points), ShaderUniformDataType.Vec3, points);
        }
    }

    private static Vector3 Down(in Matrix4x4 world)
    {
        var down = Vector3.TransformNormal(-Vector3.UnitY, world);
        return down.LengthSquared() > 1e-12f ? Vector3.Normalize(down) : -Vector3.UnitY;
    }

    /// <summary>What one draw needs beyond its matrix and colour.</summary>
    public void SetObject(Vector3 emissive, Vector3 glow, bool unlit)
    {
        Set(_emissive, emissive);
        Set(_glow, glow);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public unsafe void Draw(Mesh mesh, Vector4 color, in Matrix4x4 world)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib.ColorFromNormalized(Vector4.Clamp(color, Vector4.Zero, Vector4.One));
        // raylib's matrices are the transpose of System.Numerics' (column vectors).
        Raylib.DrawMesh(mesh, Material, Matrix4x4.Transpose(world));
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        Raylib.UnloadTexture(_detail);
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

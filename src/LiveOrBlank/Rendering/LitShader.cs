using System.Numerics;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Game.Geometry;
using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>
/// Our lighting program with its uniform locations looked up once, and the per-frame light
/// lists packed into arrays it keeps (nothing is allocated per frame).
/// </summary>
public sealed class LitShader : IDisposable
{
    // The same lighting twice: surfaces that take a detail pattern read the detail picture per
    // pixel; the rest skip that read, which a software rasteriser pays for on every pixel.
    private readonly LitProgram _plain, _detailed;
    private LitProgram _current;
    private readonly Vector4[] _spotPosV = new Vector4[ShaderSources.MaxSpots];
    private readonly Vector4[] _spotColorV = new Vector4[ShaderSources.MaxSpots];
    private readonly Vector4[] _spotDirV = new Vector4[ShaderSources.MaxSpots];
    private readonly Vector4[] _pointPosV = new Vector4[ShaderSources.MaxPoints];
    private readonly Vector3[] _pointColorV = new Vector3[ShaderSources.MaxPoints];
    // What the reach tests need: each light's range as it is (the arrays carry it squared and inverted).
    private readonly float[] _spotRange = new float[ShaderSources.MaxSpots];
    private readonly float[] _pointRange = new float[ShaderSources.MaxPoints];
    private int _spots, _points;
    // One object's lights, when some of the frame's cannot reach it.
    private readonly Vector4[] _objSpotPos = new Vector4[ShaderSources.MaxSpots];
    private readonly Vector4[] _objSpotColor = new Vector4[ShaderSources.MaxSpots];
    private readonly Vector4[] _objSpotDir = new Vector4[ShaderSources.MaxSpots];
    private readonly Vector4[] _objPointPos = new Vector4[ShaderSources.MaxPoints];
    private readonly Vector3[] _objPointColor = new Vector3[ShaderSources.MaxPoints];

    /// <summary>How far a particle system's light reaches.</summary>
    public const float GlowRange = 7f;

    /// <summary>How far a burst's light reaches: a shot's flash lights the walls too.</summary>
    public const float BurstRange = 12f;

    /// <summary>How much of the point lights' colour the silhouettes' rim picks up.</summary>
    public const float RimFromLights = 0.05f;

    public LitShader(SoftwareGlTuning tuning)
    {
        _detail = UploadDetail(tuning.DetailNearest);
        _plain = new LitProgram(ShaderSources.PlainFragment, null);
        _detailed = new LitProgram(ShaderSources.LitFragment, _detail);
        _current = _plain;
    }

    private readonly Texture2D _detail;

    /// <summary>The detail picture on the GPU with its mip chain (so far surfaces read it calm), repeating.</summary>
    private static unsafe Texture2D UploadDetail(bool nearest)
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
            // The mip chain is made here rather than by the driver (see SoftwareGlTuning.DetailNearest).
            var chain = Raylib.ImageCopy(img);
            Raylib.ImageMipmaps(ref chain);
            tex = Raylib.LoadTextureFromImage(chain);
            Raylib.UnloadImage(chain);
        }
        Raylib.SetTextureFilter(tex, nearest ? TextureFilter.Point : TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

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
                    _spotRange[spots] = range;
                    _spotPosV[spots] = new Vector4(world.Translation, 1f / (range * range));
                    _spotColorV[spots] = new Vector4(color, cosInner);
                    _spotDirV[spots] = new Vector4(Down(world), cosOuter);
                    spots++;
                    break;
                default:
                    if (points == ShaderSources.MaxPoints) continue;
                    _pointRange[points] = range;
                    _pointPosV[points] = new Vector4(world.Translation, 1f / (range * range));
                    _pointColorV[points] = color;
                    rim += color * RimFromLights;
                    points++;
                    break;
            }
        }
        // Sparks and flashes light what is near them, after the scene's own lights.
        for (int i = 0; i < glows.Length && points < ShaderSources.MaxPoints; i++)
        {
            float reach = glows[i].Burst ? BurstRange : GlowRange;
            _pointRange[points] = reach;
            _pointPosV[points] = new Vector4(glows[i].Position, 1f / (reach * reach));
            _pointColorV[points] = glows[i].Color;
            points++;
        }
        LightCount = spots + points + (sun ? 1 : 0);
        _spots = spots;
        _points = points;

        _plain.SetFrame(viewPos, mood, rim, sunDir, sunColor, spots, points, _spotPosV, _spotColorV, _spotDirV, _pointPosV, _pointColorV);
        _detailed.SetFrame(viewPos, mood, rim, sunDir, sunColor, spots, points, _spotPosV, _spotColorV, _spotDirV, _pointPosV, _pointColorV);
    }

    private static Vector3 Down(in Matrix4x4 world)
    {
        var down = Vector3.TransformNormal(-Vector3.UnitY, world);
        return down.LengthSquared() > 1e-12f ? Vector3.Normalize(down) : -Vector3.UnitY;
    }

    /// <summary>
    /// What one draw needs beyond its matrix and colour; a detailed mesh goes through the
    /// program that reads the detail picture. The object's bounding sphere (in the world)
    /// leaves out the lights that cannot reach it.
    /// </summary>
    public void SetObject(Vector3 emissive, Vector3 glow, bool unlit, bool detailed, Vector3 center, float radius)
    {
        var next = detailed ? _detailed : _plain;
        if (_drawing && !ReferenceEquals(next, _current))
        {
            _current.End();
            next.Begin();
        }
        _current = next;
        _current.SetObject(emissive, glow, unlit);
        SetReach(center, radius);
    }

    /// <summary>Hands the program the lights that reach the sphere (it uploads only when that set changes).</summary>
    private void SetReach(Vector3 center, float radius)
    {
        int spotMask = 0, pointMask = 0, spots = 0, points = 0;
        for (int i = 0; i < _spots; i++)
        {
            var p = _spotPosV[i];
            var d = _spotDirV[i];
            if (!LightReach.Spot(new Vector3(p.X, p.Y, p.Z), _spotRange[i], new Vector3(d.X, d.Y, d.Z), d.W, center, radius)) continue;
            spotMask |= 1 << i;
            _objSpotPos[spots] = p;
            _objSpotColor[spots] = _spotColorV[i];
            _objSpotDir[spots] = d;
            spots++;
        }
        for (int i = 0; i < _points; i++)
        {
            var p = _pointPosV[i];
            if (!LightReach.Point(new Vector3(p.X, p.Y, p.Z), _pointRange[i], center, radius)) continue;
            pointMask |= 1 << i;
            _objPointPos[points] = p;
            _objPointColor[points] = _pointColorV[i];
            points++;
        }
        _current.SetLights(spotMask, pointMask, spots, points, _objSpotPos, _objSpotColor, _objSpotDir, _objPointPos, _objPointColor);
    }

    private bool _drawing;

    /// <summary>
    /// Start a run of draws (after the batch is flushed, inside the 3D mode): the program in
    /// use stays bound until the next draw needs the other one, or <see cref="EndDraws"/>.
    /// </summary>
    public void BeginDraws()
    {
        _drawing = true;
        _current.Begin();
    }

    public void EndDraws()
    {
        _current.End();
        _drawing = false;
    }

    public void Draw(Mesh mesh, Vector4 color, in Matrix4x4 world) => _current.Draw(mesh, color, world);

    /// <summary>One of the render queue's draws: its object's glow and lights, then its mesh.</summary>
    public void Draw(in RenderItem item)
    {
        var v = item.Visual;
        var color = v.Color;
        color.W *= v.Alpha;
        SetObject(v.Emissive * v.EmissiveStrength, item.Glow, v.Unlit, item.Detailed, item.Center, item.Radius);
        _current.Draw(item.Mesh, color, item.World);
    }

    public void Dispose()
    {
        _plain.Dispose();
        _detailed.Dispose();
        Raylib.UnloadTexture(_detail);
    }
}

using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Rendering.Ui;
using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>
/// One frame of pixels: the 3D stage lit by the scene's lights into a target, the glow, the
/// composite with vignette and grain, then the 2D layer. Everything is made once when the
/// window opens; a frame allocates nothing. Needs an open raylib window.
/// </summary>
public sealed class Renderer : IDisposable
{
    private readonly ModelLibrary _models;
    private readonly LitShader _lit;
    private readonly PostChain _post;
    private readonly RenderQueue _queue;
    private readonly SolidPass _solid;
    private readonly SeeThroughPass _seeThrough;
    private readonly ParticleDrawer _particles;
    private readonly Atmosphere _air;
    private readonly TableShadows _shadows;
    private readonly SoftwareGlTuning _tuning;

    /// <param name="parts">The font and models, made beforehand on worker threads; null makes them here.</param>
    /// <param name="tuning">The settings chosen for software GL; null for <see cref="SoftwareGlTuning.Default"/>.</param>
    public Renderer(RendererParts? parts = null, SoftwareGlTuning? tuning = null)
    {
        parts ??= RendererParts.MakeNow();
        _tuning = tuning ?? SoftwareGlTuning.Default;
        _models = new ModelLibrary(parts.Cuts, _tuning.FineBoxAbove);
        // Made on a worker meanwhile; the lit programs take it from there.
        _ = parts.DetailPixels;
        _lit = new LitShader(_tuning);
        _post = new PostChain(_tuning.GlowDivisor);
        _particles = new ParticleDrawer();
        _shadows = new TableShadows(_particles.Dot);
        _queue = new RenderQueue(_models, _tuning);
        _solid = new SolidPass(_lit, _tuning);
        _seeThrough = new SeeThroughPass(_lit);
        _air = new Atmosphere(_particles.Dot);
        Font = GlyphFont.Upload(parts.Font);
        Ui = new UiRenderer(Font);
        Hover = new HoverMarker(Font);
        AdCard = new HouseAdCard(Font);
    }

    public GlyphFont Font { get; }
    public UiRenderer Ui { get; }
    public HoverMarker Hover { get; }
    public HouseAdCard AdCard { get; }

    public StageMood Mood { get; set; } = StageMood.Room;

    /// <summary>
    /// What the next frame draws: which costly passes run and the 3D picture's size against the
    /// window's (the host sets it from the quality in force; a change shows the next frame).
    /// </summary>
    public PassPlan Plan
    {
        get => _plan;
        set
        {
            _plan = value with { Scale = Math.Clamp(value.Scale, 0.25f, 1f) };
            _queue.DetailPictures = (_plan.Allowed & Passes.Detail) != 0;
        }
    }

    private PassPlan _plan = PassPlan.High;

    /// <summary>Bloom off entirely (a measuring aid); the game's intensity still applies when on.</summary>
    public bool BloomEnabled { get; set; } = true;

    /// <summary>The player's "reduce effects": no camera shake, no flash over the picture, no grain (the host sets it from the settings).</summary>
    public bool ReduceEffects { get; set; }

    /// <summary>Times each part of the frame with the driver drained after it (a measuring aid); null draws as ever.</summary>
    public PassClock? Clock { get; set; }

    /// <summary>The costly passes the last frame ran.</summary>
    public Passes LastPasses { get; private set; }

    public int ObjectsDrawn => _queue.Count;
    public int ObjectsCulled => _queue.Culled;
    public int TrianglesDrawn => _queue.Triangles;
    public int ParticlesDrawn => _particles.DrawnLastFrame;
    public int LightsUsed => _lit.LightCount;

    /// <summary>
    /// The scene's 3D stage and its post-processing, composited to the current target (call
    /// between BeginDrawing and EndDrawing). A scene without a camera clears to the room's dark.
    /// </summary>
    public void DrawStage(Scene scene, int w, int h, float time)
    {
        _models.UploadFinished();
        var clear = Fog();
        var cam = scene.MainCamera;
        if (cam is null)
        {
            Raylib.ClearBackground(clear);
            return;
        }
        float dt = Math.Clamp(time - _lastTime, 0f, 0.1f);
        _lastTime = time;
        if (ReduceEffects) _steady.Steady(scene.Lights, dt);
        else _steady.Reset();
        try
        {
            DrawLit(scene, cam, w, h, time);
        }
        finally
        {
            _steady.Restore();
        }
    }

    private readonly LightSteadier _steady = new();
    private float _lastTime;
    private bool _stageDrawn;

    private void DrawLit(Scene scene, Engine.Stage.Camera cam, int w, int h, float time)
    {
        var clear = Fog();
        var bloom = scene.PostProcessing?.Bloom;
        var run = _plan.Run(sceneGlows: BloomEnabled && bloom is { Enabled: true } && bloom.Intensity > 0f, ReduceEffects);
        LastPasses = run;
        _post.Resize(w, h, _plan.Scale);
        var eye = EffectGate.Eye(cam, ReduceEffects);
        var camera = new Camera3D(eye, eye + cam.Forward, cam.Up, cam.ViewFieldOfView, CameraProjection.Perspective);

        Raylib.BeginTextureMode(_post.SceneTarget);
        Raylib.ClearBackground(clear);
        Clock?.End(FramePart.Clear);
        Raylib.BeginMode3D(camera);
        Span<ParticleGlow> glows = stackalloc ParticleGlow[2];
        int glowCount = ParticleDrawer.Glows(scene, glows);
        EffectGate.Soften(glows[..glowCount], ReduceEffects);
        _lit.SetFrame(eye, Mood, scene.Lights, glows[..glowCount]);
        var view = new ViewVolume(eye, cam.Forward, cam.Up, cam.ViewFieldOfView, w / (float)Math.Max(h, 1), _post.SceneTarget.Texture.Height);
        _queue.Gather(scene, view);
        _solid.Draw(_queue.Solid);
        Clock?.End(FramePart.Solid);
        bool shadows = (run & Passes.Shadows) != 0 && (_stageDrawn || !_tuning.FirstFrameWithoutShadows);
        if (shadows && ShadowGeometry.FindLamp(scene.Lights, out var lamp)) _shadows.Draw(_queue, lamp);
        Clock?.End(FramePart.Shadows);
        _seeThrough.Draw(_queue.SeeThrough);
        Clock?.End(FramePart.SeeThrough);
        _queue.Release();
        _stageDrawn = true;
        var forward = cam.Forward;
        var right = Vector3.Normalize(Vector3.Cross(forward, cam.Up));
        var up = Vector3.Cross(right, forward);
        if ((run & Passes.Motes) != 0) _air.DrawMotes(scene.Lights, right, up, time);
        _particles.Draw(scene, right, up);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Clock?.End(FramePart.Particles);

        bool glow = (run & Passes.Glow) != 0;
        if (glow)
        {
            _post.BeginGlow(bloom!.Threshold);
            Clock?.End(FramePart.Bright);
            if ((run & Passes.Haze) != 0)
            {
                Raylib.BeginMode3D(camera);
                // Scaled so the composite's bloom strength brings the haze back to its own.
                _air.DrawHaze(scene.Lights, eye, 1f / bloom.Intensity);
                Raylib.EndMode3D();
            }
            Clock?.End(FramePart.Haze);
            _post.Blur();
            Clock?.End(FramePart.Blur);
        }
        _post.Grain = (run & Passes.Grain) != 0 ? PostChain.FilmGrain : 0f;
        _post.Composite(glow ? bloom!.Intensity : 0f, time, EffectGate.Flash(glows[..glowCount], ReduceEffects));
        Clock?.End(FramePart.Composite);
    }

    private Color Fog()
    {
        var f = Mood.Fog;
        return new Color((byte)(f.X * 255), (byte)(f.Y * 255), (byte)(f.Z * 255), (byte)255);
    }

    public void Dispose()
    {
        Font.Dispose();
        _air.Dispose();
        _shadows.Dispose();
        _particles.Dispose();
        _post.Dispose();
        _lit.Dispose();
        _models.Dispose();
    }
}

using LiveOrBlank.Game.Controls;
using System.Diagnostics;
using LiveOrBlank.AutoPlay;
using LiveOrBlank.Cli;
using LiveOrBlank.Controls;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Settings;
using LiveOrBlank.Rendering;
using LiveOrBlank.Rendering.Ui;
using Raylib_cs;

namespace LiveOrBlank.Desktop;

/// <summary>
/// The game in a native window: it owns the loop. Each frame it feeds the mouse and keys into
/// the runtime (or lets the bot tap), steps the game by the real frame time (at most 0.1 s, so
/// a stalled window does not jump the game), and draws the active scene. The window opens
/// at a size that fits its monitor, or where the player left it; F11 or Alt+Enter (or the
/// settings' switch) toggles a borderless full-window mode. A minimised window sleeps and the
/// game waits.
/// </summary>
public sealed class DesktopHost
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const float MaxStep = 0.1f;
    public const string Title = "Live or Blank";

    /// <summary>How long a failure notice stays up before the window closes, unless a key is pressed.</summary>
    public const double FailureNoticeSeconds = 5;

    /// <summary>Frames left out of a measurement while the first scene settles (and after them, any until <see cref="StartUpDone"/>).</summary>
    public const int MeasureWarmup = 120;

    private readonly GameRuntime _runtime;
    private readonly GameOptions _options;
    private readonly AutoPlayer? _bot;
    private readonly WindowMode _mode = new();
    private readonly DeviceReading _devices = new();
    private readonly ControlActions _actions;
    private readonly PacedSteps _paced;
    private readonly ControlRebinder _rebinder;
    private bool? _heldFullScreen;
    private readonly TextWriter _out;

    public DesktopHost(GameRuntime runtime, GameOptions options, TextWriter? output = null)
    {
        _runtime = runtime;
        _options = options;
        _out = output ?? Console.Out;
        Keys = new KeyBindings(ControlHints.For(runtime));
        // The player's own bindings, which the controls page changes and every hint names.
        _rebinder = new ControlRebinder(ControlHints.For(runtime), runtime.Preferences);
        runtime.Services.Register<IControlRebinding>(_rebinder);
        _actions = _rebinder.Actions;
        _paced = new PacedSteps(runtime) { AdShowing = () => HouseAd is { IsShowing: true } };
        if (options.AutoPlay != AutoPlayStrategy.None) _bot = new AutoPlayer(runtime, options.AutoPlay, options.EffectiveSeed ^ 0x5EED);
    }

    /// <summary>Keys that tap table objects; add bindings before <see cref="Run"/>.</summary>
    public KeyBindings Keys { get; }

    /// <summary>Whether a tap on a tag could act now (for the hover hint and the pointing cursor); null: any tagged object.</summary>
    public Func<string, bool>? TagActionable { get; set; }

    /// <summary>
    /// The house ad, drawn over everything and given the input while it shows. Left null, the
    /// runtime's <see cref="LocalAdService"/> (if it has one) is shown.
    /// </summary>
    public IHouseAdView? HouseAd { get; set; }

    /// <summary>Parts that live as long as the window (audio output).</summary>
    public List<IWindowCompanion> Companions { get; } = new();

    /// <summary>Whether the start-up work on other threads is done (the first launch's quality pick and the frame measures wait for it).</summary>
    public Func<bool> StartUpDone { get; set; } = () => true;

    /// <summary>Start the first scene when the window opens (false when the caller already loaded one).</summary>
    public bool StartFirstScene { get; set; } = true;

    public long FramesDrawn { get; private set; }

    /// <summary>Work that can wait until the first picture is up (it runs once, on this thread; start long work on others).</summary>
    public Action? AfterFirstFrame { get; set; }

    /// <summary>Open the window, run until it is closed or the game quits, close it. Returns the exit code.</summary>
    public int Run()
    {
        // The libraries under the window and the speakers keep quiet: what the player needs to know, the game says itself.
        LibraryChatter.Quiet();
        if (DisplayCheck.Problem() is { } noWindow)
        {
            Console.Error.WriteLine("liveorblank: " + noWindow);
            return 1;
        }
        // The font, the models and the sound device need no window: they are made while it opens.
        var parts = RendererParts.Start();
        foreach (var c in Companions) c.Prepare();
        // Nor do the speakers and the first scene (the table's takes longer to build than the
        // window to open): they are opened and built on a worker meanwhile, and this thread
        // leaves the game alone until they are.
        var stage = Task.Run(OpenStage);
        // Hidden until it has its size and place, so it never shows at the wrong one first.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        DisplayCheck.Release();
        if (!Raylib.IsWindowReady())
        {
            // The game is the caller's to close, so the worker is done with it first.
            ((IAsyncResult)stage).AsyncWaitHandle.WaitOne();
            Console.Error.WriteLine("liveorblank: could not open a window (is there a display?)");
            return 1;
        }
        // A scene that failed to build fails the launch here, as it did when it was built in place.
        stage.GetAwaiter().GetResult();
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        var memory = WindowMemory.ForRun(_runtime.Preferences, bot: _bot is not null, sizeAsked: _options.WindowSize is not null);
        _mode.Place(memory, _options.WindowSize);
        // A window of a size asked for on the command line stays that size until the player asks for full screen.
        _heldFullScreen = _options.WindowSize is null ? null : memory.FullScreen;
        if (!MouseButtonEvents.TryInstall() && OperatingSystem.IsLinux())
            _runtime.Log.WarnOnce("mouse clicks read once a frame only: " + MouseButtonEvents.Reason);
        WindowIcon.Apply();
        // Escape belongs to the game (pause), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        var prefs = _runtime.Preferences;
        bool measuring = _options.MeasureFrames > 0;
        var picture = new PictureInForce(prefs, _options.Quality, _options.Uncapped,
            PictureInForce.WantsProbe(prefs, bot: _bot is not null, _options.Quality, measuring) ? new QualityProbe() : null);
        picture.Update(_runtime.Application.TargetFrameRate);
        int fps = picture.FrameLimit;
        Raylib.SetTargetFPS(fps);
        bool vsync = picture.VSync;
        SetVSync(vsync);

        var tuning = _options.HandOverTriangles is { } handOver
            ? SoftwareGlTuning.Default with { TrianglesPerHandOver = Math.Max(handOver, 0) }
            : SoftwareGlTuning.Default;
        var renderer = new Renderer(parts, tuning) { Plan = PassPlan.For(picture.Quality) };
        var pointer = new PointerInput(_runtime, Keys, _devices, _actions) { HintsOff = _bot is not null };
        var shots = new ScreenshotQueue(_options.Screenshots);
        var meter = _options.MeasureFrames > 0 ? new FrameMeter(_options.MeasureFrames, warmup: MeasureWarmup) : null;
        var passes = meter is not null && _options.MeasurePasses ? new PassClock(_options.MeasureFrames, warmup: MeasureWarmup) : null;
        renderer.Clock = passes;
        if (HouseAd is null && _runtime.Services.TryGet<IAdService>() is LocalAdService local) HouseAd = new LocalAdView(local);
        SkipAhead();

        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        bool suspended = false;
        string fontName = "", pictureState = "";
        try
        {
            while (!Raylib.WindowShouldClose() && !_runtime.Application.QuitRequested && !StopSignals.Requested)
            {
                if (Raylib.IsWindowMinimized())
                {
                    if (!suspended) { suspended = true; foreach (var c in Companions) c.Suspend(true); }
                    Raylib.PollInputEvents();
                    Raylib.WaitTime(0.05);
                    last = clock.Elapsed.TotalSeconds;
                    continue;
                }
                if (suspended) { suspended = false; foreach (var c in Companions) c.Suspend(false); }

                // Read once a frame: the quality pick and the measures all go by the same answer.
                bool settled = StartUpDone();
                meter?.Begin();
                passes?.BeginFrame(settled);
                double now = clock.Elapsed.TotalSeconds;
                if (picture.Measured((now - last) * 1000.0, settled)) _out.WriteLine(PickReport(picture.Probe!));
                float dt = (float)Math.Clamp(now - last, 0.0, MaxStep);
                last = now;

                _devices.Update();
                _actions.Update(_devices, dt);
                // While the controls page waits for a key, the frame's input is that key's and nothing else's.
                _rebinder.Hear(_devices, _devices.Clicked);
                FollowFullScreen(memory, dt);
                // The picture settings as stored this frame: a change in Settings shows in this very frame.
                picture.Update(_runtime.Application.TargetFrameRate);
                if (picture.FrameLimit != fps)
                {
                    fps = picture.FrameLimit;
                    Raylib.SetTargetFPS(fps);
                }
                if (picture.VSync != vsync)
                {
                    vsync = picture.VSync;
                    SetVSync(vsync);
                }
                renderer.Plan = PassPlan.For(picture.Quality);

                int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
                SyncScreen(_runtime.Scenes.Active, w, h);
                pointer.TagActionable = TagActionable;
                pointer.Feed(_runtime.Scenes.Active, w, h, HouseAd);
                _bot?.BeforeFrame();
                // The input went to the first of the frame's game frames; a faster table steps
                // more frames of this length, never a longer one.
                bool hurry = _options.Hurry || _actions.Held(ControlAction.Hurry);
                _paced.BeginRealFrame();
                while (_paced.Next(hurry))
                {
                    _runtime.Step(dt);
                    foreach (var c in Companions) c.AfterStep(dt);
                }
                float stepped = dt * _paced.Frames;

                var scene = _runtime.Scenes.Active;
                SyncScreen(scene, w, h);
                passes?.End(FramePart.Update);
                Raylib.BeginDrawing();
                float time = (float)_runtime.Clock.UnscaledTime;
                if (scene is not null)
                {
                    // A pref read is a dictionary lookup: the switch takes effect the frame it is flipped.
                    renderer.ReduceEffects = PlayerSettings.ReduceEffects(_runtime.Preferences);
                    renderer.DrawStage(scene, w, h, time);
                    renderer.Ui.Draw(scene, w, h, pointer.State, stepped, time, _runtime.Clock.Frame);
                    DrawHover(renderer, pointer, scene, w, h, time);
                }
                else Raylib.ClearBackground(Color.Black);
                if (HouseAd is { IsShowing: true } ad)
                    renderer.AdCard.Draw(ad, w, h, scene is null ? 1f : TextSizing.ScaleOf(scene), pointer.Position, pointer.Down, dt, time, _runtime.Clock.Frame);
                passes?.End(FramePart.Layer2D);
                shots.TakeDue(_runtime.Clock.Time, _out);
                Raylib.EndDrawing();
                passes?.End(FramePart.HandOver);
                // The frame's whole lines go to disk now: a crash or a kill loses one frame at most.
                _runtime.Trace.Flush();
                FramesDrawn++;
                if (FramesDrawn == 1)
                {
                    // Launch to the first drawn frame of the first scene, process start included:
                    // taken as it is drawn, before the work that waited for it starts.
                    double sinceLaunch = meter is null ? 0 : (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                    AfterFirstFrame?.Invoke();
                    if (meter is not null)
                        _out.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                            $"first frame of scene {scene?.Index} drawn {sinceLaunch:0} ms after launch"));
                }

                if (meter is not null)
                {
                    meter.End(settled);
                    if (meter.Done)
                    {
                        _out.WriteLine(meter.Report($"window {w}x{h}, bloom {(renderer.BloomEnabled ? "on" : "off")}")
                            + $" | last frame {renderer.ObjectsDrawn} objects, {renderer.TrianglesDrawn} triangles"
                            + " | " + PictureState(picture));
                        if (passes is not null) _out.WriteLine(passes.Report());
                        break;
                    }
                }
                if (_options.QuitAfterScreenshots && shots.Total > 0 && shots.AllTaken) break;
            }
            if (_runtime.Application.QuitForFailure && !Raylib.WindowShouldClose()) HoldFailureNotice(renderer, pointer);
        }
        finally
        {
            _runtime.Trace.Flush();
            memory.Flush(_mode.Windowed);
            MouseButtonEvents.Uninstall();
            foreach (var c in Companions) c.Close();
            fontName = renderer.Font.Path ?? "raylib's own";
            pictureState = PictureState(picture);
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        _out.WriteLine($"window: {FramesDrawn} frames drawn, {shots.Account()}, {pictureState}, font {fontName}");
        if (_runtime.Application.QuitForFailure)
        {
            Console.Error.WriteLine("liveorblank: quit: " + _runtime.Application.QuitReason);
            return 1;
        }
        if (StopSignals.Requested)
        {
            // Asked to stop from outside, as a player closing the window would: not a failure.
            Console.Error.WriteLine($"liveorblank: stopped by {StopSignals.Name}");
            return 0;
        }
        return shots.Saved == shots.Total ? 0 : 1;
    }

    /// <summary>The speakers opened on the game (they tell it whether it can be heard), then its first scene loaded.</summary>
    private void OpenStage()
    {
        foreach (var c in Companions) c.Open(_runtime);
        if (StartFirstScene) GameBoot.StartFirstScene(_runtime, _options);
    }

    /// <summary>Each frame waits for the screen's refresh, or not (raylib sets the swap interval).</summary>
    private static void SetVSync(bool on)
    {
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>The picture the window draws and how it paces itself, as raylib has it (the limit asked for, the swap interval set).</summary>
    private static string PictureState(PictureInForce picture) =>
        $"quality {Word(picture.Quality)}, frame limit {(picture.FrameLimit == 0 ? "none" : picture.FrameLimit.ToString(System.Globalization.CultureInfo.InvariantCulture))}, vsync {(Raylib.IsWindowState(ConfigFlags.VSyncHint) ? "on" : "off")}";

    /// <summary>What the first launch's measurement found, in one line.</summary>
    private static string PickReport(QualityProbe probe) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"picture: picked {Word(probe.Level)} for this machine ({string.Join("; ", probe.Tried.Select(t => $"{Word(t.Level)}: {t.WithinBudget * 100:0}% of frames within {QualityProbe.BudgetMs:0.0} ms, median {t.MedianMs:0.0} ms"))})");

    private static string Word(Game.Settings.PictureQuality q) => q.ToString().ToUpperInvariant();

    /// <summary>
    /// Play the asked-for stretch of game time before the first drawn frame, as the headless
    /// host does (the bot taps, fixed frames), so a screenshot of round 3 needs no ten-minute wait.
    /// </summary>
    private void SkipAhead()
    {
        const float frame = 1f / 60f;
        while (_runtime.Clock.UnscaledTime + frame * 0.5 < _options.SkipTo && !_runtime.Application.QuitRequested)
        {
            SyncScreen(_runtime.Scenes.Active, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _bot?.BeforeFrame();
            _runtime.Step(frame);
        }
    }

    /// <summary>
    /// F11 (or what the player bound to full screen) or Alt+Enter flips the stored switch; the window follows the switch, whoever wrote it
    /// (the settings menu does too). The windowed size and place are kept as they change.
    /// </summary>
    private void FollowFullScreen(WindowMemory memory, float dt)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool chord = _devices.AltEnter;
        if (chord)
        {
            // The Enter was half of the chord: nothing else may take it as a plain Enter.
            _actions.Spend(ControlInput.Key((int)KeyboardKey.Enter));
            _actions.Spend(ControlInput.Key((int)KeyboardKey.KpEnter));
        }
        if (_actions.Take(ControlAction.FullScreen) || chord
            || (alt && (_actions.TakeInput(ControlInput.Key((int)KeyboardKey.Enter)) || _actions.TakeInput(ControlInput.Key((int)KeyboardKey.KpEnter)))))
        {
            _heldFullScreen = null;
            memory.FullScreen = !_mode.FullScreen;
        }
        bool want = memory.FullScreen;
        if (_heldFullScreen is bool held)
        {
            if (want == held) want = _mode.FullScreen;
            else _heldFullScreen = null;
        }
        if (want != _mode.FullScreen) _mode.Set(want);
        if (!_mode.FullScreen) memory.Observe(_mode.Windowed, dt);
    }

    /// <summary>
    /// A quit for a failure (no network, no ad service) happens in the frame that found it; the
    /// notice stays on screen, the game standing still, until the player has had time to read
    /// it or presses a key or a button.
    /// </summary>
    private void HoldFailureNotice(Renderer renderer, PointerInput pointer)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < FailureNoticeSeconds && !Raylib.WindowShouldClose() && !StopSignals.Requested)
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            var scene = _runtime.Scenes.Active;
            float time = (float)_runtime.Clock.UnscaledTime;
            Raylib.BeginDrawing();
            if (scene is not null)
            {
                renderer.DrawStage(scene, w, h, time);
                renderer.Ui.Draw(scene, w, h, pointer.State, 0f, time, _runtime.Clock.Frame);
            }
            else Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            // Pressed after the notice went up: a press from before the quit does not count.
            _devices.Update();
            if (clock.Elapsed.TotalSeconds > 0.3 && (_devices.KeyboardUsed || _devices.GamepadUsed))
                break;
        }
    }

    /// <summary>Rays, layout and the camera's aspect all follow the window.</summary>
    private void SyncScreen(Scene? scene, int w, int h)
    {
        _runtime.ScreenWidth = w;
        _runtime.ScreenHeight = h;
        if (scene?.MainCamera is { } cam)
        {
            cam.ScreenWidth = w;
            cam.ScreenHeight = h;
        }
    }

    private void DrawHover(Renderer renderer, PointerInput pointer, Scene scene, int w, int h, float time)
    {
        var c = pointer.HoverCollider;
        if (c is null || scene.MainCamera is not { } cam) return;
        var at = cam.WorldToScreenPoint(c.WorldCenter);
        if (at is null) return;
        renderer.Hover.Draw(at.Value, pointer.Position, Keys.CaptionFor(c.Tag), w, h, TextSizing.ScaleOf(scene), time);
    }
}

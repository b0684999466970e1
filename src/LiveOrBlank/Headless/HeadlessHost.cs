using System.Diagnostics;
using System.Globalization;
using LiveOrBlank.AutoPlay;
using LiveOrBlank.Cli;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Soak;
using LiveOrBlank.Speakers;

namespace LiveOrBlank.Headless;

/// <summary>
/// Everything but pixels and speakers: fixed 1/60 s frames as fast as the CPU allows, runs
/// one after another, and a summary line at the end. A run is a load of the table up to the
/// end choice that leaves it.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    /// <summary>A run that goes on this long in game time is counted as stuck and abandoned.</summary>
    public const double RunLimitSeconds = 4 * 3600;

    private readonly GameRuntime _runtime;
    private readonly GameOptions _options;
    private readonly AutoPlayer? _bot;
    private readonly Invariants _invariants;
    private readonly Watchdog _watchdog;
    private int _lastScene = -1;
    private double _runStart;

    public HeadlessHost(GameRuntime runtime, GameOptions options)
    {
        Report = runtime.Services.Get<RunReport>();
        _runtime = runtime;
        _options = options;
        if (options.AutoPlay != AutoPlayStrategy.None) _bot = new AutoPlayer(runtime, options.AutoPlay, options.EffectiveSeed ^ 0x5EED);
        _runtime.Scenes.Loaded += OnLoaded;
        _invariants = new Invariants(runtime);
        _watchdog = new Watchdog(runtime);
        _paced = new PacedSteps(runtime);
        _runtime.AfterFrame += () =>
        {
            _invariants.Check();
            _watchdog.Check();
        };
    }

    public int StuckRuns { get; private set; }

    /// <summary>Frames of the host's loop: each one game frame, or more when the table runs faster.</summary>
    public long RealFrames { get; private set; }

    public int InvariantBreaks => _invariants.Breaks;

    /// <summary>Runs that ended because the game quit (no network, a failed ad start, the menu's quit).</summary>
    public int QuitRuns { get; private set; }

    /// <summary>Soak runs take a quit as the end of one run and go on with the next.</summary>
    private bool KeepsGoingAfterQuit => _options.AutoPlay == AutoPlayStrategy.Chaos;

    /// <summary>The runs so far (the runtime's report, found once: the frame asks it after every step).</summary>
    public RunReport Report { get; }

    private FrameMeter? _meter;
    private readonly PacedSteps _paced;

    /// <summary>Where the mix is made on the game's clock and recorded, when the run records its sound.</summary>
    public ClockedMix? Mix { get; init; }

    /// <summary>
    /// Step one real frame: the bot looks and taps, as a player's hands would once a frame, then
    /// the game runs its frame, or a few of them when its pace (or the hurry) says so.
    /// </summary>
    public void Frame()
    {
        _meter?.Begin();
        RealFrames++;
        _bot?.BeforeFrame();
        _paced.BeginRealFrame();
        // A run that ends within the frame ends the frame too, so a hurried host stops on the same game frame.
        int runs = Report.Runs;
        while ((_paced.Frames == 0 || Report.Runs == runs) && _paced.Next(_options.Hurry))
        {
            _runtime.Step(FrameTime);
            Mix?.Advance(_runtime.Scenes.Active, FrameTime);
        }
        _meter?.End();
    }

    private void OnLoaded(Scene scene)
    {
        if (_lastScene == TableScene.Index) Report.FinishRun();
        _lastScene = scene.Index;
        _watchdog.Reset();
        if (scene.Index == TableScene.Index)
        {
            Report.BeginRun();
            _runStart = _runtime.Clock.Time;
        }
    }

    /// <summary>Play the asked-for runs; returns the process exit code.</summary>
    public int Run(TextWriter output, TextWriter error)
    {
        var wall = Stopwatch.StartNew();
        var report = Report;
        if (_options.MeasureFrames > 0) _meter = new FrameMeter(_options.MeasureFrames, warmup: 600);
        GameBoot.StartFirstScene(_runtime, _options);
        while (report.Runs < _options.Runs && !StopSignals.Requested)
        {
            if (_runtime.Application.QuitRequested)
            {
                if (!KeepsGoingAfterQuit) break;
                QuitRuns++;
                _runtime.Application.ResetQuit();
                if (_lastScene != TableScene.Index) report.FinishRun();
                _runtime.Scenes.LoadNow(TableScene.Index);
                continue;
            }
            if (_runtime.Scenes.Active is { Index: MenuScene.Index } menu && !MenuCanStartARun(menu))
                _runtime.Scenes.LoadNow(TableScene.Index);
            Frame();
            bool overLong = _lastScene == TableScene.Index && _runtime.Clock.Time - _runStart > RunLimitSeconds;
            if (_watchdog.Stuck || overLong)
            {
                StuckRuns++;
                if (_lastScene != TableScene.Index) report.FinishRun();
                _runtime.Scenes.LoadNow(TableScene.Index);
            }
        }
        wall.Stop();
        _runtime.Trace.Flush();
        if (StopSignals.Requested) error.WriteLine($"liveorblank: stopped by {StopSignals.Name}");
        if (_runtime.Application.QuitForFailure)
            error.WriteLine("liveorblank: quit: " + _runtime.Application.QuitReason);
        output.WriteLine(Summary(wall.Elapsed.TotalSeconds));
        if (_meter is not null) output.WriteLine(_meter.Report("headless"));
        if (_invariants.FirstBreak is not null) error.WriteLine("liveorblank: first invariant break: " + _invariants.FirstBreak);
        if (_runtime.LastException is not null) error.WriteLine("liveorblank: last exception: " + _runtime.LastException);
        return _runtime.Application.QuitForFailure ? 1 : 0;
    }

    /// <summary>Whether the menu scene has a way (its own buttons and the bot) to start the next run.</summary>
    private bool MenuCanStartARun(Scene menu) => _bot is not null && _bot.CanDriveMenu(menu);

    public string Summary(double wallSeconds)
    {
        var r = Report;
        double game = _runtime.Clock.Time;
        double speed = wallSeconds > 0 ? game / wallSeconds : 0;
        var ci = CultureInfo.InvariantCulture;
        return string.Create(ci,
            $"runs {r.Runs} | round 1 won {r.Wins(1)}, round 2 won {r.Wins(2)}, round 3 won {r.Wins(3)} | " +
            $"lost {r.TotalLosses} (round 1 {r.Losses(1)}, round 2 {r.Losses(2)}, round 3 {r.Losses(3)}) | " +
            $"game {game:0.0} s | wall {wallSeconds:0.00} s | speed {speed:0}x | " +
            $"exceptions {_runtime.ExceptionCount} | stuck {StuckRuns} | invariant breaks {_invariants.Breaks} | quits {QuitRuns}");
    }
}

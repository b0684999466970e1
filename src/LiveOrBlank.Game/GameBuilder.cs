using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Game.Content;
using LiveOrBlank.Game.Controls;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Settings;

namespace LiveOrBlank.Game;

/// <summary>
/// Puts the game together: the runtime with its chance, stored preferences, network, trace and
/// presentation; the services the scenes rely on (the house ads, the run report, what the host
/// can do, the audio, and what is kept across scenes); and both scenes. The window, the headless
/// host, the tests and the benchmarks all build the game here, and differ only in the settings
/// they give.
/// </summary>
public sealed class GameBuilder
{
    /// <summary>The run's seed: chance and the house ads' outcomes both follow from it.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Chance in place of the seed's (a test's planned draws).</summary>
    public IRandom? Random { get; init; }

    /// <summary>Where settings and progress are kept; none given: in memory, from a first launch.</summary>
    public IPreferenceStore? Preferences { get; init; }

    /// <summary>None given: a network that is always there.</summary>
    public INetworkStatus? Network { get; init; }

    /// <summary>None given: a trace that writes nothing.</summary>
    public Trace? Trace { get; init; }

    /// <summary>What the host makes of the stage: a window draws it and plays it aloud.</summary>
    public Presentation Presented { get; init; } = Presentation.Both;

    /// <summary>How every house ad ends.</summary>
    public LocalAdMode Ads { get; init; } = LocalAdMode.Complete;

    /// <summary>The sounds by name; none given: every sound is silent (a headless run makes none).</summary>
    public Func<string, AudioClip?>? Clips { get; init; }

    /// <summary>Whether the host can play sound (the window finds out, and may clear it later).</summary>
    public bool AudioAvailable { get; init; } = true;

    /// <summary>A pace asked for this launch, over the stored one.</summary>
    public TablePace? Pace { get; init; }

    public GameRuntime Build()
    {
        var runtime = new GameRuntime(Random ?? new SeededRandom(Seed), Preferences ?? new MemoryPreferenceStore(),
            Network ?? new FixedNetworkStatus(true), Trace) { Presented = Presented };
        var ads = new LocalAdService(Ads, new System.Random(Seed ^ 0xAD5));
        ads.ShowEnded += (placement, outcome) =>
        {
            if (runtime.Trace.Enabled) runtime.Trace.Ad(placement, outcome);
        };
        ads.ListenerError += ex => runtime.ReportException(ex, "ad listener");
        ads.AttachTo(runtime);
        runtime.Services.Register(new RunReport());
        runtime.Services.Register(new HostFacts { AudioAvailable = AudioAvailable, Pace = Pace });
        runtime.Services.Register(new GameAudio(Clips ?? (_ => null)));
        runtime.Services.Register(new KeptAcrossScenes());
        // Which device's names the prompts use; the window keeps it current.
        runtime.Services.Register(new ControlHints());
        runtime.Scenes.Register(MenuScene.Index, MenuScene.Build);
        runtime.Scenes.Register(TableScene.Index, TableScene.Build);
        return runtime;
    }
}

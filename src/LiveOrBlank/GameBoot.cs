using LiveOrBlank.Cli;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Game;
using LiveOrBlank.Game.Content;
using LiveOrBlank.Game.Scenes;

namespace LiveOrBlank;

/// <summary>
/// Makes the process's game from the command line: the options say which trace, store,
/// network, ads, sounds and presentation the game is built with (<see cref="GameBuilder"/>).
/// </summary>
public static class GameBoot
{
    /// <param name="trace">A trace already opened on the options' file (the launch tries it first); null: opened here.</param>
    /// <param name="presented">What the host makes of the stage; null: what the options' host makes (<see cref="Presented"/>).</param>
    public static GameRuntime Create(GameOptions options, TextWriter warnings, IPreferenceStore? preferences = null, Trace? trace = null,
        Presentation? presented = null)
    {
        if (trace is null)
        {
            trace = new Trace { Warn = w => warnings.WriteLine("liveorblank: " + w) };
            if (options.TracePath is not null) trace.OpenFile(options.TracePath);
        }
        LocalAdModes.TryParse(options.Ads, out var ads);
        // Headless runs hear nothing unless they record: they skip making the sounds and the
        // spectrum has nothing to read. A recorded headless run waits for each clip to be made,
        // so the same seed always records the same file.
        if (options.Headless && options.RecordAudioPath is not null) SoundBank.WarmUp();
        return new GameBuilder
        {
            Seed = options.EffectiveSeed,
            Preferences = preferences ?? OpenPreferences(options, warnings),
            Network = options.Offline ? new FixedNetworkStatus(false)
                : options.Headless ? new FixedNetworkStatus(true) : new SystemNetworkStatus(),
            Trace = trace,
            Presented = presented ?? Presented(options),
            Ads = ads,
            Clips = !options.Headless ? SoundBank.TryGet
                : options.RecordAudioPath is not null ? SoundBank.TryGetFinished
                : null,
            // The window host clears it when it finds no sound device.
            AudioAvailable = !options.Headless,
            Pace = options.Pace,
        }.Build();
    }

    /// <summary>
    /// A window draws the stage and plays it aloud; a headless run does neither, except that a
    /// recording makes the mix. The game is the same either way: only the work that serves
    /// nothing is left out.
    /// </summary>
    public static Presentation Presented(GameOptions options) =>
        !options.Headless ? Presentation.Both
        : options.RecordAudioPath is not null ? Presentation.Sound
        : Presentation.None;

    /// <summary>The game's folder in the player's config folder ($XDG_CONFIG_HOME, else ~/.config).</summary>
    public const string SettingsFolder = "liveorblank";

    /// <summary>The first scene of the process.</summary>
    public static void StartFirstScene(GameRuntime runtime, GameOptions options) =>
        runtime.Scenes.LoadNow(options.Start == StartScene.Menu ? MenuScene.Index : TableScene.Index);

    private static IPreferenceStore OpenPreferences(GameOptions options, TextWriter warnings)
    {
        Action<string> warn = w => warnings.WriteLine("liveorblank: " + w);
        if (options.ProfileDir is { } dir) return new JsonFilePreferenceStore(dir, warn);
        // A headless run (a test, a soak, a bot) must neither read nor change a player's own
        // settings: without --profile it starts from a first launch, in memory.
        if (options.Headless) return new MemoryPreferenceStore();
        return JsonFilePreferenceStore.OpenDefault(SettingsFolder, warn);
    }
}

using LiveOrBlank.Cli;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Game.Content;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank;

/// <summary>Makes the process: the runtime with its services and both scenes, as the options say.</summary>
public static class GameBoot
{
    public static GameRuntime Create(GameOptions options, TextWriter warnings, IPreferenceStore? preferences = null)
    {
        var trace = new Trace();
        if (options.TracePath is not null) trace.OpenFile(options.TracePath);
        var prefs = preferences ?? OpenPreferences(options, warnings);
        INetworkStatus network = options.Offline ? new FixedNetworkStatus(false) : new FixedNetworkStatus(true);
        var runtime = new GameRuntime(new SeededRandom(options.EffectiveSeed), prefs, network, trace);
        runtime.Services[typeof(RunReport)] = new RunReport();
        runtime.Services[typeof(GameAudio)] = new GameAudio(_ => null);
        runtime.Scenes.Register(MenuScene.Index, MenuScene.Build);
        runtime.Scenes.Register(TableScene.Index, TableScene.Build);
        return runtime;
    }

    /// <summary>The first scene of the process.</summary>
    public static void StartFirstScene(GameRuntime runtime, GameOptions options) =>
        runtime.Scenes.LoadNow(options.Start == StartScene.Menu ? MenuScene.Index : TableScene.Index);

    private static IPreferenceStore OpenPreferences(GameOptions options, TextWriter warnings)
    {
        Action<string> warn = w => warnings.WriteLine("liveorblank: " + w);
        return options.ProfileDir is { } dir
            ? new JsonFilePreferenceStore(dir, warn)
            : JsonFilePreferenceStore.OpenDefault(warn);
    }
}

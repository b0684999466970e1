using LiveOrBlank.Cli;
using LiveOrBlank.Desktop;
using LiveOrBlank.Engine;
using LiveOrBlank.Game.Content;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Speakers;

namespace LiveOrBlank;

/// <summary>Opens the game in a window, with its speakers and the table's hover rule.</summary>
public static class WindowLauncher
{
    public static int Run(GameRuntime runtime, GameOptions options, MixRecording? recording = null)
    {
        // Asked for by the first scene while the window opens, a theme waits for the first
        // picture; unless game time is played before it (--skip-to), which wants its music.
        if (options.SkipTo <= 0) SoundBank.HoldThemes();
        var host = new DesktopHost(runtime, options)
        {
            TagActionable = tag => WouldAct(runtime, tag),
            // The sounds and themes are made on worker threads once the menu is up: made while
            // the window opens, they would take the processor from it.
            AfterFirstFrame = SoundBank.WarmUp,
            StartUpDone = () => SoundBank.Warm,
        };
        host.Companions.Add(new SpeakerOutput(recording));
        return host.Run();
    }

    /// <summary>Whether a tap on this tag would start something in the round being played.</summary>
    private static bool WouldAct(GameRuntime runtime, string tag)
    {
        var scripts = runtime.Scenes.Active?.Scripts;
        if (scripts is null) return false;
        for (int i = 0; i < scripts.Count; i++)
            if (scripts[i] is RoundController r && r.WouldAct(tag)) return true;
        return false;
    }
}

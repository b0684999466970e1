using LiveOrBlank.Cli;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Headless;
using LiveOrBlank.Speakers;
using Xunit;

namespace LiveOrBlank.Tests.Game.Content;

/// <summary>
/// Whole runs recorded the way --record-audio records them, once for the class: a bot's runs
/// from the menu through the rounds, and a player who tours the menu's panels. The mix is
/// judged as a listener would: levels, balance, nothing missing.
/// </summary>
public sealed class RecordedRuns : IDisposable
{
    public RecordedRuns()
    {
        // Enough runs that every table sound comes up whatever path the draws take, round 3 included.
        Table = Record(new MemoryStream(), "--autoplay", "random", "--runs", "12", "--seed", "12");
        WavPath = Path.Combine(Path.GetTempPath(), "lob-mix-" + Guid.NewGuid().ToString("N") + ".wav");
        Menu = TourTheMenu(new FileStream(WavPath, FileMode.Create, FileAccess.ReadWrite));
    }

    public MixMeter Table { get; }
    public MixMeter Menu { get; }
    public string WavPath { get; }

    private static GameOptions Options(params string[] more)
    {
        var args = new[] { "--headless", "--start", "menu", "--ads", "complete", "--record-audio", "recorded.wav" }.Concat(more).ToArray();
        var (options, exit) = GameCommandLine.Parse(args, TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, exit);
        return options!;
    }

    private static MixMeter Record(Stream into, params string[] bot)
    {
        var options = Options(bot);
        using var recording = MixRecording.Into(into);
        using var runtime = GameBoot.Create(options, TextWriter.Null);
        var host = new HeadlessHost(runtime, options) { Mix = new ClockedMix(recording) };
        Assert.Equal(0, host.Run(TextWriter.Null, TextWriter.Null));
        recording.Meter.Close();
        return recording.Meter;
    }

    /// <summary>A player who opens every panel of the menu and backs out of each, as heard.</summary>
    private static MixMeter TourTheMenu(Stream into)
    {
        var options = Options("--autoplay", "random");
        using var recording = MixRecording.Into(into);
        using var runtime = GameBoot.Create(options, TextWriter.Null);
        var mix = new ClockedMix(recording);
        GameBoot.StartFirstScene(runtime, options);
        var menu = runtime.Scenes.Active!.Stage<MenuStage>();
        void Wait(double seconds)
        {
            for (int i = 0; i < seconds * 60; i++)
            {
                runtime.Step(HeadlessHost.FrameTime);
                mix.Advance(runtime.Scenes.Active, HeadlessHost.FrameTime);
            }
        }
        Wait(3);
        foreach (var b in new[] { menu.HowToPlayButton, menu.HowToBackButton, menu.SettingsButton, menu.CreditsButton,
                     menu.CreditsBackButton, menu.SettingsBackButton, menu.PlayButton, menu.PlayBackButton })
        {
            Assert.True(b.CanPress, b.Label + " cannot be pressed");
            runtime.Input.Press(b);
            Wait(1);
        }
        recording.Meter.Close();
        return recording.Meter;
    }

    public void Dispose()
    {
        try { File.Delete(WavPath); } catch (IOException) { }
    }
}

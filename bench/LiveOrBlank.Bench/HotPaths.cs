using BenchmarkDotNet.Attributes;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game;
using LiveOrBlank.Game.Content;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Bench;

/// <summary>The paths that run every frame: a table frame (drawn, and headless), the mixer, the spectrum, the text parser.</summary>
[MemoryDiagnoser]
public class HotPaths
{
    private GameRuntime _table = null!;
    private GameRuntime _bare = null!;
    private GameRuntime _heard = null!;
    private readonly SoftwareMixer _mixer = new();
    private readonly float[] _block = new float[2 * 1024];
    private readonly float[] _bins = new float[512];
    private AudioSource _music = null!;

    private static GameRuntime Table(Func<string, AudioClip?> clips, Presentation presented = Presentation.Both)
    {
        var rt = new GameBuilder { Clips = clips, Presented = presented }.Build();
        rt.Scenes.LoadNow(TableScene.Index);
        // Into the round: the opening, the first set shown and loaded.
        for (int i = 0; i < 60 * 40; i++) rt.Step(1f / 60);
        return rt;
    }

    [GlobalSetup]
    public void Setup()
    {
        _table = Table(_ => null);
        _bare = Table(_ => null, Presentation.None);
        foreach (var name in SoundBank.Names) SoundBank.GetFinished(name);
        _heard = Table(SoundBank.TryGet);
        _music = _heard.Scenes.Active!.Sources.First(s => s.Loop && s.IsPlaying);
    }

    /// <summary>One frame of the table while the player holds the turn, its looks worked out as for a window.</summary>
    [Benchmark]
    public void TableFrame() => _table.Step(1f / 60);

    /// <summary>The same frame as a headless run steps it: nothing drawn or heard.</summary>
    [Benchmark]
    public void TableFrameHeadless() => _bare.Step(1f / 60);

    /// <summary>1024 stereo frames of the table's sound (23 ms of audio).</summary>
    [Benchmark]
    public void MixerRender() => _mixer.Render(_heard.Scenes.Active!, _block);

    /// <summary>The music's 512-bin spectrum after fresh samples.</summary>
    [Benchmark]
    public void Spectrum()
    {
        _mixer.Render(_heard.Scenes.Active!, _block.AsSpan(0, 256));
        _music.GetSpectrumData(_bins, 0, FftWindow.Blackman);
    }

    /// <summary>Taking a caption's tags apart (done once each time a text is shown).</summary>
    [Benchmark]
    public TaggedText CaptionParse() =>
        TaggedText.Parse("<shake><redgrad>2<shake><redgrad></> LIVE & <shake><bluegrad>3<shake><bluegrad></> BLANK ROUNDS");
}

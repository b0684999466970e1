using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Desktop;
using LiveOrBlank.Game.Settings;
using Raylib_cs;

namespace LiveOrBlank.Speakers;

/// <summary>
/// The speakers: the game's software mixer fed, block by block, into a raylib audio stream,
/// faded out while the window is in the background (see <see cref="BackgroundMute"/>). With no
/// audio device the game runs silent and says so once.
/// </summary>
public sealed unsafe class SpeakerOutput : IWindowCompanion
{
    public const int BlockFrames = 1024;

    private readonly SoftwareMixer _mixer = new();
    private readonly float[] _block = new float[BlockFrames * AudioFormat.Channels];
    private Task? _device;
    private readonly MixRecording? _recording;
    private readonly BackgroundMute _background = new(AudioFormat.SampleRate);
    private readonly ClockedMix? _clocked;
    private GameRuntime? _runtime;
    private AudioStream _stream;
    private bool _open;

    /// <param name="recording">Where the mix is also written; without a sound device the game's clock makes it.</param>
    public SpeakerOutput(MixRecording? recording = null)
    {
        _recording = recording;
        if (recording is null) return;
        recording.Listen(_mixer);
        _clocked = new ClockedMix(recording);
    }

    /// <summary>
    /// Opens the sound device on a worker thread: it needs no window, and finding a device can
    /// take a while, so it happens while the window opens.
    /// </summary>
    public void Prepare() => _device ??= Task.Run(Raylib.InitAudioDevice);

    public bool Playing => _open;

    public void Open(GameRuntime runtime)
    {
        _runtime = runtime;
        if (_device is null) Raylib.InitAudioDevice();
        else _device.GetAwaiter().GetResult();
        if (!Raylib.IsAudioDeviceReady())
        {
            runtime.Log.WarnOnce("no audio device: the game runs silent");
            if (runtime.Services.TryGet<HostFacts>() is { } facts) facts.AudioAvailable = false;
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        _stream = Raylib.LoadAudioStream(AudioFormat.SampleRate, 32, AudioFormat.Channels);
        Raylib.PlayAudioStream(_stream);
        _open = true;
    }

    /// <summary>Refill every block the device has played since the last frame.</summary>
    public void AfterStep(float realDt)
    {
        var scene = _runtime?.Scenes.Active;
        if (scene is null) return;
        if (!_open)
        {
            _clocked?.Advance(scene, realDt);
            return;
        }
        // Behind another window, the speakers fade out if the player wants it (the recording keeps the game's mix).
        bool silent = !Raylib.IsWindowFocused() && PlayerSettings.MuteInBackground(_runtime!.Preferences);
        // At most a few blocks a frame: a long stall must not turn into a long catch-up.
        for (int i = 0; i < 4 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _mixer.Render(scene, _block);
            _recording?.Write(_block);
            _background.Apply(_block, AudioFormat.Channels, silent);
            fixed (float* p = _block) Raylib.UpdateAudioStream(_stream, p, BlockFrames);
        }
    }

    public void Suspend(bool suspended)
    {
        if (!_open) return;
        if (suspended) Raylib.PauseAudioStream(_stream);
        else Raylib.ResumeAudioStream(_stream);
    }

    public void Close()
    {
        _device?.GetAwaiter().GetResult();
        if (_open)
        {
            Raylib.UnloadAudioStream(_stream);
            _open = false;
        }
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }
}

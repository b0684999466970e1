using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Speakers;

/// <summary>
/// Makes the mix on the game's own clock, for a run that no sound device pulls (headless, or a
/// window without one): every frame renders exactly the samples its time covers.
/// </summary>
public sealed class ClockedMix
{
    private const int BlockFrames = 1024;
    private readonly SoftwareMixer _mixer = new();
    private readonly float[] _block = new float[BlockFrames * AudioFormat.Channels];
    private readonly MixRecording _recording;
    private double _owed;

    public ClockedMix(MixRecording recording)
    {
        _recording = recording;
        recording.Listen(_mixer);
    }

    /// <summary>Render the samples of <paramref name="realDt"/> seconds of the scene.</summary>
    public void Advance(Scene? scene, float realDt)
    {
        if (scene is null) return;
        _owed += realDt * (double)AudioFormat.SampleRate;
        while (_owed >= 1)
        {
            int frames = (int)Math.Min(BlockFrames, Math.Floor(_owed));
            var block = _block.AsSpan(0, frames * AudioFormat.Channels);
            _mixer.Render(scene, block);
            _recording.Write(block);
            _owed -= frames;
        }
    }
}

namespace LiveOrBlank.Speakers;

/// <summary>
/// How loud the speakers are as the window goes to the back and comes to the front again:
/// silent while it is behind another (when the player wants that), and faded over
/// <see cref="FadeSeconds"/> each way rather than cut, so it never clicks. The game's own mix
/// goes on underneath: the music is where it would have been when the window comes back.
/// </summary>
public sealed class BackgroundMute
{
    public const float FadeSeconds = 0.15f;

    private readonly float _step;

    public BackgroundMute(int sampleRate) => _step = 1f / (FadeSeconds * sampleRate);

    /// <summary>Where the fade is: 1 heard, 0 silent.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Scale one block of interleaved frames on its way to the speakers, moving the fade toward heard or silent.</summary>
    public void Apply(Span<float> block, int channels, bool silent)
    {
        float target = silent ? 0f : 1f;
        if (Gain == target)
        {
            if (silent) block.Clear();
            return;
        }
        float gain = Gain;
        for (int i = 0; i + channels <= block.Length; i += channels)
        {
            gain = gain < target ? MathF.Min(target, gain + _step) : MathF.Max(target, gain - _step);
            for (int c = 0; c < channels; c++) block[i + c] *= gain;
        }
        Gain = gain;
    }
}

namespace LiveOrBlank.Engine.Audio;

/// <summary>A group of a mixer: sources play into it; its level, filter and rate are set through exposed parameters.</summary>
public sealed class MixerGroup
{
    internal MixerGroup(AudioMixer mixer, string name)
    {
        Mixer = mixer;
        Name = name;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }

    /// <summary>Level in decibels (-80 is silent).</summary>
    public float VolumeDb { get; internal set; }

    /// <summary>
    /// The listener's own level in decibels, over whatever the scene sets as <see cref="VolumeDb"/>
    /// (0: as the scene has it; -80 or below: silent whatever the scene sets).
    /// </summary>
    public float TrimDb { get; internal set; }

    /// <summary>The level the group is heard at: the scene's level moved by the listener's trim, -80 when either is off.</summary>
    public float EffectiveDb =>
        VolumeDb <= AudioMath.MinDb || TrimDb <= AudioMath.MinDb ? AudioMath.MinDb : Math.Clamp(VolumeDb + TrimDb, AudioMath.MinDb, AudioMath.MaxDb);

    /// <summary>Low-pass cut-off in Hz (at or above 22000: open).</summary>
    public float LowpassHz { get; internal set; } = 22000f;

    /// <summary>Playback rate of everything in the group.</summary>
    public float Pitch { get; internal set; } = 1f;

    // Owned by the software mixer: the filter's memory and the render call that last used it.
    internal Lowpass Filter;
    internal long LastRender = -1;
}

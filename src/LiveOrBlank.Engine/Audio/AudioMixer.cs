namespace LiveOrBlank.Engine.Audio;

/// <summary>What an exposed mixer parameter controls.</summary>
public enum MixerParam { VolumeDb, LowpassHz, Pitch, TrimDb }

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

/// <summary>A mixer with groups and named float parameters, like "Volume" or "Lowpass".</summary>
public sealed partial class AudioMixer
{
    private readonly List<MixerGroup> _groups = new();
    private readonly Dictionary<string, MixerParameter> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<MixerGroup> Groups => _groups;

    public MixerGroup AddGroup(string name)
    {
        var g = new MixerGroup(this, name);
        _groups.Add(g);
        return g;
    }

    /// <summary>Expose a parameter of a group under a name.</summary>
    public void Expose(string name, MixerGroup group, MixerParam kind, float initial)
    {
        var p = new MixerParameter(name, group, kind);
        _exposed[name] = p;
        p.Set(initial);
    }

    /// <summary>Set an exposed parameter; a value that is not a number is ignored and says false.</summary>
    public bool SetFloat(string name, float value) => Parameter(name).Set(value);

    public bool GetFloat(string name, out float value)
    {
        value = Parameter(name).Value;
        return true;
    }

    /// <summary>An exposed parameter by its name, to set without a look-up (every frame, say).</summary>
    /// <remarks>A misspelt parameter would leave a level silently unchanged: it is a fault of the caller.</remarks>
    public MixerParameter Parameter(string name) =>
        _exposed.TryGetValue(name, out var p) ? p : throw new KeyNotFoundException($"mixer {Name} exposes no parameter \"{name}\"");
}

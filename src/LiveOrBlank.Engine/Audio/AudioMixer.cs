namespace LiveOrBlank.Engine.Audio;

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

namespace LiveOrBlank.Engine.Audio;

/// <summary>
/// One exposed parameter of a mixer, found by its name once: a script that sets it every
/// frame holds this and looks nothing up.
/// </summary>
public sealed class MixerParameter
{
    internal MixerParameter(string name, MixerGroup group, MixerParam kind)
    {
        Name = name;
        Group = group;
        Kind = kind;
    }

    public string Name { get; }
    public MixerGroup Group { get; }
    public MixerParam Kind { get; }

    /// <summary>Set it, pulled into its range; a value that is not a number is ignored and says false.</summary>
    public bool Set(float value)
    {
        if (float.IsNaN(value)) return false;
        switch (Kind)
        {
            case MixerParam.VolumeDb: Group.VolumeDb = Math.Clamp(value, -80f, 20f); break;
            case MixerParam.LowpassHz: Group.LowpassHz = Math.Clamp(value, 10f, 22000f); break;
            case MixerParam.Pitch: Group.Pitch = Math.Clamp(value, 0.01f, 10f); break;
            case MixerParam.TrimDb: Group.TrimDb = Math.Clamp(value, -80f, 20f); break;
        }
        return true;
    }

    public float Value => Kind switch
    {
        MixerParam.VolumeDb => Group.VolumeDb,
        MixerParam.LowpassHz => Group.LowpassHz,
        MixerParam.TrimDb => Group.TrimDb,
        _ => Group.Pitch,
    };
}

namespace LiveOrBlank.Engine.Audio;

public sealed partial class AudioMixer
{
    /// <summary>Set by a host that renders this mixer; then the host's render moves the sources.</summary>
    public bool Rendering { get; set; }
}

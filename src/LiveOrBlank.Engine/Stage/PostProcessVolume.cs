namespace LiveOrBlank.Engine.Stage;

/// <summary>The bloom effect of a post-processing profile.</summary>
public sealed class Bloom
{
    public float Intensity { get; set; } = 1f;
    public float Threshold { get; set; } = 0.6f;
    public bool Enabled { get; set; } = true;
}

/// <summary>A post-processing volume whose profile carries its effects.</summary>
public sealed class PostProcessVolume
{
    public PostProcessVolume(Bloom? bloom) => Bloom = bloom;

    public Bloom? Bloom { get; }

    public bool TryGetBloom(out Bloom bloom)
    {
        bloom = Bloom!;
        return Bloom is not null;
    }
}

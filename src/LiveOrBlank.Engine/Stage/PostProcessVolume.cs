namespace LiveOrBlank.Engine.Stage;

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

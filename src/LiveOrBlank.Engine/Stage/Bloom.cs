namespace LiveOrBlank.Engine.Stage;

/// <summary>The bloom effect of a post-processing profile.</summary>
public sealed class Bloom
{
    public float Intensity { get; set; } = 1f;
    public float Threshold { get; set; } = 0.6f;
    public bool Enabled { get; set; } = true;
}

namespace LiveOrBlank.Game.Settings;

/// <summary>What the host can tell the game about itself (set by the host at start-up).</summary>
public sealed class HostFacts
{
    /// <summary>False when there is no audio device, or the run is headless.</summary>
    public bool AudioAvailable { get; set; } = true;

    /// <summary>A pace asked for on the command line for this launch, over the stored one; null: the stored one.</summary>
    public TablePace? Pace { get; set; }
}

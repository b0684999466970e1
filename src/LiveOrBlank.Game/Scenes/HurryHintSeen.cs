namespace LiveOrBlank.Game.Scenes;

/// <summary>Whether this launch has shown the hurry hint (kept by the runtime, so it outlives the table).</summary>
public sealed class HurryHintSeen
{
    public bool Seen { get; set; }
}

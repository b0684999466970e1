using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Game.Scenes;

/// <summary>Whether this launch has shown the hurry hint (kept by the runtime, so it outlives the table).</summary>
public sealed class HurryHintSeen
{
    public bool Seen { get; set; }
}

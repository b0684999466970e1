namespace LiveOrBlank.Game.Controls;

/// <summary>What became of the player's last try at rebinding, for the controls page to tell.</summary>
public enum RebindResult
{
    /// <summary>Nothing tried yet (or the page was opened afresh).</summary>
    None,
    /// <summary>The action has the new key or button, which nothing else had.</summary>
    Bound,
    /// <summary>The new key or button was another action's, which has this action's old one now.</summary>
    Swapped,
    /// <summary>The new key or button was another action's, which could not take the old one and has none now.</summary>
    TakenFrom,
    /// <summary>The action already had it.</summary>
    Same,
    /// <summary>The menus move with it, and the action works in the menus too: not bound.</summary>
    Reserved,
    /// <summary>Escape, the back button or a click ended the wait with nothing changed.</summary>
    Cancelled,
    /// <summary>Every action has its default key and button again.</summary>
    Restored,
}

namespace LiveOrBlank.Engine.Platform;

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

/// <summary>
/// The last rebind: which action, the name of what it got and whether that is a key or a pad
/// button, and the other action it was taken from (if any) with the name of what that one has now.
/// </summary>
public readonly record struct RebindOutcome(RebindResult Result, ControlAction Action, ControlDevice Device, string Input, ControlAction Other, string OtherInput);

/// <summary>
/// The player's controls as the controls page changes them (the host keeps them: the keys
/// and pads are its). <see cref="Listen"/> waits for the next key or pad button, which the
/// action then gets; a key or button another action had is swapped, never doubled.
/// </summary>
public interface IControlRebinding
{
    /// <summary>The action waiting for its new key or button, or null.</summary>
    ControlAction? Listening { get; }

    /// <summary>What the last try did; it changes (and <see cref="Version"/> counts up) with each.</summary>
    RebindOutcome Last { get; }

    int Version { get; }

    void Listen(ControlAction action);

    void Cancel();

    void RestoreDefaults();

    /// <summary>Forget the last outcome (a page opened afresh says nothing of an old one).</summary>
    void ClearOutcome();
}

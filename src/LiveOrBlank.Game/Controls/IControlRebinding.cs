namespace LiveOrBlank.Game.Controls;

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

namespace LiveOrBlank.Game.Controls;

/// <summary>
/// Hung on a button's object: the player's action that presses it, whatever key or pad button
/// they bound to it (the pause button answers to Pause, a power-up card to its number).
/// </summary>
public sealed class BoundAction
{
    public BoundAction(ControlAction action) => Action = action;

    public ControlAction Action { get; }
}

namespace LiveOrBlank.Game.Controls;

/// <summary>
/// The last rebind: which action, the name of what it got and whether that is a key or a pad
/// button, and the other action it was taken from (if any) with the name of what that one has now.
/// </summary>
public readonly record struct RebindOutcome(RebindResult Result, ControlAction Action, ControlDevice Device, string Input, ControlAction Other, string OtherInput);

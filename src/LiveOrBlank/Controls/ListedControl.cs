using LiveOrBlank.Game.Controls;

namespace LiveOrBlank.Controls;

/// <summary>An action the player can rebind: its name in the store, where it listens, and its default key and pad button.</summary>
public readonly record struct ListedControl(ControlAction Action, string StoreName, ControlScope Scope, int Key, PadButton Pad);

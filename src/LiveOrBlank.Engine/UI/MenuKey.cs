namespace LiveOrBlank.Engine.UI;

/// <summary>What a key (or a pad's d-pad and face buttons, mapped by the host) asks of the menu.</summary>
public enum MenuKey { Up, Down, Left, Right, Next, Previous, Press, Back, PageUp, PageDown, Home, End }

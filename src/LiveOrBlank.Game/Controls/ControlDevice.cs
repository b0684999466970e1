namespace LiveOrBlank.Game.Controls;

/// <summary>What the player last touched, so prompts can name the buttons in their hands.</summary>
public enum ControlDevice { Keyboard, Gamepad }

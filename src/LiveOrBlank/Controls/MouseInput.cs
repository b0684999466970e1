namespace LiveOrBlank.Controls;

/// <summary>The mouse's buttons, numbered as raylib numbers them.</summary>
public enum MouseInput { Left = 0, Right = 1, Middle = 2 }

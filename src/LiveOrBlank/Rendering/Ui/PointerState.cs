using System.Numerics;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>Where the mouse is, whether it is held, and the button it is over (the host works it out).</summary>
public readonly record struct PointerState(Vector2 Position, bool Down, Button? Hover);

using System.Numerics;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Engine.Platform;

/// <summary>This frame's input, fed by the host before the per-frame handlers run.</summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new(4);
    private readonly List<Button> _presses = new(4);

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>A finger (or the mouse) touching down at a screen point this frame.</summary>
    public void BeginTouch(Vector2 screenPoint) => _touches.Add(new Touch(screenPoint, TouchPhase.Began));

    public void AddTouch(Touch touch) => _touches.Add(touch);

    /// <summary>A button press to deliver this frame.</summary>
    public void Press(Button button) => _presses.Add(button);

    internal void DeliverPresses()
    {
        // A press may load a scene or press another button; walk a stable count.
        int n = _presses.Count;
        for (int i = 0; i < n; i++) _presses[i].Press();
        _presses.RemoveRange(0, n);
    }

    internal void EndFrame() => _touches.Clear();
}

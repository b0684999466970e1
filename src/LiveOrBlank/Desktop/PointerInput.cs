using System.Numerics;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Physics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Rendering.Ui;
using Raylib_cs;

namespace LiveOrBlank.Desktop;

/// <summary>
/// Mouse and keyboard into the game, once a frame before it steps: a click on a shown button
/// presses it, any other click is a touch at the cursor; keys press buttons by their hotkey
/// or tap table objects where they appear on the screen. Also works out what the pointer is
/// over, for the hover hint and the cursor shape.
/// </summary>
public sealed class PointerInput
{
    private readonly GameRuntime _runtime;
    private readonly KeyBindings _keys;
    private readonly List<UiNode> _nodes = new(128);
    private readonly HashSet<KeyboardKey> _usedKeys = new();
    private MouseCursor _cursor = MouseCursor.Default;

    public PointerInput(GameRuntime runtime, KeyBindings keys)
    {
        _runtime = runtime;
        _keys = keys;
    }

    /// <summary>Whether a tap on a tag could act now; null treats every tag as actionable.</summary>
    public Func<string, bool>? TagActionable { get; set; }

    public Vector2 Position { get; private set; }
    public bool Down { get; private set; }
    public Button? HoverButton { get; private set; }
    public BoxCollider? HoverCollider { get; private set; }

    public PointerState State => new(Position, Down, HoverButton);

    /// <summary>Read the devices and feed this frame's input. With an ad on screen only its skip button listens.</summary>
    public void Feed(Scene? scene, int w, int h, IHouseAdView? ad)
    {
        Position = Raylib.GetMousePosition();
        Down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool click = Raylib.IsMouseButtonPressed(MouseButton.Left);
        HoverButton = null;
        HoverCollider = null;

        if (ad is { IsShowing: true })
        {
            bool overSkip = ad.Skippable && Raylib.CheckCollisionPointRec(Position, HouseAdCard.SkipRect(ad, w, h));
            if (overSkip && click) ad.Skip();
            SetCursor(overSkip ? MouseCursor.PointingHand : MouseCursor.Default);
            return;
        }
        if (scene is null) { SetCursor(MouseCursor.Default); return; }

        UiTree.Collect(scene, _nodes);
        var button = UiTree.ButtonAt(_nodes, Position, w, h);
        HoverButton = button;
        if (button is null) HoverCollider = ActionableUnder(scene, Position);

        if (click)
        {
            // A shown button takes the click whether or not it can be pressed now, so a click on
            // a dimmed button never falls through to the table behind it.
            if (button is not null) { if (button.CanPress) _runtime.Input.Press(button); }
            else _runtime.Input.BeginTouch(Position);
        }
        FeedKeys(scene);
        SetCursor((button is not null && button.CanPress) || HoverCollider is not null ? MouseCursor.PointingHand : MouseCursor.Default);
        _nodes.Clear();
    }

    private void FeedKeys(Scene scene)
    {
        _usedKeys.Clear();
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            var b = _nodes[i].Object.Get<Button>();
            if (b is null || !b.CanPress) continue;
            var key = KeyBindings.Parse(b.Hotkey);
            if (key is not KeyboardKey k || _usedKeys.Contains(k) || !Raylib.IsKeyPressed(k)) continue;
            _usedKeys.Add(k);
            _runtime.Input.Press(b);
        }
        var taps = _keys.Taps;
        for (int i = 0; i < taps.Count; i++)
        {
            var t = taps[i];
            if (_usedKeys.Contains(t.Key) || !Raylib.IsKeyPressed(t.Key)) continue;
            _usedKeys.Add(t.Key);
            if (TableTaps.ScreenPointOf(scene, t.Tag, out var point, out _)) _runtime.Input.BeginTouch(point);
        }
    }

    private BoxCollider? ActionableUnder(Scene scene, Vector2 point)
    {
        var c = TableTaps.Under(scene, point);
        if (c is null) return null;
        return TagActionable is null || TagActionable(c.Tag) ? c : null;
    }

    private void SetCursor(MouseCursor cursor)
    {
        if (cursor == _cursor) return;
        _cursor = cursor;
        Raylib.SetMouseCursor(cursor);
    }
}

using System.Numerics;
using LiveOrBlank.Controls;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Physics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Rendering.Ui;
using Raylib_cs;

namespace LiveOrBlank.Desktop;

/// <summary>
/// Mouse, keyboard and pad into the game, once a frame before it steps. A click on a shown
/// button presses it; any other click is a touch at the cursor. Keys and pad buttons arrive as
/// actions and go through <see cref="ControlFeed"/>. Also works out what the pointer is over,
/// for the hover hint, the focus and the cursor shape.
/// </summary>
public sealed class PointerInput
{
    private readonly GameRuntime _runtime;
    private readonly DeviceReading _devices;
    private readonly ControlActions _actions;
    private readonly ControlFeed _feed;
    private readonly List<UiNode> _nodes = new(128);
    private MouseCursor _cursor = MouseCursor.Default;
    private Scene? _navScene;
    private MenuNavigation? _nav;
    private Vector2 _lastMouse = new(float.NaN);

    public PointerInput(GameRuntime runtime, KeyBindings keys, DeviceReading devices, ControlActions actions)
    {
        _runtime = runtime;
        _devices = devices;
        _actions = actions;
        _feed = new ControlFeed(runtime, keys, actions);
    }

    /// <summary>Whether a tap on a tag could act now; null treats every tag as actionable.</summary>
    public Func<string, bool>? TagActionable { get; set; }

    /// <summary>No hover hint for the table (a bot is playing, or nobody has touched the mouse).</summary>
    public bool HintsOff { get; set; }

    public Vector2 Position { get; private set; }
    public bool Down { get; private set; }
    public Button? HoverButton { get; private set; }
    public BoxCollider? HoverCollider { get; private set; }

    /// <summary>The button drawn as hovered: in the menu its one focus, elsewhere the pressable button under the mouse.</summary>
    public Button? Highlighted { get; private set; }

    public PointerState State => new(Position, Down, Highlighted);

    /// <summary>Read the devices and feed this frame's input. With an ad on screen only the ad listens.</summary>
    public void Feed(Scene? scene, int w, int h, IHouseAdView? ad)
    {
        Position = Raylib.GetMousePosition();
        Down = _devices.MouseDown;
        bool click = _devices.Clicked;
        bool moved = Position != _lastMouse && !float.IsNaN(_lastMouse.X);
        _lastMouse = Position;
        HoverButton = null;
        HoverCollider = null;
        Highlighted = null;

        if (ad is { IsShowing: true })
        {
            bool overSkip = ad.Skippable && Raylib.CheckCollisionPointRec(Position, HouseAdCard.SkipRect(ad, w, h, scene is null ? 1f : TextSizing.ScaleOf(scene)));
            if (ad.Skippable && ((overSkip && click) || _actions.TakeMenu(MenuKey.Back))) ad.Skip();
            SetCursor(overSkip ? MouseCursor.PointingHand : MouseCursor.Default);
            return;
        }
        if (scene is null) { SetCursor(MouseCursor.Default); return; }
        if (!ReferenceEquals(scene, _navScene))
        {
            _navScene = scene;
            _nav = MenuNavigation.Find(scene);
        }

        UiTree.Collect(scene, _nodes);
        var button = UiTree.ButtonAt(_nodes, Position, w, h);
        HoverButton = button;
        var nav = _nav;
        if (_actions.Silenced)
        {
            // A rebind is waiting for a key: the pointer moves nothing, and its click (which ends the wait) presses nothing.
            Highlighted = nav?.Highlight(null);
            SetCursor(MouseCursor.Default);
            _nodes.Clear();
            return;
        }
        if (nav is { InForce: true })
        {
            // The menu decides for itself: the pointer moves the one focus, and only the focus is pressed.
            nav.Pointer(button, Position, moved, click, Down, Raylib.GetMouseWheelMove(), w, h, _runtime.Input);
        }
        else
        {
            if (button is null && !HintsOff && Raylib.IsCursorOnScreen()) HoverCollider = ActionableUnder(scene, Position);
            if (click)
            {
                // A shown button takes the click whether or not it can be pressed now, so a click on
                // a dimmed button never falls through to the table behind it.
                if (button is not null) { if (button.CanPress || button.Refuses) _runtime.Input.Press(button); }
                else _runtime.Input.BeginTouch(Position);
            }
        }
        _feed.Feed(scene, nav, _nodes);
        Highlighted = nav is not null ? nav.Highlight(button) : button is { CanPress: true } ? button : null;
        bool pointable = button is not null && (button.CanPress || nav?.ActivePanel?.SliderOf(button) is not null);
        SetCursor(pointable || HoverCollider is not null ? MouseCursor.PointingHand : MouseCursor.Default);
        _nodes.Clear();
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

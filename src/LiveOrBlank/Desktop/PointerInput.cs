using System.Numerics;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Physics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Rendering.Ui;
using Raylib_cs;

namespace LiveOrBlank.Desktop;

/// <summary>
/// Mouse and keyboard into the game, once a frame before it steps. A click on a shown button
/// presses it; any other click is a touch at the cursor. Keys, in this order: a scene's menu
/// navigation (arrows and Tab move the focus, Enter presses it, Escape goes back), then a
/// pressable button's own hotkey, then the table's tap keys, which touch a tagged object
/// where it appears on the screen. Also works out what the pointer is over, for the hover
/// hint, the focus and the cursor shape.
/// </summary>
public sealed class PointerInput
{
    private readonly GameRuntime _runtime;
    private readonly KeyBindings _keys;
    private readonly List<UiNode> _nodes = new(128);
    private readonly HashSet<KeyboardKey> _usedKeys = new();
    private MouseCursor _cursor = MouseCursor.Default;
    private Scene? _navScene;
    private MenuNavigation? _nav;
    private Vector2 _lastMouse = new(float.NaN);

    public PointerInput(GameRuntime runtime, KeyBindings keys)
    {
        _runtime = runtime;
        _keys = keys;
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
        Down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool click = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool moved = Position != _lastMouse && !float.IsNaN(_lastMouse.X);
        _lastMouse = Position;
        HoverButton = null;
        HoverCollider = null;
        Highlighted = null;

        if (ad is { IsShowing: true })
        {
            bool overSkip = ad.Skippable && Raylib.CheckCollisionPointRec(Position, HouseAdCard.SkipRect(ad, w, h));
            if (ad.Skippable && ((overSkip && click) || Raylib.IsKeyPressed(KeyboardKey.Escape))) ad.Skip();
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
        FeedKeys(scene);
        Highlighted = nav is not null ? nav.Highlight(button) : button is { CanPress: true } ? button : null;
        bool pointable = button is not null && (button.CanPress || nav?.ActivePanel?.SliderOf(button) is not null);
        SetCursor(pointable || HoverCollider is not null ? MouseCursor.PointingHand : MouseCursor.Default);
        _nodes.Clear();
    }

    private static readonly (KeyboardKey Key, MenuKey Action)[] MenuKeys =
    {
        (KeyboardKey.Up, MenuKey.Up), (KeyboardKey.Down, MenuKey.Down), (KeyboardKey.Left, MenuKey.Left), (KeyboardKey.Right, MenuKey.Right),
        (KeyboardKey.Enter, MenuKey.Press), (KeyboardKey.KpEnter, MenuKey.Press), (KeyboardKey.Space, MenuKey.Press),
        (KeyboardKey.PageUp, MenuKey.PageUp), (KeyboardKey.PageDown, MenuKey.PageDown), (KeyboardKey.Home, MenuKey.Home), (KeyboardKey.End, MenuKey.End),
    };

    private void FeedKeys(Scene scene)
    {
        _usedKeys.Clear();
        var nav = _nav;
        bool menu = nav is { InForce: true };
        if (menu)
        {
            bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            for (int i = 0; i < MenuKeys.Length; i++)
                if (IsPressedOrRepeated(MenuKeys[i].Key) && _usedKeys.Add(MenuKeys[i].Key)) nav!.Key(MenuKeys[i].Action, _runtime.Input);
            if (Pressed(KeyboardKey.Tab)) nav!.Key(shift ? MenuKey.Previous : MenuKey.Next, _runtime.Input);
            if (Raylib.IsKeyPressed(KeyboardKey.Escape) && nav!.Key(MenuKey.Back, _runtime.Input)) _usedKeys.Add(KeyboardKey.Escape);
        }
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            var b = _nodes[i].Object.Get<Button>();
            if (b is null || !(b.CanPress || b.Refuses)) continue;
            var key = KeyBindings.Parse(b.Hotkey);
            if (key is not KeyboardKey k || _usedKeys.Contains(k) || !Raylib.IsKeyPressed(k)) continue;
            _usedKeys.Add(k);
            // In the menu a hotkey moves the focus onto its button first: nothing is pressed that does not glow.
            if (menu) nav!.PressHotkey(b, _runtime.Input);
            else _runtime.Input.Press(b);
        }
        if (menu) return;
        var taps = _keys.Taps;
        for (int i = 0; i < taps.Count; i++)
        {
            var t = taps[i];
            if (!Pressed(t.Key)) continue;
            if (TableTaps.ScreenPointOf(scene, t.Tag, out var point, out _)) _runtime.Input.BeginTouch(point);
        }
    }

    /// <summary>Scrolling and sliding keys repeat while held; a press (Enter, Space) is taken once only.</summary>
    private static bool IsPressedOrRepeated(KeyboardKey key) =>
        Raylib.IsKeyPressed(key) || (key is not (KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space) && Raylib.IsKeyPressedRepeat(key));

    /// <summary>Pressed this frame and not yet taken by something else.</summary>
    private bool Pressed(KeyboardKey key)
    {
        if (_usedKeys.Contains(key) || !Raylib.IsKeyPressed(key)) return false;
        _usedKeys.Add(key);
        return true;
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

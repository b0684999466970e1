using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.UI;

/// <summary>
/// The one focus over panels of buttons, for the keys and the mouse alike. A scene lists its
/// panels, each with its buttons in focus order and its back button; the panel in force is
/// the first one shown that has a button a player could press. The focused button is the one
/// drawn highlighted and the only one a key or a click presses: the mouse moves the focus
/// onto what it moves over, arrows and Tab move it on, Enter and Space press it, Escape
/// presses the panel's back button (see MenuNavigation.Input.cs). It hangs on a root object of
/// the scene (see <see cref="Find"/>). Nothing here allocates once the panels are listed.
/// </summary>
public sealed partial class MenuNavigation : IComponent
{
    private readonly List<NavigationPanel> _panels = new();
    private NavigationPanel? _active;
    private Button? _focused;

    // The panels the player came through to the one in force, each with the button that was
    // focused on it when it was left: a panel that closes gives the focus back to its opener.
    private readonly List<(NavigationPanel Panel, Button Focus)> _cameFrom = new();

    public SceneObject? Owner { get; private set; }

    public IReadOnlyList<NavigationPanel> Panels => _panels;

    public void Attach(SceneObject owner) => Owner = owner;

    /// <summary>List a panel: its buttons in focus order, and the button Escape presses (or none).</summary>
    public NavigationPanel AddPanel(SceneObject panel, Button? back, params Button[] order)
    {
        var p = new NavigationPanel(panel, back, order);
        _panels.Add(p);
        return p;
    }

    /// <summary>The first listed panel that is shown and has a pressable button, or null (nothing to press now).</summary>
    public NavigationPanel? ActivePanel
    {
        get
        {
            for (int i = 0; i < _panels.Count; i++)
                if (_panels[i].IsLive) return _panels[i];
            return null;
        }
    }

    /// <summary>
    /// The button that Enter presses. A panel that opens starts on its first pressable button;
    /// going back to a panel the player came from puts the focus back on the button they left
    /// it by (the one that opened the panel now closed); a focused button that can no longer
    /// be pressed gives way to the next one.
    /// </summary>
    public Button? Focused
    {
        get
        {
            var panel = ActivePanel;
            if (panel is null)
            {
                _active = null;
                _focused = null;
                _cameFrom.Clear();
                return null;
            }
            if (!ReferenceEquals(panel, _active)) Arrive(panel);
            else if (_focused is null || panel.IndexOf(_focused) < 0) _focused = panel.FirstPressable();
            else if (!panel.CanFocus(_focused)) _focused = panel.NextPressable(panel.IndexOf(_focused), 1);
            return _focused;
        }
    }

    private void Arrive(NavigationPanel panel)
    {
        int back = -1;
        for (int i = _cameFrom.Count - 1; i >= 0 && back < 0; i--)
            if (ReferenceEquals(_cameFrom[i].Panel, panel)) back = i;
        if (back >= 0)
        {
            var left = _cameFrom[back].Focus;
            _cameFrom.RemoveRange(back, _cameFrom.Count - back);
            _focused = panel.CanFocus(left) ? left : panel.FirstPressable();
        }
        else
        {
            if (_active is not null && _focused is not null) _cameFrom.Add((_active, _focused));
            // A panel that opens starts on its first button (its long text starts at its top by itself).
            _focused = panel.FirstPressable();
        }
        _active = panel;
    }

    /// <summary>Move the focus: +1 the next button (Down, Right, Tab), -1 the one before (Up, Left, Shift+Tab); wraps.</summary>
    public Button? Move(int step)
    {
        var current = Focused;
        var panel = _active;
        if (current is null || panel is null || step == 0) return current;
        _focused = panel.NextPressable(panel.IndexOf(current), step > 0 ? 1 : -1);
        return _focused;
    }

    /// <summary>The mouse is over a button: focus it if the panel in force holds it and it can be pressed.</summary>
    public bool FocusOn(Button button)
    {
        var panel = ActivePanel;
        if (panel is null || !panel.CanFocus(button)) return false;
        if (!ReferenceEquals(panel, _active)) _ = Focused;
        _active = panel;
        _focused = button;
        return true;
    }

    /// <summary>Enter: queue a press of the focused button for the next frame.</summary>
    public bool PressFocused(InputState input)
    {
        var b = Focused;
        if (b is null || !b.CanPress) return false;
        input.Press(b);
        return true;
    }

    /// <summary>Escape: queue a press of the back button of the panel in force, if it has one that can be pressed.</summary>
    public bool PressBack(InputState input)
    {
        var back = ActivePanel?.Back;
        if (back is null || !back.CanPress) return false;
        input.Press(back);
        return true;
    }

    /// <summary>The navigation on a root object of the scene, or null.</summary>
    public static MenuNavigation? Find(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].Get<MenuNavigation>() is { } nav) return nav;
        return null;
    }
}

/// <summary>
/// One panel of a <see cref="MenuNavigation"/>: its object, its buttons in focus order, its back
/// button. A panel built a row at a time takes each new button where it belongs (see <see cref="Insert"/>).
/// </summary>
public sealed class NavigationPanel
{
    private readonly List<Button> _order;
    private readonly List<LevelSlider?> _sliders;
    private readonly List<Choice?> _choices;

    internal NavigationPanel(SceneObject panel, Button? back, Button[] order)
    {
        Panel = panel;
        Back = back;
        _order = new List<Button>(order.Length);
        _sliders = new List<LevelSlider?>(order.Length);
        _choices = new List<Choice?>(order.Length);
        foreach (var b in order) Insert(_order.Count, b);
    }

    public SceneObject Panel { get; }
    public Button? Back { get; }
    public IReadOnlyList<Button> Buttons => _order;

    /// <summary>The text that the wheel, Up/Down, Page Up/Down and a drag scroll on this panel, or none.</summary>
    public ScrollView? Scroll { get; set; }

    /// <summary>Put a button into the focus order at <paramref name="index"/> (0 first; the count appends it).</summary>
    public void Insert(int index, Button button)
    {
        _order.Insert(index, button);
        _sliders.Insert(index, button.Owner is { } row ? row.Get<LevelSlider>() ?? LevelOnRow(row) : null);
        _choices.Insert(index, button.Owner?.Get<Choice>());
    }

    /// <summary>A level that sits on the button's row (a child of its object): the row is one stop, and Left/Right move the level.</summary>
    private static LevelSlider? LevelOnRow(SceneObject row)
    {
        var children = row.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Get<LevelSlider>() is { } slider) return slider;
        return null;
    }

    /// <summary>Shown, with a button that can be pressed now.</summary>
    public bool IsLive => Panel.ShownInHierarchy && FirstPressable() is not null;

    /// <summary>The first button that can take the focus (a press, or a slider's level).</summary>
    public Button? FirstPressable()
    {
        for (int i = 0; i < _order.Count; i++)
            if (Focusable(i)) return _order[i];
        return null;
    }

    /// <summary>One of this panel's buttons, and one that can be pressed or moved now.</summary>
    public bool CanFocus(Button b)
    {
        int i = IndexOf(b);
        return i >= 0 && Focusable(i);
    }

    /// <summary>The level slider on the button's object or its row, or null.</summary>
    public LevelSlider? SliderOf(Button b)
    {
        int i = IndexOf(b);
        return i >= 0 ? _sliders[i] : null;
    }

    /// <summary>The choice that shares the button's object, or null.</summary>
    public Choice? ChoiceOf(Button b)
    {
        int i = IndexOf(b);
        return i >= 0 ? _choices[i] : null;
    }

    private bool Focusable(int i)
    {
        var b = _order[i];
        return b.CanPress || (_sliders[i] is not null && b.Interactable && b.Owner.ShownInHierarchy);
    }

    internal int IndexOf(Button b) => _order.IndexOf(b);

    internal Button? NextPressable(int from, int dir)
    {
        int n = _order.Count;
        for (int k = 1; k <= n; k++)
        {
            int i = ((from + dir * k) % n + n) % n;
            if (Focusable(i)) return _order[i];
        }
        return null;
    }
}

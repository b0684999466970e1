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

    /// <summary>
    /// The first listed panel that is shown and has a pressable button, or null (nothing to
    /// press now). A look that finds none forgets where the focus was, so a panel shown again
    /// later (the pause screen, paused once more) opens on its first button, as a new one does.
    /// </summary>
    public NavigationPanel? ActivePanel
    {
        get
        {
            for (int i = 0; i < _panels.Count; i++)
                if (_panels[i].IsLive) return _panels[i];
            _active = null;
            _focused = null;
            _cameFrom.Clear();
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
            if (panel is null) return null;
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

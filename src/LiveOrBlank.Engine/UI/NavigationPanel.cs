using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.UI;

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

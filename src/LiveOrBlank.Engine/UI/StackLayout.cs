using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.UI;

/// <summary>
/// A panel that lays its shown children out one under the other, top down, and fits its own
/// height to them, so a button hidden at run time leaves no gap. The panel keeps its top edge.
/// Children's offsets are screen offsets (not relative to the panel), so whatever sits on a
/// child moves with it.
/// </summary>
public sealed class StackLayout : IComponent
{
    private float? _top;

    public StackLayout(float padding, float gap)
    {
        Padding = padding;
        Gap = gap;
    }

    public float Padding { get; set; }
    public float Gap { get; set; }

    /// <summary>Where the panel's top edge stays (reference offset from its anchor); by default, where it was built.</summary>
    public float? Top
    {
        get => _top;
        set => _top = value;
    }
    public SceneObject? Owner { get; private set; }

    public void Attach(SceneObject owner) => Owner = owner;

    /// <summary>Place the shown children; cheap when nothing changed (a few additions per child).</summary>
    public void Arrange()
    {
        var panel = Owner?.Get<UiLayout>();
        if (panel is null) return;
        float top = _top ??= panel.Offset.Y - panel.Size.Y / 2;
        float y = top + Padding;
        bool any = false;
        var children = Owner!.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Shown || child.Destroyed || child.Get<UiLayout>() is not { } layout) continue;
            float want = y + layout.Size.Y / 2;
            float dy = want - layout.Offset.Y;
            if (dy != 0) Shift(child, dy);
            y += layout.Size.Y + Gap;
            any = true;
        }
        if (any) y -= Gap;
        float height = y + Padding - top;
        if (panel.Size.Y != height)
        {
            panel.Size = new(panel.Size.X, height);
            panel.Offset = new(panel.Offset.X, top + height / 2);
        }
    }

    private static void Shift(SceneObject obj, float dy)
    {
        if (obj.Get<UiLayout>() is { } l) l.Offset = new(l.Offset.X, l.Offset.Y + dy);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Shift(children[i], dy);
    }
}

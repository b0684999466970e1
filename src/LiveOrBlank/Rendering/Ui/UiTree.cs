using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>
/// The 2D layer in the order it is drawn (parents before children, siblings in order), so the
/// last element under a point is the one on top: drawing and clicking agree on what is where.
/// </summary>
public static class UiTree
{
    public static void Collect(Scene scene, List<UiNode> into)
    {
        into.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], 1f, into);
    }

    private static void Walk(SceneObject obj, float alpha, List<UiNode> into)
    {
        if (!obj.Shown || obj.Destroyed) return;
        // A stacking panel places its shown children before anything reads where they are.
        obj.Get<StackLayout>()?.Arrange();
        var layout = obj.Get<UiLayout>();
        if (layout is not null)
        {
            into.Add(new UiNode(obj, layout, alpha));
            // A fading panel fades what sits on it.
            var v = obj.Get<Visual>();
            if (v is not null) alpha *= v.Alpha;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], alpha, into);
    }

    /// <summary>The topmost shown button under a point, or null.</summary>
    public static Button? ButtonAt(List<UiNode> nodes, System.Numerics.Vector2 point, int w, int h)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            var b = n.Object.Get<Button>();
            if (b is not null && n.Layout.Contains(point, w, h)) return b;
        }
        return null;
    }
}

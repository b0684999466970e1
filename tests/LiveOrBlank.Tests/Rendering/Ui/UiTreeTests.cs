/*
 * Checks which elements UiTree.Collect gathers from a scene and which button UiTree.ButtonAt finds
 * among them. Each test builds a small tree under a bare canvas, collects it once the tree is
 * complete, and then queries the resulting nodes for a 1280 by 720 window.
 */
using System.Numerics;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Rendering.Ui;
using Xunit;

namespace LiveOrBlank.Tests.Rendering.Ui;

public sealed class UiTreeTests
{
    private static (Scene Scene, SceneObject Canvas) Empty()
    {
        var runtime = new GameRuntime(new SeededRandom(1), new MemoryPreferenceStore(), new FixedNetworkStatus(true));
        var scene = new Scene(runtime, 0, "t");
        return (scene, scene.AddRoot("Canvas"));
    }

    /// <summary>
    /// Anchored at the middle of its parent's space, 200 by 60, with an action that does nothing,
    /// as only the button's identity matters.
    /// </summary>
    private static Button AddButton(SceneObject parent, string name, Vector2 offset)
    {
        var o = parent.AddChild(name);
        o.Add(new UiLayout(new Vector2(0.5f, 0.5f), offset, new Vector2(200, 60)));
        return o.Add(new Button(name, () => { }));
    }

    [Fact]
    public void The_button_drawn_last_under_the_point_is_the_one_clicked()
    {
        var (scene, canvas) = Empty();
        AddButton(canvas, "under", Vector2.Zero);
        var panel = canvas.AddChild("panel");
        panel.Add(new UiLayout(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400)));
        // Shifted by 20, less than half its width of 200, so both buttons still cover the window's
        // centre at (640, 360) and drawing order has to decide.
        var over = AddButton(panel, "over", new Vector2(20, 0));
        var nodes = new List<UiNode>();
        UiTree.Collect(scene, nodes);

        Assert.Same(over, UiTree.ButtonAt(nodes, new Vector2(640, 360), 1280, 720));
        Assert.Null(UiTree.ButtonAt(nodes, new Vector2(5, 5), 1280, 720));
    }

    [Fact]
    public void Hidden_branches_are_neither_drawn_nor_clicked_and_a_fading_panel_fades_its_children()
    {
        var (scene, canvas) = Empty();
        var hidden = canvas.AddChild("hidden");
        hidden.Add(new UiLayout(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400)));
        AddButton(hidden, "gone", Vector2.Zero);
        // Only the parent is hidden; the button's own flag is untouched, so its absence must come
        // from the branch.
        hidden.Shown = false;
        var fading = canvas.AddChild("fading");
        fading.Add(new UiLayout(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10)));
        fading.Add(new Visual(Shape.Box, Vector3.One, Vector4.One) { Alpha = 0.25f });
        // Lies 400 to the side of a panel only 10 wide, so its alpha of 0.25 comes from its place
        // in the tree, not from overlap. It also leaves the centre free for the null check below.
        AddButton(fading, "child", new Vector2(400, 0));
        var nodes = new List<UiNode>();
        UiTree.Collect(scene, nodes);

        Assert.Null(UiTree.ButtonAt(nodes, new Vector2(640, 360), 1280, 720));
        Assert.DoesNotContain(nodes, n => n.Object.Name == "gone");
        Assert.Equal(0.25f, nodes.Single(n => n.Object.Name == "child").Alpha);
    }
}

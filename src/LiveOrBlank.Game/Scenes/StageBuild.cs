/*
 * Builds objects under a given parent in one call each and hands back the piece the caller goes on
 * to work with. Obj places an object in its parent's local space, while Ui gives it a UiLayout;
 * TextBox and ButtonUi go through Ui and add their component to the result. No state is held
 * between calls, so only the parent's tree changes.
 */
using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Geometry;

namespace LiveOrBlank.Game.Scenes;

/// <summary>Small helpers the scene builders make their objects with.</summary>
public static class StageBuild
{
    /// <summary>
    /// W carries the opacity, 1 unless given: the settings panel passes 0.78.
    /// </summary>
    public static Vector4 Rgb(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    public static SceneObject Obj(SceneObject parent, string name, Vector3 localPos, Visual? visual = null, bool shown = true)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = localPos;
        o.Shown = shown;
        // With no visual the object still has its place and can carry children or other
        // components.
        if (visual is not null) o.Add(visual);
        return o;
    }

    public static Visual Box(Vector3 size, Vector4 color) => new(Shape.Box, size, color);
    public static Visual Sphere(float diameter, Vector4 color) => new(Shape.Sphere, new Vector3(diameter), color);
    /// <summary>
    /// Diameter fills X and Z and height fills Y, so Cylinder(2, 5, color) has size (2, 5, 2).
    /// </summary>
    public static Visual Cylinder(float diameter, float height, Vector4 color) => new(Shape.Cylinder, new Vector3(diameter, height, diameter), color);
    /// <summary>One of the game's models (by its field, so a model nobody builds does not compile).</summary>
    public static Visual Model(ModelShape model, Vector3 size, Vector4 color) => new(Shape.Model, size, color, model.Name);

    /// <summary>A 2D element: anchored on the screen, offset and sized in 1280x720 reference pixels.</summary>
    public static SceneObject Ui(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, bool shown = true)
    {
        var o = parent.AddChild(name);
        o.Shown = shown;
        o.Add(new UiLayout(anchor, offset, size));
        return o;
    }

    public static AnimatedTextBox TextBox(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = Ui(parent, name, anchor, offset, size);
        // Returns the component, not its object; the name goes to both.
        return o.Add(new AnimatedTextBox(name));
    }

    /// <summary>
    /// Returns the button, its object reachable through Owner; onClick may be null and set later,
    /// as SettingsPage.Choice does.
    /// </summary>
    public static Button ButtonUi(SceneObject parent, string name, string label, Vector2 anchor, Vector2 offset, Vector2 size, Action? onClick, bool shown = true)
    {
        var o = Ui(parent, name, anchor, offset, size, shown);
        return o.Add(new Button(label, onClick));
    }

    public static Vector2 V(float x, float y) => new(x, y);
    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}

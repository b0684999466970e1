/*
 * Holds text for a scene object; Owner is null until Attach runs, and a later call replaces it.
 */
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.UI;

/// <summary>A plain text label.</summary>
public sealed class TextLabel : IComponent
{
    public TextLabel(string text = "") => Text = text;
    public string Text { get; set; }
    public SceneObject? Owner { get; private set; }
    public void Attach(SceneObject owner) => Owner = owner;
}

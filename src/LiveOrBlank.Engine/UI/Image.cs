/*
 * Pairs a replaceable picture name with the scene object that Attach records.
 */
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.UI;

/// <summary>An image showing one picture, named.</summary>
public sealed class Image : IComponent
{
    public Image(string picture) => Picture = picture;
    public string Picture { get; set; }
    /// <summary>
    /// Null until Attach runs; a later call replaces it.
    /// </summary>
    public SceneObject? Owner { get; private set; }
    public void Attach(SceneObject owner) => Owner = owner;
}

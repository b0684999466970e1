using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.UI;

/// <summary>
/// The text size a scene's 2D layer is laid out for: every text is drawn this many times its
/// style's size, except a headline, which is already as large as the screen allows. It hangs
/// on a root object of the scene (see <see cref="Find"/>); the scene's builder sets it, and
/// lays out what the larger letters need, whenever the player's choice changes.
/// </summary>
public sealed class TextSizing : IComponent
{
    /// <summary>Letters this size and up (reference pixels) are headlines: they keep their size.</summary>
    public const float Headline = 60f;

    public float Scale { get; set; } = 1f;

    public SceneObject? Owner { get; private set; }

    public void Attach(SceneObject owner) => Owner = owner;

    /// <summary>The size, in reference pixels, that a text styled at <paramref name="reference"/> is drawn at.</summary>
    public float Size(float reference) => Size(reference, Scale);

    public static float Size(float reference, float scale) => reference >= Headline ? reference : reference * scale;

    /// <summary>The sizing on a root object of the scene, or null (texts at their styles' sizes).</summary>
    public static TextSizing? Find(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].Get<TextSizing>() is { } sizing) return sizing;
        return null;
    }

    public static float ScaleOf(Scene scene) => Find(scene)?.Scale ?? 1f;
}

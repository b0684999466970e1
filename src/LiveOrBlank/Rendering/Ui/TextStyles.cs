using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>
/// How texts are set when the scene gives no <see cref="TextStyle"/>: by the box's name for
/// the boxes the table has, else from the box's height.
/// </summary>
public static class TextStyles
{
    public static readonly Vector4 Bone = new(0.95f, 0.92f, 0.84f, 1f);
    public static readonly Vector4 Ink = new(0.07f, 0.04f, 0.04f, 1f);

    private static readonly TextStyle Speech = new(46f, Bone);
    private static readonly TextStyle Dialogue = new(32f, Bone);
    private static readonly TextStyle Powerup = new(28f, Bone);
    private static readonly TextStyle Ads = new(34f, Bone);
    private static readonly TextStyle EndDisplay = new(76f, Bone);
    private static readonly TextStyle EndDialogue = new(34f, Bone);

    public static TextStyle For(SceneObject obj, float referenceHeight)
    {
        var own = obj.Get<TextStyle>();
        if (own is not null) return own;
        return obj.Name switch
        {
            "_SpeechBox" => Speech,
            "_DialogueText" => Dialogue,
            "_PowerupText" => Powerup,
            "AdsText" => Ads,
            "EndDisplay" => EndDisplay,
            "EndDialogue" => EndDialogue,
            _ => ByHeight(referenceHeight),
        };
    }

    // A small fixed set, so unnamed boxes share styles instead of making new ones each frame.
    private static readonly TextStyle[] Steps = { new(24f, Bone), new(32f, Bone), new(42f, Bone), new(56f, Bone), new(72f, Bone) };

    private static TextStyle ByHeight(float h)
    {
        float want = h * 0.55f;
        for (int i = 0; i < Steps.Length; i++)
            if (Steps[i].FontSize >= want) return Steps[Math.Max(i - 1, 0)];
        return Steps[^1];
    }
}

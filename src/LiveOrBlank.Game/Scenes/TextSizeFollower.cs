using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Settings;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// Keeps a scene's 2D layer laid out for the player's text size: whoever stores a new size
/// (the settings, or another copy of the game sharing the profile), the next frame draws every
/// text at it and the panels round them are laid out again. One read of the store a frame.
/// </summary>
public sealed class TextSizeFollower : Script
{
    private readonly TextSizing _sizing;
    private readonly Action<float> _arrange;
    private bool _arranged;

    /// <param name="sizing">The scene's sizing, which the renderer reads.</param>
    /// <param name="arrange">Lays the scene's panels out for a text scale; called with the new scale whenever it changes.</param>
    public TextSizeFollower(TextSizing sizing, Action<float> arrange)
    {
        _sizing = sizing;
        _arrange = arrange;
    }

    // Where the texts go is for the picture; the scene start lays them out either way.
    public override Presentation Serves => Presentation.Picture;

    public override bool HasUpdate => true;

    public override void OnSceneStart() => Follow();

    public override void Update() => Follow();

    private void Follow()
    {
        float scale = PlayerSettings.TextScale(Runtime.Preferences);
        if (_arranged && scale == _sizing.Scale) return;
        _sizing.Scale = scale;
        _arrange(scale);
        _arranged = true;
    }
}

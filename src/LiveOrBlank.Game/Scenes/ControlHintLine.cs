using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Controls;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// A line that names the key or pad button of an action ("PRESS ESC TO RESUME"), for the
/// device in the player's hands and as they bound it; made again only when either changes.
/// </summary>
public sealed class ControlHintLine : Script
{
    private readonly TextLabel _label;
    private readonly string _before, _after;
    private readonly ControlAction _action;
    private int _version = -1;

    public ControlHintLine(TextLabel label, string before, ControlAction action, string after)
    {
        _label = label;
        _before = before;
        _action = action;
        _after = after;
    }

    public override Presentation Serves => Presentation.Picture;

    public override bool HasUpdate => true;

    public override void Update()
    {
        var hints = ControlHints.For(Runtime);
        if (hints.Version == _version) return;
        _version = hints.Version;
        _label.Text = _before + hints.Name(_action) + _after;
    }
}

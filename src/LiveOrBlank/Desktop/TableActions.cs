using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Desktop;

/// <summary>
/// Whether a tap on a tagged table object could do something now, read from the round
/// controllers' gating flags: the shotgun while a round lets the player take it, either
/// target once it is in hand. The host's default for its hover hint.
/// </summary>
public sealed class TableActions
{
    private readonly List<RoundController> _rounds = new(3);
    private Scene? _scene;

    public bool IsActionable(Scene scene, string tag)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _rounds.Clear();
            var scripts = scene.Scripts;
            for (int i = 0; i < scripts.Count; i++)
                if (scripts[i] is RoundController r) _rounds.Add(r);
        }
        for (int i = 0; i < _rounds.Count; i++)
        {
            var r = _rounds[i];
            if (!r.Enabled) continue;
            if (tag == Tags.Shotgun && r.CanSelect) return true;
            if ((tag == Tags.DealerBox || tag == Tags.PlayerBox) && r.CanShoot) return true;
        }
        return false;
    }
}

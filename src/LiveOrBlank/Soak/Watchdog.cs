/*
 * Each call to Check asks Alive whether anything in the active scene can still move the game, and
 * if not, times the deadlock on the game clock. The buttons and rounds it asks about are gathered
 * once, when Check meets a new scene instance. Any sign of life or a scene change restarts the
 * timing, but Stuck, once set, holds until Reset.
 */
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Soak;

/// <summary>
/// Calls a run stuck when, for 300 game seconds, no sequence runs, no ad is on its way and
/// nothing a player could press or tap would change anything.
/// </summary>
public sealed class Watchdog
{
    public const double StuckSeconds = 300;

    private readonly GameRuntime _runtime;
    private readonly List<Button> _buttons = new();
    private readonly List<RoundController> _rounds = new(3);
    private Scene? _scene;
    /// <summary>
    /// Game time of the first dead check in a row, or -1 while none is running; 0 is a valid start.
    /// </summary>
    private double _idleSince = -1;

    public Watchdog(GameRuntime runtime) => _runtime = runtime;

    /// <summary>True once the current scene has been dead for <see cref="StuckSeconds"/>.</summary>
    public bool Stuck { get; private set; }

    public void Reset()
    {
        Stuck = false;
        _idleSince = -1;
    }

    public void Check()
    {
        var scene = _runtime.Scenes.Active;
        if (scene is null) return;
        if (!ReferenceEquals(scene, _scene)) Adopt(scene);
        double now = _runtime.Clock.Time;
        if (Alive(scene))
        {
            _idleSince = -1;
            return;
        }
        // The first dead check only marks the time: dead from 40, Stuck is set by the first check
        // at 340 or later.
        if (_idleSince < 0) _idleSince = now;
        else if (now - _idleSince >= StuckSeconds) Stuck = true;
    }

    private bool Alive(Scene scene)
    {
        if (scene.Scheduler.Count > 0) return true;
        if (_runtime.Scenes.PendingLoad is not null) return true;
        // Only a LocalAdService with a show under way counts here; otherwise the rounds and
        // buttons decide.
        if (_runtime.Services.TryGet<IAdService>() is LocalAdService { CurrentShow: not null }) return true;
        for (int i = 0; i < _rounds.Count; i++)
            if (_rounds[i].Enabled && (_rounds[i].CanSelect || _rounds[i].CanShoot)) return true;
        for (int i = 0; i < _buttons.Count; i++)
            if (_buttons[i].CanPress && _buttons[i].MovesGameOn) return true;
        return false;
    }

    private void Adopt(Scene scene)
    {
        _scene = scene;
        _idleSince = -1;
        _buttons.Clear();
        _rounds.Clear();
        foreach (var root in scene.Roots) Collect(root);
        foreach (var s in scene.Scripts)
            if (s is RoundController r) _rounds.Add(r);
    }

    /// <summary>
    /// Takes hidden buttons too, since the list lasts as long as the scene and Alive reads CanPress
    /// afresh.
    /// </summary>
    private void Collect(SceneObject o)
    {
        var b = o.Get<Button>();
        if (b is not null) _buttons.Add(b);
        foreach (var c in o.Children) Collect(c);
    }
}

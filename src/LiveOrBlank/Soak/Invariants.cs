using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Soak;

/// <summary>
/// What must hold after every frame of the table, whatever anyone presses: health within
/// the round's bounds, the shells left within the set, the shown shells matching the shells
/// left during a turn, no negative power-up stock, and time running at 1 or at the pause's
/// 0.075 except for the one frame an interstitial load freezes it, and no pause button over
/// the end screen.
/// </summary>
public sealed class Invariants
{
    private readonly GameRuntime _runtime;
    private readonly List<RoundController> _rounds = new(3);
    private Scene? _scene;
    private Intro? _intro;
    private int _frozenFrames;

    public Invariants(GameRuntime runtime) => _runtime = runtime;

    public int Breaks { get; private set; }
    public string? FirstBreak { get; private set; }

    public void Check()
    {
        var scene = _runtime.Scenes.Active;
        if (scene is null) return;
        if (!ReferenceEquals(scene, _scene)) Adopt(scene);

        float scale = _runtime.Clock.TimeScale;
        _frozenFrames = scale == 0f ? _frozenFrames + 1 : 0;
        bool table = scene.Index == TableScene.Index;
        if (!(scale == 1f || (table && scale == 0.075f) || (table && scale == 0f && _frozenFrames <= 1)))
            Break($"time scale {scale}");

        // Once the run is over it ends only through an end choice: no pause over the end screen.
        // (The way back to the menu shows the button in the frame that leaves, never drawn.)
        if (_intro is { EndScreen.Shown: true, _PauseButton.Shown: true } && _runtime.Scenes.PendingLoad is null)
            Break("pause button shown on the end screen");

        for (int i = 0; i < _rounds.Count; i++)
        {
            var r = _rounds[i];
            if (r.Round1Health <= 0) continue;
            if (r._YourHealth < 0 || r._YourHealth > r.Round1Health || r._SkullHealth < 0 || r._SkullHealth > r.Round1Health)
                Break($"{r.GetType().Name} health {r._YourHealth}/{r._SkullHealth} of {r.Round1Health}");
            if (r.ShellLimit > 0 && (r._ShellActiveValue < 0 || r._ShellActiveValue > r.ShellLimit))
                Break($"{r.GetType().Name} shells left {r._ShellActiveValue} of {r.ShellLimit}");
            if ((r.CanSelect || r.CanShoot) && r.Enabled && ShownShells(r) != r._ShellActiveValue)
                Break($"{r.GetType().Name} shows {ShownShells(r)} shells with {r._ShellActiveValue} left");
            if (r.LowestPowerUpAmount < 0)
                Break($"{r.GetType().Name} power-up amount {r.LowestPowerUpAmount}");
        }
    }

    private static int ShownShells(RoundController r)
    {
        int n = 0;
        for (int i = 0; i < r.Good.Length; i++) if (r.Good[i].Shown) n++;
        for (int i = 0; i < r.Bad.Length; i++) if (r.Bad[i].Shown) n++;
        return n;
    }

    private void Break(string what)
    {
        Breaks++;
        FirstBreak ??= $"frame {_runtime.Clock.Frame}: {what}";
    }

    private void Adopt(Scene scene)
    {
        _scene = scene;
        _frozenFrames = 0;
        _rounds.Clear();
        _intro = null;
        foreach (var s in scene.Scripts)
            if (s is RoundController r) _rounds.Add(r);
            else if (s is Intro intro) _intro = intro;
    }
}

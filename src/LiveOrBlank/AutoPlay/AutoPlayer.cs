using LiveOrBlank.Cli;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Physics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.AutoPlay;

/// <summary>
/// A bot in the player's chair. It watches the table as a player would and taps through the
/// same touch path a mouse click takes: it projects a tagged collider's centre to a screen
/// point and touches there. It never calls the game's sequences.
/// </summary>
public sealed class AutoPlayer
{
    private readonly GameRuntime _runtime;
    private readonly AutoPlayStrategy _strategy;
    private readonly Random _random;
    private readonly List<RoundController> _rounds = new();
    private readonly EndChooser _endChooser;
    private readonly ChaosMonkey? _chaos;
    private Scene? _scene;
    private Intro? _intro;
    private TurnState _last;
    private double _actAt = double.PositiveInfinity;
    private bool _powerUpTried;
    private readonly List<Button> _pressable = new(8);

    /// <summary>How often the random player reaches for a power-up when its turn comes.</summary>
    private const double PowerUpChance = 0.5;

    private enum TurnState { Idle, TakeShotgun, PickTarget }

    public AutoPlayer(GameRuntime runtime, AutoPlayStrategy strategy, int seed)
    {
        _runtime = runtime;
        _strategy = strategy;
        _random = new Random(seed);
        _endChooser = new EndChooser(runtime, _random);
        if (strategy == AutoPlayStrategy.Chaos) _chaos = new ChaosMonkey(runtime, _random);
    }

    public int Taps { get; private set; }

    /// <summary>Whether the bot can start a run from this menu (it needs the menu's own buttons).</summary>
    public bool CanDriveMenu(Scene menu) => MenuPlayer.CanDrive(menu);

    public void BeforeFrame()
    {
        var scene = _runtime.Scenes.Active;
        if (scene is null) return;
        if (!ReferenceEquals(scene, _scene)) Adopt(scene);
        if (MenuPlayer.Drive(_runtime, scene, _strategy, _random)) return;
        // Chaos plays along as a player would and, now and then, presses anything at all.
        _chaos?.BeforeFrame(scene, this);
        _endChooser.BeforeFrame(scene, _intro);

        var round = ActiveRound(out var state);
        double now = _runtime.Clock.Time;
        if (state != _last)
        {
            _last = state;
            // A player takes a moment to react.
            _actAt = state == TurnState.Idle ? double.PositiveInfinity : now + 0.25 + _random.NextDouble();
        }
        if (round is null || now < _actAt) return;

        if (state == TurnState.PickTarget) _powerUpTried = false;
        else if (!_powerUpTried && _strategy == AutoPlayStrategy.Random && round is PowerUpRound powerUps)
        {
            // At most one try a turn; a use covers the buttons and hands the turn back after it.
            _powerUpTried = true;
            if (_random.NextDouble() < PowerUpChance && PressHeldPowerUp(powerUps))
            {
                _actAt = now + 1.0;
                return;
            }
        }

        string tag = state == TurnState.TakeShotgun ? Tags.Shotgun : ChooseTarget();
        Tap(scene, tag);
        _actAt = now + 1.0;
    }

    /// <summary>Presses one button of a kind the player holds, as a click on it would.</summary>
    private bool PressHeldPowerUp(PowerUpRound round)
    {
        _pressable.Clear();
        for (int k = 0; k < 4; k++)
        {
            var buttons = round.YourButtons((PowerUpKind)k);
            if (buttons.Length == 0) continue;
            var b = buttons[_random.Next(buttons.Length)];
            if (b.CanPress) _pressable.Add(b);
        }
        if (_pressable.Count == 0) return false;
        _runtime.Input.Press(_pressable[_random.Next(_pressable.Count)]);
        return true;
    }

    private string ChooseTarget() => _strategy switch
    {
        AutoPlayStrategy.Dealer => Tags.DealerBox,
        AutoPlayStrategy.Self => Tags.PlayerBox,
        _ => _random.Next(2) == 0 ? Tags.DealerBox : Tags.PlayerBox,
    };

    private void Adopt(Scene scene)
    {
        _scene = scene;
        _rounds.Clear();
        _intro = null;
        foreach (var s in scene.Scripts)
        {
            if (s is RoundController r) _rounds.Add(r);
            if (s is Intro i) _intro = i;
        }
        _endChooser.Reset();
        _last = TurnState.Idle;
        _actAt = double.PositiveInfinity;
        _powerUpTried = false;
    }

    private RoundController? ActiveRound(out TurnState state)
    {
        for (int i = 0; i < _rounds.Count; i++)
        {
            var r = _rounds[i];
            if (!r.Enabled) continue;
            if (r.CanShoot) { state = TurnState.PickTarget; return r; }
            if (r.CanSelect) { state = TurnState.TakeShotgun; return r; }
        }
        state = TurnState.Idle;
        return null;
    }

    /// <summary>Touch the screen where the collider with this tag appears.</summary>
    public bool Tap(Scene scene, string tag)
    {
        var camera = scene.MainCamera;
        if (camera is null) return false;
        var colliders = scene.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.CompareTag(tag) || !c.Owner.ShownInHierarchy) continue;
            var point = camera.WorldToScreenPoint(c.WorldCenter);
            if (point is null) return false;
            _runtime.Input.BeginTouch(point.Value);
            Taps++;
            return true;
        }
        return false;
    }
}

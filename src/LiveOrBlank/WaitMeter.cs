using System.Diagnostics;
using System.Globalization;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Scripts.MainMenu;

namespace LiveOrBlank;

/// <summary>
/// The table's long waits as a player sits through them, each printed as it ends, in game and
/// wall seconds: from NEW GAME (the menu's lights going off) to the first turn, from a won
/// round (its win box lighting) to the next round's first turn, and a dealer's turn, from the
/// player's shot to his next turn when the dealer took exactly one turn in between and the set
/// was not reloaded. It only watches.
/// </summary>
public sealed class WaitMeter
{
    public enum Kind { NewGame, WonRound, DealerTurn }

    private static readonly string[] Names = { "new game to first turn", "won round to next first turn", "dealer's turn, shot to next turn" };

    private readonly GameRuntime _runtime;
    private readonly TextWriter _out;
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private Scene? _scene;
    private Animator? _menuLights;
    private RoundController[] _rounds = Array.Empty<RoundController>();
    private TableStage? _table;
    private Kind? _open;
    private double _openGame, _openWall;
    private bool _lightsWereOff, _winBoxWasUp, _couldShoot, _dealerThought, _reloaded;
    private int _dealerTurns, _shellsLeft;

    public WaitMeter(GameRuntime runtime, TextWriter output)
    {
        _runtime = runtime;
        _out = output;
    }

    /// <summary>Watch every frame of the runtime.</summary>
    public static WaitMeter Attach(GameRuntime runtime, TextWriter output)
    {
        var meter = new WaitMeter(runtime, output);
        runtime.AfterFrame += meter.Check;
        return meter;
    }

    /// <summary>The waits measured so far, in the order they ended.</summary>
    public List<(Kind Kind, double Game, double Wall)> Measured { get; } = new();

    public void Check()
    {
        var scene = _runtime.Scenes.Active;
        if (scene is null) return;
        if (!ReferenceEquals(scene, _scene)) Adopt(scene);
        if (_menuLights is not null)
        {
            bool off = _menuLights.CurrentState == MenuStates.SpotLightStates.LightsOff;
            if (off && !_lightsWereOff) Open(Kind.NewGame);
            _lightsWereOff = off;
            return;
        }
        if (_table is null) return;
        bool winBox = _table.YouWinBox.Shown;
        if (winBox && !_winBoxWasUp) Open(Kind.WonRound);
        _winBoxWasUp = winBox;
        var round = HealthDisplay.InPlay(_rounds);
        if (round is null) return;
        if (_couldShoot && !round.CanShoot && _open is null or Kind.DealerTurn) Open(Kind.DealerTurn);
        _couldShoot = round.CanShoot;
        if (round.DealerThinking && !_dealerThought) _dealerTurns++;
        _dealerThought = round.DealerThinking;
        if (round._ShellActiveValue > _shellsLeft) _reloaded = true;
        _shellsLeft = round._ShellActiveValue;
        if (!round.CanSelect || _open is null) return;
        // The player's turn has come: a dealer's turn counts when it was one turn of the dealer's in the same set.
        if (_open != Kind.DealerTurn || (_dealerTurns == 1 && !_reloaded)) Close();
        else _open = null;
    }

    private void Adopt(Scene scene)
    {
        _scene = scene;
        _menuLights = null;
        _table = scene.TryStage<TableStage>();
        _rounds = scene.Scripts.OfType<RoundController>().ToArray();
        _menuLights = scene.Scripts.OfType<MenuHandler>().FirstOrDefault()?._SpotLightAnimator;
        // NEW GAME runs on into the table; anything else open is lost with its scene.
        if (_open != Kind.NewGame) _open = null;
        _lightsWereOff = _winBoxWasUp = _couldShoot = _dealerThought = false;
        _shellsLeft = 0;
    }

    private void Open(Kind kind)
    {
        _open = kind;
        _openGame = _runtime.Clock.Time;
        _openWall = _wall.Elapsed.TotalSeconds;
        _dealerTurns = 0;
        _reloaded = false;
    }

    private void Close()
    {
        var kind = _open!.Value;
        // The round whose turn has come.
        int round = HealthDisplay.InPlay(_rounds)?.RoundNumber ?? 0;
        double game = _runtime.Clock.Time - _openGame, wall = _wall.Elapsed.TotalSeconds - _openWall;
        _open = null;
        Measured.Add((kind, game, wall));
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wait: {Names[(int)kind]} | round {round} | game {game:0.00} s | wall {wall:0.00} s"));
        _out.Flush();
    }
}

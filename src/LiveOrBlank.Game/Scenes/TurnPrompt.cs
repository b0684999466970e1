using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Controls;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// The line under the table that says what the table waits on. It reads the round in play's
/// gating flags and turn state every frame, so it can never outlive its moment, and builds its
/// text (with the keys of the device in use) only when that state or the device changes. Once
/// a launch, when the table first plays on its own, it says how to hurry it instead.
/// </summary>
public sealed class TurnPrompt : Script
{
    private const float FadeIn = 0.2f;

    private static readonly string[] YouUse = PowerUpLooks.Names.Select(n => "USING " + n + "...").ToArray();
    private static readonly string[] DealerUses = PowerUpLooks.Names.Select(n => "THE DEALER PLAYS " + n).ToArray();
    public const string DealerThinkingText = "THE DEALER IS THINKING...";

    private readonly RoundController[] _rounds;
    private readonly SceneObject _line;
    private readonly TextLabel _text;
    private readonly Visual _plate;
    private TurnPhase _phase;
    private PowerUpKind? _kind;
    private int _version = -1;
    private string _take = "", _aim = "";
    private double _since;

    private readonly SceneObject[] _over;
    private readonly TablePaceGate _pace;
    private string _hurry = "";
    private double _hintFrom = double.NaN;

    /// <summary>How long the hurry hint stays up (unless the player hurries first), and how long after the table opens it comes.</summary>
    public const double HintFor = 5, HintAfter = 1;

    /// <param name="over">Screens that cover the table (pause, end): the prompt stays under them.</param>
    public TurnPrompt(RoundController[] rounds, SceneObject line, TablePaceGate pace, params SceneObject[] over)
    {
        _rounds = rounds;
        _pace = pace;
        _over = over;
        _line = line;
        _text = line.Get<TextLabel>()!;
        _plate = line.Get<Visual>()!;
    }

    public override Presentation Serves => Presentation.Picture;

    // It looks after the sequences, so it is never a frame behind the moment it names.
    public override bool HasLateUpdate => true;

    private bool Covered
    {
        get
        {
            for (int i = 0; i < _over.Length; i++)
                if (_over[i].Shown) return true;
            return false;
        }
    }

    /// <summary>What the line says now (empty when it is down).</summary>
    public string Text => _line.Shown ? _text.Text : "";

    public override void LateUpdate()
    {
        var r = HealthDisplay.InPlay(_rounds);
        var phase = r is { Enabled: true } ? r.Phase : TurnPhase.None;
        var kind = phase switch
        {
            TurnPhase.YourPowerUp => r!.YourPowerUpInUse,
            TurnPhase.DealerPowerUp => r!.DealerPowerUpInUse,
            _ => null,
        };
        var controls = ControlHints.For(Runtime);
        if (controls.Version != _version)
        {
            // The two lines that name keys are made once per device, not per turn.
            _version = controls.Version;
            _take = "YOUR TURN  \u00b7  TAKE THE SHOTGUN  [" + controls.Name(ControlAction.TakeShotgun) + "]";
            _aim = "SHOOT THE DEALER  [" + controls.Name(ControlAction.ShootDealer) + "]   \u00b7   SHOOT YOURSELF  ["
                   + controls.Name(ControlAction.ShootSelf) + "]";
            _hurry = "HOLD  [" + controls.Name(ControlAction.Hurry) + "]  TO HURRY";
            _phase = (TurnPhase)(-1);
        }
        if (r is null && ShowsHint())
        {
            _line.Shown = !Covered;
            if (!ReferenceEquals(_text.Text, _hurry)) _text.Text = _hurry;
            _plate.Alpha = (float)Math.Min(1.0, (Runtime.Clock.UnscaledTime - _hintFrom) / FadeIn);
            _phase = (TurnPhase)(-1);
            return;
        }
        if (phase != _phase || kind != _kind)
        {
            if (_phase != (TurnPhase)(-1)) _since = Runtime.Clock.UnscaledTime;
            _phase = phase;
            _kind = kind;
            _text.Text = phase switch
            {
                TurnPhase.TakeShotgun => _take,
                TurnPhase.PickTarget => _aim,
                TurnPhase.YourPowerUp => YouUse[(int)kind!.Value],
                TurnPhase.DealerPowerUp => DealerUses[(int)kind!.Value],
                TurnPhase.DealerThinking => DealerThinkingText,
                _ => "",
            };
        }
        _line.Shown = phase != TurnPhase.None && !Covered;
        _plate.Alpha = (float)Math.Min(1.0, (Runtime.Clock.UnscaledTime - _since) / FadeIn);
    }

    /// <summary>
    /// The hint comes once a launch: a moment into the first table's opening, before any round
    /// has begun, while the table plays on its own; it goes after a few seconds, at once when the
    /// player hurries, and for good.
    /// </summary>
    private bool ShowsHint()
    {
        if (_kept.HurryHintSeen) return false;
        double now = Runtime.Clock.UnscaledTime;
        if (double.IsNaN(_hintFrom))
        {
            if (now - _opened < HintAfter || _pace.WaitsOnPlayer) return false;
            _hintFrom = now;
        }
        if (_pace.HurryHeld || now - _hintFrom >= HintFor || _pace.WaitsOnPlayer || Covered)
        {
            _kept.HurryHintSeen = true;
            return false;
        }
        return true;
    }

    private double _opened;

    // Whether the hint has been shown is the launch's, not the table's.
    private KeptAcrossScenes _kept = null!;

    public override void OnSceneStart()
    {
        _opened = Runtime.Clock.UnscaledTime;
        _kept = KeptAcrossScenes.Of(Runtime);
    }
}

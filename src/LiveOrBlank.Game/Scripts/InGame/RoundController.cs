using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Physics;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.Timing;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// A round of the table: the stage it drives, both healths, the two gating flags, the touch
/// input and the health display. The rack, the opening and loading chain and both sides' shots
/// live in the other parts of this class. Where the rounds differ, the code reads
/// <see cref="Rules"/>; a round with power-ups (<see cref="PowerUpRound"/>) adds its panel,
/// draw, dealer and cuff checks through the few hooks at the end of this file.
/// </summary>
public abstract partial class RoundController : Script
{
    protected RoundController(RoundRules rules)
    {
        if (rules.PowerUps != this is PowerUpRound)
            throw new ArgumentException($"{GetType().Name} cannot play the rules of round {rules.Number}: " +
                (rules.PowerUps ? "they hold power-ups and it has no power-up stage" : "it has power-ups and they hold none"), nameof(rules));
        Rules = rules;
    }

    /// <summary>What sets this round apart from the others.</summary>
    public RoundRules Rules { get; }

    // Text boxes
    public AnimatedTextBox _SpeechBox = null!;
    public AnimatedTextBox _DialogueText = null!;

    // Animators
    public Animator _CameraAnimator = null!;
    public Animator _YourHealthAnimator = null!;
    public Animator _SkullHealthAnimator = null!;
    public Animator _ShellsAnimator = null!;
    public Animator _ShotgunAnimator = null!;
    public Animator _SkullAnimator = null!;
    public Animator _BoxAnimator = null!;
    public Animator _ScriptAnimator = null!;
    public Animator _TableCanvasAnimator = null!;
    public Animator _RodLightsAnimator = null!;
    public Animator _SpotLightAnimator = null!;
    public Animator _BlackAnimator = null!;

    // Sounds
    public AudioSource _HealthBarStart = null!;
    public AudioSource _ShotgunPickupSFX = null!;
    public AudioSource _ShotgunShellLoadSound = null!;
    public AudioSource _ShotgunPumpSound = null!;
    public AudioSource _HealthMinus = null!;
    public AudioSource _HealthPlus = null!;
    public AudioSource _DoubleHealthMinus = null!;
    public AudioSource _ShotgunShootYourself = null!;
    public AudioSource _ShotgunShootSkull = null!;
    public AudioSource _ShotgunEmptyClick = null!;
    public AudioSource _ShotgunShellPump = null!;
    public AudioSource _ShellDrop = null!;

    /// <summary>The music now playing: copied from the director when the round starts.</summary>
    public AudioSource _BGMusic = null!;

    public ParticleSystem _ShotgunNormalParticle = null!;

    // Stage objects
    public SceneObject _YourHealthBox = null!;
    public SceneObject _SkullHealthBox = null!;
    public SceneObject _YouWinBox = null!;
    public Transform _SkullTransform = null!;

    /// <summary>The dealer's shades, and the broken pair a hit leaves where the rules say so.</summary>
    public SceneObject _CoolSkull = null!;
    public SceneObject _BrokenCoolSkull = null!;

    public Camera _MainCamera = null!;
    public Intro _Intro = null!;

    // Health
    public int Round1Health;
    public int _YourHealth;
    public int _SkullHealth;
    public SceneObject[] _YourHealthValue = Array.Empty<SceneObject>();
    public SceneObject[] _SkullHealthValue = Array.Empty<SceneObject>();

    // Turn gating: what a tap may start.
    public bool CanSelect;
    public bool CanShoot;

    // What a turn's power-up leaves for the shots: the player's use this turn and pending Double,
    // the dealer's use this turn and pending Double. Every shot reads and clears them; only a
    // round with power-ups ever sets them.
    public bool _UsedPowerup;
    public bool _UsedBlowtorch;
    public bool _SkullUsedPowerUp;
    public bool _SkullUsedBlowtorch;

    /// <summary>Which round this controller plays (1, 2 or 3).</summary>
    public int RoundNumber => Rules.Number;

    public override void OnSceneStart()
    {
        CanSelect = false;
        CanShoot = false;
    }

    public override bool HasUpdate => true;

    public override void Update()
    {
        if (_SkullHealth <= 0) _SkullHealth = 0;
        if (_YourHealth <= 0) _YourHealth = 0;
        UpdatePowerUpButtons();
        HandleTouches();
    }

    private void HandleTouches()
    {
        var input = Runtime.Input;
        if (input.TouchCount == 0) return;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            var ray = _MainCamera.ScreenPointToRay(touch.Position);
            if (!PhysicsWorld.Raycast(Scene, ray, out var hit)) continue;
            bool started = false;
            if (CanShoot && hit.Collider.CompareTag(Tags.PlayerBox))
            {
                StartSequence(YouShootYou());
                started = true;
            }
            else if (CanShoot && hit.Collider.CompareTag(Tags.DealerBox))
            {
                StartSequence(YouShootSkull());
                started = true;
            }
            else if (CanSelect && !TurnBusy && hit.Collider.CompareTag(Tags.Shotgun))
            {
                StartSequence(YouSelectShotgun());
                started = true;
            }
            if (started)
            {
                CanSelect = false;
                CanShoot = false;
            }
        }
    }

    /// <summary>Show the first boxes of each panel up to the health; hides nothing.</summary>
    public void HealthUIUpdate()
    {
        for (int i = 0; i < _YourHealth && i < _YourHealthValue.Length; i++) Show(_YourHealthValue[i]);
        for (int i = 0; i < _SkullHealth && i < _SkullHealthValue.Length; i++) Show(_SkullHealthValue[i]);
    }

    /// <summary>Hide a health box, ignoring an index outside the panel.</summary>
    protected static void HideBox(SceneObject[] boxes, int index)
    {
        if (index >= 0 && index < boxes.Length) Hide(boxes[index]);
    }

    protected static void ShowBox(SceneObject[] boxes, int index)
    {
        if (index >= 0 && index < boxes.Length) Show(boxes[index]);
    }

    /// <summary>Whether a tap on this tag would start something now (the window's hover hint).</summary>
    public bool WouldAct(string tag) =>
        Enabled && ((CanShoot && (tag == Tags.PlayerBox || tag == Tags.DealerBox)) || (CanSelect && !TurnBusy && tag == Tags.Shotgun));

    public override void WriteTraceFields(ref TraceLine line)
    {
        line.Int("you", _YourHealth);
        line.Int("skull", _SkullHealth);
        line.Int("left", _ShellActiveValue);
        line.Int("limit", ShellLimit);
    }

    /// <summary>The run is lost: the director hears it directly or through this round's own <see cref="YouLose"/>.</summary>
    protected void LoseRun(RoundRules.LossRoute route)
    {
        Report?.Lost(RoundNumber);
        if (route == RoundRules.LossRoute.OwnYouLose) YouLose();
        else _Intro.YouLose();
    }

    /// <summary>Forwards the lost round to the director.</summary>
    public void YouLose()
    {
        TraceCall();
        _Intro.YouLose();
    }

    protected RunReport? Report => Runtime.Services.TryGet<RunReport>();

    // ----- what a round with power-ups adds (PowerUpRound); a round without them has none -----

    /// <summary>Every frame, before touches: the power-up buttons follow the amounts.</summary>
    protected virtual void UpdatePowerUpButtons() { }

    /// <summary>
    /// Set while a power-up is being used: the shotgun stays on the table even where the use
    /// has not yet cleared (or its turn has just set) the way to it.
    /// </summary>
    protected virtual bool TurnBusy => false;

    /// <summary>The smallest power-up stock of either side (a round without power-ups holds none).</summary>
    public virtual int LowestPowerUpAmount => 0;

    /// <summary>Starts the draw that comes with a new set.</summary>
    protected virtual void StartPowerUpDraw() { }

    /// <summary>The turn is offered: the player's power-up panel comes up and the buttons are uncovered.</summary>
    protected virtual IEnumerable<Wait> OfferPowerUps()
    {
        yield break;
    }

    /// <summary>The shotgun is taken: the panel goes and the buttons are covered.</summary>
    protected virtual IEnumerable<Wait> PutPowerUpsAway()
    {
        yield break;
    }

    /// <summary>
    /// The turn goes on after a shot: a spent set is reloaded one shell larger, otherwise the
    /// next turn starts at once. A round with power-ups passes every hand-over through a cuff check.
    /// </summary>
    protected virtual IEnumerable<Wait> HandOver(Turn next)
    {
        if (_ShellActiveValue == 0) ReloadOneLarger();
        else if (next is Turn.Dealer or Turn.DealerAgain) StartSequence(SkullThinks());
        else StartSequence(YourTurn1());
        yield break;
    }

    /// <summary>Where a hand-over passes the turn: to the other side, or back to the side that fired a blank at itself.</summary>
    protected enum Turn { Dealer, PlayerAgain, Player, DealerAgain }
}

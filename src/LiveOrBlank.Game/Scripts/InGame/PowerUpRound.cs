using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.Timing;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// What rounds 2 and 3 share: four power-up kinds per side, the draw with every new set,
/// the dealer who plays them, cuffs that skip turns, the 2X, and the pause button hidden
/// around the blackout. The two rounds differ only in the few values declared at the end
/// of this file; the other parts of the class hold the draw, the player's uses, the dealer's
/// decision, shots and uses, and the cuff checks.
/// </summary>
public abstract partial class PowerUpRound : RoundController
{
    public AnimatedTextBox _PowerupText = null!;

    public Animator _SkullPowerupAnimator = null!;
    public Animator _PowerUps = null!;
    public Animator _PowerRandomizerAnimator = null!;

    public AudioSource _BlowtorchSound = null!;
    public AudioSource _HealthGainSound = null!;
    public AudioSource _SeeThroughSound = null!;
    public AudioSource _SkullBlowtorch = null!;
    public AudioSource _YourCuffsTight = null!;
    public AudioSource _YourCuffsSkuff = null!;
    public AudioSource _YourCuffsBreak = null!;
    public AudioSource _SkullCuffsTight = null!;
    public AudioSource _SkullCuffsSkuff = null!;
    public AudioSource _SkullCuffsBreak = null!;

    public ParticleSystem _BlowtorchParticle = null!;
    public ParticleSystem _SkullBlowtorchParticle = null!;

    public SceneObject _YourStaticCuffs = null!;
    public SceneObject _SkullStaticCuffs = null!;

    /// <summary>The announcement image of each kind, by kind index, shown only during a draw.</summary>
    public SceneObject[] YourPowerUpsImage = Array.Empty<SceneObject>();
    public SceneObject[] SkullPowerUpsImage = Array.Empty<SceneObject>();

    /// <summary>Covers over the player's four buttons, and the buttons' usable faces.</summary>
    public SceneObject[] _ButtonDisable = Array.Empty<SceneObject>();
    public SceneObject[] _ButtonEnable = Array.Empty<SceneObject>();

    // The player's pending 2X and per-turn flag; the dealer's turn flag and pending 2X.
    public bool _UsedPowerup;
    public bool _UsedBlowtorch;

    /// <summary>Kept with the other use flags; nothing in the game reads or sets it.</summary>
    public bool _UsedHealthGain;

    public bool _SkullUsedPowerUp;
    public bool _SkullUsedBlowtorch;

    /// <summary>The last set size drawn by <see cref="ShellLimitRandomizer"/>.</summary>
    private int randomshelllimit;

    public int RandomShellLimit => randomshelllimit;

    protected override bool HasPowerUps => true;
    protected override bool LiftsDealerFirst => false;
    protected override bool LosesHealthWithBang => true;
    protected override double SelfShotSurviveWait => 3.5;

    protected override void InitRoundValues()
    {
        _SkullHealth = 0;
        Round1Health = StartHealth;
        _YourHealth = 0;
    }

    protected override void FillHealthAtTitle()
    {
        _YourHealth = Round1Health;
        _SkullHealth = Round1Health;
    }

    protected override IEnumerable<Wait> DealerTalksAfterLoading()
    {
        StartSequence(ShellLoadedText());
        Play(_SkullAnimator, TalkState);
        yield return Wait.Seconds(0.6666667);
    }

    protected override string LoadedCaption() => "<shake><redgrad>YOU KNOW THE DEAL<redgrad><shake></>";

    /// <summary>Draws a set size from 4 to 8. Nothing in the game calls it; the scene may.</summary>
    public void ShellLimitRandomizer()
    {
        randomshelllimit = RandomInt(4, 9);
        ShellLimit = randomshelllimit;
    }

    // ----- the player's turn around the power-ups -----

    protected override IEnumerable<Wait> OfferPowerUps()
    {
        _ShotgunTaken = false;
        yield return Wait.Seconds(0.5);
        if (!_UsedPowerup)
        {
            Play(_YourPowerUpAnimator, "YourPowerPopIn");
            yield return Wait.Seconds(0.25);
            Play(_YourPowerUpAnimator, "YourPowerIdle");
        }
        for (int i = 0; i < _ButtonEnable.Length; i++)
        {
            Hide(_ButtonDisable[i]);
            Show(_ButtonEnable[i]);
            yield return Wait.Frame;
        }
        yield return Wait.Frame;
    }

    protected override void OnShotgunTaken() => _ShotgunTaken = true;

    protected override IEnumerable<Wait> PutPowerUpsAwayForShot()
    {
        if (!_UsedPowerup) Play(_YourPowerUpAnimator, "YourPowerPopOut");
        return CoverButtons(alsoImages: false);
    }

    /// <summary>Covers the player's buttons one pair a frame (a used power-up also hides the images).</summary>
    private IEnumerable<Wait> CoverButtons(bool alsoImages)
    {
        for (int i = 0; i < _ButtonEnable.Length; i++)
        {
            Show(_ButtonDisable[i]);
            Hide(_ButtonEnable[i]);
            if (alsoImages && i < YourPowerUpsImage.Length) Hide(YourPowerUpsImage[i]);
            yield return Wait.Frame;
        }
    }

    protected override bool PlayerDoublePending => _UsedBlowtorch;

    protected override bool DealerDoublePending => _SkullUsedBlowtorch;

    protected override void ClearPlayerDouble() => _UsedBlowtorch = false;

    protected override void OnPlayerShot(ShellKind kind)
    {
        _UsedPowerup = false;
        if (kind == ShellKind.Blank) _UsedBlowtorch = false;
    }

    protected override void AfterSelfShotSurvived() => _Intro.ShowPauseButtonAgain();

    protected override IEnumerable<Wait> DealerLosesHealthToPlayer() => DealerLosesHealth(_UsedBlowtorch, LogsLosses);

    protected override IEnumerable<Wait> PassTurnToDealer() => HandOver(SkullsTurnCuffed);

    protected override IEnumerable<Wait> PlayerGoesAgain() => HandOver(YourTurnCuffedHim);

    /// <summary>Every hand-over: a spent set goes to the reset, otherwise the next check follows a frame later.</summary>
    private IEnumerable<Wait> HandOver(Func<IEnumerator<Wait>> next)
    {
        if (_ShellActiveValue == 0)
        {
            StartSequence(SkullResetandShells());
            yield break;
        }
        yield return Wait.Frame;
        StartSequence(next());
    }

    /// <summary>
    /// The dealer loses one health, or two under a 2X when it has them, with the box or boxes
    /// and the sound of the loss. Shared by the player's shot and the dealer's own.
    /// </summary>
    private IEnumerable<Wait> DealerLosesHealth(bool doubled, bool log)
    {
        if (doubled && _SkullHealth >= 2)
        {
            if (log) Log("SkullDoubleMinus");
            _SkullHealth -= 2;
            HideBox(_SkullHealthValue, _SkullHealth);
            HideBox(_SkullHealthValue, _SkullHealth + 1);
        }
        else
        {
            if (log) Log("SkullMinus");
            _SkullHealth -= 1;
            HideBox(_SkullHealthValue, _SkullHealth);
        }
        if (doubled) Play(_DoubleHealthMinus);
        else Play(_HealthMinus);
        yield return Wait.Seconds(2);
    }

    protected override void LoseRun()
    {
        Report?.Lost(RoundNumber);
        YouLose();
    }

    protected override void OnBlackoutBegins() => Hide(_Intro._PauseButton);

    protected override void OnBlackoutEnds()
    {
        if (ShowsPauseAfterBlackout) _Intro.ShowPauseButtonAgain();
    }

    // ----- what tells rounds 2 and 3 apart -----

    /// <summary>Both sides' health at the start of the round.</summary>
    protected abstract int StartHealth { get; }

    /// <summary>The dealer's talk state once the gun is loaded.</summary>
    protected abstract string TalkState { get; }

    /// <summary>How the dealer drinks its Health Gain.</summary>
    protected virtual string DrinkState => "NormalSkullDrink";

    /// <summary>Power-ups each side draws with every new set.</summary>
    protected abstract int DrawsPerSet { get; }

    /// <summary>Round 2 writes the steps of the dealer's thinking to the log.</summary>
    protected virtual bool LogsDecisions => false;

    /// <summary>Round 3's dealer may gamble on cuffs with one shell left and no See Through.</summary>
    protected virtual bool GamblesWithCuffs => false;

    /// <summary>Round 3 takes the shotgun away as soon as a Health Gain goes ahead; round 2 a frame later.</summary>
    protected virtual bool HealthGainLocksAtOnce => false;

    /// <summary>Round 3 keeps the dealer's 2X through its own blank until the blank's last step.</summary>
    protected virtual bool KeepsSkullDoubleThroughOwnBlank => false;

    /// <summary>Round 2 brings the pause button back at the end of the blackout.</summary>
    protected virtual bool ShowsPauseAfterBlackout => true;

    /// <summary>Round 2 hands the dealer's winning shot to its own YouLose; round 3 straight to the director.</summary>
    protected virtual bool DealerWinGoesThroughOwnYouLose => true;

    /// <summary>Round 3's dealer pauses between showing its 2X and lighting the torch.</summary>
    protected virtual double DealerTorchPause => 0;

    /// <summary>Round 3's dealer lets its cuffs sink in before the coin toss.</summary>
    protected virtual double PauseAfterDealerCuffs => 0;
}

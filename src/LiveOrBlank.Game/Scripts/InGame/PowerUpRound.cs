using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.Timing;
using LiveOrBlank.Engine.UI;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// A round with power-ups (rounds 2 and 3): four kinds per side, the draw with every new set,
/// the dealer who plays them, cuffs that skip turns, and the player's power-up panel. Where
/// the two rounds differ, the code reads <see cref="RoundController.Rules"/>; the other parts
/// of the class hold the draw, the player's uses, the dealer's decision and uses, and the cuff
/// checks.
/// </summary>
public abstract partial class PowerUpRound : RoundController
{
    protected PowerUpRound(RoundRules rules) : base(rules) { }

    public AnimatedTextBox _PowerupText = null!;

    /// <summary>The player's power-up panel.</summary>
    public Animator _YourPowerUpAnimator = null!;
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

    /// <summary>Kept with the other use flags; nothing in the game reads or sets it.</summary>
    public bool _UsedHealthGain;

    /// <summary>The last set size drawn by <see cref="ShellLimitRandomizer"/>.</summary>
    private int randomshelllimit;

    public int RandomShellLimit => randomshelllimit;

    /// <summary>The round whose power-ups this one starts with, where the rules carry them over.</summary>
    protected virtual PowerUpRound? RoundBefore => null;

    /// <summary>Both sides start with what they held when the round before was won.</summary>
    protected override void InitRoundValues()
    {
        if (Rules.CarriesPowerUps)
        {
            var before = RoundBefore ?? throw new InvalidOperationException($"{GetType().Name} carries power-ups over but has no round before it");
            for (int k = 0; k < 4; k++)
            {
                YourAmountRef((PowerUpKind)k) = before.YourAmount((PowerUpKind)k);
                SkullAmountRef((PowerUpKind)k) = before.SkullAmount((PowerUpKind)k);
            }
        }
        base.InitRoundValues();
    }

    /// <summary>Draws a set size from 4 to 8. Nothing in the game calls it; the scene may.</summary>
    public void ShellLimitRandomizer()
    {
        randomshelllimit = RandomInt(4, 9);
        ShellLimit = randomshelllimit;
    }

    // ----- the player's turn around the power-ups -----

    protected override IEnumerable<Wait> OfferPowerUps()
    {
        if (!_UsedPowerup)
        {
            Play(_YourPowerUpAnimator, YourPowerUpStates.YourPowerPopIn);
            yield return Wait.Seconds(0.25);
            Play(_YourPowerUpAnimator, YourPowerUpStates.YourPowerIdle);
        }
        for (int i = 0; i < _ButtonEnable.Length; i++)
        {
            Hide(_ButtonDisable[i]);
            Show(_ButtonEnable[i]);
            yield return Wait.Frame;
        }
        yield return Wait.Frame;
    }

    protected override IEnumerable<Wait> PutPowerUpsAway()
    {
        if (!_UsedPowerup) Play(_YourPowerUpAnimator, YourPowerUpStates.YourPowerPopOut);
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

    /// <summary>
    /// Every hand-over: a spent set goes to the reset (the cuffs come off, the next set is loaded),
    /// otherwise the cuff check of the turn to come follows a frame later.
    /// </summary>
    protected override IEnumerable<Wait> HandOver(Turn next)
    {
        if (_ShellActiveValue == 0)
        {
            StartSequence(SkullResetandShells());
            yield break;
        }
        yield return Wait.Frame;
        StartSequence(next switch
        {
            Turn.Dealer => SkullsTurnCuffed(),
            Turn.PlayerAgain => YourTurnCuffedHim(),
            Turn.Player => YourTurnButCuffed(),
            _ => SkullTurnAlsoYouAreCuffed(),
        });
    }
}

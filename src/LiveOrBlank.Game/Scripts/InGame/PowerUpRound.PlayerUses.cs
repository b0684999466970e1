using LiveOrBlank.Engine.Timing;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// The player's four power-ups, each bound to its two buttons: Double, Health Gain, See Through
/// and Cuffs. One use a turn, between the offer of the turn and taking the shotgun.
/// </summary>
public abstract partial class PowerUpRound
{
    public const string FullHealthRefusal = "ALREADY AT FULL HEALTH";
    public const string AlreadyCuffedRefusal = "<redgrad><shake>HE IS ALREADY CUFFED!<redgrad><shake></>";

    // A use under way. Buttons stay pressable for the few frames it takes to cover them, so a
    // second press must not start a second use that would hand the turn back twice.
    private bool _UsingPowerUp;
    private PowerUpKind _KindInUse;

    protected override bool TurnBusy => _UsingPowerUp;

    public override PowerUpKind? YourPowerUpInUse => _UsingPowerUp ? _KindInUse : null;

    private void BeginUse(PowerUpKind kind)
    {
        _UsingPowerUp = true;
        _KindInUse = kind;
    }

    private bool MayUsePowerUp => !_UsingPowerUp && !ShotgunTaken;

    public void UseBlowtorch()
    {
        TraceCall();
        StartSequence(Blowtorch());
    }

    public void UseHealthGain()
    {
        TraceCall();
        StartSequence(HealthGain());
    }

    public void SeeThrough()
    {
        TraceCall();
        StartSequence(UseSeeThrough());
    }

    public void UseCuffs()
    {
        TraceCall();
        StartSequence(YouUseCuffs());
    }

    public IEnumerator<Wait> Blowtorch()
    {
        if (!MayUsePowerUp) yield break;
        BeginUse(PowerUpKind.Double);
        CanSelect = false;
        yield return Wait.Frame;
        _UsedBlowtorch = true;
        foreach (var w in PutPanelAway(PowerUpKind.Double)) yield return w;
        yield return Wait.Seconds(0.5);
        Play(_ShotgunPickupSFX);
        yield return Wait.Seconds(0.5);
        Play(_ShotgunAnimator, ShotgunStates.ShotgunUseBlowtorch);
        Play(_PowerUps, PowerUpsStates.UseBlowtorch);
        yield return Wait.Seconds(1);
        foreach (var w in TorchFlame(dealer: false)) yield return w;
        foreach (var w in ReturnToTurn()) yield return w;
    }

    public IEnumerator<Wait> HealthGain()
    {
        if (_YourHealth > Round1Health || !MayUsePowerUp) yield break;
        if (_YourHealth == Round1Health)
        {
            yield return Wait.Frame;
            Say(_DialogueText, FullHealthRefusal);
            yield return Wait.Seconds(2);
            Clear(_DialogueText);
            yield break;
        }
        BeginUse(PowerUpKind.HealthGain);
        if (Rules.HealthGainLocksAtOnce) CanSelect = false;
        yield return Wait.Frame;
        if (!Rules.HealthGainLocksAtOnce) CanSelect = false;
        foreach (var w in PutPanelAway(PowerUpKind.HealthGain)) yield return w;
        yield return Wait.Seconds(1);
        Play(_PowerUps, PowerUpsStates.UseHealthGain);
        yield return Wait.Seconds(0.5);
        Play(_HealthGainSound);
        yield return Wait.Seconds(5);
        _UsedPowerup = true;
        Play(_CameraAnimator, CameraStates.LookatHealth);
        yield return Wait.Seconds(1);
        _YourHealth += 1;
        yield return Wait.Frame;
        ShowBox(_YourHealthValue, _YourHealth - 1);
        Play(_HealthPlus);
        yield return Wait.Seconds(2);
        Play(_CameraAnimator, CameraStates.BackfromHealth);
        yield return Wait.Seconds(1);
        foreach (var w in ReturnToTurn()) yield return w;
    }

    public IEnumerator<Wait> UseSeeThrough()
    {
        if (!MayUsePowerUp) yield break;
        BeginUse(PowerUpKind.SeeThrough);
        CanSelect = false;
        yield return Wait.Frame;
        foreach (var w in PutPanelAway(PowerUpKind.SeeThrough)) yield return w;
        var kind = DrawnKind;
        if (kind == ShellKind.None)
        {
            _UsingPowerUp = false;
            yield break;
        }
        Play(_ShotgunAnimator, kind == ShellKind.Live ? ShotgunStates.SeeThroughLive : ShotgunStates.SeeThroughEmpty);
        yield return Wait.Seconds(0.5);
        Play(_ShotgunPickupSFX);
        yield return Wait.Seconds(0.5);
        Play(_SeeThroughSound);
        yield return Wait.Seconds(3.5);
        Play(_ShotgunPickupSFX, SoundMoment.GunLaidDown);
        yield return Wait.Seconds(0.75);
        foreach (var w in ReturnToTurn()) yield return w;
    }

    public IEnumerator<Wait> YouUseCuffs()
    {
        if (!MayUsePowerUp) yield break;
        CanSelect = false;
        if (_SkullIsCuffed)
        {
            Say(_DialogueText, AlreadyCuffedRefusal);
            yield return Wait.Seconds(2);
            Clear(_DialogueText);
            CanSelect = true;
            yield break;
        }
        BeginUse(PowerUpKind.Cuffs);
        yield return Wait.Frame;
        CuffedTurns = 1;
        foreach (var w in PutPanelAway(PowerUpKind.Cuffs)) yield return w;
        foreach (var w in PutCuffsOn(CuffSide.Dealer)) yield return w;
        foreach (var w in ReturnToTurn()) yield return w;
    }

    /// <summary>The opening of every use that goes ahead: the panel goes, one is spent, the buttons are covered.</summary>
    private IEnumerable<Wait> PutPanelAway(PowerUpKind kind)
    {
        Play(_YourPowerUpAnimator, YourPowerUpStates.YourPowerPopOut);
        Play(_TableCanvasAnimator, TableCanvasStates.TableYouFadeOut);
        SpendYour(kind);
        foreach (var w in CoverButtons(alsoImages: true)) yield return w;
        Play(_CameraAnimator, CameraStates.CameraPanBack);
    }

    /// <summary>The close of every use: back to the turn, with the shotgun to take.</summary>
    private IEnumerable<Wait> ReturnToTurn()
    {
        _UsedPowerup = true;
        Play(_CameraAnimator, CameraStates.CameraPanForward);
        Play(_TableCanvasAnimator, TableCanvasStates.TableYouFadeIn);
        yield return Wait.Seconds(0.5);
        Play(_TableCanvasAnimator, TableCanvasStates.TableYouStatic);
        yield return Wait.Seconds(0.5);
        _UsingPowerUp = false;
        CanSelect = true;
    }

    /// <summary>The torch on the barrel: the hiss, the flame for 2.4 s, and the gun picked up again.</summary>
    private IEnumerable<Wait> TorchFlame(bool dealer)
    {
        if (dealer) Play(_SkullBlowtorch);
        else Play(_BlowtorchSound);
        yield return Wait.Seconds(0.1);
        if (dealer) Play(_SkullBlowtorchParticle);
        else Play(_BlowtorchParticle);
        yield return Wait.Seconds(2.4);
        Stop(dealer ? _SkullBlowtorchParticle : _BlowtorchParticle);
        yield return Wait.Seconds(0.75);
        // The player's gun goes back on the table to be taken; the dealer's comes up to fire.
        Play(_ShotgunPickupSFX, dealer ? SoundMoment.Usual : SoundMoment.GunLaidDown);
        yield return Wait.Seconds(0.75);
    }
}

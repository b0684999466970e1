using System.Numerics;
using LiveOrBlank.Engine.Timing;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// The player's half of every exchange: the turn is offered, the shotgun taken, and the
/// drawn shell fired at the player or at the dealer, then the turn handed on.
/// </summary>
public abstract partial class RoundController
{
    /// <summary>Where the dealer sits when it is put back after a hit.</summary>
    public static readonly Vector3 DealerRest = new(20f, 3.76f, -0.46f);

    /// <summary>The dealer's height while the player holds the shotgun.</summary>
    public const float DealerRaisedY = 3.7666f;

    // ----- points where the rounds differ -----

    /// <summary>After "TableYouStatic": round 1 waits a frame; later rounds bring up the power-ups.</summary>
    protected virtual IEnumerable<Wait> OfferPowerUps()
    {
        yield return Wait.Frame;
    }

    /// <summary>Rounds with power-ups put the panel away and cover the buttons when the shotgun is taken.</summary>
    protected virtual IEnumerable<Wait> PutPowerUpsAwayForShot()
    {
        yield break;
    }

    /// <summary>The player has picked the shotgun up: the turn's power-ups are over.</summary>
    protected virtual void OnShotgunTaken() { }

    /// <summary>Round 1 lifts the dealer before the shotgun moves; the others after.</summary>
    protected virtual bool LiftsDealerFirst => true;

    /// <summary>Round 1 takes the provisional health loss with the trigger pull; the others with the bang.</summary>
    protected virtual bool LosesHealthWithBang => false;

    /// <summary>How long the player's survived self-shot lingers before the health is looked at.</summary>
    protected virtual double SelfShotSurviveWait => 6.5;

    /// <summary>Only round 2 writes the loss lines to the log.</summary>
    protected virtual bool LogsLosses => false;

    /// <summary>The player's pending 2X, spent by the next shot (none in round 1).</summary>
    protected virtual bool PlayerDoublePending => false;

    protected virtual void ClearPlayerDouble() { }

    /// <summary>Every shot of the player clears the per-turn power-up flag; a blank also wastes a 2X.</summary>
    protected virtual void OnPlayerShot(ShellKind kind) { }

    protected virtual string DealerBackState => "SkullBack";
    protected virtual string DealerFrontState => "NormalSkullFront";
    protected virtual double DealerFrontWait => 1;

    /// <summary>The first live hit of round 1 swaps the dealer's look.</summary>
    protected virtual void OnDealerHit() { }

    /// <summary>The dealer loses one health (two with the player's 2X) with its box and sound.</summary>
    protected abstract IEnumerable<Wait> DealerLosesHealthToPlayer();

    /// <summary>The turn passes to the dealer, or a spent set is reloaded.</summary>
    protected abstract IEnumerable<Wait> PassTurnToDealer();

    /// <summary>The player fired a blank at himself: he goes again, or a spent set is reloaded.</summary>
    protected abstract IEnumerable<Wait> PlayerGoesAgain();

    /// <summary>Before the turn passes after the player survived his own live shot.</summary>
    protected virtual void AfterSelfShotSurvived() { }

    /// <summary>Start the next set, one shell larger (round 1's reload).</summary>
    protected void ReloadOneLarger()
    {
        StartSequence(ShellActivation());
        ShellLimit += 1;
    }

    // ----- the sequences -----

    public IEnumerator<Wait> YourTurn1()
    {
        DealerThinking = false;
        yield return Wait.Frame;
        RandomSelectObject();
        Log(DrawnShell?.Name ?? "");
        Play(_CameraAnimator, "Camera Pan Forward");
        Play(_TableCanvasAnimator, "TableYouFadeIn");
        yield return Wait.Seconds(0.5);
        Play(_TableCanvasAnimator, "TableYouStatic");
        foreach (var w in OfferPowerUps()) yield return w;
        CanSelect = true;
    }

    public IEnumerator<Wait> YouSelectShotgun()
    {
        OnShotgunTaken();
        if (LiftsDealerFirst) LiftDealer();
        yield return Wait.Frame;
        foreach (var w in PutPowerUpsAwayForShot()) yield return w;
        Play(_ShotgunAnimator, "YouSelectShotgun");
        yield return Wait.Seconds(0.5);
        Play(_ShotgunAnimator, "YouSelectShotgunIdle");
        if (!LiftsDealerFirst) LiftDealer();
        Play(_TableCanvasAnimator, "TableYouIdle");
        CanShoot = true;
    }

    private void LiftDealer()
    {
        var p = _SkullTransform.Position;
        _SkullTransform.Position = new Vector3(p.X, DealerRaisedY, p.Z);
    }

    /// <summary>The opening every shot of the player shares; says which shell was fired.</summary>
    private IEnumerable<Wait> ShotOpening()
    {
        yield return Wait.Frame;
        Play(_TableCanvasAnimator, "TableYouFadeOut");
        Play(_ShotgunAnimator, "ShotgunSettlesOnTable");
        Play(_CameraAnimator, "Camera Pan Back");
        yield return Wait.Seconds(0.5);
    }

    public IEnumerator<Wait> YouShootYou()
    {
        foreach (var w in ShotOpening()) yield return w;
        var kind = DrawnKind;
        if (kind == ShellKind.None) yield break;
        NoteShot(Side.You, Side.You, kind);
        OnPlayerShot(kind);
        if (kind == ShellKind.Blank)
        {
            foreach (var w in PlayerBlankShot("YouShootYouEmpty", pickup: true, "YouShootEmptyShellOut")) yield return w;
            foreach (var w in PlayerGoesAgain()) yield return w;
            yield break;
        }

        FireDrawnShell();
        Play(_ShotgunPickupSFX);
        Play(_ShotgunAnimator, "YouShootYou");
        if (!LosesHealthWithBang) _YourHealth -= 1;
        yield return Wait.Seconds(1.7);
        Play(_ShotgunShootYourself);
        Play(_ShotgunNormalParticle);
        if (LosesHealthWithBang) _YourHealth -= 1;
        yield return Wait.Seconds(0.1);
        StartSequence(WeirdFix());
        yield return Wait.Seconds(3);
        if (_YourHealth == 0)
        {
            LoseRun();
            yield break;
        }
        yield return Wait.Seconds(SelfShotSurviveWait);
        foreach (var w in PlayerLosesHealthInView(PlayerDoublePending, LogsLosses)) yield return w;
        ClearPlayerDouble();
        yield return Wait.Seconds(2);
        if (HasPowerUps && _YourHealth <= 0)
        {
            LoseRun();
            yield break;
        }
        Play(_CameraAnimator, "BackfromHealth");
        yield return Wait.Seconds(2);
        AfterSelfShotSurvived();
        foreach (var w in PassTurnToDealer()) yield return w;
    }

    public IEnumerator<Wait> YouShootSkull()
    {
        foreach (var w in ShotOpening()) yield return w;
        var kind = DrawnKind;
        if (kind == ShellKind.None) yield break;
        NoteShot(Side.You, Side.Dealer, kind);
        OnPlayerShot(kind);
        if (kind == ShellKind.Blank)
        {
            foreach (var w in PlayerBlankShot("YouShootSkullEmpty", pickup: false, "YouShootSkullEmptyOut")) yield return w;
            foreach (var w in PassTurnToDealer()) yield return w;
            yield break;
        }

        FireDrawnShell();
        Play(_ShotgunPickupSFX);
        Play(_ShotgunAnimator, "YouShootSkull");
        yield return Wait.Seconds(1.8333333);
        StageDealerHit();
        yield return Wait.Seconds(2);
        OnDealerHit();
        Play(_ShotgunAnimator, "YouShootSkullLiveOut");
        yield return Wait.Seconds(1);
        Play(_ShotgunShellPump);
        yield return Wait.Seconds(0.75);
        Play(_ShellDrop);
        yield return Wait.Seconds(3.25);
        Play(_CameraAnimator, "LookatHealth");
        yield return Wait.Seconds(1);
        foreach (var w in DealerLosesHealthToPlayer()) yield return w;
        ClearPlayerDouble();
        foreach (var w in RoundWonOrDealerRecovers()) yield return w;
        if (_SkullHealth == 0) yield break;
        foreach (var w in PassTurnToDealer()) yield return w;
    }

    /// <summary>A blank fired by the player: the click, the shell out, the pump and the drop.</summary>
    private IEnumerable<Wait> PlayerBlankShot(string shotState, bool pickup, string outState)
    {
        FireDrawnShell();
        if (pickup) Play(_ShotgunPickupSFX);
        Play(_ShotgunAnimator, shotState);
        yield return Wait.Seconds(1.8333333);
        Play(_ShotgunEmptyClick);
        yield return Wait.Seconds(2);
        Play(_ShotgunAnimator, outState);
        yield return Wait.Seconds(1);
        Play(_ShotgunShellPump);
        yield return Wait.Seconds(0.75);
        Play(_ShellDrop);
        yield return Wait.Seconds(3.25);
    }

    /// <summary>The bang of a live shell hitting the dealer: flash, shake, lights and the knock back.</summary>
    protected void StageDealerHit()
    {
        Play(_ShotgunNormalParticle);
        Play(_ShotgunShootSkull);
        Play(_CameraAnimator, "Camera Shake when Shot");
        Play(_ScriptAnimator, "AudioAfterShoot");
        Play(_SpotLightAnimator, "Blink");
        Play(_RodLightsAnimator, "RedBlink");
        Play(_SkullAnimator, DealerBackState);
    }

    /// <summary>
    /// The provisional loss of a shot at the player is taken back and taken again with its
    /// sound, in view of the panel: one health, or two under a 2X.
    /// </summary>
    protected IEnumerable<Wait> PlayerLosesHealthInView(bool doubled, bool log)
    {
        _YourHealth += 1;
        Play(_CameraAnimator, "LookatHealth");
        yield return Wait.Seconds(1);
        if (doubled)
        {
            if (log) Log("YourDoubleMinus");
            _YourHealth -= 2;
            HideBox(_YourHealthValue, _YourHealth);
            HideBox(_YourHealthValue, _YourHealth + 1);
            Play(_DoubleHealthMinus);
        }
        else
        {
            if (log) Log("YourMinus");
            _YourHealth -= 1;
            Play(_HealthMinus);
        }
        yield return Wait.Frame;
        HideBox(_YourHealthValue, _YourHealth);
    }

    /// <summary>
    /// After the dealer's loss: at 0 the round is won (the caller stops there); otherwise the
    /// camera comes back and the dealer is put back in its place.
    /// </summary>
    protected IEnumerable<Wait> RoundWonOrDealerRecovers()
    {
        if (_SkullHealth == 0)
        {
            StartSequence(YouWin1stRound());
            yield break;
        }
        Play(_CameraAnimator, "BackfromHealth");
        yield return Wait.Seconds(2);
        foreach (var w in DealerRecovers()) yield return w;
    }

    /// <summary>The dealer is put back in its place after a hit and settles.</summary>
    private IEnumerable<Wait> DealerRecovers()
    {
        _SkullTransform.Position = DealerRest;
        Play(_SkullAnimator, DealerFrontState);
        yield return Wait.Seconds(DealerFrontWait);
        Play(_SkullAnimator, "SkullIdleBob");
        yield return Wait.Seconds(1);
    }
}

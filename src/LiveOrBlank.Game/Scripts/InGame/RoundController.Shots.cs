using System.Numerics;
using System.Runtime.CompilerServices;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Timing;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// Every shot of a round, the player's and the dealer's, from the trigger to the health change
/// and the hand-over. The drawn shell is taken out of the set and fired; a live one takes one
/// health from its target, or two under the shooter's Double; a blank fired at oneself gives that
/// side another turn. Where the rounds differ, <see cref="Rules"/> says how.
/// </summary>
public abstract partial class RoundController
{
    /// <summary>Where the dealer sits when it is put back after a hit.</summary>
    public static readonly Vector3 DealerRest = new(20f, 3.76f, -0.46f);

    /// <summary>The shot fired most recently in this round (for the readouts: the badge, the panels; nothing in play reads it).</summary>
    public TableShot? LastShot { get; private set; }

    // ----- the player's shots: a tap on "PlayerBox" or "DealerBox" starts one -----

    public IEnumerator<Wait> YouShootYou()
    {
        foreach (var w in ShotOpening()) yield return w;
        var kind = DrawnKind;
        if (kind == ShellKind.None) yield break;
        PlayerFires(Side.You, kind);
        if (kind == ShellKind.Blank)
        {
            foreach (var w in PlayerBlankShot(ShotgunStates.YouShootYouEmpty, pickup: true, ShotgunStates.YouShootEmptyShellOut)) yield return w;
            foreach (var w in HandOver(Turn.PlayerAgain)) yield return w;
            yield break;
        }

        FireDrawnShell();
        Play(_ShotgunPickupSFX);
        Play(_ShotgunAnimator, ShotgunStates.YouShootYou);
        if (!Rules.LossWithBang) _YourHealth -= 1;
        yield return Wait.Seconds(1.7);
        Play(_ShotgunShootYourself);
        Play(_ShotgunNormalParticle);
        if (Rules.LossWithBang) _YourHealth -= 1;
        yield return Wait.Seconds(0.1);
        StartSequence(WeirdFix());
        yield return Wait.Seconds(3);
        if (_YourHealth == 0)
        {
            LoseRun(Rules.OwnShotLoss);
            yield break;
        }
        yield return Wait.Seconds(Rules.HitLingers);
        foreach (var w in PlayerLosesHealthInView(_UsedBlowtorch, Rules.LogsLosses)) yield return w;
        _UsedBlowtorch = false;
        yield return Wait.Seconds(2);
        if (Rules.SecondDeathCheck && _YourHealth <= 0)
        {
            LoseRun(Rules.OwnShotLoss);
            yield break;
        }
        Play(_CameraAnimator, CameraStates.BackfromHealth);
        yield return Wait.Seconds(2);
        if (Rules.PauseButtonAfterHit) _Intro.ShowPauseButtonAgain();
        foreach (var w in HandOver(Turn.Dealer)) yield return w;
    }

    public IEnumerator<Wait> YouShootSkull()
    {
        foreach (var w in ShotOpening()) yield return w;
        var kind = DrawnKind;
        if (kind == ShellKind.None) yield break;
        PlayerFires(Side.Dealer, kind);
        if (kind == ShellKind.Blank)
        {
            foreach (var w in PlayerBlankShot(ShotgunStates.YouShootSkullEmpty, pickup: false, ShotgunStates.YouShootSkullEmptyOut)) yield return w;
            foreach (var w in HandOver(Turn.Dealer)) yield return w;
            yield break;
        }

        FireDrawnShell();
        Play(_ShotgunPickupSFX);
        Play(_ShotgunAnimator, ShotgunStates.YouShootSkull);
        yield return Wait.Seconds(1.8333333);
        StageDealerHit();
        yield return Wait.Seconds(2);
        OnDealerHit();
        Play(_ShotgunAnimator, ShotgunStates.YouShootSkullLiveOut);
        yield return Wait.Seconds(1);
        Play(_ShotgunShellPump);
        yield return Wait.Seconds(0.75);
        Play(_ShellDrop);
        yield return Wait.Seconds(3.25);
        Play(_CameraAnimator, CameraStates.LookatHealth);
        yield return Wait.Seconds(1);
        foreach (var w in DealerLosesHealth(_UsedBlowtorch, Rules.LogsLosses)) yield return w;
        _UsedBlowtorch = false;
        foreach (var w in RoundWonOrDealerRecovers()) yield return w;
        if (_SkullHealth == 0) yield break;
        foreach (var w in HandOver(Turn.Dealer)) yield return w;
    }

    /// <summary>The opening every shot of the player shares: the gun settles and the camera pulls back.</summary>
    private IEnumerable<Wait> ShotOpening()
    {
        yield return Wait.Frame;
        Play(_TableCanvasAnimator, TableCanvasStates.TableYouFadeOut);
        Play(_ShotgunAnimator, ShotgunStates.ShotgunSettlesOnTable);
        Play(_CameraAnimator, CameraStates.CameraPanBack);
        yield return Wait.Seconds(0.5);
    }

    /// <summary>The player pulls the trigger: the turn's power-up is over, and a blank wastes a pending Double.</summary>
    private void PlayerFires(Side target, ShellKind kind)
    {
        NoteShot(Side.You, target, kind);
        _UsedPowerup = false;
        if (kind == ShellKind.Blank) _UsedBlowtorch = false;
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

    // ----- the dealer's shots: its coin, or the power-up it played, starts one -----

    public IEnumerator<Wait> SkullDecidesHimself()
    {
        var kind = DrawnKind;
        if (kind == ShellKind.None) yield break;
        foreach (var w in DealerFires(kind, atItself: true)) yield return w;
        if (kind == ShellKind.Blank)
        {
            foreach (var w in DealerBlankShot(ShotgunStates.SkullShootHimselfEmpty, Rules.DealersOwnBlank)) yield return w;
            if (Rules.AfterDealersOwnBlank > 0) yield return Wait.Seconds(Rules.AfterDealersOwnBlank);
            _SkullUsedPowerUp = false;
            _SkullUsedBlowtorch = false;
            foreach (var w in HandOver(Turn.DealerAgain)) yield return w;
            yield break;
        }
        Play(_ShotgunAnimator, ShotgunStates.SkullShootHimself);
        yield return Wait.Seconds(1.75);
        StageDealerHit();
        yield return Wait.Seconds(0.25);
        OnDealerHit();
        Play(_ShotgunShellPump);
        yield return Wait.Seconds(1.15);
        Play(_ShellDrop);
        yield return Wait.Seconds(3.5);
        Play(_CameraAnimator, CameraStates.LookatHealth);
        yield return Wait.Seconds(1);
        foreach (var w in DealerLosesHealth(_SkullUsedBlowtorch, log: false)) yield return w;
        _SkullUsedBlowtorch = false;
        foreach (var w in RoundWonOrDealerRecovers()) yield return w;
        if (_SkullHealth == 0) yield break;
        _SkullUsedPowerUp = false;
        foreach (var w in HandOver(Turn.Player)) yield return w;
    }

    public IEnumerator<Wait> SkullDecidesYou()
    {
        var kind = DrawnKind;
        if (kind == ShellKind.None) yield break;
        foreach (var w in DealerFires(kind, atItself: false)) yield return w;
        if (kind == ShellKind.Blank)
        {
            foreach (var w in DealerBlankShot(ShotgunStates.SkullShootYouEmpty, Rules.DealersBlankAtPlayer)) yield return w;
            _SkullUsedPowerUp = false;
            foreach (var w in HandOver(Turn.Player)) yield return w;
            yield break;
        }
        // The health drops at the shot; the box goes once the camera looks at it.
        _YourHealth -= 1;
        Play(_ShotgunAnimator, ShotgunStates.SkullShootYou);
        yield return Wait.Seconds(1.75);
        Play(_ShotgunShootYourself);
        Play(_ShotgunNormalParticle);
        yield return Wait.Seconds(0.1);
        StartSequence(WeirdFix());
        yield return Wait.Seconds(3);
        if (_YourHealth == 0)
        {
            LoseRun(Rules.DealersShotLoss);
            yield break;
        }
        yield return Wait.Seconds(Rules.HitLingers);
        foreach (var w in PlayerLosesHealthInView(_SkullUsedBlowtorch, log: false)) yield return w;
        _SkullUsedBlowtorch = false;
        yield return Wait.Seconds(2);
        if (Rules.SecondDeathCheck && _YourHealth <= 0)
        {
            LoseRun(Rules.DealersShotLoss);
            yield break;
        }
        Play(_CameraAnimator, CameraStates.BackfromHealth);
        yield return Wait.Seconds(Rules.BackFromDealersHit);
        if (Rules.PauseButtonAfterHit) _Intro.ShowPauseButtonAgain();
        _SkullUsedPowerUp = false;
        foreach (var w in HandOver(Turn.Player)) yield return w;
    }

    /// <summary>The first steps of the dealer's shots: the drawn shell is taken out of the set.</summary>
    private IEnumerable<Wait> DealerFires(ShellKind kind, bool atItself)
    {
        DealerThinking = false;
        yield return Wait.Frame;
        NoteShot(Side.Dealer, atItself ? Side.Dealer : Side.You, kind);
        _UsedPowerup = false;
        // A Double fired on a blank is wasted (round 3's dealer keeps it through its own blank until the blank's end).
        if (kind == ShellKind.Blank && !(atItself && Rules.DealerDoubleOutlastsOwnBlank)) _SkullUsedBlowtorch = false;
        FireDrawnShell();
        yield return Wait.Frame;
    }

    /// <summary>A blank fired by the dealer: the click, the pump and the drop, with the round's pauses.</summary>
    private IEnumerable<Wait> DealerBlankShot(string state, RoundRules.BlankWaits waits)
    {
        Play(_ShotgunAnimator, state);
        yield return Wait.Seconds(waits.AfterShot);
        Play(_ShotgunEmptyClick);
        yield return Wait.Seconds(waits.AfterClick);
        Play(_ShotgunShellPump);
        yield return Wait.Seconds(waits.AfterPump);
        Play(_ShellDrop);
        yield return Wait.Seconds(waits.AfterDrop);
    }

    /// <summary>The blackout after the player is hit: the music drops out, the screen goes black, the camera recoils.</summary>
    public IEnumerator<Wait> WeirdFix()
    {
        yield return Wait.Frame;
        if (Rules.Blackout != RoundRules.BlackoutPause.Untouched) Hide(_Intro._PauseButton);
        _BGMusic.Volume = 0;
        Play(_BlackAnimator, BlackStates.BlackOut);
        yield return Wait.Seconds(3.5);
        _BGMusic.Volume = 1;
        Play(_ShotgunAnimator, ShotgunStates.ShotgunSettlesOnTable);
        yield return Wait.Frame;
        Play(_CameraAnimator, CameraStates.RecoilCam);
        Play(_ScriptAnimator, ScriptStates.AudioAfterShoot);
        if (Rules.Blackout == RoundRules.BlackoutPause.HiddenThenShown) _Intro.ShowPauseButtonAgain();
    }

    // ----- a live shell on its target -----

    /// <summary>The bang of a live shell hitting the dealer: flash, shake, lights and the knock back.</summary>
    private void StageDealerHit()
    {
        Play(_ShotgunNormalParticle);
        Play(_ShotgunShootSkull);
        Play(_CameraAnimator, CameraStates.CameraShakeWhenShot);
        Play(_ScriptAnimator, ScriptStates.AudioAfterShoot);
        Play(_SpotLightAnimator, SpotLightStates.Blink);
        Play(_RodLightsAnimator, RodLightsStates.RedBlink);
        Play(_SkullAnimator, Rules.DealerBackState);
    }

    /// <summary>Where the rules say so, the first live hit breaks the dealer's shades for the rest of the round.</summary>
    private void OnDealerHit()
    {
        if (!Rules.ShadesBreak) return;
        _BrokenSkullActive = true;
        Hide(_CoolSkull);
        Show(_BrokenCoolSkull);
    }

    /// <summary>
    /// The dealer loses one health, or two under a Double when it has them, with the box or boxes and
    /// the sound of the loss; round 1 takes the sound, the point and the box a frame apart.
    /// </summary>
    private IEnumerable<Wait> DealerLosesHealth(bool doubled, bool log)
    {
        if (Rules.DealerLossInSteps)
        {
            Play(_HealthMinus);
            yield return Wait.Frame;
            _SkullHealth -= 1;
            yield return Wait.Frame;
            HideBox(_SkullHealthValue, _SkullHealth);
        }
        else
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
        }
        yield return Wait.Seconds(2);
    }

    /// <summary>
    /// The provisional loss of a shot at the player is taken back and taken again with its
    /// sound, in view of the panel: one health, or two under a Double.
    /// </summary>
    private IEnumerable<Wait> PlayerLosesHealthInView(bool doubled, bool log)
    {
        _YourHealth += 1;
        Play(_CameraAnimator, CameraStates.LookatHealth);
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
    /// camera comes back and the dealer is put back in its place and settles.
    /// </summary>
    private IEnumerable<Wait> RoundWonOrDealerRecovers()
    {
        if (_SkullHealth == 0)
        {
            StartSequence(YouWin1stRound());
            yield break;
        }
        Play(_CameraAnimator, CameraStates.BackfromHealth);
        yield return Wait.Seconds(2);
        _SkullTransform.Position = DealerRest;
        Play(_SkullAnimator, Rules.DealerFrontState);
        yield return Wait.Seconds(Rules.DealerFrontWait);
        Play(_SkullAnimator, SkullStates.SkullIdleBob);
        yield return Wait.Seconds(1);
    }

    // ----- what the readouts are told -----

    /// <summary>Noted as the shell is taken out of the set, before the bang or the click.</summary>
    private void NoteShot(Side shooter, Side target, ShellKind kind) =>
        LastShot = TableShot.Of(shooter, target, kind, shooter == Side.You ? _UsedBlowtorch : _SkullUsedBlowtorch);

    /// <summary>The moment the sound being played now stands for; <see cref="SoundMoment.Usual"/> outside a play.</summary>
    public SoundMoment Moment { get; private set; }

    /// <summary>Play a sound field for one of its moments (the trace line is the field's, as ever).</summary>
    protected void Play(AudioSource source, SoundMoment moment, [CallerArgumentExpression(nameof(source))] string field = "")
    {
        Moment = moment;
        try { Play(source, field); }
        finally { Moment = SoundMoment.Usual; }
    }
}

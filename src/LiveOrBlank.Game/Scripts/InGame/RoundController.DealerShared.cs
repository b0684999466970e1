using LiveOrBlank.Engine.Timing;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>Pieces of the dealer's shots that every round stages the same way.</summary>
public abstract partial class RoundController
{
    /// <summary>Rounds with a pause button hide it for the blackout.</summary>
    protected virtual void OnBlackoutBegins() { }

    protected virtual void OnBlackoutEnds() { }

    /// <summary>The blackout after the player is hit: the music drops out, the screen goes black, the camera recoils.</summary>
    public IEnumerator<Wait> WeirdFix()
    {
        yield return Wait.Frame;
        OnBlackoutBegins();
        _BGMusic.Volume = 0;
        Play(_BlackAnimator, "BlackOut");
        yield return Wait.Seconds(3.5);
        _BGMusic.Volume = 1;
        Play(_ShotgunAnimator, "ShotgunSettlesOnTable");
        yield return Wait.Frame;
        Play(_CameraAnimator, "RecoilCam");
        Play(_ScriptAnimator, "AudioAfterShoot");
        OnBlackoutEnds();
    }

    /// <summary>Rounds with power-ups clear their per-shot flags as the dealer fires.</summary>
    protected virtual void OnDealerShot(ShellKind kind, bool atItself) { }

    /// <summary>The first steps of the dealer's shots: the drawn shell is taken out of the set.</summary>
    protected IEnumerable<Wait> DealerFires(ShellKind kind, bool atItself = false)
    {
        DealerThinking = false;
        yield return Wait.Frame;
        NoteShot(Side.Dealer, atItself ? Side.Dealer : Side.You, kind);
        OnDealerShot(kind, atItself);
        FireDrawnShell();
        yield return Wait.Frame;
    }

    /// <summary>A blank fired by the dealer: the click, the pump and the drop, with the round's pauses.</summary>
    protected IEnumerable<Wait> DealerBlankShot(string state, double afterShot, double afterClick, double afterPump, double afterDrop)
    {
        Play(_ShotgunAnimator, state);
        yield return Wait.Seconds(afterShot);
        Play(_ShotgunEmptyClick);
        yield return Wait.Seconds(afterClick);
        Play(_ShotgunShellPump);
        yield return Wait.Seconds(afterPump);
        Play(_ShellDrop);
        yield return Wait.Seconds(afterDrop);
    }

    /// <summary>The dealer's shell at the player: the health drops at the shot, the box goes later.</summary>
    protected IEnumerable<Wait> DealerShotHitsPlayer()
    {
        _YourHealth -= 1;
        Play(_ShotgunAnimator, "SkullShootYou");
        yield return Wait.Seconds(1.75);
        Play(_ShotgunShootYourself);
        Play(_ShotgunNormalParticle);
        yield return Wait.Seconds(0.1);
        StartSequence(WeirdFix());
        yield return Wait.Seconds(3);
    }

    /// <summary>The dealer's live shell at itself, up to the look at the health panels.</summary>
    protected IEnumerable<Wait> DealerShotHitsItself()
    {
        Play(_ShotgunAnimator, "SkullShootHimself");
        yield return Wait.Seconds(1.75);
        StageDealerHit();
        yield return Wait.Seconds(0.25);
        OnDealerHit();
        Play(_ShotgunShellPump);
        yield return Wait.Seconds(1.15);
        Play(_ShellDrop);
        yield return Wait.Seconds(3.5);
        Play(_CameraAnimator, "LookatHealth");
        yield return Wait.Seconds(1);
    }
}

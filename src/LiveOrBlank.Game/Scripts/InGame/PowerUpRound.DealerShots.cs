/*
 * Plays out the dealer's shot once the coin or a power-up has settled the target. Both sequences
 * read the drawn shell before firing and end with no hand-over when there is none. A blank costs
 * no health and goes on to HandOver; a live shell takes health, with _SkullUsedBlowtorch as the
 * doubling flag, and hands over only if the round continues. The check passed to HandOver counts
 * the player's cuffs and starts the next turn.
 */
using LiveOrBlank.Engine.Timing;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// The dealer's two shots, with its 2X doubling a live shell, and the hand-over through the
/// cuff checks (or to the next set, or to the end of the round).
/// </summary>
public abstract partial class PowerUpRound
{
    /// <summary>
    /// The exception keeps the 2X only through the staging of a blank at itself, since
    /// SkullDecidesHimself clears the flag before handing over.
    /// </summary>
    protected override void OnDealerShot(ShellKind kind, bool atItself)
    {
        _UsedPowerup = false;
        // A 2X fired on a blank is wasted.
        if (kind == ShellKind.Blank && !(atItself && KeepsSkullDoubleThroughOwnBlank)) _SkullUsedBlowtorch = false;
    }

    public IEnumerator<Wait> SkullDecidesHimself()
    {
        var kind = DrawnKind;
        if (kind == ShellKind.None) yield break;
        foreach (var w in DealerFires(kind, atItself: true)) yield return w;
        if (kind == ShellKind.Blank)
        {
            foreach (var w in DealerBlankShot("SkullShootHimselfEmpty", 2, 0.75, 1.25, 5.5)) yield return w;
            yield return Wait.Seconds(1);
            _SkullUsedPowerUp = false;
            _SkullUsedBlowtorch = false;
            // A blank on itself keeps the turn: this check starts SkullThinksHard whether the
            // cuffs are absent, held or broken.
            foreach (var w in HandOver(SkullTurnAlsoYouAreCuffed)) yield return w;
            yield break;
        }
        foreach (var w in DealerShotHitsItself()) yield return w;
        foreach (var w in DealerLosesHealth(_SkullUsedBlowtorch, log: false)) yield return w;
        // Cleared only now because DealerLosesHealth has just read it; left set, it would double a
        // later live shot.
        _SkullUsedBlowtorch = false;
        foreach (var w in RoundWonOrDealerRecovers()) yield return w;
        if (_SkullHealth == 0) yield break;
        _SkullUsedPowerUp = false;
        foreach (var w in HandOver(YourTurnButCuffed)) yield return w;
    }

    public IEnumerator<Wait> SkullDecidesYou()
    {
        var kind = DrawnKind;
        if (kind == ShellKind.None) yield break;
        foreach (var w in DealerFires(kind)) yield return w;
        if (kind == ShellKind.Blank)
        {
            foreach (var w in DealerBlankShot("SkullShootYouEmpty", 2.5, 2, 1.25, 3.65)) yield return w;
            _SkullUsedPowerUp = false;
            foreach (var w in HandOver(YourTurnButCuffed)) yield return w;
            yield break;
        }
        foreach (var w in DealerShotHitsPlayer()) yield return w;
        if (_YourHealth == 0)
        {
            LoseRunToDealer();
            yield break;
        }
        yield return Wait.Seconds(3.5);
        foreach (var w in PlayerLosesHealthInView(_SkullUsedBlowtorch, log: false)) yield return w;
        _SkullUsedBlowtorch = false;
        yield return Wait.Seconds(2);
        if (_YourHealth <= 0)
        {
            LoseRunToDealer();
            yield break;
        }
        Play(_CameraAnimator, "BackfromHealth");
        yield return Wait.Seconds(1);
        _Intro.ShowPauseButtonAgain();
        _SkullUsedPowerUp = false;
        foreach (var w in HandOver(YourTurnButCuffed)) yield return w;
    }

    /// <summary>
    /// Callers must stop after this, or a hand-over would start another turn in a lost run.
    /// </summary>
    private void LoseRunToDealer()
    {
        Report?.Lost(RoundNumber);
        if (DealerWinGoesThroughOwnYouLose) YouLose();
        else _Intro.YouLose();
    }
}

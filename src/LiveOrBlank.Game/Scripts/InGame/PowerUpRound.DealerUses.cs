/*
 * Plays out the power-up that ChooseDealerMove picked for the dealer, as timed sequences started
 * by SkullThinksHard. The usual path takes one from the dealer's stock, runs the animation and
 * sound, changes the round's state, then starts SkullDecision for a coin toss or goes directly to
 * SkullDecidesYou or SkullDecidesHimself. SkullThinksHard sets _SkullUsedPowerUp for these moves,
 * which is why SkullDecision then skips its panel and thinking pause.
 */
using LiveOrBlank.Engine.Timing;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// The dealer's four power-ups. Each spends one, stages it, and hands over to the shot: to
/// the coin toss without its pause, or straight at the target the power-up settles.
/// </summary>
public abstract partial class PowerUpRound
{
    public const string DealerLookRemark = "INTERESTING!";

    public IEnumerator<Wait> SkullUseDouble()
    {
        yield return Wait.Seconds(2);
        SpendSkull(PowerUpKind.Double);
        Play(_SkullPowerupAnimator, SkullPowerupStates.SkullPowerPopOut);
        if (Rules.DealerTorchPause > 0) yield return Wait.Seconds(Rules.DealerTorchPause);
        Play(_ShotgunAnimator, ShotgunStates.SkullUseDouble);
        Play(_PowerUps, PowerUpsStates.SkullUseBlowtorch);
        yield return Wait.Seconds(1);
        // Re-yielding the flame's waits keeps them inside this sequence, so the flag below is set
        // only once the flame has finished.
        foreach (var w in TorchFlame(dealer: true)) yield return w;
        _SkullUsedBlowtorch = true;
        yield return Wait.Seconds(2);
        // Mostly straight at the player; two times in ten the coin still decides.
        if (RandomInt(0, 10) >= 8) StartSequence(SkullDecision());
        else StartSequence(SkullDecidesYou());
    }

    public IEnumerator<Wait> SkullUseSeeThrough()
    {
        yield return Wait.Seconds(2);
        SpendSkull(PowerUpKind.SeeThrough);
        Play(_SkullPowerupAnimator, SkullPowerupStates.SkullPowerPopOut);
        Play(_ShotgunAnimator, ShotgunStates.SkullSeeThrough);
        Play(_PowerUps, PowerUpsStates.SkullUseSeeThrough);
        Play(_SkullAnimator, SkullStates.SkullSeeThroughHead);
        Play(_SeeThroughSound);
        yield return Wait.Seconds(2);
        Say(_DialogueText, DealerLookRemark);
        yield return Wait.Seconds(3);
        Clear(_DialogueText);
        yield return Wait.Seconds(2);
        // The shell was drawn in SkullThinksHard before this move was chosen, so the look settles
        // the target without a coin: live goes to the player, blank to the dealer itself.
        var kind = DrawnKind;
        if (kind == ShellKind.None) yield break;
        yield return Wait.Seconds(1);
        if (kind == ShellKind.Live) StartSequence(SkullDecidesYou());
        else StartSequence(SkullDecidesHimself());
    }

    public IEnumerator<Wait> SkullUseHealthGain()
    {
        yield return Wait.Seconds(2);
        SpendSkull(PowerUpKind.HealthGain);
        Play(_PowerUps, PowerUpsStates.SkullUseHealthGain);
        Play(_HealthGainSound);
        yield return Wait.Seconds(1);
        Play(_SkullAnimator, Rules.DrinkState);
        yield return Wait.Seconds(2.5);
        Play(_SkullAnimator, SkullStates.SkullIdleBob);
        yield return Wait.Seconds(1);
        Play(_CameraAnimator, CameraStates.LookatHealth);
        yield return Wait.Seconds(1);
        ShowBox(_SkullHealthValue, _SkullHealth);
        // No upper limit applies here. Going from 2 to 3 takes the dealer out of the low-health
        // branch of ChooseDealerMove on its next turn.
        _SkullHealth += 1;
        Play(_HealthPlus);
        yield return Wait.Seconds(2);
        Play(_CameraAnimator, CameraStates.BackfromHealth);
        yield return Wait.Seconds(RandomInt(2, 6));
        StartSequence(SkullDecidesYou());
    }

    public IEnumerator<Wait> SkullUseCuffs()
    {
        yield return Wait.Seconds(2);
        // With the player already cuffed, the coin decides and the stock stays unspent.
        if (_YouAreCuffed)
        {
            yield return Wait.Seconds(2);
            StartSequence(SkullDecision());
            Log("WorksFineHere");
            yield break;
        }
        yield return Wait.Frame;
        // One held hand-over: CuffCheck finds 1, keeps the cuffs on and lowers it to 0, and the
        // next check breaks them.
        YourCuffedTurns = 1;
        SpendSkull(PowerUpKind.Cuffs);
        foreach (var w in PutCuffsOn(CuffSide.Player)) yield return w;
        Log("WorksFineHere");
        if (Rules.AfterDealerCuffs > 0) yield return Wait.Seconds(Rules.AfterDealerCuffs);
        StartSequence(SkullDecision());
    }
}

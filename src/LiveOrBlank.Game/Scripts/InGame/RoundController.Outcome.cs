/*
 * Closes a won round: YouWin1stRound swaps the health boxes for the win box, empties the rack and
 * reports the win, then HandWinToDirector picks the director's next step from Rules.Win. The
 * hand-over comes last, so the director takes over a cleared table.
 */
using LiveOrBlank.Engine.Timing;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>The round won: the win box, the rack cleared, and the match handed back to the director.</summary>
public abstract partial class RoundController
{
    public IEnumerator<Wait> YouWin1stRound()
    {
        yield return Wait.Frame;
        Hide(_YourHealthBox);
        Hide(_SkullHealthBox);
        Show(_YouWinBox);
        Play(_HealthBarStart, SoundMoment.WinBoxLit);
        yield return Wait.Seconds(0.1);
        Play(_BoxAnimator, BoxStates.YouWinBox);
        yield return Wait.Seconds(3.5);
        Play(_CameraAnimator, CameraStates.BackfromHealth);
        yield return Wait.Frame;
        Hide(_YouWinBox);
        // Fired shells leave their slots shown, so slots are hidden here along with both shell
        // kinds, one index a frame. The length checks allow for arrays shorter than ShellLimit.
        for (int i = 0; i < ShellLimit; i++)
        {
            if (i < Shells.Length) Hide(Shells[i]);
            if (i < Good.Length) Hide(Good[i]);
            if (i < Bad.Length) Hide(Bad[i]);
            yield return Wait.Frame;
        }
        yield return Wait.Seconds(1);
        // Reset only after the loop above, which still needs the size; CheckShellLimit turns 0
        // into 3 at a later loading.
        ShellLimit = 0;
        Report?.RoundWon(RoundNumber);
        HandWinToDirector();
    }

    /// <summary>What the director is told once the won round is cleared away.</summary>
    private void HandWinToDirector()
    {
        switch (Rules.Win)
        {
            case RoundRules.RoundWin.RoundBreak:
                _Intro.FirstPlayRound1 = false;
                _Intro._PlayingRound2 = true;
                _Intro._PlayingRound3 = false;
                _Intro.StartSequence(_Intro.AdBreak());
                Hide(_BrokenCoolSkull);
                break;
            case RoundRules.RoundWin.NextRound:
                Hide(_Intro._NormalSkull);
                _Intro.StartRound3();
                break;
            default:
                _Intro.YouWin();
                break;
        }
    }
}

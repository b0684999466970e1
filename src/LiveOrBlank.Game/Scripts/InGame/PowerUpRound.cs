using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Timing;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// What rounds 2 and 3 share: four power-up kinds per side, cuffs, and the pause button
/// hidden around the blackout. The two rounds differ only in a few values and states.
/// </summary>
public abstract partial class PowerUpRound : RoundController
{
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

    /// <summary>Both sides' health at the start of the round.</summary>
    protected abstract int StartHealth { get; }

    protected override void FillHealthAtTitle()
    {
        _YourHealth = Round1Health;
        _SkullHealth = Round1Health;
    }

    /// <summary>The dealer's talk state once the gun is loaded.</summary>
    protected abstract string TalkState { get; }

    protected override IEnumerable<Wait> DealerTalksAfterLoading()
    {
        StartSequence(ShellLoadedText());
        Play(_SkullAnimator, TalkState);
        yield return Wait.Seconds(0.6666667);
    }

    protected override string LoadedCaption() => "<shake><redgrad>YOU KNOW THE DEAL<redgrad><shake></>";

    protected override void LoseRun()
    {
        Report?.Lost(RoundNumber);
        YouLose();
    }

    protected override IEnumerable<Wait> DealerLosesHealthToPlayer()
    {
        yield return Wait.Seconds(2);
    }

    protected override IEnumerable<Wait> PassTurnToDealer()
    {
        StartSequence(BeforeTurn());
        yield break;
    }

    protected override IEnumerable<Wait> PlayerGoesAgain() => PassTurnToDealer();
}

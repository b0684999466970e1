using LiveOrBlank.Engine.Timing;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>The breaks between rounds and after the end choices.</summary>
public sealed partial class Intro
{
    public void StartRound2()
    {
        TraceCall();
        _PlayingRound2 = true;
        _PlayingRound3 = false;
        StartSequence(AdBreak());
    }

    public void StartRound3()
    {
        TraceCall();
        _PlayingRound2 = false;
        _PlayingRound3 = true;
        StartSequence(AdBreak());
    }

    /// <summary>The round break: a notice, then an interstitial; its end starts the next round's transition.</summary>
    public IEnumerator<Wait> AdBreak()
    {
        yield return Wait.Frame;
        _InterAds.LoadInterstitialAd();
        Say(AdsText, "<wave>AD BREAK! HOLD UP A BIT!!!!<wave>");
        yield return Wait.Seconds(4);
        _InterAds.ShowInterstitialAd();
    }

    /// <summary>Called by the interstitial when its show is over, however it went.</summary>
    public void AdBreakComplete()
    {
        TraceCall();
        Clear(AdsText);
        if (_PlayingRound2)
        {
            StartSequence(Round2Transition());
            Log("Starting 2");
            _PlayingRound2 = false;
            _PlayingRound3 = false;
        }
        else if (_PlayingRound3)
        {
            StartSequence(Round3Transition());
            Log("Starting 3");
            _PlayingRound2 = false;
            _PlayingRound3 = false;
        }
    }

    /// <summary>The end break: a notice, then a rewarded ad; only its full watch (or its failure) moves on.</summary>
    public IEnumerator<Wait> RewardedAdBreak()
    {
        yield return Wait.Frame;
        _RewardedAds.LoadRewardedAd();
        Say(EndDialogue, "BEFORE YOU GO, AD BREAK HERE!!!");
        yield return Wait.Seconds(4);
        _RewardedAds.ShowRewardedAd();
    }

    /// <summary>Called by the rewarded ad when it was watched to the end or could not be shown.</summary>
    public void RewardedAdBreakComplete()
    {
        TraceCall();
        Clear(EndDialogue);
        if (_Retrying)
        {
            Runtime.Scenes.LoadScene(1);
            ClearEndChoice();
        }
        else if (_PlayAgain)
        {
            Runtime.Scenes.LoadScene(1);
            ClearEndChoice();
        }
        else if (_QuitToMenu)
        {
            Runtime.Clock.TimeScale = 1;
            Runtime.Scenes.LoadScene(0);
            Show(_PauseButton);
            ClearEndChoice();
        }
    }

    private void ClearEndChoice()
    {
        _Retrying = false;
        _PlayAgain = false;
        _QuitToMenu = false;
    }
}

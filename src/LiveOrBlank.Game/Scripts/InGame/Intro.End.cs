using LiveOrBlank.Engine.Timing;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>The end of the run: the win or lose screen, the end choices and the paid retry.</summary>
public sealed partial class Intro
{
    public static readonly string[] WinRemarks =
    {
        "WHAT ARE YOU GONNA DO NOW HH?",
        "FEELING GREAT EH!",
        "GOT LUCKY BACK THERE",
        "DESERVED EH?",
        "WOAH! THAT WAS ONE HELL OF A PLAY",
        "KEEP CLIMBING",
    };

    public static readonly string[] LoseRemarks =
    {
        "WHAT ARE YOU GONNA DO NOW HH?",
        "FEELING BAD?",
        "MAYBE YOUR LUCK AIN'T THAT GOOD TODAY",
        "THIS GAME COSTED MY SANITY, YOU ARE STILL BETTER",
        "LOST HH? ME TOO, GET BETTER",
        "AW MAN! COULD HAVE BEEN BETTER",
    };

    public const int RetryPrice = 200;

    /// <summary>Round 3 won.</summary>
    public void YouWin()
    {
        TraceCall();
        Hide(_PauseButton);
        _RunOver = true;
        HasPlayedBefore = true;
        StartSequence(WinCondition());
        PlayerLost = false;
    }

    public IEnumerator<Wait> WinCondition()
    {
        yield return Wait.Seconds(3);
        Show(EndScreen);
        Play(_ScriptAnimator, ScriptStates.AudioDown);
        Say(EndDisplay, "<yellowgrad><wave>YOU WIN<wave><yellowgrad>");
        yield return Wait.Seconds(2);
        Say(EndDialogue, WinRemarks[RandomInt(0, 6)]);
        yield return Wait.Seconds(2);
        Show(PlayMore);
        Show(BackToMenu);
    }

    /// <summary>The player's last health is gone.</summary>
    public void YouLose()
    {
        TraceCall();
        Hide(_PauseButton);
        _RunOver = true;
        HasPlayedBefore = true;
        _Round1.Enabled = false;
        _Round2.Enabled = false;
        _Round3.Enabled = false;
        _CameraAnimator.Enabled = false;
        StartSequence(LoseCondition());
        PlayerLost = true;
    }

    public IEnumerator<Wait> LoseCondition()
    {
        yield return Wait.Frame;
        _Music.Mixer.SetFloat("Volume", -80);
        Show(EndScreen);
        Say(EndDisplay, "<redgrad><shake>GAME OVER<shake><redgrad>");
        yield return Wait.Seconds(2);
        Say(EndDialogue, LoseRemarks[RandomInt(0, 6)]);
        yield return Wait.Seconds(2);
        Show(Retry);
        Show(BackToMenu);
    }

    /// <summary>Bound to the win screen's play more button.</summary>
    public void PlayAgain()
    {
        TraceCall();
        _Retrying = false;
        _QuitToMenu = false;
        _PlayAgain = true;
        StartSequence(RewardedAdBreak());
    }

    /// <summary>Bound to the lose screen's retry button.</summary>
    public void RetryGame()
    {
        TraceCall();
        _Retrying = true;
        _PlayAgain = false;
        _QuitToMenu = false;
        StartSequence(RewardedAdBreak());
    }

    /// <summary>Bound to either screen's back to menu button.</summary>
    public void ToMenu()
    {
        TraceCall();
        StartSequence(EndGame());
    }

    public IEnumerator<Wait> EndGame()
    {
        yield return Wait.Frame;
        HasPlayedBefore = true;
        Runtime.Preferences.SetInt(PreferenceKeys.PlayedBefore, 1);
        Runtime.Preferences.SetInt(PreferenceKeys.IsNewSave, PlayerLost ? 0 : 1);
        yield return Wait.Seconds(1);
        _Retrying = false;
        _PlayAgain = false;
        _QuitToMenu = true;
        StartSequence(RewardedAdBreak());
    }

    /// <summary>Bound to the pause screen's quit button: straight to the menu, nothing written.</summary>
    public void QuitToMenu()
    {
        TraceCall();
        Paused = false;
        // The menu's timings run on scaled time; it must not start slowed down.
        Runtime.Clock.TimeScale = 1;
        Runtime.Scenes.LoadScene(0);
    }

    /// <summary>The paid retry: 200 of the table's money for a retry at once, without an ad.</summary>
    public IEnumerator<Wait> MoneyCheck()
    {
        yield return Wait.Frame;
        if (Medium.InGameMoney > RetryPrice)
        {
            Say(EndDialogue, "WHO CARES! WHEN YOU'VE GOT CASH");
            Medium.InGameMoney -= RetryPrice;
            MoneyText.Text = Medium.InGameMoney.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return Wait.Seconds(2);
            Medium.SaveLocalMoney();
            _Music.Mixer.SetFloat("Volume", 0);
            Runtime.Scenes.LoadScene(1);
            yield break;
        }
        Say(EndDialogue, "YOU'RE BROKE, START THE RUN AGAIN");
        Hide(Retry);
        _PayingForRetry = false;
    }

    /// <summary>
    /// Bound to the end screen's paid retry button. One payment buys one retry: further presses
    /// while it is being paid for (in the same frame or in the two seconds before the reload)
    /// are taken as the same press.
    /// </summary>
    public void PaidRetry()
    {
        TraceCall();
        if (_PayingForRetry) return;
        _PayingForRetry = true;
        StartSequence(MoneyCheck());
    }

    /// <summary>
    /// The pause button comes back after a round's blackout or shot, but never once the run is
    /// over: a blackout that ends after the losing shot must not bring it back over the end screen.
    /// </summary>
    public void ShowPauseButtonAgain()
    {
        if (!_RunOver) Show(_PauseButton);
    }
}

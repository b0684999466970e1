/*
 * Repeats, overlaps and interrupts the choices at the end of a run and checks that each effect
 * happens once and on time. The first scene already counts as one load, so a LoadCount of 2 means
 * a single load followed. Several tests go on stepping after the result they wait for, because a
 * second load, an ad or a returning button would come late. Lost brings the game to the lose
 * screen with its buttons up, and Choose presses one of them.
 */
using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.InGame;

/// <summary>The end of a run under a player who presses fast, twice, or walks away mid-way.</summary>
public class MatchFaultTests
{
    private static List<string> Said(TestGame g, string box) => MatchFlowTests.Said(g, box);

    /// <summary>
    /// The money is set before the loss, and the game comes back only once Retry is shown, so a
    /// caller can press at once. The caller disposes of it.
    /// </summary>
    private static TestGame Lost(int money = 1000)
    {
        var g = new TestGame();
        g.Quiet();
        g.Intro.Medium.InGameMoney = money;
        g.Intro.YouLose();
        g.Until(() => g.Intro.Retry.Shown, 10);
        return g;
    }

    /// <summary>
    /// Each gap adds a press to the first one: { 30, 60 } presses at frames 0, 30 and 90.
    /// </summary>
    [Theory]
    // frames between the presses of the paid retry
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 0, 0 })]
    [InlineData(new[] { 1 })]
    [InlineData(new[] { 30, 60 })]
    public void A_paid_retry_charges_once_however_often_it_is_pressed(int[] gaps)
    {
        using var g = Lost(money: 1000);
        g.Intro.PaidRetry();
        foreach (int gap in gaps)
        {
            g.Step(gap);
            g.Intro.PaidRetry();
        }
        g.Until(() => g.Runtime.Scenes.LoadCount > 1, 5);

        // One charge of 200 from 1000. A second one would leave 600.
        Assert.Equal(800, g.Prefs.GetInt(PreferenceKeys.Money));
        Assert.Single(Said(g, "EndDialogue"), t => t == "WHO CARES! WHEN YOU'VE GOT CASH");
        g.Seconds(3);
        Assert.Equal(2, g.Runtime.Scenes.LoadCount);
    }

    public enum Ending { Win, Lose }

    /// <summary>
    /// What could bring the pause button back over the end screen: the round's blackout coming to
    /// its end, or the player resuming.
    /// </summary>
    public enum Bringer { BlackoutEnds, Resume }

    [Theory]
    [InlineData(Ending.Lose, Bringer.BlackoutEnds)]
    [InlineData(Ending.Win, Bringer.BlackoutEnds)]
    [InlineData(Ending.Lose, Bringer.Resume)]
    [InlineData(Ending.Win, Bringer.Resume)]
    public void The_pause_button_stays_away_from_the_end_screen(Ending ending, Bringer bringer)
    {
        using var g = new TestGame();
        g.Quiet();
        var round2 = g.Intro._Round2;
        // The music the round's blackout silences is handed over by the round's opening.
        round2._BGMusic = g.Intro._BGMusic;
        // The blackout is under way before the run ends, so its end falls after the end screen has
        // been called for.
        if (bringer == Bringer.BlackoutEnds) round2.StartSequence(round2.WeirdFix());
        else
        {
            g.Intro.EnablePause();
            g.Seconds(0.2);
        }
        if (ending == Ending.Win) g.Intro.YouWin();
        else g.Intro.YouLose();
        // Resuming comes after the ending on purpose: the game is still paused when the run ends,
        // and DisablePause then acts on a finished run.
        if (bringer == Bringer.Resume) g.Intro.DisablePause();

        g.Until(() => g.Intro.BackToMenu.Shown, 30);
        // Two more seconds for a late sequence to show the button again.
        g.Seconds(2);
        Assert.True(g.Intro.EndScreen.Shown);
        Assert.False(g.Intro._PauseButton.Shown);
        Assert.Equal(0, g.Runtime.ExceptionCount);
    }

    [Theory]
    // the screen the failure starts on, and when (game seconds) the player leaves it
    [InlineData(MenuScene.Index, 0.5)]
    [InlineData(MenuScene.Index, 4.0)]
    [InlineData(MenuScene.Index, 7.5)]
    [InlineData(TableScene.Index, 2.0)]
    public void A_failed_ad_start_up_quits_on_time_after_the_player_left_the_screen(int first, double leaveAt)
    {
        using var g = new TestGame(ads: LocalAdMode.InitFail, scene: first);
        g.Seconds(leaveAt);
        // Goes to the other of the two scenes while the failure messages are still running.
        g.Runtime.Scenes.LoadNow(first == MenuScene.Index ? TableScene.Index : MenuScene.Index);

        g.Until(() => g.Runtime.Application.QuitRequested, 15);

        // The nine seconds count from the start of the game, not from the change of scene: a
        // player leaving at 7.5 s has about 1.5 s left.
        Assert.InRange(g.Time, 9, 9.2);
        Assert.True(g.Runtime.Application.QuitForFailure);
        // Distinct keeps the first of each line, so this checks the order of the messages and not
        // how often one is shown.
        Assert.Equal(new[] { "INITIALIZATION FAILED", "RESTART THE GAME WITH PROPER INTERNET", "QUITTING THE GAME" },
            Said(g, "AdsText").Distinct());
        // The last line is on the screen the player is looking at.
        var adsText = g.Scene.Index == MenuScene.Index ? g.Scene.Stage<MenuStage>().AdsText : g.Stage.AdsText;
        Assert.Equal("QUITTING THE GAME", adsText.DisplayedText);
    }

    public enum Choice { PlayAgain, Retry, ToMenu, PaidRetry }

    [Theory]
    // first choice, second choice, game seconds between them
    [InlineData(Choice.Retry, Choice.ToMenu, 2.0)]
    [InlineData(Choice.Retry, Choice.PaidRetry, 3.5)]
    [InlineData(Choice.PlayAgain, Choice.Retry, 1.0)]
    [InlineData(Choice.ToMenu, Choice.PaidRetry, 4.5)]
    public void Two_end_choices_in_quick_succession_leave_no_ad_over_the_next_scene(Choice first, Choice second, double gap)
    {
        using var g = Lost(money: 1000);
        Choose(g, first);
        g.Seconds(gap);
        Choose(g, second);

        g.Until(() => g.Runtime.Scenes.LoadCount > 1, 30);
        Assert.Null(g.Ads.CurrentShow);
        // Ten seconds into the next scene, an ad or load still pending from the dropped choice
        // would have appeared.
        g.Seconds(10);
        Assert.Null(g.Ads.CurrentShow);
        Assert.Equal(2, g.Runtime.Scenes.LoadCount);
    }

    private static void Choose(TestGame g, Choice c)
    {
        switch (c)
        {
            case Choice.PlayAgain: g.Intro.PlayAgain(); break;
            case Choice.Retry: g.Intro.RetryGame(); break;
            case Choice.ToMenu: g.Intro.ToMenu(); break;
            default: g.Intro.PaidRetry(); break;
        }
    }
}

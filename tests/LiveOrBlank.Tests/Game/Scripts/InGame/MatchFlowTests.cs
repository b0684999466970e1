/*
 * Follows a run through greeting, round change, ads, pause, end choices and start-up failures,
 * checking what the player is told, what is saved and which scene loads. The tests call the
 * methods of Intro directly, advance the game by frames or seconds, and read the outcome from the
 * trace, the preference store and the scene loader. ScriptedRandom fixes the draws and LocalAdMode
 * the way ads end. Scene 0 is the menu and 1 the table; the first scene counts as a load, so
 * LoadCount is 1 until something else is loaded.
 */
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Game;
using LiveOrBlank.Game.Scripts.InGame;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.InGame;

public class MatchFlowTests
{
    /// <summary>
    /// Lists in order the texts the trace records for one box. Empty texts are dropped, so clearing
    /// a box does not count as a line.
    /// </summary>
    internal static List<string> Said(TestGame g, string box) =>
        g.TraceLines("say").Where(s => s.GetProperty("box").GetString() == box)
            .Select(s => s.GetProperty("text").GetString()!).Where(t => t.Length > 0).ToList();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_round_two_intro_pairs_its_two_lines_by_one_draw(int k)
    {
        // Only k is scripted. A second draw for the second line could not be relied on to give the
        // same pair.
        using var g = new TestGame(random: new ScriptedRandom().Then(k));
        g.Quiet();
        g.Intro.StartSequence(g.Intro.Intro2());
        g.Until(() => g.Called("Round2", "StartRound1"), 20);
        Assert.Equal(new[] { Intro.Round2Lines[k].First, Intro.Round2Lines[k].Second }, Said(g, "_SpeechBox").Take(2));
    }

    /// <summary>
    /// A draw of -1 means none is scripted. The -5 row shows that the test for a new save is
    /// equality with 0, not a comparison of size.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 3)]
    [InlineData(7, 0)]
    [InlineData(-5, 4)]
    public void The_greeting_is_fixed_for_a_new_save_and_drawn_for_any_other_value(int isNewSave, int draw)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.IsNewSave, isNewSave);
        var random = new ScriptedRandom();
        if (draw >= 0) random.Then(draw);
        random.Then(999); // a draw the greeting must not take when the save is new
        using var g = new TestGame(prefs: prefs, random: random);
        g.Until(() => Said(g, "_SpeechBox").Count > 0, 5);
        var expected = isNewSave == 0 ? Intro.FirstGreeting : Intro.ReturningGreetings[draw];
        Assert.Equal(expected, Said(g, "_SpeechBox")[0]);
        // The 999 must still be waiting: a new save takes no draw at all, a returning one takes
        // just the draw before it.
        Assert.Contains(999, random.Ints);
    }

    [Fact]
    public void Every_start_of_the_table_resets_played_before()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.PlayedBefore, 1);
        using var g = new TestGame(prefs: prefs);
        // Read with no frame stepped, so the reset belongs to the start of the table itself.
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.PlayedBefore));
    }

    /// <summary>The lose screen up, its buttons shown.</summary>
    private static TestGame Lost(LocalAdMode ads = LocalAdMode.Complete)
    {
        var g = new TestGame(ads: ads);
        g.Quiet();
        g.Intro.YouLose();
        g.Until(() => g.Intro.Retry.Shown, 10);
        return g;
    }

    /// <summary>
    /// The limit is strict: 200 is refused, while 201 pays and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(200, false)]
    [InlineData(201, true)]
    [InlineData(1000, true)]
    public void The_paid_retry_needs_more_than_200(int money, bool pays)
    {
        using var g = Lost();
        g.Intro.Medium.InGameMoney = money;
        g.Intro.PaidRetry();
        g.Seconds(2.2);
        if (pays)
        {
            Assert.Equal("WHO CARES! WHEN YOU'VE GOT CASH", Said(g, "EndDialogue").Last());
            Assert.Equal(money - 200, g.Prefs.GetInt(PreferenceKeys.Money));
            Assert.Equal(2, g.Runtime.Scenes.LoadCount);
        }
        else
        {
            Assert.Equal("YOU'RE BROKE, START THE RUN AGAIN", Said(g, "EndDialogue").Last());
            Assert.False(g.Intro.Retry.Shown);
            Assert.True(g.Intro.BackToMenu.Shown);
            // A refusal saves nothing, so the new store still answers 0 and not the 200 held in
            // the game.
            Assert.Equal(0, g.Prefs.GetInt(PreferenceKeys.Money));
            Assert.Equal(1, g.Runtime.Scenes.LoadCount);
        }
    }

    [Fact]
    public void After_a_loss_taps_on_the_table_do_nothing_and_the_camera_stops()
    {
        using var g = Lost();
        // The negated "or" requires all three rounds to be disabled, not just the one that was
        // lost.
        Assert.False(g.Round1.Enabled || g.Intro._Round2.Enabled || g.Intro._Round3.Enabled);
        Assert.False(g.Intro._CameraAnimator.Enabled);
        Assert.False(g.Intro._PauseButton.Shown);
    }

    /// <summary>
    /// An interstitial lets the run go on however its showing ends. A rewarded ad does so only when
    /// completed or when showing it failed; skipping earns nothing. A failure to load moves neither
    /// on.
    /// </summary>
    [Theory]
    // placement, outcome -> the run moves on
    [InlineData("interstitial", "completed", true)]
    [InlineData("interstitial", "skipped", true)]
    [InlineData("interstitial", "unknown", true)]
    [InlineData("interstitial", "failed", true)]
    [InlineData("interstitial", "failed to load", false)]
    [InlineData("rewarded", "completed", true)]
    [InlineData("rewarded", "skipped", false)]
    [InlineData("rewarded", "unknown", false)]
    [InlineData("rewarded", "failed", true)]
    [InlineData("rewarded", "failed to load", false)]
    public void Each_ad_outcome_moves_the_run_on_or_not(string placement, string outcome, bool movesOn)
    {
        using var g = new TestGame();
        g.Quiet();
        var intro = g.Intro;
        // One object implements both listener interfaces, and the test calls it through them
        // directly, so no ad has to run.
        IAdsLoadListener load = placement == "interstitial" ? intro._InterAds : intro._RewardedAds;
        IAdsShowListener show = placement == "interstitial" ? intro._InterAds : intro._RewardedAds;
        string id = placement == "interstitial" ? "Interstitial_Android" : "Rewarded_Android";
        // Sets the flag that tells the listener what the ad was for: going on to round two, or
        // retrying the table.
        if (placement == "interstitial") intro._PlayingRound2 = true;
        else intro._Retrying = true;
        int mark = g.TraceMark;
        switch (outcome)
        {
            case "completed": show.OnShowComplete(id, AdsShowCompletionState.Completed); break;
            case "skipped": show.OnShowComplete(id, AdsShowCompletionState.Skipped); break;
            case "unknown": show.OnShowComplete(id, AdsShowCompletionState.Unknown); break;
            case "failed": show.OnShowFailure(id, AdsShowError.NotReady, "not ready"); break;
            default: load.OnAdFailedToLoad(id, AdsLoadError.NoFill, "no fill"); break;
        }
        // No frame is stepped in between, so the move is seen as it is requested: a started
        // transition, or a pending load of scene 1.
        bool movedOn = placement == "interstitial"
            ? g.StartsSince(mark).Contains("Round2Transition")
            : g.Runtime.Scenes.PendingLoad == 1;
        Assert.Equal(movesOn, movedOn);
    }

    [Fact]
    public void A_failed_interstitial_says_nothing_the_player_can_see_and_the_transition_starts_at_once()
    {
        using var g = new TestGame(ads: LocalAdMode.Fail);
        g.Quiet();
        g.Intro.StartRound2();
        g.Until(() => g.LogLines.Contains("Starting 2"), 10);
        Assert.Equal("", g.Intro.AdsText.DisplayedText);
        // The time scale is back at 1, so the failed ad has not left the game frozen.
        Assert.Equal(1f, g.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_later_end_choice_during_the_break_overwrites_the_first()
    {
        using var g = Lost();
        g.Intro.RetryGame();
        g.Seconds(1);
        // Comes one second into the break of the retry. The retry alone would have loaded scene 1;
        // ending in scene 0 shows that the later choice won.
        g.Intro.ToMenu();
        g.Until(() => g.Runtime.Scenes.LoadCount > 1, 30);
        Assert.Equal(0, g.Runtime.Scenes.Active!.Index);
        Assert.Equal(1f, g.Runtime.Clock.TimeScale);
        // The start of the table sets this to 0, so the 1 was written during this run.
        Assert.Equal(1, g.Prefs.GetInt(PreferenceKeys.PlayedBefore));
        Assert.Equal(0, g.Prefs.GetInt(PreferenceKeys.IsNewSave));
    }

    [Fact]
    public void A_skipped_rewarded_ad_leaves_the_end_screen_and_a_new_choice_starts_a_new_break()
    {
        using var g = Lost(LocalAdMode.Skip);
        g.Intro.RetryGame();
        // Long enough for the break and the skipped ad to be over, with no load following.
        g.Seconds(12);
        Assert.Equal(1, g.Runtime.Scenes.LoadCount);
        Assert.True(g.Intro.Retry.Shown && g.Intro.BackToMenu.Shown);
        int mark = g.TraceMark;
        // The skipped choice must leave nothing behind that blocks a new one: the break has to
        // start again by the next frame.
        g.Intro.RetryGame();
        g.Step();
        Assert.Contains("RewardedAdBreak", g.StartsSince(mark));
    }

    [Fact]
    public void Pausing_stretches_the_four_second_notice_to_about_fifty_three_seconds()
    {
        using var g = new TestGame();
        g.Quiet();
        g.Intro.StartRound2();
        g.Intro.EnablePause();
        int frames = 0;
        // The cap of 7200 frames, two minutes at 60 a second, ends the loop if no ad ever shows;
        // the range check then fails.
        while (g.Ads.CurrentShow is null && frames < 60 * 120)
        {
            g.Step();
            frames++;
        }
        // The notice runs on scaled time: 4 s at a scale of 0.075 takes 4 / 0.075, about 53.3 s or
        // 3200 frames.
        double realSeconds = frames / 60.0;
        Assert.InRange(realSeconds, 50, 55);
        // The ad load freezes time for a frame; the director puts the pause back on the next.
        Assert.Equal(0f, g.Runtime.Clock.TimeScale);
        g.Step();
        Assert.Equal(0.075f, g.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Quitting_from_the_pause_screen_loads_the_menu_at_normal_speed_and_writes_nothing()
    {
        using var g = new TestGame();
        g.Intro.EnablePause();
        g.Seconds(0.5);
        int mark = g.TraceMark;
        g.Intro.QuitToMenu();
        // One frame is enough for the menu to become the active scene.
        g.Step();
        Assert.Equal(0, g.Runtime.Scenes.Active!.Index);
        Assert.Equal(1f, g.Runtime.Clock.TimeScale);
        // The menu fills in its own defaults; the quit itself writes no progress.
        var written = g.Runtime.Trace.Memory!.Skip(mark).Where(l => l.Contains("\"ev\":\"pref\"")).ToList();
        Assert.DoesNotContain(written, l => l.Contains("PlayedBefore") || l.Contains("IsNewSave") || l.Contains("Money"));
    }

    [Fact]
    public void Without_a_network_the_table_says_so_and_quits_in_the_first_frame()
    {
        using var g = new TestGame(online: false);
        g.Step();
        Assert.True(g.Runtime.Application.QuitRequested);
        Assert.True(g.Runtime.Application.QuitForFailure);
        Assert.True(g.Intro.Medium.NetBox.Shown);
        Assert.Equal("NO INTERNET CONNECTION\nCHECK CONNECTION AND RESTART THE GAME", g.Intro.Medium.NetText.Text);
        Assert.Contains(g.LogLines, l => l.StartsWith("NO INTERNET CONNECTION"));
    }

    [Fact]
    public void A_failed_ad_start_up_tells_the_player_three_times_and_quits_nine_seconds_later()
    {
        using var g = new TestGame(ads: LocalAdMode.InitFail);
        g.Until(() => g.Runtime.Application.QuitRequested, 15);
        Assert.Equal(new[] { "INITIALIZATION FAILED", "RESTART THE GAME WITH PROPER INTERNET", "QUITTING THE GAME" },
            Said(g, "AdsText"));
        // The 0.2 s of slack is twelve frames at 60 a second.
        Assert.InRange(g.Time, 9, 9.2);
    }

    [Fact]
    public void A_reloaded_table_keeps_one_ads_manager_and_loads_the_banner_once()
    {
        using var g = new TestGame();
        var first = KeptAcrossScenes.Of(g.Runtime).AdsManager;
        g.Seconds(1);
        // Reloads the table while the first ads manager lives on; the second after it gives a
        // repeated start-up time to log another banner.
        g.Runtime.Scenes.LoadNow(1);
        g.Seconds(1);
        Assert.NotNull(first);
        Assert.Same(first, KeptAcrossScenes.Of(g.Runtime).AdsManager);
        Assert.Equal(1, g.LogLines.Count(l => l == "Banner Ad Loaded"));
        // A root marked Destroyed is not counted, so a spare manager may be built as long as it is
        // removed again.
        Assert.Equal(1, g.Scene.Roots.Count(r => r.Name == "AdsManager" && !r.Destroyed));
    }
}

/*
 * Checks round 1: who gets the turn after the dealer's shot, how long the main sequences take,
 * which taps are obeyed and how health is displayed. For the dealer's shots, Table lays out a set
 * of three with the shell chosen, and HandOver starts the shot and steps until the trace names
 * what followed. The other tests run a fresh game, either from its intro to the first turn or with
 * the director quiet. Times are game time, so the bounds allow for a few frames of 1/60 second.
 */
using System.Numerics;
using LiveOrBlank.Engine.Timing;
using LiveOrBlank.Game.Scripts.InGame;
using Xunit;

namespace LiveOrBlank.Tests.Game;

public class Round1Tests
{
    /// <summary>Round 1 with a set of three laid out by hand and the shell to fire chosen.</summary>
    private static TestGame Table(bool live, int you, int skull, int left)
    {
        var g = new TestGame();
        g.Quiet();
        var r = g.Round1;
        r._BGMusic = g.Intro._BGMusic;
        r.Round1Health = 3;
        r._YourHealth = you;
        r._SkullHealth = skull;
        r.ShellLimit = 3;
        for (int i = 0; i < 3; i++) r.Shells[i].Shown = true;
        r.Bad[0].Shown = true;
        r.Good[1].Shown = true;
        r.Good[2].Shown = true;
        // The drawn shell comes from the slots shown above: slot 0 is the live one, slot 1 a
        // blank.
        r.CurrentShot = live ? r.Bad[0] : r.Good[1];
        // Set apart from the three shells shown, so a case can begin with the last shell without
        // laying out another table.
        r._ShellActiveValue = left;
        for (int i = 0; i < 3; i++)
        {
            r._YourHealthValue[i].Shown = i < you;
            r._SkullHealthValue[i].Shown = i < skull;
        }
        return g;
    }

    /// <summary>
    /// The sequences that can follow a dealer's shot. Losing the run is missing because it is
    /// traced as a call on Intro, which HandOver looks for separately.
    /// </summary>
    private static readonly string[] Successors = { "YouWin1stRound", "YourTurn1", "ShellActivation", "SkullThinks" };

    /// <summary>Run until the dealer's shot hands on; returns what it handed to.</summary>
    private static string HandOver(TestGame g, Func<IEnumerator<Wait>> shot)
    {
        // Marked before the shot starts, so a successor begun in its first frame is not missed.
        int mark = g.TraceMark;
        g.Round1.StartSequence(shot());
        // Gives up after 30 seconds of game time.
        for (int i = 0; i < 60 * 30; i++)
        {
            g.Step();
            var started = g.StartsSince(mark).FirstOrDefault(Successors.Contains);
            if (started is not null) return started;
            if (g.TraceLines("call").Any(c => c.GetProperty("owner").GetString() == "Intro" && c.GetProperty("name").GetString() == "YouLose"))
                return "YouLose";
        }
        return "nothing";
    }

    /// <summary>
    /// A spent health is checked before an empty gun, and an empty gun before the turn. A live
    /// shell at itself with skull 1 and left 2 gives YouWin1stRound; with skull 3 and left 1 it
    /// gives ShellActivation; with left 2 it gives YourTurn1. A blank at itself with shells left
    /// lets the dealer go on with SkullThinks.
    /// </summary>
    [Theory]
    // shoots, shell, you, skull, shells left before the shot -> next, your health, dealer's health after
    [InlineData("itself", true, 3, 1, 2, "YouWin1stRound", 3, 0)]
    [InlineData("itself", true, 3, 3, 2, "YourTurn1", 3, 2)]
    [InlineData("itself", true, 3, 3, 1, "ShellActivation", 3, 2)]
    [InlineData("itself", false, 3, 3, 2, "SkullThinks", 3, 3)]
    [InlineData("itself", false, 3, 3, 1, "ShellActivation", 3, 3)]
    [InlineData("player", true, 1, 3, 2, "YouLose", 0, 3)]
    [InlineData("player", true, 3, 3, 2, "YourTurn1", 2, 3)]
    [InlineData("player", true, 3, 3, 1, "ShellActivation", 2, 3)]
    [InlineData("player", false, 3, 3, 2, "YourTurn1", 3, 3)]
    [InlineData("player", false, 3, 3, 1, "ShellActivation", 3, 3)]
    public void The_dealers_shot_hands_the_turn_on_as_its_outcome_says(string target, bool live, int you, int skull, int left,
        string next, int youAfter, int skullAfter)
    {
        using var g = Table(live, you, skull, left);
        var r = g.Round1;
        var handedTo = HandOver(g, target == "itself" ? r.SkullDecidesHimself : r.SkullDecidesYou);
        Assert.Equal(next, handedTo);
        Assert.Equal(youAfter, r._YourHealth);
        Assert.Equal(skullAfter, r._SkullHealth);
        Assert.Equal(left - 1, r._ShellActiveValue);
        // The set laid out had a limit of 3, so the next one has already grown by a shell when its
        // activation starts.
        if (next == "ShellActivation") Assert.Equal(4, r.ShellLimit);
        if (live && target == "itself") Assert.True(r._BrokenCoolSkull.Shown);
    }

    [Fact]
    public void The_dealers_last_health_taken_by_itself_wins_the_round_9_65_seconds_after_the_shot()
    {
        // The gun is empty after this shot as well, so the case also shows that the win comes
        // before a reload.
        using var g = Table(live: true, you: 3, skull: 1, left: 1);
        double start = g.Time;
        Assert.Equal("YouWin1stRound", HandOver(g, g.Round1.SkullDecidesHimself));
        // The upper bound leaves five frames, about 0.083 seconds, for waits that end on a frame
        // boundary.
        Assert.InRange(g.Time - start, 9.65, 9.65 + 5 / 60.0);
    }

    [Fact]
    public void The_players_last_health_taken_by_the_dealer_ends_the_run_4_85_seconds_after_the_shot()
    {
        using var g = Table(live: true, you: 1, skull: 3, left: 2);
        double start = g.Time;
        Assert.Equal("YouLose", HandOver(g, g.Round1.SkullDecidesYou));
        Assert.InRange(g.Time - start, 4.85, 4.85 + 4 / 60.0);
        // The round switches itself off when the run is lost.
        Assert.False(g.Round1.Enabled);
    }

    [Fact]
    public void The_first_turn_comes_25_78_seconds_and_a_few_frames_after_the_round_starts()
    {
        using var g = new TestGame();
        g.Until(() => g.TraceLines("call").Any(c => c.GetProperty("name").GetString() == "StartRound1"), 20);
        double start = g.TraceLines("call").First(c => c.GetProperty("name").GetString() == "StartRound1").GetProperty("t").GetDouble();
        g.Until(() => g.Round1.CanSelect, 60);
        // Both ends are read from the times in the trace, so the frame at which the wait above
        // noticed the turn does not matter.
        double turn = g.TraceLines("start").First(c => c.GetProperty("name").GetString() == "YourTurn1").GetProperty("t").GetDouble();
        double elapsed = turn - start;
        // The terms add up to 25.78 seconds; twenty frames of slack put the limit near 26.11.
        Assert.InRange(elapsed, 3 + 6 + 0 + 7.8 + 7.98 + 1, 3 + 6 + 0 + 7.8 + 7.98 + 1 + 20 / 60.0);
        Assert.Equal(3, g.TraceLines("play").Count(p => p.GetProperty("state").GetString() == "SkullLoadsIdle"));
    }

    [Fact]
    public void The_first_set_is_loaded_randomly_and_later_sets_know_the_deal()
    {
        using var g = new TestGame(seed: 3);
        var r = g.Round1;
        g.Until(() => r.CanSelect, 60);
        var captions = g.TraceLines("say").Where(s => s.GetProperty("box").GetString() == "_DialogueText")
            .Select(s => s.GetProperty("text").GetString()).Where(t => t != "").ToList();
        Assert.Contains("SHELLS ARE LOADED <shake><redgrad>RANDOMLY<redgrad><shake></>", captions);
        Assert.True(r.HasSaidBefore);
        // The private caption method is called by reflection once HasSaidBefore is true, which
        // avoids playing through to a second set.
        Assert.Equal("<shake><redgrad>YOU KNOW THE DEAL!!!<redgrad><shake></>",
            typeof(Round1).GetMethod("LoadedCaption", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(r, null));
    }

    [Fact]
    public void Taps_act_only_as_the_gating_flags_allow_and_one_tap_starts_one_sequence()
    {
        using var g = new TestGame();
        var r = g.Round1;
        g.Until(() => r.CanSelect, 60);
        var bot = new LiveOrBlank.AutoPlay.AutoPlayer(g.Runtime, LiveOrBlank.Cli.AutoPlayStrategy.Random, 1);

        // A tap on the dealer before the shotgun is taken does nothing.
        int mark = g.TraceMark;
        bot.Tap(g.Scene, Tags.DealerBox);
        g.Step();
        Assert.Empty(g.StartsSince(mark));
        Assert.True(r.CanSelect);

        // A held touch does not act.
        var shotgunPoint = g.Scene.MainCamera!.WorldToScreenPoint(g.Stage.Shotgun.Get<LiveOrBlank.Engine.Physics.BoxCollider>()!.WorldCenter)!.Value;
        // This touch lands on the shotgun while it may be taken, so its phase is the one thing
        // that keeps it from acting.
        g.Runtime.Input.AddTouch(new LiveOrBlank.Engine.Platform.Touch(shotgunPoint, LiveOrBlank.Engine.Platform.TouchPhase.Stationary));
        g.Step();
        Assert.Empty(g.StartsSince(mark));

        // Two touches in one frame: the first starts the take, the second finds both flags clear.
        bot.Tap(g.Scene, Tags.Shotgun);
        bot.Tap(g.Scene, Tags.Shotgun);
        g.Step();
        // The mark still dates from before the dealer was tapped, so one start in total also
        // confirms that the earlier touches did nothing late.
        Assert.Equal(new[] { "YouSelectShotgun" }, g.StartsSince(mark));
        // False for the combined test means both flags are clear, which is what turns the second
        // tap away.
        Assert.False(r.CanSelect || r.CanShoot);

        g.Until(() => r.CanShoot, 5);
        mark = g.TraceMark;
        // With the gun in hand the taps choose a target, so another tap on the shotgun must start
        // nothing.
        bot.Tap(g.Scene, Tags.Shotgun);
        g.Step();
        Assert.Empty(g.StartsSince(mark));
        Assert.Equal(RoundController.DealerRaisedY, r._SkullTransform.Position.Y, 4);
    }

    [Fact]
    public void Health_below_zero_reads_zero_from_the_next_frame_and_the_display_hides_nothing()
    {
        using var g = new TestGame();
        g.Quiet();
        var r = g.Round1;
        r._YourHealth = -2;
        r._SkullHealth = -1;
        g.Step();
        // The fields hold the negative values until a frame runs; the step is what brings them up
        // to 0.
        Assert.Equal((0, 0), (r._YourHealth, r._SkullHealth));
        // Lights the fourth box by hand with a health of 3. HealthUIUpdate shows boxes 0 to 2 but
        // leaves this one lit, so hiding a lost box is not its job.
        r._YourHealthValue[3].Shown = true;
        r._YourHealth = 3;
        r._SkullHealth = 3;
        r.HealthUIUpdate();
        Assert.All(r._YourHealthValue.Take(3), b => Assert.True(b.Shown));
        Assert.True(r._YourHealthValue[3].Shown);
        Assert.False(r._SkullHealthValue[3].Shown);
    }
}

/*
 * Pins down the cuff rules of PowerUpRound at the points where a turn is handed over. Cuffs start
 * with a counter of 1; the next hand-over holds them and takes it to 0, and the one after breaks
 * them. Each test cuffs a side through PowerUpTable or the round itself, starts a sequence, and
 * lets RunUntil tell which of the named sequences begins first. Logs, sounds and animator states
 * are read from a trace mark taken just before the step under test, so the cuffing done in the
 * setup does not count.
 */
using LiveOrBlank.Engine.Timing;
using LiveOrBlank.Game.Scripts.InGame;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.InGame;

public class CuffTests
{
    /// <summary>
    /// The sequences a hand-over could lead to. No row expects the last one, so a reload in place
    /// of a turn shows up as a wrong name.
    /// </summary>
    private static readonly string[] Turns = { "BeforeTurn", "SkullThinksHard", "SkullResetandShells" };

    /// <summary>
    /// Turns a row's text into the coroutine to start. The default arm takes the fourth check, so a
    /// misspelt name would run that one instead of failing.
    /// </summary>
    private static Func<IEnumerator<Wait>> Check(PowerUpRound r, string check) => check switch
    {
        "SkullsTurnCuffed" => r.SkullsTurnCuffed,
        "YourTurnCuffedHim" => r.YourTurnCuffedHim,
        "YourTurnButCuffed" => r.YourTurnButCuffed,
        _ => r.SkullTurnAlsoYouAreCuffed,
    };

    /// <summary>
    /// Just two of the twelve rows change who plays: fresh cuffs when the turn passes to the cuffed
    /// side, SkullsTurnCuffed for the dealer and YourTurnButCuffed for the player. In the other
    /// rows the turn goes where it would have gone without cuffs.
    /// </summary>
    [Theory]
    // check, cuffs (none / fresh = counter 1 / used = counter 0), next turn, log lines
    [InlineData("SkullsTurnCuffed", "none", "SkullThinksHard", "Triggered SkullTurnCuffed|Checked 3rd")]
    [InlineData("SkullsTurnCuffed", "fresh", "BeforeTurn", "Triggered SkullTurnCuffed|Checked Once")]
    [InlineData("SkullsTurnCuffed", "used", "SkullThinksHard", "Triggered SkullTurnCuffed|Check 2nd")]
    [InlineData("YourTurnCuffedHim", "none", "BeforeTurn", "Triggered YourTurnCuffedHim|Checked 3rd")]
    [InlineData("YourTurnCuffedHim", "fresh", "BeforeTurn", "Triggered YourTurnCuffedHim|Checked Once")]
    [InlineData("YourTurnCuffedHim", "used", "BeforeTurn", "Triggered YourTurnCuffedHim|Checked 2nd")]
    [InlineData("YourTurnButCuffed", "none", "BeforeTurn", "")]
    [InlineData("YourTurnButCuffed", "fresh", "SkullThinksHard", "")]
    [InlineData("YourTurnButCuffed", "used", "BeforeTurn", "")]
    [InlineData("SkullTurnAlsoYouAreCuffed", "none", "SkullThinksHard", "")]
    [InlineData("SkullTurnAlsoYouAreCuffed", "fresh", "SkullThinksHard", "")]
    [InlineData("SkullTurnAlsoYouAreCuffed", "used", "SkullThinksHard", "")]
    public void Each_hand_over_holds_fresh_cuffs_breaks_used_ones_and_ignores_a_free_side(string check, string cuffs, string next, string lines)
    {
        // Two of the checks look at the dealer's cuffs, the other two at the player's. This picks
        // which flag, counter and cuff model are read below.
        bool dealerSide = check is "SkullsTurnCuffed" or "YourTurnCuffedHim";
        using var t = new PowerUpTable(2, you: 4, skull: 4);
        var r = t.R;
        // Set beforehand so the last assertion means something: the flag must survive the
        // dealer-side checks and be cleared by the player-side ones.
        r._SkullUsedPowerUp = true;
        if (cuffs != "none")
        {
            if (dealerSide) t.CuffDealer();
            else t.CuffPlayer();
            // Setting the counter to 0 by hand gives the state left after one hand-over, without
            // playing that hand-over.
            if (cuffs == "used")
            {
                if (dealerSide) r.CuffedTurns = 0;
                else r.YourCuffedTurns = 0;
            }
        }
        int mark = t.G.TraceMark;
        t.Start(Check(r, check));
        Assert.Equal(next, t.RunUntil(3, Turns));

        // An empty string split on '|' gives one empty entry, not none, so a row that expects no
        // logs needs its own case.
        Assert.Equal(lines.Length == 0 ? Array.Empty<string>() : lines.Split('|'), t.LogsSince(mark));
        bool cuffed = dealerSide ? r.SkullIsCuffed : r.YouAreCuffed;
        int counter = dealerSide ? r.CuffedTurns : r.YourCuffedTurns;
        var statics = dealerSide ? r._SkullStaticCuffs : r._YourStaticCuffs;
        string who = dealerSide ? "Skull" : "Your";
        var sounds = t.SoundsSince(mark);
        var states = t.StatesSince(mark, "_PowerUps");
        switch (cuffs)
        {
            case "none":
                Assert.Empty(sounds);
                Assert.False(cuffed);
                break;
            // Fresh cuffs rattle and stay on: one sound, the matching state, and the counter down
            // from 1 to 0.
            case "fresh":
                Assert.Equal(new[] { "_" + who + "CuffsSkuff" }, sounds);
                Assert.Equal(new[] { who + "CuffsSkuff" }, states);
                Assert.True(cuffed);
                Assert.Equal(0, counter);
                Assert.True(statics.Shown);
                break;
            // Used cuffs play both sounds, but the _PowerUps animator is sent only to the break
            // state. For the player that is "_YourCuffsSkuff" then "_YourCuffsBreak", with the
            // single state "YourCuffsBreak".
            default:
                Assert.Equal(new[] { "_" + who + "CuffsSkuff", "_" + who + "CuffsBreak" }, sounds);
                Assert.Equal(new[] { who + "CuffsBreak" }, states);
                Assert.False(cuffed);
                Assert.False(statics.Shown);
                break;
        }
        // Leaving a dealer's turn, its power-up is spent.
        Assert.Equal(dealerSide, r._SkullUsedPowerUp);
    }

    [Fact]
    public void The_player_cuffs_the_dealer_and_his_own_extra_turn_uses_the_hold_up()
    {
        // Blank at himself, then a blank at the dealer: the dealer loses no turn.
        using var t = new PowerUpTable(2, you: 4, skull: 4, shells: "BBLL");
        var r = t.R;
        r._YourCuffsAmount = 1;
        t.OfferTurn();
        t.G.Runtime.Input.Press(r._YourCuffsButton[0]);
        t.G.Step();
        // Selection opens again once the cuffing has played out, and only then are the flag and
        // the stock checked.
        t.G.Until(() => r.CanSelect, 10);
        Assert.True(r.SkullIsCuffed);
        Assert.Equal(0, r._YourCuffsAmount);

        int mark = t.G.TraceMark;
        t.Draw(0);
        // The blank keeps the turn with the player, so this hand-over meets the counter at 1 and
        // holds the cuffs.
        t.Start(r.YouShootYou);
        Assert.Equal("BeforeTurn", t.RunUntil(20, "BeforeTurn", "SkullThinksHard"));
        Assert.Equal(new[] { "Triggered YourTurnCuffedHim", "Checked Once" }, t.LogsSince(mark));
        Assert.True(r.SkullIsCuffed);

        // A new mark, so the logs of the second hand-over are read without those of the first. It
        // finds the counter at 0, breaks the cuffs, and the dealer plays.
        mark = t.G.TraceMark;
        t.G.Until(() => r.CanSelect, 5);
        t.Draw(1);
        t.Start(r.YouShootSkull);
        Assert.Equal("SkullThinksHard", t.RunUntil(20, "BeforeTurn", "SkullThinksHard"));
        Assert.Equal(new[] { "Triggered SkullTurnCuffed", "Check 2nd" }, t.LogsSince(mark));
        Assert.False(r.SkullIsCuffed);
    }

    [Fact]
    public void The_dealer_cuffs_the_player_and_the_players_turn_is_skipped_once()
    {
        using var t = new PowerUpTable(2, you: 4, skull: 4, shells: "BBLL", random: new ScriptedRandom().Then(0));
        var r = t.R;
        r._SkullCuffsAmount = 1;
        // Cuffs, then the coin (scripted 0) has the dealer shoot itself: a blank, so it goes again.
        t.Draw(0);
        t.Start(r.SkullUseCuffs);
        // Both decisions are watched for, so a coin that fell the other way would fail here by
        // name rather than run out of time.
        Assert.Equal("SkullDecidesHimself", t.RunUntil(20, "SkullDecidesHimself", "SkullDecidesYou"));
        Assert.True(r.YouAreCuffed);
        Assert.True(r._YourStaticCuffs.Shown);
        Assert.Equal(0, r._SkullCuffsAmount);

        // Its own extra turn uses the hold up: the player's cuffs hold there...
        Assert.Equal("SkullTurnAlsoYouAreCuffed", t.RunUntil(20, "SkullTurnAlsoYouAreCuffed", "YourTurnButCuffed"));
        Assert.Equal("SkullThinksHard", t.RunUntil(3, "SkullThinksHard", "BeforeTurn"));
        Assert.True(r.YouAreCuffed);
        Assert.Equal(0, r.YourCuffedTurns);

        // ...and break at the hand-over to the player, who plays: he loses no turn.
        t.G.Scene.Scheduler.StopAll(r);
        // The second shell is also a blank. The hand-over is started directly, with the player's
        // counter already at 0, so it must break the cuffs and go on to BeforeTurn.
        t.Draw(1);
        t.Start(r.YourTurnButCuffed);
        Assert.Equal("BeforeTurn", t.RunUntil(3, "BeforeTurn", "SkullThinksHard"));
        Assert.False(r.YouAreCuffed);
        Assert.False(r._YourStaticCuffs.Shown);
    }

    [Fact]
    public void A_dealer_shooting_straight_after_cuffing_skips_the_players_turn_once()
    {
        using var t = new PowerUpTable(3, you: 3, skull: 3, shells: "BBBL");
        var r = t.R;
        t.CuffPlayer();
        t.Draw(0);
        t.Start(r.SkullDecidesYou);
        Assert.Equal("YourTurnButCuffed", t.RunUntil(20, "YourTurnButCuffed"));
        Assert.Equal("SkullThinksHard", t.RunUntil(3, "SkullThinksHard", "BeforeTurn"));
        // Stops the dealer's turn that has just begun. Left running, it would act alongside the
        // shot started by hand below and could reach a hand-over of its own.
        t.G.Scene.Scheduler.StopAll(r);
        t.Draw(1);
        t.Start(r.SkullDecidesYou);
        Assert.Equal("YourTurnButCuffed", t.RunUntil(20, "YourTurnButCuffed"));
        Assert.Equal("BeforeTurn", t.RunUntil(3, "SkullThinksHard", "BeforeTurn"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_spent_set_takes_all_cuffs_off_before_the_next_set_is_loaded(bool dealer, bool player)
    {
        // No shells and none left, which is the state in which a set is spent.
        using var t = new PowerUpTable(3, you: 3, skull: 3, shells: "", left: 0);
        var r = t.R;
        // Starts one below the value checked at the end: the reset must raise the limit from 2 to
        // 3.
        r.ShellLimit = 2;
        if (dealer) t.CuffDealer();
        if (player) t.CuffPlayer();
        int mark = t.G.TraceMark;
        t.Start(r.SkullResetandShells);
        // The cuffs are checked at the moment loading begins, so taking them off any later would
        // fail. They are fresh here, yet the reset breaks them instead of holding them for a
        // hand-over.
        Assert.Equal("ShellActivation", t.RunUntil(3, "ShellActivation"));
        Assert.False(r.SkullIsCuffed || r.YouAreCuffed);
        Assert.False(r._SkullStaticCuffs.Shown || r._YourStaticCuffs.Shown);
        // Order matters: the dealer's cuffs come off before the player's, so with both cuffed four
        // sounds are expected, the dealer's pair first.
        var expected = new List<string>();
        if (dealer) expected.AddRange(new[] { "_SkullCuffsSkuff", "_SkullCuffsBreak" });
        if (player) expected.AddRange(new[] { "_YourCuffsSkuff", "_YourCuffsBreak" });
        Assert.Equal(expected, t.SoundsSince(mark));
        Assert.Equal(3, r.ShellLimit);
    }

    [Fact]
    public void Cuffs_on_a_dealer_already_cuffed_are_refused_and_the_shotgun_waits_out_the_message()
    {
        using var t = new PowerUpTable(2, you: 4, skull: 4);
        var r = t.R;
        r._YourCuffsAmount = 2;
        t.CuffDealer();
        t.OfferTurn();
        r.UseCuffs();
        Assert.False(r.CanSelect);
        Assert.Equal(PowerUpRound.AlreadyCuffedRefusal, t.G.Stage.DialogueText.Text);
        // 1.9 s and then 0.2 s more bracket the message's two seconds: still locked at 1.9, open
        // at 2.1.
        t.G.Seconds(1.9);
        Assert.False(r.CanSelect);
        t.G.Seconds(0.2);
        Assert.True(r.CanSelect);
        Assert.Equal("", t.G.Stage.DialogueText.Text);
        // A refusal costs nothing; both cuffs are still in stock.
        Assert.Equal(2, r._YourCuffsAmount);
        Assert.All(r._ButtonEnable, f => Assert.True(f.Shown));
    }
}

/*
 * Checks how the dealer chooses, times and pays for a power-up by starting one routine of the
 * round on a PowerUpTable and seeing which routine it hands over to. Random numbers are scripted,
 * so a row fixes the path taken, and the queue must be filled in the order the round draws from
 * it. The tests set amounts and flags on the round directly, take a time or trace mark, start the
 * routine and run until a named successor begins. Assertions then cover the successor, the elapsed
 * game time, the log and what was spent. Cases share no table; a new one is built and disposed for
 * each.
 */
using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.InGame;

public class PowerUpDealerTests
{
    /// <summary>
    /// The possible results of the dealer's thinking. RunUntil stops at whichever starts first and
    /// returns its name, so a new dealer move has to be added here before a row can expect it.
    /// </summary>
    private static readonly string[] Moves =
        { "SkullDecision", "SkullUseDouble", "SkullUseSeeThrough", "SkullUseHealthGain", "SkullUseCuffs" };

    /// <summary>A table whose first slot holds a live shell that the dealer's draw picks at once.</summary>
    private static PowerUpTable Thinking(int round, int left, int skull, string holds, bool playerCuffed, int[] draws)
    {
        // The pause (2 s), then the draw of the shell: the first shown slot, "Bad", number 1.
        var random = new ScriptedRandom().Then(2, 0, 1, 1).Then(draws);
        // At least two live shells are loaded even when left is 1, so the scripted shell draw
        // still has slots to pick from; the count the dealer reasons about is passed separately.
        var t = new PowerUpTable(round, you: 3, skull: skull, shells: new string('L', Math.Max(left, 2)), left: left, random: random);
        var r = t.R;
        r._SkullCuffsAmount = holds.Contains('C') ? 1 : 0;
        r._SkullSeeThroughAmount = holds.Contains('S') ? 1 : 0;
        r._SkullDoubleAmount = holds.Contains('D') ? 1 : 0;
        r._SkullHealthGainAmount = holds.Contains('H') ? 1 : 0;
        if (playerCuffed) t.CuffPlayer();
        return t;
    }

    /// <summary>
    /// The rows sit on both sides of the decision limits. With one shell left in round 2, a draw of
    /// 9 leads to See Through and 10 to the shot; in round 3 a Cuffs draw of 5 is played and 6 is
    /// not. A draw of -1 marks branches that settle without a decision draw, such as low health.
    /// </summary>
    [Theory]
    // round, shells left, dealer health, holds (Cuffs, See Through, Double, Health Gain), player cuffed, decision draw (-1: none) -> move, log
    [InlineData(2, 1, 4, "S", false, 9, "SkullUseSeeThrough", "Skull PowerUp false|Skull Shell 1|ST")]
    [InlineData(2, 1, 4, "SCDH", false, 10, "SkullDecision", "Skull PowerUp false|Skull Shell 1|SD")]
    [InlineData(2, 1, 4, "CDH", false, -1, "SkullDecision", "Skull PowerUp false|Skull Shell 1|SD")]
    [InlineData(2, 3, 3, "CSDH", false, 0, "SkullDecision", "Skull PowerUp false|Skull Shell more than 2|SkullDecided")]
    [InlineData(2, 3, 3, "CD", false, 1, "SkullUseDouble", "Skull PowerUp false|Skull Shell more than 2|SkullDouble")]
    [InlineData(2, 3, 3, "C", false, 1, "SkullUseCuffs", "Skull PowerUp false|Skull Shell more than 2|SkullCuffs")]
    [InlineData(2, 3, 3, "C", true, 1, "SkullDecision", "Skull PowerUp false|Skull Shell more than 2")]
    [InlineData(2, 3, 3, "SH", false, 1, "SkullDecision", "Skull PowerUp false|Skull Shell more than 2|SkullNotCuffs")]
    [InlineData(2, 3, 3, "S", false, 2, "SkullUseSeeThrough", "Skull PowerUp false|Skull Shell more than 2|SkullST")]
    [InlineData(2, 3, 3, "CDH", false, 2, "SkullDecision", "Skull PowerUp false|Skull Shell more than 2|SkullNotSt")]
    [InlineData(2, 3, 4, "CD", false, 3, "SkullUseCuffs", "Skull PowerUp false|Skull Shell more than 2|SkullCuffs")]
    [InlineData(2, 3, 3, "CD", true, 3, "SkullDecision", "Skull PowerUp false|Skull Shell more than 2")]
    [InlineData(2, 3, 3, "D", false, 3, "SkullUseDouble", "Skull PowerUp false|Skull Shell more than 2|SkullDouble")]
    [InlineData(2, 3, 3, "SH", false, 3, "SkullDecision", "Skull PowerUp false|Skull Shell more than 2|SkullNotCuffs")]
    [InlineData(2, 2, 2, "SH", false, -1, "SkullUseHealthGain", "Skull PowerUp false|SkullHealth")]
    [InlineData(2, 2, 1, "CSD", false, -1, "SkullUseSeeThrough", "Skull PowerUp false|SkullLastResortSeeThrough")]
    [InlineData(2, 2, 2, "CD", false, -1, "SkullDecision", "Skull PowerUp false|SkullDecided")]
    [InlineData(2, 2, 2, "", false, -1, "SkullDecision", "Skull PowerUp false|SkullDecided")]
    [InlineData(3, 1, 3, "S", false, 9, "SkullUseSeeThrough", "")]
    [InlineData(3, 1, 3, "S", false, 11, "SkullDecision", "")]
    [InlineData(3, 1, 3, "C", false, 5, "SkullUseCuffs", "")]
    [InlineData(3, 1, 3, "C", false, 6, "SkullDecision", "")]
    [InlineData(3, 1, 3, "C", true, 0, "SkullDecision", "")]
    [InlineData(3, 1, 3, "DH", false, 0, "SkullDecision", "")]
    [InlineData(3, 2, 3, "S", false, 2, "SkullUseSeeThrough", "SkullST")]
    [InlineData(3, 2, 2, "H", false, -1, "SkullUseHealthGain", "SkullHealth")]
    public void The_dealer_plays_by_its_rules_and_logs_the_branch(int round, int left, int skull, string holds, bool playerCuffed,
        int draw, string move, string log)
    {
        // A negative draw becomes an empty script, because queueing a number the branch does not
        // take would fail the empty-queue check below.
        using var t = Thinking(round, left, skull, holds, playerCuffed, draw >= 0 ? new[] { draw } : Array.Empty<int>());
        var r = t.R;
        // Starts as true so that a row ending in SkullDecision proves the thinking cleared the
        // flag, rather than finding it already false.
        r._SkullUsedPowerUp = true;
        int mark = t.G.TraceMark;
        t.Start(r.SkullThinksHard);
        Assert.Equal(move, t.RunUntil(5, Moves));
        // An empty queue proves the branch took exactly the scripted draws; a shortcut past the
        // decision draw would leave a number behind.
        Assert.Empty(t.Random.Ints);
        // The empty log needs its own case, since splitting an empty string gives one empty entry
        // and not an empty array.
        Assert.Equal(log.Length == 0 ? Array.Empty<string>() : log.Split('|'), t.LogsSince(mark));
        Assert.Equal(move != "SkullDecision", r._SkullUsedPowerUp);
        // The shell is drawn before anything is used, so a look shows what is then fired.
        Assert.Same(r.Bad[0], r.CurrentDrawnShell);
    }

    /// <summary>
    /// The shot comes a quarter second after the drawn pause: 3 gives 3.25 s and 2 gives 2.25 s.
    /// After a power-up there is no pause and no panel, so the expected time is 0.
    /// </summary>
    [Theory]
    // used a power-up first, thinking pause drawn, coin -> shot, seconds from the toss to the shot
    [InlineData(false, 3, 0, "SkullDecidesHimself", 3.25)]
    [InlineData(false, 2, 1, "SkullDecidesYou", 2.25)]
    [InlineData(true, -1, 1, "SkullDecidesYou", 0)]
    public void The_coin_is_tossed_after_a_pause_on_the_dealers_panel_unless_a_power_up_was_played(bool used, int pause, int coin,
        string shot, double seconds)
    {
        // The coin is queued ahead of the pause, so the test also fixes the order of the two
        // draws.
        var random = new ScriptedRandom().Then(coin);
        if (pause >= 0) random.Then(pause);
        using var t = new PowerUpTable(2, you: 4, skull: 4, random: random);
        var r = t.R;
        r._SkullUsedPowerUp = used;
        double start = t.G.Time;
        int mark = t.G.TraceMark;
        t.Start(r.SkullDecision);
        Assert.Equal(shot, t.RunUntil(10, "SkullDecidesHimself", "SkullDecidesYou"));
        // The window of 1.5 to 3.5 frames at 60 frames a second allows for the frames spent
        // handing over between routines.
        Assert.InRange(t.G.Time - start, seconds + 1.5 / 60, seconds + 3.5 / 60);
        var panel = t.StatesSince(mark, "_SkullPowerupAnimator");
        Assert.Equal(used ? Array.Empty<string>() : new[] { "SkullPowerPopIn", "SkullPowerIdle", "SkullPowerPopOut" }, panel);
    }

    /// <summary>
    /// Rows with a known shell go straight to a shot: See Through on a live one leads to
    /// SkullDecidesYou, on a blank to SkullDecidesHimself. For Double in round 2 the draw decides,
    /// 7 for the shot at the player and 8 for SkullDecision.
    /// </summary>
    [Theory]
    // round, use, its draw (-1: none), live shell, next, seconds from the start to it
    [InlineData(2, "SkullUseCuffs", -1, true, "SkullDecision", 7)]
    [InlineData(3, "SkullUseCuffs", -1, true, "SkullDecision", 9)]
    [InlineData(2, "SkullUseDouble", 7, true, "SkullDecidesYou", 9)]
    [InlineData(2, "SkullUseDouble", 8, true, "SkullDecision", 9)]
    [InlineData(3, "SkullUseDouble", 9, true, "SkullDecision", 10)]
    [InlineData(2, "SkullUseSeeThrough", -1, true, "SkullDecidesYou", 10)]
    [InlineData(3, "SkullUseSeeThrough", -1, false, "SkullDecidesHimself", 10)]
    [InlineData(2, "SkullUseHealthGain", 2, false, "SkullDecidesYou", 11.5)]
    [InlineData(3, "SkullUseHealthGain", 5, true, "SkullDecidesYou", 14.5)]
    public void Each_dealer_use_spends_one_and_hands_over_to_its_shot(int round, string use, int draw, bool live, string next, double seconds)
    {
        var random = new ScriptedRandom();
        if (draw >= 0) random.Then(draw);
        // The drawn index selects the shell under test: 0 is the live one, 1 the blank.
        using var t = new PowerUpTable(round, you: 3, skull: 2, shells: "LB", drawn: live ? 0 : 1, random: random);
        var r = t.R;
        // Two of each of four kinds make 8, so 8 minus what remains is the number spent, and a use
        // that took from two kinds would show as 2.
        r._SkullCuffsAmount = r._SkullDoubleAmount = r._SkullSeeThroughAmount = r._SkullHealthGainAmount = 2;
        r._SkullUsedPowerUp = true;
        double start = t.G.Time;
        t.Start(use switch
        {
            "SkullUseCuffs" => r.SkullUseCuffs,
            "SkullUseDouble" => r.SkullUseDouble,
            "SkullUseSeeThrough" => r.SkullUseSeeThrough,
            _ => r.SkullUseHealthGain,
        });
        Assert.Equal(next, t.RunUntil(20, "SkullDecision", "SkullDecidesYou", "SkullDecidesHimself"));
        Assert.InRange(t.G.Time - start, seconds, seconds + 3.5 / 60);
        int spent = 8 - r._SkullCuffsAmount - r._SkullDoubleAmount - r._SkullSeeThroughAmount - r._SkullHealthGainAmount;
        Assert.Equal(1, spent);
        // See Through has no case because it changes none of the state checked here; its effect is
        // the successor already compared above.
        switch (use)
        {
            case "SkullUseCuffs":
                Assert.True(r.YouAreCuffed);
                Assert.Equal(1, r.YourCuffedTurns);
                Assert.Contains("WorksFineHere", t.LogsSince(0));
                break;
            case "SkullUseDouble":
                Assert.True(r._SkullUsedBlowtorch);
                break;
            case "SkullUseHealthGain":
                // The dealer began at 2, so one point gives 3 and lights the third box, index 2.
                Assert.Equal(3, r._SkullHealth);
                Assert.True(r._SkullHealthValue[2].Shown);
                break;
        }
    }

    [Fact]
    public void Cuffs_on_a_player_already_cuffed_cost_the_dealer_nothing()
    {
        using var t = new PowerUpTable(2, you: 4, skull: 4);
        var r = t.R;
        r._SkullCuffsAmount = 1;
        t.CuffPlayer();
        double start = t.G.Time;
        int mark = t.G.TraceMark;
        t.Start(r.SkullUseCuffs);
        Assert.Equal("SkullDecision", t.RunUntil(10, "SkullDecision"));
        // The refused use takes 4 s, against the 7 s of a successful one in round 2.
        Assert.InRange(t.G.Time - start, 4, 4 + 2 / 60.0);
        Assert.Equal(1, r._SkullCuffsAmount);
        Assert.Equal(new[] { "WorksFineHere" }, t.LogsSince(mark));
    }
}

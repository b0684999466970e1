/*
 * Checks the random power-up draw that precedes a set of shells: who gets what, when it is shown
 * and how long the loading waits for it. The first test scripts the draws and samples the screen
 * in the middle of each cycle, then checks that images and drawn flags are cleared. The second
 * runs the whole shell activation with unscripted draws and compares totals only.
 */
using LiveOrBlank.Game.Scripts.InGame;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.InGame;

public class PowerUpDrawTests
{
    /// <summary>
    /// The array index is the numeric value of PowerUpKind, the same number a scripted draw yields,
    /// so a draw of 3 raises the last entry.
    /// </summary>
    private static int[] Amounts(PowerUpRound r, bool dealer) =>
        Enumerable.Range(0, 4).Select(k => dealer ? r.SkullAmount((PowerUpKind)k) : r.YourAmount((PowerUpKind)k)).ToArray();

    /// <summary>
    /// Draws alternate player, dealer. In round 3 the script 1, 2, 1, 3 gives the player 1 twice,
    /// hence a 2 at index 1, and the dealer 2 and 3, one each.
    /// </summary>
    [Theory]
    // round, the draws (player then dealer, per draw) -> amounts after, player and dealer
    [InlineData(2, new[] { 0, 0 }, new[] { 1, 0, 0, 0 }, new[] { 1, 0, 0, 0 })]
    [InlineData(2, new[] { 3, 2 }, new[] { 0, 0, 0, 1 }, new[] { 0, 0, 1, 0 })]
    [InlineData(3, new[] { 1, 2, 1, 3 }, new[] { 0, 2, 0, 0 }, new[] { 0, 0, 1, 1 })]
    public void Each_side_draws_once_a_set_in_round_2_and_twice_in_round_3_and_sees_it_announced(int round, int[] draws,
        int[] yours, int[] skulls)
    {
        using var t = new PowerUpTable(round, you: 3, skull: 3, random: new ScriptedRandom().Then(draws));
        var r = t.R;
        int mark = t.G.TraceMark;
        double start = t.G.Time;
        t.Start(r.PowerUpInitialize);

        // Announced 4.5 s into each draw, for 2.5 s, on both sides.
        for (int d = 0; d < draws.Length / 2; d++)
        {
            // A cycle lasts 7.9 s plus 5 frames, about 7.98 s. Sampling at 4.6 s lands just after
            // the announcement at 4.5 s; the second cycle is sampled about 12.58 s from the start.
            double into = start + d * (7.9 + 5 / 60.0) + 4.6;
            t.G.Until(() => t.G.Time >= into, 20);
            Assert.True(r.YourPowerUpsImage[draws[2 * d]].Shown);
            Assert.True(r.SkullPowerUpsImage[draws[2 * d + 1]].Shown);
            // Two images in all means that nothing besides the two drawn kinds is lit.
            Assert.Equal(2, r.YourPowerUpsImage.Count(i => i.Shown) + r.SkullPowerUpsImage.Count(i => i.Shown));
        }
        t.G.Until(() => t.G.Time - start > (7.9 + 5 / 60.0) * draws.Length / 2 + 1 / 60.0, 40);

        Assert.Equal(yours, Amounts(r, dealer: false));
        Assert.Equal(skulls, Amounts(r, dealer: true));
        Assert.All(r.YourPowerUpsImage.Concat(r.SkullPowerUpsImage), i => Assert.False(i.Shown));
        // A drawn flag left set would carry over into a later draw, so all eight must be down
        // again.
        Assert.False(r._YourCuffsDrawn || r._YourSeeThroughDrawn || r._YourDoubleDrawn || r._YourHealthGainDrawn);
        Assert.False(r._SkullCuffsDrawn || r._SkullSeeThroughDrawn || r._SkullDoubleDrawn || r._SkullHealthGainDrawn);
        var captions = t.G.TraceLines("say").Where(s => s.GetProperty("box").GetString() == "_PowerupText")
            .Select(s => s.GetProperty("text").GetString()!).Where(s => s != "").ToList();
        var expected = new List<string> { "<wave>DRAWING A <yellowgrad>RANDOM<yellowgrad></> <wave>POWERUP<wave>" };
        if (round == 3) expected.Add("<wave>DRAWING A <yellowgrad>2ND RANDOM<yellowgrad></> <wave>POWERUP<wave>");
        Assert.Equal(expected, captions);
        var randomizer = t.StatesSince(mark, "_PowerRandomizerAnimator");
        // Round 2 plays the randomizer sequence once and round 3 twice, which is round - 1.
        Assert.Equal(Enumerable.Repeat(new[] { "PowerUpTextGoesUp", "PowerUpRandom", "PowerUpRandomStop", "PowerUpEndGoesUp" }, round - 1).SelectMany(x => x), randomizer);
    }

    [Theory]
    [InlineData(2, 8)]
    [InlineData(3, 16)]
    public void The_loading_waits_for_the_draw_and_the_amounts_only_grow(int round, double wait)
    {
        using var t = new PowerUpTable(round, you: 3, skull: 3, shells: "");
        var r = t.R;
        // Starting above zero shows that a draw adds to the stock and does not replace it.
        r._YourCuffsAmount = 5;
        r._SkullHealthGainAmount = 7;
        r.ShellLimit = 0;
        double start = t.G.Time;
        t.Start(r.ShellActivation);
        Assert.Equal("Round1StartPart2", t.RunUntil(30, "Round1StartPart2"));
        // The wait is 8 s per draw, slightly longer than the cycle itself, plus a few frames.
        Assert.InRange(t.G.Time - start, wait + 2 / 60.0, wait + 5 / 60.0);
        // Starting from 5, the player ends at 6 in round 2 and 7 in round 3, whichever kinds come
        // up.
        Assert.Equal(5 + round - 1, Amounts(r, dealer: false).Sum());
        Assert.Equal(7 + round - 1, Amounts(r, dealer: true).Sum());
        Assert.True(r._YourCuffsAmount >= 5 && r._SkullHealthGainAmount >= 7);
    }
}

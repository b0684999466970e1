/*
 * Checks how many shells each successive set loads in rounds 2 and 3, and what round 3 takes over
 * from round 2. The first test loads set after set on one table, halting the round after each
 * load. The second gives Round2 its own amounts for each side, starts Round3, and compares first
 * the amounts, then the buttons and health as frames pass.
 */
using LiveOrBlank.Game.Scripts.InGame;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.InGame;

public class Round3Tests
{
    /// <summary>
    /// The repeated 8 at the end shows that the size stops growing there.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 3, 4, 5, 6, 7, 8, 8 })]
    [InlineData(3, new[] { 3, 4, 5, 6, 8, 8 })]
    public void Sets_grow_a_shell_at_a_time_to_eight_and_round_3_never_loads_seven(int round, int[] sizes)
    {
        using var t = new PowerUpTable(round, you: 3, skull: 3, shells: "", left: 0);
        var r = t.R;
        r.ShellLimit = 0;
        var loaded = new List<int>();
        t.Start(r.ShellActivation);
        for (int set = 0; set < sizes.Length; set++)
        {
            if (set > 0)
            {
                // Zeroing the count stands in for firing the set, so the next one loads without
                // playing any shots.
                r._ShellActiveValue = 0;
                t.Start(r.SkullResetandShells);
            }
            Assert.Equal("Round1StartPart2", t.RunUntil(20, "Round1StartPart2"));
            // Halted here, the round cannot play on into a turn while the next set is started.
            t.G.Scene.Scheduler.StopAll(r);
            loaded.Add(r._ShellActiveValue);
            Assert.Equal(r._ShellActiveValue, r.Shells.Count(s => s.Shown));
        }
        Assert.Equal(sizes, loaded);
    }

    [Fact]
    public void Round_3_starts_with_what_both_sides_held_when_round_2_was_won()
    {
        using var g = new TestGame();
        g.Quiet();
        var r2 = g.Script<Round2>();
        var r3 = g.Script<Round3>();
        (r2._YourCuffsAmount, r2._YourSeeThroughAmount, r2._YourDoubleAmount, r2._YourHealthGainAmount) = (1, 0, 2, 3);
        (r2._SkullCuffsAmount, r2._SkullSeeThroughAmount, r2._SkullDoubleAmount, r2._SkullHealthGainAmount) = (0, 4, 1, 2);
        r3.StartRound1();
        Assert.Equal(new[] { 1, 0, 2, 3 }, Enumerable.Range(0, 4).Select(k => r3.YourAmount((PowerUpKind)k)));
        Assert.Equal(new[] { 0, 4, 1, 2 }, Enumerable.Range(0, 4).Select(k => r3.SkullAmount((PowerUpKind)k)));
        // Round1Health is already 3, but both healths stay 0 until the title, about a second
        // later.
        Assert.Equal((0, 0, 3), (r3._YourHealth, r3._SkullHealth, r3.Round1Health));

        // Usable from the start, before the round's first draw.
        g.Step();
        Assert.All(r3._YourDoubleButton, b => Assert.True(b.Interactable));
        Assert.False(r3._YourSeeThroughButton[0].Interactable);
        // Amounts 0, 4, 1, 2 leave just the first button off.
        Assert.Equal(new[] { false, true, true, true }, r3._SkullButton.Select(b => b.Interactable));
        g.Seconds(1.05);
        Assert.Equal((3, 3), (r3._YourHealth, r3._SkullHealth));
        Assert.Equal("<fade>ROUND 3<fade>", g.Stage.SpeechBox.Text);
    }
}

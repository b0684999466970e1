/*
 * Checks how a round fills its shell slots and draws from them. SpawnShells shows one child per
 * slot in either Good (blank) or Bad (live); a set of one kind only is cleared over several frames
 * and drawn again. Shown therefore means loaded and not yet fired, and the tests hide children
 * themselves to stand for fired shells.
 */
using LiveOrBlank.Game.Scripts.InGame;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.InGame;

public class RackTests
{
    private static int ShownChildren(RoundController r) =>
        r.Good.Count(g => g.Shown) + r.Bad.Count(b => b.Shown);

    [Fact]
    public void An_all_live_set_of_eight_is_cleared_piece_by_piece_and_drawn_again()
    {
        // A 1 makes the slot live, so eight of them force the one-sided set that has to be
        // redrawn.
        var random = new ScriptedRandom().Then(1, 1, 1, 1, 1, 1, 1, 1);
        using var g = new TestGame(random: random);
        g.Quiet();
        var r = g.Round1;
        r.ShellLimit = 8;
        r.SpawnShells();
        Assert.Equal(8, r.BadCount);
        Assert.Contains("DuplicateRemover", g.StartsSince(0));

        // Five frames a slot plus two, then the set is drawn afresh.
        g.Step(5 * 8 + 1);
        Assert.Equal(0, ShownChildren(r));
        Assert.All(r.Shells, s => Assert.False(s.Shown));
        g.Step(1);
        Assert.Equal(8, ShownChildren(r));
        Assert.Equal(8, r.GoodCount + r.BadCount);
        // A range of 1 to 7 says that both kinds are present, without fixing the mix.
        Assert.InRange(r.BadCount, 1, 7);
        Assert.All(r.Shells, s => Assert.True(s.Shown));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_set_of_two_always_ends_one_live_and_one_blank(int seed)
    {
        using var g = new TestGame(seed);
        g.Quiet();
        var r = g.Round1;
        r.ShellLimit = 2;
        r.SpawnShells();
        // Clearing two slots takes 5 * 2 + 2 = 12 frames, so 30 leave room for two redraws.
        g.Step(30);
        // The counts are retaken from what is shown before they are read.
        r.CountGoodAndBadObjects();
        Assert.Equal((1, 1), (r.BadCount, r.GoodCount));
        Assert.Equal(2, ShownChildren(r));
    }

    [Fact]
    public void The_draw_never_returns_a_fired_shell_and_the_last_one_is_always_drawn()
    {
        using var g = new TestGame(5);
        g.Quiet();
        var r = g.Round1;
        r.ShellLimit = 5;
        r.SpawnShells();
        g.Step(60);
        var unfired = r.Good.Concat(r.Bad).Where(c => c.Shown).ToList();
        Assert.Equal(5, unfired.Count);
        // Fire all but one, then draw many times.
        foreach (var shell in unfired.Take(4)) shell.Shown = false;
        // Repeated because a single draw could hit the remaining shell by luck.
        for (int i = 0; i < 50; i++)
        {
            r.RandomSelectObject();
            Assert.Same(unfired[4], r.CurrentShot);
        }
        Assert.Contains("Randomly selected: " + unfired[4].Name, g.Runtime.Log.Lines);
        r.CountGoodAndBadObjects();
        Assert.Equal(1, r.GoodCount + r.BadCount);
    }

    [Fact]
    public void The_caption_counts_live_first()
    {
        // Named arguments guard the order: live is 2 in red, blank is 3 in blue.
        Assert.Equal("<shake><redgrad>2<shake><redgrad></> LIVE & <shake><bluegrad>3<shake><bluegrad></> BLANK ROUNDS",
            RoundController.CountCaption(live: 2, blank: 3));
    }
}

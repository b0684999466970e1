using LiveOrBlank.Game.Scripts.InGame;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.InGame;

public class RoundOutcomeTests
{
    /// <summary>The won round's rack as the last set left it: every slot of the set shown with one shell.</summary>
    private static RoundController WonWith(TestGame g, int round, int setSize)
    {
        g.Quiet();
        var r = g.Round(round);
        r.ShellLimit = setSize;
        for (int i = 0; i < setSize; i++)
        {
            r.Shells[i].Shown = true;
            r.Good[i].Shown = true;
        }
        r._YourHealthBox.Shown = true;
        r._SkullHealthBox.Shown = true;
        g.Intro._NormalSkull.Shown = round == 2;
        g.Round1._BrokenCoolSkull.Shown = round == 1;
        return r;
    }

    /// <summary>What the director hears of each round's win, as the trace writes it.</summary>
    private static bool HandedOver(TestGame g, int round, int mark) => round switch
    {
        1 => g.StartsSince(mark).Contains("AdBreak"),
        2 => g.Called("Intro", "StartRound3"),
        _ => g.Called("Intro", "YouWin"),
    };

    /// <summary>Plays the round's win up to the frame the director hears of it; returns the trace mark of its start.</summary>
    private static int WinUpToHandOver(TestGame g, int round, int setSize)
    {
        var r = WonWith(g, round, setSize);
        int mark = g.TraceMark;
        r.StartSequence(r.YouWin1stRound());
        g.Until(() => HandedOver(g, round, mark), 10);
        return mark;
    }

    [Theory]
    // round, shells in the last set: the hand-over comes 0.1 + 3.5 + 1 s and one frame per slot plus two after the start
    [InlineData(1, 3)]
    [InlineData(1, 5)]
    [InlineData(2, 5)]
    [InlineData(2, 8)]
    [InlineData(3, 4)]
    [InlineData(3, 8)]
    public void A_win_shows_the_box_clears_the_set_slot_by_slot_and_hands_over_on_the_frame_its_waits_add_up_to(int round, int setSize)
    {
        using var g = new TestGame();
        var r = WonWith(g, round, setSize);
        int mark = g.TraceMark;
        r.StartSequence(r.YouWin1stRound());

        g.Step();
        Assert.False(r._YourHealthBox.Shown || r._SkullHealthBox.Shown);
        Assert.True(r._YouWinBox.Shown);

        // Frame 1 shows the box; 6 frames of 0.1 s, 210 of 3.5 s and one of 0 s later the slots go, one a frame.
        const int firstSlotFrame = 1 + 6 + 210 + 1;
        var hiddenAt = new int[setSize];
        int frame = 1, handOver = -1;
        while (handOver < 0 && frame < 60 * 10)
        {
            g.Step();
            frame++;
            for (int i = 0; i < setSize; i++)
                if (hiddenAt[i] == 0 && !r.Shells[i].Shown) hiddenAt[i] = frame;
            if (HandedOver(g, round, mark)) handOver = frame;
        }
        Assert.Equal(Enumerable.Range(firstSlotFrame, setSize), hiddenAt);
        Assert.All(r.Good.Take(setSize), s => Assert.False(s.Shown));
        Assert.False(r._YouWinBox.Shown);
        Assert.Equal(firstSlotFrame + setSize + 60, handOver);
        Assert.Equal(0, r.ShellLimit);
    }

    [Fact]
    public void After_round_one_the_director_knows_round_two_comes_next_and_the_broken_look_is_gone()
    {
        using var g = new TestGame();
        WinUpToHandOver(g, 1, 3);
        Assert.False(g.Intro.FirstPlayRound1);
        Assert.Equal((true, false), (g.Intro._PlayingRound2, g.Intro._PlayingRound3));
        Assert.False(g.Round1._BrokenCoolSkull.Shown);
    }

    [Fact]
    public void After_round_two_the_dealers_normal_look_is_gone_before_round_threes_transition()
    {
        using var g = new TestGame();
        int mark = WinUpToHandOver(g, 2, 4);
        Assert.False(g.Intro._NormalSkull.Shown);
        Assert.DoesNotContain("Round3Transition", g.StartsSince(mark));
    }
}

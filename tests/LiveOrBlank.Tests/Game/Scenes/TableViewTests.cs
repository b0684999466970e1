using System.Numerics;
using LiveOrBlank.AutoPlay;
using LiveOrBlank.Cli;
using LiveOrBlank.Game.Scripts.InGame;
using Xunit;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Tests.Game.Scenes;

/// <summary>What a player can see of the table: the shells only while the holder is open, and health as boxes.</summary>
public sealed class TableViewTests
{
    /// <summary>How long the lid takes to shut once the count is over.</summary>
    private const double LidShutWithin = 0.5;

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(37)]
    public void No_shell_can_be_seen_from_the_lid_shutting_to_the_next_set(int seed)
    {
        using var g = new TestGame(seed, trace: false);
        var bot = new AutoPlayer(g.Runtime, AutoPlayStrategy.Random, seed);
        var s = g.Stage;
        var holder = g.Stage.Animator(ShellsStates.AnimatorName);
        double shutAt = double.NaN;
        int closedFrames = 0, countsSeen = 0;
        string? last = null;
        for (int f = 0; f < 60 * 600 && !g.Called("Intro", "YouLose") && !g.Called("Intro", "YouWin"); f++)
        {
            bot.BeforeFrame();
            g.Step();
            var state = holder.CurrentState;
            if (state != last && state == ShellsStates.HolderClose) shutAt = g.Time;
            if (state == ShellsStates.HolderOpen) shutAt = double.NaN;
            last = state;
            int seen = s.Good.Concat(s.Bad).Count(o => o.ShownInHierarchy);
            if (state == ShellsStates.HolderIdle && seen > 0) countsSeen++;
            if (state is null || g.Time - shutAt >= LidShutWithin)
            {
                Assert.Equal(0, seen);
                Assert.True(Quaternion.Dot(s.HolderLid.Transform.LocalRotation, Quaternion.Identity) > 0.9999f, "the lid is not shut");
                closedFrames++;
            }
        }
        // The run went through counts and turns, so both halves were looked at.
        Assert.True(countsSeen > 0 && closedFrames > 60 * 30);
    }

    /// <summary>
    /// Each round starts with the panels as the round before left them (the boxes its last
    /// health left lit); once the panels are up they show as many boxes as each side's health.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 1, 0)]
    [InlineData(2, 3, 0)]
    [InlineData(3, 1, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(3, 4, 0)]
    [InlineData(3, 4, 1)]
    public void Panels_show_exactly_the_health_whatever_the_round_before_left(int round, int youLeft, int skullLeft)
    {
        using var g = new TestGame(trace: false);
        g.Quiet();
        var rounds = new RoundController[] { g.Round1, g.Script<Round2>(), g.Script<Round3>() };
        for (int i = 0; i < round - 1; i++) rounds[i].Round1Health = rounds[i].Rules.StartHealth;
        var s = g.Stage;
        for (int i = 0; i < s.YourHealthValue.Length; i++)
        {
            s.YourHealthValue[i].Shown = i < youLeft;
            s.SkullHealthValue[i].Shown = i < skullLeft;
        }
        var r = rounds[round - 1];
        r.StartRound1();
        g.Until(() => s.YourHealthBox.Shown, 10);
        g.Seconds(1);
        Assert.Equal(r.Round1Health, r._YourHealth);
        Assert.Equal(r._YourHealth, s.YourHealthValue.Count(b => b.ShownInHierarchy));
        Assert.Equal(r._SkullHealth, s.SkullHealthValue.Count(b => b.ShownInHierarchy));
    }
}

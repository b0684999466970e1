using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.InGame;

/// <summary>Whole runs, from the table's opening to the menu: what each round's end leads to, and what is saved.</summary>
public class RunChainTests
{
    private const int Seed = 1;
    private const int StoredMoney = 777;

    // The steps of a run that say where it goes: the director's own and each round's start and win.
    private static readonly HashSet<string> Milestones = new(StringComparer.Ordinal)
    {
        "Intro.Intro1", "Intro.Intro2", "Intro.Intro3", "Intro.StartRound2", "Intro.StartRound3", "Intro.AdBreak",
        "Intro.Round2Transition", "Intro.Round3Transition", "Intro.YouWin", "Intro.YouLose", "Intro.WinCondition",
        "Intro.LoseCondition", "Round1.StartRound1", "Round2.StartRound1", "Round3.StartRound1",
        "Round1.YouWin1stRound", "Round2.YouWin1stRound", "Round3.YouWin1stRound",
    };

    private static readonly string[] Round1 = { "Intro.Intro1", "Round1.StartRound1" };
    private static readonly string[] Round2 = { "Round1.YouWin1stRound", "Intro.AdBreak", "Intro.Round2Transition", "Intro.Intro2", "Round2.StartRound1" };
    private static readonly string[] Round3 = { "Round2.YouWin1stRound", "Intro.StartRound3", "Intro.AdBreak", "Intro.Round3Transition", "Intro.Intro3", "Round3.StartRound1" };
    private static readonly string[] Won = { "Round3.YouWin1stRound", "Intro.YouWin", "Intro.WinCondition" };
    private static readonly string[] Lost = { "Intro.YouLose", "Intro.LoseCondition" };

    private static List<string> MilestonesOf(TestGame g) =>
        g.Runtime.Trace.Memory!.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("ev").GetString() is "start" or "call")
            .Select(e => e.GetProperty("owner").GetString() + "." + e.GetProperty("name").GetString())
            .Where(Milestones.Contains).ToList();

    [Theory]
    // the round the player throws away (0: none) -> the run's milestones, then the end screen and what going back to the menu saves
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_rounds_end_leads_to_the_next_round_or_the_right_end_screen_and_the_menu_learns_the_outcome(int loseIn)
    {
        var prefs = new MemoryPreferenceStore();
        // The opposite of what the run's end must save, so that a missed write shows.
        prefs.SetInt(PreferenceKeys.IsNewSave, loseIn == 0 ? 0 : 1);
        prefs.SetInt(PreferenceKeys.Money, StoredMoney);
        using var g = new TestGame(seed: Seed, prefs: prefs);
        var player = new KnowingPlayer(g, loseIn);
        var intro = g.Intro;
        for (int f = 0; f < 60 * 3600 && !intro.BackToMenu.Shown; f++) player.Frame();
        Assert.True(intro.BackToMenu.Shown, "the run never reached its end screen");

        var expected = new List<string>(Round1);
        if (loseIn is 0 or > 1) expected.AddRange(Round2);
        if (loseIn is 0 or > 2) expected.AddRange(Round3);
        expected.AddRange(loseIn == 0 ? Won : Lost);
        Assert.Equal(expected, MilestonesOf(g));

        bool won = loseIn == 0;
        Assert.Equal(won ? "<yellowgrad><wave>YOU WIN<wave><yellowgrad>" : "<redgrad><shake>GAME OVER<shake><redgrad>", intro.EndDisplay.Text);
        Assert.Equal((won, !won), (intro.PlayMore.Shown, intro.Retry.Shown));
        Assert.Equal(won, intro._Round1.Enabled && intro._Round2.Enabled && intro._Round3.Enabled);
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.PlayedBefore));

        g.Runtime.Input.Press(intro.BackToMenu.Get<Button>()!);
        g.Until(() => g.Scene.Index == MenuScene.Index, 30);
        Assert.Equal(1, prefs.GetInt(PreferenceKeys.PlayedBefore));
        Assert.Equal(won ? 1 : 0, prefs.GetInt(PreferenceKeys.IsNewSave));
        Assert.Equal(StoredMoney, prefs.GetInt(PreferenceKeys.Money));
    }
}

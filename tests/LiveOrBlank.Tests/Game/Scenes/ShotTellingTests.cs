/*
 * Checks that the shot badge and the health panels tell the same story about a shot, from the
 * frame the badge appears until the next shot or the end screen. ShotTable builds a test game,
 * writes one round's fields by hand, and Fire starts the round's own shot sequence on it. The
 * tests then step the game until ShotCues has text and compare HealthDisplay.Lit with the health
 * worked out from the test row. The round lowers its health field before the badge shows, so the
 * panels are judged by the badge's timing and not by that field.
 */
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Timing;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scenes;

/// <summary>What the table says a shot did: the badge, and the health panels from the badge's frame on.</summary>
public class ShotTellingTests
{
    /// <summary>A round's table laid out by hand: a set of three with the first shell drawn, both healths with their boxes.</summary>
    private sealed class ShotTable : IDisposable
    {
        public readonly TestGame G = new();
        public readonly RoundController R;

        /// <summary>
        /// StartRound1 is not called here, so the fields are set by hand and have to agree with
        /// each other. The set is the asked-for shell first, then a live one, then a blank: with
        /// live false that makes one live and two blanks.
        /// </summary>
        public ShotTable(int round, int you, int skull, bool live)
        {
            G.Quiet();
            R = G.Round(round);
            R._BGMusic = G.Intro._BGMusic;
            R.Round1Health = R.Rules.StartHealth;
            R._YourHealth = you;
            R._SkullHealth = skull;
            R.ShellLimit = 3;
            for (int i = 0; i < 3; i++) R.Shells[i].Shown = true;
            R.Bad[0].Shown = live;
            R.Good[0].Shown = !live;
            R.Bad[1].Shown = R.Good[2].Shown = true;
            TestGame.Draw(R, live ? R.Bad[0] : R.Good[0]);
            // The drawn shell still counts until it is fired. The shot brings this to 2, the value
            // the test of every shot watches for.
            R._ShellActiveValue = 3;
            // Boxes light from index 0 up, so a health of 3 shows boxes 0, 1 and 2, in step with
            // the health fields set above.
            for (int i = 0; i < TableStage.HealthBoxes; i++)
            {
                R._YourHealthValue[i].Shown = i < you;
                R._SkullHealthValue[i].Shown = i < skull;
            }
            R._YourHealthBox.Shown = R._SkullHealthBox.Shown = true;
        }

        public ShotCues Cues => G.Script<ShotCues>();
        public HealthDisplay Health => G.Script<HealthDisplay>();

        public void Fire(Side shooter, Side target)
        {
            // This only picks the method; its sequence is created by the call passed to
            // StartSequence. The last arm is left with one pair, the dealer shooting at the
            // player.
            Func<IEnumerator<Wait>> shot = (shooter, target) switch
            {
                (Side.You, Side.You) => R.YouShootYou,
                (Side.You, Side.Dealer) => R.YouShootSkull,
                (Side.Dealer, Side.Dealer) => R.SkullDecidesHimself,
                _ => R.SkullDecidesYou,
            };
            R.StartSequence(shot());
        }

        public void Dispose() => G.Dispose();
    }

    private static Side SideOf(string who) => who == "you" ? Side.You : Side.Dealer;

    /// <summary>Every shot of every round: each side at each target, live and blank, and under a Double where power-ups are in play.</summary>
    public static IEnumerable<object[]> EveryShot() =>
        from rules in RoundRules.All
        from shot in new[] { ("you", "dealer"), ("you", "you"), ("dealer", "dealer"), ("dealer", "you") }
        from live in new[] { true, false }
        from doubled in rules.PowerUps ? new[] { false, true } : new[] { false }
        select new object[] { rules.Number, shot.Item1, shot.Item2, live, doubled };

    /// <summary>
    /// The arms for shooting oneself ignore the live flag because the prefix already tells it. The
    /// last two are reached only by the dealer firing at the player, so ("dealer", "you", false)
    /// gives BLANK and YOU'RE SAFE.
    /// </summary>
    private static string Badge(string shooter, string target, bool live) =>
        (live ? "LIVE" : "BLANK") + " \u00b7 " + (shooter, target, live) switch
        {
            ("you", "dealer", true) => "DEALER HIT",
            ("you", "dealer", false) => "DEALER SAFE",
            ("you", "you", _) => "YOU SHOT YOURSELF",
            ("dealer", "dealer", _) => "DEALER SHOT HIMSELF",
            (_, _, true) => "YOU'RE HIT",
            _ => "YOU'RE SAFE",
        };

    [Theory]
    [MemberData(nameof(EveryShot))]
    public void A_shot_says_who_fired_at_whom_and_its_panel_shows_what_is_left_from_the_badge_on(
        int round, string shooter, string target, bool live, bool doubled)
    {
        using var t = new ShotTable(round, you: 3, skull: 3, live);
        // The Double is set straight on the shooter's own flag, without playing the power-up's
        // sequence.
        if (doubled)
        {
            if (shooter == "you") t.R._UsedBlowtorch = true;
            else t.R._SkullUsedBlowtorch = true;
        }
        string badge = Badge(shooter, target, live);
        var struck = SideOf(target);
        var other = struck == Side.You ? Side.Dealer : Side.You;
        t.Fire(SideOf(shooter), struck);
        t.G.Until(() => t.Cues.Showing != "", 10);
        Assert.Equal(badge, t.Cues.Showing);
        // From 3, a live shell takes one and a doubled live shell takes two, leaving 2 or 1. A
        // blank takes nothing, doubled or not.
        int left = live ? (doubled ? 1 : 2) : 3;

        // From the badge's frame through every close-up that follows, up to the next shot of the set.
        int frames = 0;
        // The loop must stop when the count leaves 2, since the next shot may change either
        // health. The cap of 1800 steps ends it when no further shot comes.
        while (t.R._ShellActiveValue == 2 && frames++ < 30 * 60)
        {
            Assert.Equal(left, t.Health.Lit(struck));
            Assert.Equal(3, t.Health.Lit(other));
            t.G.Step();
        }
        Assert.Equal(left, struck == Side.You ? t.R._YourHealth : t.R._SkullHealth);
        var boxes = struck == Side.You ? t.R._YourHealthValue : t.R._SkullHealthValue;
        Assert.Equal(left, boxes.Count(b => b.Shown));
    }

    [Fact]
    public void Before_its_bang_a_shot_shows_nothing_of_what_it_does()
    {
        using var t = new ShotTable(1, you: 3, skull: 3, live: true);
        t.Fire(Side.Dealer, Side.You);
        // The round takes the health as the trigger is pulled, 1.75 s before the bang.
        t.G.Until(() => t.R._YourHealth == 2, 5);
        Assert.Equal("", t.Cues.Showing);
        Assert.Equal(3, t.Health.Lit(Side.You));
        // No step is taken between this wait and the check after it, so the panel has to change no
        // later than the badge's own frame.
        t.G.Until(() => t.Cues.Showing != "", 5);
        Assert.Equal(2, t.Health.Lit(Side.You));
    }

    [Theory]
    // round, the shot that ends the run -> the headline
    [InlineData(1, "dealer", "you", "GAME OVER")]
    [InlineData(2, "you", "you", "GAME OVER")]
    [InlineData(3, "you", "dealer", "YOU WIN")]
    public void The_last_shot_shows_the_final_health_and_the_end_screen_takes_the_tables_panels_cards_and_labels_away(
        int round, string shooter, string target, string headline)
    {
        var struck = SideOf(target);
        // Only the struck side starts at 1, so a single live shell without a Double ends the run.
        using var t = new ShotTable(round, you: struck == Side.You ? 1 : 3, skull: struck == Side.Dealer ? 1 : 3, live: true);
        var s = t.G.Stage;
        // Round 1 has no cards to look up, and the checks over an empty array pass. Later rounds
        // find theirs by number, such as YourPowerUps2.
        var cards = round == 1 ? Array.Empty<SceneObject>()
            : new[] { s.Ui.FindChild("YourPowerUps" + round)!, s.Ui.FindChild("SkullPowerUps" + round)! };
        t.G.Step();
        Assert.All(cards, c => Assert.True(c.Shown));
        t.Fire(SideOf(shooter), struck);
        t.G.Until(() => t.Cues.Showing != "", 10);
        // The assertion sits inside the condition so that it runs each time the wait looks, which
        // holds the panel at 0 until the end screen is up.
        t.G.Until(() =>
        {
            Assert.Equal(0, t.Health.Lit(struck));
            return s.EndScreen.Shown;
        }, 30);
        Assert.Contains(headline, s.EndDisplay.Text);
        // Up to the end choices and beyond, nothing of the table's stays beside the end screen's text.
        for (int f = 0; f < 6 * 60; f++)
        {
            Assert.False(s.HealthPanels.ShownInHierarchy);
            Assert.All(cards, c => Assert.False(c.ShownInHierarchy));
            Assert.Equal("", t.Cues.Showing);
            Assert.Equal("", t.G.Script<TurnPrompt>().Text);
            t.G.Step();
        }
        // Shows that the steps above ran far enough to reach the end choices.
        Assert.True(s.BackToMenu.Shown);
    }
}

/*
 * Checks the power-up buttons and panels as the player meets them, from the amounts that enable
 * them to the press that starts a use. Amounts are set on the round, a frame is stepped so the
 * interface catches up, and input goes in through real button presses or an AutoPlayer. The
 * round's CanSelect and CanShoot flags mark when the turn is back with the player and when the
 * shotgun is in hand, so the tests wait on them instead of counting frames. The last two tests
 * cover the cost of idle frames and the bots' use of power-ups.
 */
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.InGame;

public class PowerUpTests
{
    [Fact]
    public void A_kinds_buttons_follow_its_amount_from_the_next_frame_and_the_dealers_follow_the_display_order()
    {
        using var t = new PowerUpTable(2, you: 4, skull: 4);
        var r = t.R;
        // Buttons are refreshed by a frame, not by the assignment, so a step is needed before
        // their state can be read.
        t.G.Step();
        Assert.All(r._YourCuffsButton, b => Assert.False(b.Interactable));
        Assert.All(r._SkullButton, b => Assert.False(b.Interactable));

        r._YourCuffsAmount = 1;
        r._SkullSeeThroughAmount = 2;
        r._SkullDoubleAmount = 1;
        // No frame has run since the amount changed, so the button must still be off.
        Assert.False(r._YourCuffsButton[0].Interactable);
        t.G.Step();
        Assert.Equal(new[] { true, true }, r._YourCuffsButton.Select(b => b.Interactable));
        Assert.All(new[] { r._YourSeeThroughButton, r._YourDoubleButton, r._YourHealthGainButton }, bs => Assert.All(bs, b => Assert.False(b.Interactable)));
        // Display order: Cuffs, Double, See Through, Health Gain.
        Assert.Equal(new[] { false, true, true, false }, r._SkullButton.Select(b => b.Interactable));

        r._YourCuffsAmount = 0;
        t.G.Step();
        Assert.All(r._YourCuffsButton, b => Assert.False(b.Interactable));
    }

    [Fact]
    public void Both_buttons_of_a_kind_start_its_use_and_only_the_round_in_plays_panel_is_up()
    {
        using var t = new PowerUpTable(3, you: 3, skull: 3);
        var r = t.R;
        // Two are held so that one remains after the use; the buttons found unpressable later are
        // then blocked by the covers and not by an empty stock.
        r._YourDoubleAmount = 2;
        t.OfferTurn();
        var panels = t.G.Scene.Scripts.OfType<PowerUpDisplay>().Single();
        Assert.Same(r, panels.Current);
        Assert.False(t.G.Script<Round2>()._YourDoubleButton[0].CanPress);

        Assert.All(r._YourDoubleButton, b => Assert.True(b.CanPress));
        // Presses the second button of the pair, since the test is about both leading to the same
        // use.
        t.G.Runtime.Input.Press(r._YourDoubleButton[1]);
        t.G.Step(2);
        Assert.True(t.G.Called("Round3", "UseBlowtorch"));
        Assert.Contains("Blowtorch", t.G.StartsSince(0));
        Assert.Equal(1, r._YourDoubleAmount);
        Assert.True(r._UsedBlowtorch);

        // The use covers the buttons: the second Double waits for the next turn.
        t.G.Until(() => r.CanSelect, 10);
        Assert.All(r._YourDoubleButton, b => Assert.False(b.CanPress));
        Assert.True(r._UsedPowerup);
    }

    [Fact]
    public void A_press_landing_while_another_use_runs_or_after_the_shotgun_is_taken_starts_nothing()
    {
        using var t = new PowerUpTable(2, you: 4, skull: 4);
        var r = t.R;
        r._YourSeeThroughAmount = 1;
        r._YourDoubleAmount = 1;
        r._YourCuffsAmount = 1;
        t.OfferTurn();

        // Two kinds pressed in one frame: only the first goes ahead and hands the turn back once.
        t.G.Runtime.Input.Press(r._YourSeeThroughButton[0]);
        t.G.Runtime.Input.Press(r._YourDoubleButton[0]);
        t.G.Step(2);
        Assert.Equal(0, r._YourSeeThroughAmount);
        t.G.Until(() => r.CanSelect, 10);
        Assert.Equal(1, r._YourDoubleAmount);
        Assert.False(r._UsedBlowtorch);

        // The shotgun is taken; a press in the frames before the covers are back does nothing.
        t.OfferTurn();
        var bot = new LiveOrBlank.AutoPlay.AutoPlayer(t.G.Runtime, LiveOrBlank.Cli.AutoPlayStrategy.Dealer, 1);
        bot.Tap(t.G.Scene, Tags.Shotgun);
        t.G.Step();
        // The button itself still accepts a press here, so the refusal checked below must come
        // from the use and not from the button.
        Assert.True(r._YourCuffsButton[0].CanPress);
        t.G.Runtime.Input.Press(r._YourCuffsButton[0]);
        t.G.Step(2);
        Assert.Equal(1, r._YourCuffsAmount);
        Assert.False(r.SkullIsCuffed);
        t.G.Until(() => r.CanShoot, 5);
        Assert.False(r.CanSelect);
    }

    [Fact]
    public void Waiting_on_the_players_turn_with_both_panels_up_allocates_nothing_per_frame()
    {
        using var t = new PowerUpTable(2, you: 4, skull: 4, trace: false);
        var r = t.R;
        r._YourCuffsAmount = 3;
        r._SkullDoubleAmount = 12;
        r._UsedBlowtorch = true;
        t.OfferTurn();
        // Two seconds of frames run first so that one-time work is over before the measurement.
        t.G.Step(120);
        Assert.Equal(0, Allocations.InSteadyState(() => t.G.Step(60)));
        var panel = t.G.Stage.Ui.FindChild("YourPowerUps2")!;
        // These texts and the barrel prove that the panels were really showing the amounts, so the
        // zero does not come from idle panels.
        Assert.Equal("x3", panel.FindChild("AmountCuffs")!.Get<TextLabel>()!.Text);
        var dealer = t.G.Stage.Ui.FindChild("SkullPowerUps2")!.FindChild("SkullItemDouble")!;
        Assert.Equal("x12", dealer.FindChild("SkullAmountDouble")!.Get<TextLabel>()!.Text);
        Assert.True(t.G.Stage.Shotgun.FindChild("HotBarrel")!.Shown);
    }

    [Fact]
    public void The_random_bot_reaches_for_what_it_holds_and_the_pure_strategies_never_do()
    {
        foreach (var strategy in new[] { LiveOrBlank.Cli.AutoPlayStrategy.Random, LiveOrBlank.Cli.AutoPlayStrategy.Dealer })
        {
            int uses = 0;
            // Six seeds make the random bot's result a range instead of hanging on one run.
            for (int seed = 1; seed <= 6; seed++)
            {
                using var t = new PowerUpTable(2, you: 4, skull: 4);
                var r = t.R;
                r._YourCuffsAmount = 1;
                r._YourDoubleAmount = 1;
                t.OfferTurn();
                var bot = new LiveOrBlank.AutoPlay.AutoPlayer(t.G.Runtime, strategy, seed);
                // Gives the bot at most 720 frames, 12 s, to take the shotgun, and stops as soon
                // as it has.
                for (int f = 0; f < 60 * 12 && !r.CanShoot; f++)
                {
                    bot.BeforeFrame();
                    t.G.Step();
                }
                Assert.True(r.CanShoot);
                // One Cuffs and one Double were given, so 2 minus what is left is what this turn
                // used.
                uses += 2 - r._YourCuffsAmount - r._YourDoubleAmount;
            }
            // Over six turns the random bot must use at least one power-up and no more than six.
            if (strategy == LiveOrBlank.Cli.AutoPlayStrategy.Random) Assert.InRange(uses, 1, 6);
            else Assert.Equal(0, uses);
        }
    }
}

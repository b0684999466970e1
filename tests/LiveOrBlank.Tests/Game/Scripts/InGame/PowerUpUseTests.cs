/*
 * Checks the player's four power-up uses from the press to the moment the shotgun is offered
 * again. The tests call the use methods on the round after OfferTurn, then step frames until
 * CanSelect returns. Two things decide the outcome: a use that goes ahead spends one, sets
 * _UsedPowerup and puts the panel away, while a refused one leaves all of that alone. The last
 * test carries on into the shot, to tie the shell shown to the shell fired.
 */
using LiveOrBlank.Game.Geometry;
using LiveOrBlank.Game.Scripts.InGame;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.InGame;

public class PowerUpUseTests
{
    /// <summary>
    /// The rows pair full health with one below it: 4 and 3 in round 2, 3 and 2 in round 3.
    /// </summary>
    [Theory]
    [InlineData(2, 4)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(3, 2)]
    public void Health_Gain_fills_the_last_box_one_below_full_and_is_refused_at_full(int round, int health)
    {
        using var t = new PowerUpTable(round, you: health, skull: 3);
        var r = t.R;
        r._YourHealthGainAmount = 2;
        t.OfferTurn();
        r.UseHealthGain();
        // Round1Health is the full health of whichever round is in play, not just of the first.
        bool full = health == r.Round1Health;
        if (full)
        {
            t.G.Step();
            Assert.Equal(PowerUpRound.FullHealthRefusal, t.G.Stage.DialogueText.Text);
            // The shotgun may be taken, and another kind used, during the message.
            Assert.True(r.CanSelect);
            Assert.All(r._ButtonEnable, f => Assert.True(f.Shown));
            t.G.Seconds(2);
            Assert.Equal("", t.G.Stage.DialogueText.Text);
            Assert.Equal(2, r._YourHealthGainAmount);
            Assert.False(r._UsedPowerup);
            // A refusal ends here, since the waits and checks that follow are for a use that went
            // ahead.
            return;
        }
        // CanSelect can still be true straight after the call, so without this frame the wait
        // below could end before the use has begun.
        t.G.Step();
        t.G.Until(() => r.CanSelect, 15);
        Assert.Equal(r.Round1Health, r._YourHealth);
        // Boxes count from 0, so the last one is at full health minus 1: index 3 in round 2, index
        // 2 in round 3.
        Assert.True(r._YourHealthValue[r.Round1Health - 1].Shown);
        Assert.Equal(1, r._YourHealthGainAmount);
        Assert.True(r._UsedPowerup);
        Assert.All(r._ButtonDisable, c => Assert.True(c.Shown));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Round_3_takes_the_shotgun_away_as_soon_as_a_Health_Gain_goes_ahead(int round, bool stillSelectable)
    {
        using var t = new PowerUpTable(round, you: 1, skull: 3);
        var r = t.R;
        r._YourHealthGainAmount = 1;
        t.OfferTurn();
        r.UseHealthGain();
        // Read before a frame runs: round 3 drops the flag inside the call, round 2 only by the
        // next frame.
        Assert.Equal(stillSelectable, r.CanSelect);
        t.G.Step();
        Assert.False(r.CanSelect);
    }

    [Theory]
    // use, seconds from the press to the shotgun being offered again (plus the frames of the covers)
    [InlineData("UseBlowtorch", 7.0)]
    [InlineData("SeeThrough", 6.25)]
    [InlineData("UseHealthGain", 11.5)]
    [InlineData("UseCuffs", 6.0)]
    public void Each_use_puts_the_panel_away_spends_one_and_gives_the_turn_back(string use, double seconds)
    {
        // Health is one below round 2's full 4, as Health Gain would otherwise be refused and
        // spend nothing.
        using var t = new PowerUpTable(2, you: 3, skull: 4);
        var r = t.R;
        r._YourCuffsAmount = r._YourSeeThroughAmount = r._YourDoubleAmount = r._YourHealthGainAmount = 1;
        t.OfferTurn();
        int mark = t.G.TraceMark;
        double start = t.G.Time;
        Action press = use switch
        {
            "UseBlowtorch" => r.UseBlowtorch,
            "SeeThrough" => r.SeeThrough,
            "UseHealthGain" => r.UseHealthGain,
            _ => r.UseCuffs,
        };
        press();
        Assert.True(t.G.Called("Round2", use));
        // Lets the use take CanSelect away first; in round 2 it may still be true right after the
        // press and would satisfy the wait at once.
        t.G.Step();
        t.G.Until(() => r.CanSelect, 20);
        Assert.InRange(t.G.Time - start, seconds + 4 / 60.0, seconds + 7 / 60.0);
        // One of each of four kinds was given, so 3 left means one was spent.
        Assert.Equal(3, r._YourCuffsAmount + r._YourSeeThroughAmount + r._YourDoubleAmount + r._YourHealthGainAmount);
        // Single also fails on a second pop-out, so the panel must leave once only.
        Assert.Equal("YourPowerPopOut", t.StatesSince(mark, "_YourPowerUpAnimator").Single());
        Assert.All(r._ButtonEnable, f => Assert.False(f.Shown));
        if (use == "UseCuffs")
        {
            Assert.True(r.SkullIsCuffed);
            Assert.Equal(1, r.CuffedTurns);
            Assert.True(r._SkullStaticCuffs.Shown);
        }

        // The panel is already away: taking the shotgun does not put it away again.
        mark = t.G.TraceMark;
        new LiveOrBlank.AutoPlay.AutoPlayer(t.G.Runtime, LiveOrBlank.Cli.AutoPlayStrategy.Dealer, 1).Tap(t.G.Scene, Tags.Shotgun);
        t.G.Until(() => r.CanShoot, 5);
        Assert.Empty(t.StatesSince(mark, "_YourPowerUpAnimator"));
    }

    [Theory]
    [InlineData(2, 0, "SeeThroughLive", nameof(Models.ShellLive))]
    [InlineData(3, 1, "SeeThroughEmpty", nameof(Models.ShellBlank))]
    public void See_Through_shows_the_drawn_shell_in_the_barrel_and_the_shot_fires_that_shell(int round, int slot, string state, string model)
    {
        using var t = new PowerUpTable(round, you: 3, skull: 3, shells: "LB");
        var r = t.R;
        r._YourSeeThroughAmount = 1;
        t.OfferTurn();
        // Slot 0 is the live shell and slot 1 the blank, matching the state and model expected in
        // the row.
        t.Draw(slot);
        // The reference is kept because the shot must fire this very shell, not merely one of the
        // same kind.
        var drawn = r.CurrentDrawnShell!;
        int mark = t.G.TraceMark;
        r.SeeThrough();
        t.G.Seconds(1.5);
        Assert.Equal(state, t.StatesSince(mark, "_ShotgunAnimator").Single());
        var barrelShell = t.G.Stage.Shotgun.FindChild("SeeThroughShell")!;
        Assert.True(barrelShell.Shown);
        Assert.Equal(model, barrelShell.Get<LiveOrBlank.Engine.Stage.Visual>()!.Model);
        t.G.Until(() => r.CanSelect, 10);
        Assert.False(barrelShell.Shown);

        t.Start(r.YouShootSkull);
        t.G.Seconds(1);
        // A fired shell is one no longer shown in its slot.
        Assert.False(drawn.Shown);
        Assert.Equal(1, r._ShellActiveValue);
    }
}

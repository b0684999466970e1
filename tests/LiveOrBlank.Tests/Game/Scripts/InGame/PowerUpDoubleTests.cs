/*
 * Checks what a pending Double does to a shot, for both shooters and both targets. A test builds a
 * table whose first shell is live or blank, sets the shooter's blowtorch flag by hand, starts the
 * shot routine and runs it to the next turn or the end of the round. The flag belongs to the
 * shooter while the health belongs to the target, so the two are chosen separately from the shot's
 * name.
 */
using LiveOrBlank.Engine.Timing;
using LiveOrBlank.Game.Scripts.InGame;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.InGame;

public class PowerUpDoubleTests
{
    /// <summary>
    /// YouLose is missing here although some rows expect it, so a loss has to be reported by
    /// RunUntil itself.
    /// </summary>
    private static readonly string[] Ends =
        { "YouWin1stRound", "SkullsTurnCuffed", "YourTurnCuffedHim", "YourTurnButCuffed", "SkullTurnAlsoYouAreCuffed", "SkullResetandShells" };

    private static Func<IEnumerator<Wait>> Shot(PowerUpRound r, string shot) => shot switch
    {
        "YouShootSkull" => r.YouShootSkull,
        "YouShootYou" => r.YouShootYou,
        "SkullDecidesYou" => r.SkullDecidesYou,
        _ => r.SkullDecidesHimself,
    };

    /// <summary>
    /// The target is not the shooter: YouShootYou and SkullDecidesYou both take the player's
    /// health.
    /// </summary>
    private static bool HitsPlayer(string shot) => shot is "YouShootYou" or "SkullDecidesYou";

    /// <summary>
    /// Damage is the smaller of 2 and the health left: 3 leaves 1, while 2 and 1 both leave 0,
    /// never -1.
    /// </summary>
    [Theory]
    // round, shot with a live shell under the shooter's Double, the target's health -> outcome, health left
    [InlineData(2, "YouShootSkull", 1, "YouWin1stRound", 0)]
    [InlineData(2, "YouShootSkull", 2, "YouWin1stRound", 0)]
    [InlineData(2, "YouShootSkull", 3, "SkullsTurnCuffed", 1)]
    [InlineData(2, "SkullDecidesHimself", 1, "YouWin1stRound", 0)]
    [InlineData(2, "SkullDecidesHimself", 2, "YouWin1stRound", 0)]
    [InlineData(2, "SkullDecidesHimself", 3, "YourTurnButCuffed", 1)]
    [InlineData(2, "YouShootYou", 1, "YouLose", 0)]
    [InlineData(2, "YouShootYou", 2, "YouLose", 0)]
    [InlineData(2, "YouShootYou", 3, "SkullsTurnCuffed", 1)]
    [InlineData(2, "SkullDecidesYou", 1, "YouLose", 0)]
    [InlineData(2, "SkullDecidesYou", 2, "YouLose", 0)]
    [InlineData(2, "SkullDecidesYou", 3, "YourTurnButCuffed", 1)]
    [InlineData(3, "SkullDecidesYou", 2, "YouLose", 0)]
    [InlineData(3, "YouShootSkull", 3, "SkullsTurnCuffed", 1)]
    public void A_Double_doubles_a_live_shell_but_never_takes_more_than_is_left(int round, string shot, int health, string outcome, int left)
    {
        bool player = HitsPlayer(shot);
        // Only the target gets the row's health; the other side stays at 3 so it cannot end the
        // round.
        using var t = new PowerUpTable(round, you: player ? health : 3, skull: player ? 3 : health, shells: "LBB");
        var r = t.R;
        if (shot.StartsWith("You", StringComparison.Ordinal)) r._UsedBlowtorch = true;
        else r._SkullUsedBlowtorch = true;
        int mark = t.G.TraceMark;
        t.Start(Shot(r, shot));
        Assert.Equal(outcome, t.RunUntil(40, Ends));
        Assert.Equal(left, player ? r._YourHealth : r._SkullHealth);
        // A player at 1 is lost at the first look, before the camera turns to the boxes.
        bool early = player && health == 1;
        var boxes = player ? r._YourHealthValue : r._SkullHealthValue;
        // Boxes from index left upwards must be dark: with health 3 and 1 left, box 0 stays lit
        // and 1 and 2 go out. An early loss keeps its box lit, as the camera never reaches the
        // boxes.
        for (int i = 0; i < health; i++) Assert.Equal(i < left || early, boxes[i].Shown);

        var sounds = t.SoundsSince(mark);
        // The two points go with one double sound, not two single ones.
        Assert.Equal(early ? 0 : 1, sounds.Count(s => s == "_DoubleHealthMinus"));
        Assert.DoesNotContain("_HealthMinus", sounds);
        Assert.Equal(!early, t.StatesSince(mark, "_CameraAnimator").Contains("LookatHealth"));
        // An early loss is left out, as the flag is only checked once the shot has reached the
        // boxes.
        if (!early) Assert.False(shot.StartsWith("You", StringComparison.Ordinal) ? r._UsedBlowtorch : r._SkullUsedBlowtorch);
        if (outcome == "YouLose")
        {
            // Round 2 hands its loss through its own YouLose; round 3's dealer goes straight to the director.
            bool own = round == 2 || shot == "YouShootYou";
            Assert.Equal(own, t.G.Called(r.GetType().Name, "YouLose"));
        }
    }

    /// <summary>
    /// Round 3's dealer still has the flag 1 s into a blank shot at himself and has lost it by 10.6
    /// s; the other rows clear it early.
    /// </summary>
    [Theory]
    // round, blank fired under a Double, seconds into the shot -> the Double still pending
    [InlineData(2, "YouShootSkull", 2.0, false)]
    [InlineData(2, "YouShootYou", 2.0, false)]
    [InlineData(2, "SkullDecidesYou", 1.0, false)]
    [InlineData(2, "SkullDecidesHimself", 1.0, false)]
    [InlineData(3, "SkullDecidesHimself", 1.0, true)]
    [InlineData(3, "SkullDecidesHimself", 10.6, false)]
    public void A_Double_fired_on_a_blank_is_wasted(int round, string shot, double after, bool pending)
    {
        using var t = new PowerUpTable(round, you: 3, skull: 3, shells: "BLL");
        var r = t.R;
        bool mine = shot.StartsWith("You", StringComparison.Ordinal);
        if (mine) r._UsedBlowtorch = true;
        else r._SkullUsedBlowtorch = true;
        t.Start(Shot(r, shot));
        t.G.Seconds(after);
        Assert.Equal(pending, mine ? r._UsedBlowtorch : r._SkullUsedBlowtorch);
        // Runs on to the handover, so even the row that was still pending must end with the flag
        // cleared.
        t.RunUntil(15, Ends);
        Assert.False(mine ? r._UsedBlowtorch : r._SkullUsedBlowtorch);
        Assert.Equal((3, 3), (r._YourHealth, r._SkullHealth));
    }
}

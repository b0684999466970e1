/*
 * Checks the amounts on both sides' badges during a draw, and how a card with nothing left looks
 * and answers a press. Both tests set up a round 2 PowerUpTable, drive it by time or by a button
 * press, and find the UI objects by name through Find.
 */
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scenes;

/// <summary>The player's cards and the dealer's stock as the panels show them.</summary>
public sealed class PowerUpCardTests
{
    /// <summary>
    /// Searches depth first, testing the object itself before its children; the first match wins,
    /// and null means there is none.
    /// </summary>
    private static SceneObject? Find(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        foreach (var c in o.Children)
            if (Find(c, name) is { } hit) return hit;
        return null;
    }

    /// <summary>
    /// The panel's name ends in the round number, so "YourPowerUps" in round 2 looks up
    /// "YourPowerUps2".
    /// </summary>
    private static string Badge(PowerUpTable t, string root, string badge) =>
        Find(t.G.Stage.Ui.FindChild(root + t.R.RoundNumber)!, badge)!.Get<TextLabel>()!.Text;

    /// <summary>A draw of Cuffs for both sides: the new amount shows once the draw lands, not while it spins.</summary>
    [Theory]
    // seconds into the draw -> what both badges read
    [InlineData(1.0, "x0")]
    [InlineData(3.0, "x0")]
    [InlineData(4.4, "x0")]
    [InlineData(4.7, "x1")]
    [InlineData(9.0, "x1")]
    public void A_drawn_amount_appears_when_the_draw_lands(double into, string shown)
    {
        using var t = new PowerUpTable(2, you: 3, skull: 3, random: new ScriptedRandom().Then(0, 0));
        double start = t.G.Time;
        t.Start(t.R.PowerUpInitialize);
        t.G.Until(() => t.G.Time - start >= into, 20);
        Assert.Equal(shown, Badge(t, "YourPowerUps", "AmountCuffs"));
        Assert.Equal(shown, Badge(t, "SkullPowerUps", "SkullAmountCuffs"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_spent_card_looks_spent_and_says_so_when_pressed(int held, bool refused)
    {
        using var t = new PowerUpTable(2, you: 3, skull: 3);
        t.R._YourCuffsAmount = held;
        // All four cards are switched to their enabled form, so the spent look has to come from
        // the amount held.
        for (int i = 0; i < 4; i++)
        {
            t.R._ButtonDisable[i].Shown = false;
            t.R._ButtonEnable[i].Shown = true;
        }
        t.R.CanSelect = true;
        t.G.Step();
        var display = t.G.Script<PowerUpBadges>();
        var spent = Find(t.R._ButtonEnable[(int)PowerUpKind.Cuffs], "CuffsSpent")!;
        Assert.Equal(refused, spent.Shown);
        t.G.Runtime.Input.Press(t.R._YourCuffsButton[0]);
        t.G.Step();
        // The time stays at negative infinity until a press is refused. Together with the next
        // check, a press must either be refused (0 held) or put the cuffs in use (1 held), never
        // both.
        Assert.Equal(refused, display.RefusedAt(PowerUpKind.Cuffs) > double.NegativeInfinity);
        Assert.Equal(!refused, t.R.YourPowerUpInUse == PowerUpKind.Cuffs);
    }
}

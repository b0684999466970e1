using System.Numerics;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Geometry;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scenes;

/// <summary>
/// A live shell and a blank are told apart without their colours: the shells carry a mark of
/// their own (a cross on a live one, a ring on a blank) on the sides the tray and the chamber's
/// window show, the look into the chamber says what it found in words, and the shot's badge
/// says LIVE or BLANK.
/// </summary>
public sealed class ToldApartTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_live_shell_wears_a_cross_and_a_blank_a_ring_on_both_sides_at_every_cut(int level)
    {
        foreach (var (model, cross) in new[] { (Models.ShellLive, true), (Models.ShellBlank, false) })
        {
            var b = ModelCuts.Level(model, level);
            uint mark = GunModels.MarkPaint.Pack();
            var marks = b.Positions.Where((_, i) => b.Colors[i] == mark).ToList();
            foreach (float side in new[] { 1f, -1f })
            {
                // The side the tray shows (local -Z, up as it lies) and the one the window shows (+Z).
                var points = marks.Where(p => MathF.Sign(p.Z) == side).Select(p => new Vector2(p.X, p.Y)).ToList();
                Assert.True(points.Count >= 8, $"{model.Name} at cut {level} has no mark on its {(side > 0 ? "+Z" : "-Z")} side");
                // Measured across the mark's own extent each way (the model's box is not square).
                var min = points.Aggregate(Vector2.Min);
                var max = points.Aggregate(Vector2.Max);
                var centre = (min + max) / 2;
                var half = (max - min) / 2;
                // A cross runs through its middle; a ring keeps away from it.
                float nearest = points.Min(p => ((p - centre) / half).Length());
                if (cross) Assert.True(nearest < 0.3f, $"{model.Name}'s mark has nothing near its middle: not a cross");
                else Assert.True(nearest > 0.45f, $"{model.Name}'s mark runs through its middle: not a ring");
            }
        }
    }

    [Theory]
    [InlineData("LBB", 0, "LIVE IN THE CHAMBER")]
    [InlineData("LBB", 1, "BLANK IN THE CHAMBER")]
    public void Looking_into_the_chamber_says_what_is_there_for_as_long_as_the_window_shows_it(string shells, int drawn, string words)
    {
        using var t = new PowerUpTable(2, you: 4, skull: 4, shells: shells);
        var r = t.R;
        r._YourSeeThroughAmount = 1;
        t.OfferTurn();
        // The turn drew its shell; this one is the one in the chamber.
        t.Draw(drawn);
        var props = t.G.Script<PowerUpDisplay>().Props;
        t.G.Runtime.Input.Press(r._YourSeeThroughButton[0]);
        t.G.Until(() => props.BarrelShell.Shown, 5);
        var badge = props.ChamberBadge;
        Assert.True(badge.Shown);
        Assert.Equal(words, badge.Get<TextLabel>()!.Text);
        Assert.Equal(shells[drawn] == 'L' ? TableStage.LiveRed with { W = 0.92f } : TableStage.BlankBlue with { W = 0.92f },
            badge.Get<LiveOrBlank.Engine.Stage.Visual>()!.Color);
        // Both go together: the words never outlast the shell in the window, nor leave before it.
        t.G.Until(() => !props.BarrelShell.Shown, 10);
        Assert.False(badge.Shown);
    }

    [Fact]
    public void The_dealers_look_into_the_chamber_shows_the_player_no_words()
    {
        using var t = new PowerUpTable(2, you: 4, skull: 4, shells: "LBB");
        var props = t.G.Script<PowerUpDisplay>().Props;
        t.R.StartSequence(t.R.SkullUseSeeThrough());
        t.G.Until(() => props.EyeGlow.Shown, 5);
        for (int i = 0; i < 60 * 5; i++)
        {
            Assert.False(props.ChamberBadge.Shown);
            t.G.Step();
        }
    }
}

using System.Numerics;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scenes;

/// <summary>The draw's reels stop on what each side drew, not on whatever face comes next.</summary>
public sealed class PowerUpReelTests
{
    [Theory]
    // round, the draws (player then dealer, per draw)
    [InlineData(2, new[] { 0, 0 })]
    [InlineData(2, new[] { 3, 1 })]
    [InlineData(2, new[] { 2, 3 })]
    [InlineData(3, new[] { 1, 2, 3, 0 })]
    public void Each_reel_lands_on_the_kind_its_side_drew(int round, int[] draws)
    {
        using var t = new PowerUpTable(round, you: 3, skull: 3, random: new ScriptedRandom().Then(draws));
        var cabinet = t.G.Stage.World.FindChild("PowerRandomizer")!;
        var your = cabinet.FindChild("YourReel")!.Transform;
        var skull = cabinet.FindChild("SkullReel")!.Transform;
        double start = t.G.Time;
        t.Start(t.R.PowerUpInitialize);
        for (int d = 0; d < draws.Length / 2; d++)
        {
            // While the announcement is up, after the reels have stopped.
            double landed = start + d * (7.9 + 5 / 60.0) + 5.5;
            t.G.Until(() => t.G.Time >= landed, 20);
            Assert.True(Shows(your, (PowerUpKind)draws[2 * d]), $"draw {d + 1}: your reel is not on {(PowerUpKind)draws[2 * d]}");
            Assert.True(Shows(skull, (PowerUpKind)draws[2 * d + 1]), $"draw {d + 1}: the dealer's reel is not on {(PowerUpKind)draws[2 * d + 1]}");
        }
    }

    private static bool Shows(LiveOrBlank.Engine.Scenes.Transform reel, PowerUpKind kind) =>
        MathF.Abs(Quaternion.Dot(reel.LocalRotation, PowerUpProps.ReelFacing(PowerUpProps.ReelAngle(kind)))) > 0.999f;
}

/*
 * Steps the main menu frame by frame and checks the shells that fall on its table: their number
 * stays bounded over ten minutes, they bounce and settle lying down, and frames with shells in
 * flight allocate nothing. Positions and counts are read from ShellPhysics. The long run leaves
 * ShellDropper on and counts its drops through the dice; the other two switch it off and spawn
 * shells by hand, so the number in play is known.
 */
using System.Numerics;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.MainMenu;
using Xunit;

namespace LiveOrBlank.Tests.Game;

public class MenuShellTests
{
    /// <summary>
    /// The "or" joins the two names inside the pattern, so the check for a root applies to both: a
    /// BlueShell with a parent is not counted.
    /// </summary>
    private static bool IsShellCopy(SceneObject o) => o.Parent is null && o.Name is "RedShell" or "BlueShell";

    /// <summary>The game's dice, counting the integer draws: each dropped shell makes exactly one.</summary>
    private sealed class CountingRandom : IRandom
    {
        private readonly SeededRandom _inner;
        public CountingRandom(int seed) => _inner = new SeededRandom(seed);
        public int Ints { get; private set; }
        public int RandomInt(int min, int maxExclusive) { Ints++; return _inner.RandomInt(min, maxExclusive); }
        public float RandomFloat(float min, float max) => _inner.RandomFloat(min, max);
        public Quaternion RandomRotation() => _inner.RandomRotation();
    }

    [Fact]
    public void Shells_on_the_table_stay_bounded_however_long_the_menu_stays_open()
    {
        var dice = new CountingRandom(4);
        using var m = new MenuGame(random: dice, trace: false);
        var physics = m.Game.Script<ShellPhysics>();
        int rootsAtStart = m.Game.Scene.Roots.Count;
        int most = 0;
        for (int frame = 0; frame < 10 * 60 * 60; frame++)
        {
            m.Game.Step();
            most = Math.Max(most, physics.Count);
        }
        // One drop every 0.8 to 1.5 s for ten minutes.
        Assert.InRange(dice.Ints, (int)(600 / 1.5), (int)(600 / 0.8) + 1);
        // The lower bound matters as much as the upper one: reaching FadeFrom shows the table
        // filled far enough for the limit to be put to work.
        Assert.InRange(most, physics.FadeFrom, ShellPhysics.DefaultCapacity);
        var copies = m.Game.Scene.Roots.Where(IsShellCopy).ToList();
        Assert.Equal(physics.Count, copies.Count);
        Assert.All(copies, c => Assert.False(c.Destroyed));
        // The root list may have grown by just the shells still simulated, so one dropped from the
        // physics but left in the scene fails here.
        Assert.Equal(rootsAtStart + physics.Count, m.Game.Scene.Roots.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Dropped_shells_bounce_and_come_to_rest_lying_on_the_table(int seed)
    {
        using var m = new MenuGame(random: new SeededRandom(seed), trace: false);
        m.Game.Script<ShellDropper>().Enabled = false;
        var physics = m.Game.Script<ShellPhysics>();
        for (int i = 0; i < 12; i++) m.Menu.SpawnShell();

        bool roseAgain = false;
        var first = physics.ShellAt(0).Transform;
        float previous = first.LocalPosition.Y;
        for (int f = 0; f < 8 * 60; f++)
        {
            m.Game.Step();
            float y = first.LocalPosition.Y;
            // A rise counts when it starts below 3.5 and exceeds 0.0001 in one frame, so tiny
            // jitter is not taken for a bounce.
            if (y > previous + 1e-4f && previous < 3.5f) roseAgain = true;
            previous = y;
        }
        Assert.True(roseAgain, "the first shell never bounced");
        Assert.Equal(12, physics.SettledCount);
        for (int k = 0; k < physics.Count; k++)
        {
            var t = physics.ShellAt(k).Transform;
            // The shell's own Y axis turned into world space. Its vertical part is near 0 when the
            // shell lies down and would be 1 if it stood upright.
            var axis = Vector3.Transform(Vector3.UnitY, t.LocalRotation);
            Assert.InRange(t.LocalPosition.Y, MenuStage.TableTop + physics.Radius - 1e-3f, MenuStage.TableTop + physics.Radius + 1e-3f);
            Assert.InRange(MathF.Abs(axis.Y), 0f, 1e-3f);
            Assert.InRange(t.LocalPosition.X, physics.TableMin.X, physics.TableMax.X);
            // The table bounds are two-dimensional, so their Y limits the world's Z.
            Assert.InRange(t.LocalPosition.Z, physics.TableMin.Y, physics.TableMax.Y);
        }
    }

    [Fact]
    public void A_menu_frame_with_shells_in_flight_allocates_nothing()
    {
        using var m = new MenuGame(trace: false);
        m.Game.Script<ShellDropper>().Enabled = false;
        var physics = m.Game.Script<ShellPhysics>();
        for (int i = 0; i < 6; i++) m.Menu.SpawnShell();
        m.Game.Step(5);
        Assert.Equal(0, Allocations.InSteadyState(() => m.Game.Step(20), tries: 3));
        // Some shells must still be moving after the measured frames, otherwise the zero above
        // would say nothing about flight.
        Assert.True(physics.SettledCount < physics.Count, "the shells had all settled before the frames were measured");
    }
}

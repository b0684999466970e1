/*
 * Runs the main menu headlessly and checks how its falling shells behave: how many stay, where
 * they come to rest, and that they do not sink into the table, the gun or each other. Each test
 * builds a MenuGame, takes the ShellPhysics script from it, drops shells and steps frames until
 * they should be still, then measures the transforms. Tests that need an exact number of shells
 * switch ShellDropper off first, since it would go on adding its own. The overlap checks treat a
 * shell as a segment with a radius and rely on ShellPhysics.ClosestOnSegments, which has a test of
 * its own.
 */
using System.Numerics;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.MainMenu;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.MainMenu;

public class MenuShellTests
{
    /// <summary>
    /// The "or" joins the two names inside the pattern, so the parent check applies to both: only
    /// shells at the scene's root count, not ones placed under another object.
    /// </summary>
    private static bool IsShellCopy(SceneObject o) => o.Parent is null && o.Name is "RedShell" or "BlueShell";

    /// <summary>The game's dice, counting the integer draws: each dropped shell makes exactly one.</summary>
    private sealed class CountingRandom : IRandom
    {
        private readonly SeededRandom _inner;
        public CountingRandom(int seed) => _inner = new SeededRandom(seed);
        public int Ints { get; private set; }
        /// <summary>
        /// Counts the call, then passes it on to the seeded dice, so counting leaves the sequence
        /// of numbers as it was.
        /// </summary>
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
        // 10 * 60 * 60 is 36,000 frames, ten minutes at 60 frames a second.
        for (int frame = 0; frame < 10 * 60 * 60; frame++)
        {
            m.Game.Step();
            most = Math.Max(most, physics.Count);
        }
        // One drop every 0.8 to 1.5 s for ten minutes.
        Assert.InRange(dice.Ints, (int)(600 / 1.5), (int)(600 / 0.8) + 1);
        // The lower bound matters as much as the upper: had the table never filled up to FadeFrom,
        // staying under the capacity would prove nothing about fading.
        Assert.InRange(most, physics.FadeFrom, ShellPhysics.DefaultCapacity);
        var copies = m.Game.Scene.Roots.Where(IsShellCopy).ToList();
        // A faded shell has to leave both the physics and the scene. One left behind in either
        // makes these counts differ.
        Assert.Equal(physics.Count, copies.Count);
        Assert.All(copies, c => Assert.False(c.Destroyed));
        Assert.Equal(rootsAtStart + physics.Count, m.Game.Scene.Roots.Count);
    }

    /// <summary>
    /// Twelve shells dropped together over the same patch: each bounces, and all come to rest on
    /// the table or heaped on one another, never sunk into one another (each is a capsule of the
    /// shell's radius round its axis), and within the table's edges.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Dropped_shells_bounce_and_come_to_rest_on_the_table_or_on_each_other(int seed)
    {
        using var m = new MenuGame(random: new SeededRandom(seed), trace: false);
        // With the dropper off, the twelve spawned below are all there is, which the count of
        // settled shells relies on.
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
            // The 1e-4 margin keeps rounding noise from passing as a bounce, and only a rise that
            // starts below a height of 3.5 counts.
            if (y > previous + 1e-4f && previous < 3.5f) roseAgain = true;
            previous = y;
        }
        Assert.True(roseAgain, "the first shell never bounced");
        Assert.Equal(12, physics.SettledCount);
        int onTable = 0;
        var ends = new (Vector3 A, Vector3 B)[physics.Count];
        for (int k = 0; k < physics.Count; k++)
        {
            var t = physics.ShellAt(k).Transform;
            var axis = Vector3.Transform(Vector3.UnitY, t.LocalRotation);
            // The capsule's axis is the shell's local Y turned by its rotation. The ends lie
            // HalfLength either side of the centre and the radius goes round them, so the surface
            // reaches one radius further.
            ends[k] = (t.LocalPosition - axis * physics.HalfLength, t.LocalPosition + axis * physics.HalfLength);
            float lowest = MathF.Min(ends[k].A.Y, ends[k].B.Y);
            // The axis may come no nearer to the cloth than one radius, less a thousandth for
            // rounding.
            Assert.True(lowest >= MenuStage.TableTop + physics.Radius - 1e-3f, $"shell {k} sank into the table ({lowest})");
            // Lying flat takes both: the centre one radius above the cloth, and an axis with
            // almost no vertical part. A shell leaning on another fails at least one of them.
            if (MathF.Abs(t.LocalPosition.Y - (MenuStage.TableTop + physics.Radius)) < 1e-3f && MathF.Abs(axis.Y) < 1e-3f) onTable++;
            Assert.InRange(t.LocalPosition.X, physics.TableMin.X, physics.TableMax.X);
            // TableMin and TableMax are two-dimensional, so their Y holds the table's Z.
            Assert.InRange(t.LocalPosition.Z, physics.TableMin.Y, physics.TableMax.Y);
        }
        Assert.True(onTable >= 6, $"only {onTable} of 12 lie flat on the cloth: a heap, not a layer");
        for (int i = 0; i < ends.Length; i++)
        for (int j = i + 1; j < ends.Length; j++)
        {
            ShellPhysics.ClosestOnSegments(ends[i].A, ends[i].B, ends[j].A, ends[j].B, out var p, out var q);
            float gap = Vector3.Distance(p, q);
            // Two shells just touch when their axes are two radii apart. The factor 0.9 lets
            // resting contacts press in by up to a tenth of that.
            Assert.True(gap >= 2 * physics.Radius * 0.9f, $"shells {i} and {j} sink {2 * physics.Radius - gap:0.000} into each other");
        }
    }

    /// <summary>
    /// A shell dropped into the groove between two others rests on them; when one underneath
    /// fades away, the one on top falls to the cloth and settles there instead of hanging in the air.
    /// </summary>
    [Fact]
    public void A_shell_resting_on_others_falls_to_the_cloth_when_one_fades_away()
    {
        using var m = new MenuGame(random: new SeededRandom(5), trace: false);
        m.Game.Script<ShellDropper>().Enabled = false;
        var physics = m.Game.Script<ShellPhysics>();
        // A quarter turn about Z lays the shell's long Y axis along X, so shells set apart in Z
        // lie side by side.
        var lying = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        float rest = MenuStage.TableTop + physics.Radius;
        // Steps 180 frames after each drop, so that a shell has time to settle before the next one
        // is placed by its position.
        SceneObject Drop(SceneObject template, Vector3 at)
        {
            var shell = m.Game.Scene.Instantiate(template, at, lying);
            physics.Drop(shell);
            m.Game.Step(180);
            return shell;
        }
        Drop(m.Menu.RedShell, new Vector3(-0.4f, rest + 0.01f, -2.9f));
        // Centres 2.05 radii apart leave a gap of 0.05 radius: the two do not touch, yet the
        // groove is far too narrow for a third to fall through.
        var beside = Drop(m.Menu.RedShell, new Vector3(-0.4f, rest + 0.01f, -2.9f + 2.05f * physics.Radius));
        var middle = (physics.ShellAt(0).Transform.LocalPosition + beside.Transform.LocalPosition) * 0.5f;
        // Placed from where the two really came to rest, not from where they were dropped, so the
        // third starts right above the groove.
        var over = Drop(m.Menu.BlueShell, middle + new Vector3(0, 2.2f * physics.Radius, 0));
        Assert.Equal(3, physics.SettledCount);
        // Lying on the cloth its centre would be at rest, so more than a radius above that means
        // it is held up by the pair.
        Assert.True(over.Transform.LocalPosition.Y > rest + physics.Radius, $"the third shell did not come to rest on the others ({over.Transform.LocalPosition.Y:0.000})");

        // Three shells are down, so lowering the threshold to three makes one of them fade without
        // dropping any more.
        physics.FadeFrom = 3;
        m.Game.Step(240);
        Assert.Equal(2, physics.Count);
        Assert.Equal(2, physics.SettledCount);
        var axis = Vector3.Transform(Vector3.UnitY, over.Transform.LocalRotation);
        // The absolute value picks the lower end of the axis whichever way up the shell lies. For
        // a flat shell it is simply the centre's height.
        float lowest = over.Transform.LocalPosition.Y - MathF.Abs(axis.Y) * physics.HalfLength;
        Assert.True(lowest < rest + 1e-3f, $"the shell on top hangs in the air ({lowest:0.000} over the cloth's {rest:0.000})");
    }

    /// <summary>Shells dropped onto the menu's gun land on it and roll off, never into it.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Shells_dropped_on_the_gun_rest_on_it_or_beside_it_not_inside(int part)
    {
        using var m = new MenuGame(random: new SeededRandom(8), trace: false);
        m.Game.Script<ShellDropper>().Enabled = false;
        var physics = m.Game.Script<ShellPhysics>();
        Assert.Equal(3, physics.Obstacles.Length);
        // Each obstacle is a capsule like the shells: two axis ends and a radius.
        var (ga, gb, gr) = physics.Obstacles[part];
        var lying = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        for (int i = 0; i < 6; i++)
        {
            // The six drops are spread from 0.2 to 0.8 of the way along the part, 0.5 above its
            // axis, so they start over it and clear of its ends.
            var over = Vector3.Lerp(ga, gb, 0.2f + 0.12f * i) + new Vector3(0, 0.5f, 0);
            physics.Drop(m.Game.Scene.Instantiate(m.Menu.RedShell, over, lying));
            m.Game.Step(20);
        }
        m.Game.Step(6 * 60);
        Assert.Equal(6, physics.SettledCount);
        bool anyOnIt = false;
        for (int k = 0; k < physics.Count; k++)
        {
            var t = physics.ShellAt(k).Transform;
            var axis = Vector3.Transform(Vector3.UnitY, t.LocalRotation);
            var a = t.LocalPosition - axis * physics.HalfLength;
            var b = t.LocalPosition + axis * physics.HalfLength;
            foreach (var (oa, ob, r) in physics.Obstacles)
            {
                ShellPhysics.ClosestOnSegments(a, b, oa, ob, out var p, out var q);
                float gap = Vector3.Distance(p, q);
                // The shell and the part touch when their axes are the sum of both radii apart,
                // and a tenth of that is again allowed.
                Assert.True(gap >= (physics.Radius + r) * 0.9f, $"shell {k} sinks {physics.Radius + r - gap:0.000} into the gun");
            }
            // A shell flat on the cloth has its centre one radius up, so 0.05 more means something
            // is holding it higher.
            if (t.LocalPosition.Y > MenuStage.TableTop + physics.Radius + 0.05f) anyOnIt = true;
        }
        Assert.True(anyOnIt, "no shell came to rest on the gun");
    }

    /// <summary>The closest points of two segments, in the cases that matter: crossing, parallel, end to end, a point.</summary>
    [Theory]
    [InlineData(0.5f, 1f, -1f, 0.5f, 1f, 1f, 1f, 0.5f)] // crossing above the middle: 1 apart, at the middle
    [InlineData(0f, 1f, 0f, 1f, 1f, 0f, 1f, 0f)]        // parallel, one above the other (any pair of matching points: the first's start)
    [InlineData(2f, 0f, 0f, 3f, 0f, 0f, 1f, 1f)]        // in line, past the end: end to start, 1 apart
    public void Segment_closest_points(float b0x, float b0y, float b0z, float b1x, float b1y, float b1z, float distance, float s)
    {
        var a0 = Vector3.Zero;
        var a1 = Vector3.UnitX;
        var b0 = new Vector3(b0x, b0y, b0z);
        var b1 = new Vector3(b1x, b1y, b1z);
        // The return value is the position along the first segment, from 0 to 1. In the in-line
        // case it is 1: p is (1,0,0), q is (2,0,0), and they are 1 apart.
        float got = ShellPhysics.ClosestOnSegments(a0, a1, b0, b1, out var p, out var q);
        Assert.Equal(distance, Vector3.Distance(p, q), 4);
        Assert.Equal(s, got, 4);
        // A point against a segment.
        float onPoint = ShellPhysics.ClosestOnSegments(new Vector3(0.25f, 2, 0), new Vector3(0.25f, 2, 0), a0, a1, out p, out q);
        // A first segment of no length has no direction to move along, so its position is 0, while
        // q is still the point's foot on the other segment.
        Assert.Equal(0f, onPoint);
        Assert.Equal(new Vector3(0.25f, 0, 0), q);
    }

    [Fact]
    public void A_menu_frame_with_shells_in_flight_allocates_nothing()
    {
        using var m = new MenuGame(trace: false);
        m.Game.Script<ShellDropper>().Enabled = false;
        var physics = m.Game.Script<ShellPhysics>();
        for (int i = 0; i < 6; i++) m.Menu.SpawnShell();
        // A few frames first let the drops get under way, while leaving the shells in the air for
        // the measurement.
        m.Game.Step(5);
        Assert.Equal(0, Allocations.InSteadyState(() => m.Game.Step(20), tries: 3));
        // Settled shells might cost less work, so a zero counts only if at least one was still
        // moving at the end.
        Assert.True(physics.SettledCount < physics.Count, "the shells had all settled before the frames were measured");
    }
}

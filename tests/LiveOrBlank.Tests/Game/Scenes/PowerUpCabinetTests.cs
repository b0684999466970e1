/*
 * Runs a power-up draw and checks the cabinet in each frame in which it is shown spinning or
 * stopping. Corners gives world-space box corners, used to compare the cabinet's foot and outline
 * with the table's. Crosses tests whether the cabinet's box blocks the line from the camera's base
 * position to points on the skull's face.
 */
using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Game.Scenes;
using Xunit;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Tests.Game.Scenes;

/// <summary>The draw cabinet stands on the felt and never hides the dealer's face from the player's seat.</summary>
public sealed class PowerUpCabinetTests
{
    // Points of the face, in the skull's own space: the eyes, the nose and the teeth.
    private static readonly Vector3[] Face =
    {
        new(-0.28f, 0.15f, 0.55f), new(0.28f, 0.15f, 0.55f), new(0, 0.15f, 0.6f), new(0, -0.1f, 0.62f), new(0, -0.4f, 0.55f),
    };

    /// <summary>
    /// The three low bits of i choose the sign on x, y and z, so i = 5 (binary 101) is +x, -y, +z.
    /// The world matrix then applies the object's turn and scale. The object must have a Visual.
    /// </summary>
    private static Vector3[] Corners(SceneObject o)
    {
        var half = o.Get<Visual>()!.Size / 2;
        var world = o.Transform.WorldMatrix;
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
            corners[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z), world);
        return corners;
    }

    /// <summary>Whether the segment from a to b passes through the object's box.</summary>
    private static bool Crosses(SceneObject o, Vector3 a, Vector3 b)
    {
        // In the object's own space the box is aligned to the axes, so a turned cabinet needs no
        // special case.
        Matrix4x4.Invert(o.Transform.WorldMatrix, out var inv);
        var p = Vector3.Transform(a, inv);
        var d = Vector3.Transform(b, inv) - p;
        var half = o.Get<Visual>()!.Size / 2;
        // t0 to t1 is the stretch of the segment inside every axis range tested so far. Starting
        // from 0 to 1 keeps a box beyond either end from counting.
        float t0 = 0, t1 = 1;
        for (int axis = 0; axis < 3; axis++)
        {
            float s = p[axis], v = d[axis], h = half[axis];
            // A segment parallel to this pair of faces would divide by about zero. It is either
            // outside them along its whole length or not limited by them.
            if (MathF.Abs(v) < 1e-6f)
            {
                if (s < -h || s > h) return false;
                continue;
            }
            // With s = -3, v = 6 and h = 1 the segment enters at 2/6 and leaves at 4/6. Min and
            // Max below put the two in order when v is negative.
            float ta = (-h - s) / v, tb = (h - s) / v;
            t0 = MathF.Max(t0, MathF.Min(ta, tb));
            t1 = MathF.Min(t1, MathF.Max(ta, tb));
            if (t0 > t1) return false;
        }
        return true;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_cabinet_stands_on_the_table_clear_of_the_skulls_face_while_it_draws(int round)
    {
        using var t = new PowerUpTable(round, you: 3, skull: 3, random: new ScriptedRandom().Then(0, 1, 2, 3));
        var s = t.G.Stage;
        var cabinet = s.World.FindChild("PowerRandomizer")!;
        var animator = s.Animator(PowerRandomizerStates.AnimatorName);
        var table = Corners(s.Table);
        float top = table.Max(c => c.Y), x0 = table.Min(c => c.X), x1 = table.Max(c => c.X), z0 = table.Min(c => c.Z), z1 = table.Max(c => c.Z);
        var seat = CameraPoses.Base.Position;
        double start = t.G.Time;
        t.Start(t.R.PowerUpInitialize);
        int watched = 0;
        while (t.G.Time - start < 7.9)
        {
            t.G.Step();
            if (animator.CurrentState is not (PowerRandomizerStates.PowerUpRandom or PowerRandomizerStates.PowerUpRandomStop) || !cabinet.Shown) continue;
            watched++;
            var corners = Corners(cabinet);
            float bottom = corners.Min(c => c.Y);
            Assert.True(MathF.Abs(bottom - top) < 0.04f, $"the cabinet's foot is at y {bottom:0.000}, the felt at {top:0.000}");
            Assert.All(corners, c => Assert.True(c.X > x0 && c.X < x1 && c.Z > z0 && c.Z < z1, $"a corner of the cabinet, {c}, is off the table"));
            // Read anew each frame, so the face points follow the skull if it moves.
            var skull = s.SkullPose.Transform.WorldMatrix;
            foreach (var point in Face)
                Assert.False(Crosses(cabinet, seat, Vector3.Transform(point, skull)), $"the cabinet hides the skull's face at {point} in {animator.CurrentState}");
        }
        // The checks above run only in matching frames, so without this count a draw that never
        // showed the cabinet would pass.
        Assert.True(watched > 60, "the draw never spun");
    }
}

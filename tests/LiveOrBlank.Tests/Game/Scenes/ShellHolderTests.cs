using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Game.Scenes;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scenes;

/// <summary>Every shell of a set has a place of its own in the holder, and the places fit inside it.</summary>
public sealed class ShellHolderTests
{
    /// <summary>The box a shell fills, in the holder's own axes (the holder is not turned).</summary>
    private static (Vector3 Min, Vector3 Max) Extent(SceneObject shell)
    {
        var size = shell.Get<Visual>()!.Size;
        var half = Vector3.Abs(Vector3.Transform(size / 2, shell.Transform.LocalRotation));
        var at = shell.Transform.Position;
        return (at - half, at + half);
    }

    private static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void The_shells_of_a_set_never_share_a_place(int size)
    {
        using var g = new TestGame(size);
        g.Quiet();
        var r = g.Round1;
        r.ShellLimit = size;
        r.SpawnShells();
        // A set all of one kind is cleared and drawn again over some frames.
        g.Step(5 * size + 4);
        var shown = r.Good.Concat(r.Bad).Where(o => o.Shown && o.Parent is { Shown: true }).ToList();
        Assert.Equal(size, shown.Count);

        var holder = g.Stage.Holder.Transform.Position;
        var inside = TableStage.HolderInside / 2;
        var boxes = shown.Select(Extent).ToList();
        for (int i = 0; i < boxes.Count; i++)
        {
            Assert.True(boxes[i].Min.X >= holder.X - inside.X && boxes[i].Max.X <= holder.X + inside.X
                && boxes[i].Min.Z >= holder.Z - inside.Z && boxes[i].Max.Z <= holder.Z + inside.Z,
                $"{shown[i].Name} sticks out of the holder");
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(Overlap(boxes[i], boxes[j]), $"{shown[i].Name} and {shown[j].Name} take the same place");
        }
    }
}

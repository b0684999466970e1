using System.Numerics;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Rendering;
using LiveOrBlank.Game.Geometry;
using Xunit;

namespace LiveOrBlank.Tests.Rendering;

/// <summary>Where shadows fall and what darkens the cloth, worked out without a GPU.</summary>
public sealed class TableShadowTests
{
    private static readonly Matrix4x4 TableWorld = Matrix4x4.CreateScale(TableModel.Size) * Matrix4x4.CreateTranslation(20f, 2.85f, 2f);

    [Fact]
    public void The_table_receives_shadows_on_its_baize_inside_the_rails()
    {
        var plane = ShadowGeometry.PlaneOf(TableWorld, TableModel.PlayArea);
        Assert.Equal(2.85f + TableModel.PlayY, plane.Y, 4);
        Assert.Equal(20f - (TableModel.Size.X / 2 - TableModel.Rail), plane.Min.X, 4);
        Assert.Equal(2f + (TableModel.Size.Z / 2 - TableModel.Rail), plane.Max.Y, 4);
    }

    /// <summary>A unit box of the given size, its bottom at a height over the cloth, somewhere on the floor plan.</summary>
    [Theory]
    [InlineData(0f, 20f, 2f, true)]       // resting on the cloth
    [InlineData(-0.03f, 20f, 2f, true)]   // sunk a little into it
    [InlineData(0.1f, 20f, 2f, true)]     // just over it
    [InlineData(0.5f, 20f, 2f, false)]    // held up in the air
    [InlineData(0f, 26f, 2f, false)]      // beside the table
    [InlineData(-1f, 20f, 2f, false)]     // under the table
    public void Only_what_touches_the_cloth_darkens_it(float gap, float x, float z, bool touches)
    {
        var plane = ShadowGeometry.PlaneOf(TableWorld, TableModel.PlayArea);
        var size = new Vector3(0.6f, 0.2f, 0.3f);
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(x, plane.Y + gap + size.Y / 2, z);
        bool hit = ShadowGeometry.Contact(world, new Vector3(-0.5f), new Vector3(0.5f), plane, out var centre, out var ax, out var az, out float k);
        Assert.Equal(touches, hit);
        if (!touches) return;
        Assert.InRange(k, 0.01f, 1f);
        Assert.True(centre.Y > plane.Y && centre.Y < plane.Y + 0.01f, "the patch lies on the cloth");
        // The patch covers the footprint and a little more, lying flat.
        Assert.True(ax.Length() > size.X / 2 && az.Length() > size.Z / 2);
        Assert.Equal(0f, ax.Y);
        Assert.Equal(0f, az.Y);
    }

    [Fact]
    public void Touching_darkens_more_the_closer_it_sits()
    {
        var plane = ShadowGeometry.PlaneOf(TableWorld, TableModel.PlayArea);
        float At(float gap)
        {
            var world = Matrix4x4.CreateTranslation(20f, plane.Y + gap + 0.5f, 2f);
            ShadowGeometry.Contact(world, new Vector3(-0.5f), new Vector3(0.5f), plane, out _, out _, out _, out float k);
            return k;
        }
        Assert.True(At(0f) > At(0.05f) && At(0.05f) > At(0.12f));
    }

    /// <summary>A shell lying on its side: its length runs along its own Y, which the patch must follow.</summary>
    [Fact]
    public void A_shell_on_its_side_darkens_along_its_length()
    {
        var plane = ShadowGeometry.PlaneOf(TableWorld, TableModel.PlayArea);
        var size = new Vector3(0.12f, 0.36f, 0.12f);
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2) * Matrix4x4.CreateTranslation(20f, plane.Y + 0.06f, 2f);
        Assert.True(ShadowGeometry.Contact(world, new Vector3(-0.5f), new Vector3(0.5f), plane, out _, out var ax, out var az, out _));
        Assert.True(MathF.Max(ax.Length(), az.Length()) > size.Y / 2, $"patch {ax} by {az} is shorter than the shell");
    }

    [Theory]
    [InlineData(true, true, 2.2f, true)]
    [InlineData(false, true, 2.2f, false)]  // switched off
    [InlineData(true, false, 2.2f, false)]  // its lamp hidden
    [InlineData(true, true, 0f, false)]     // dark
    public void Shadows_fall_from_the_first_lamp_that_shines(bool enabled, bool shown, float intensity, bool found)
    {
        using var g = new TestGame();
        var spot = g.Stage.SpotLight;
        spot.Enabled = enabled;
        spot.Intensity = intensity;
        g.Stage.Lamp.Shown = shown;
        Assert.Equal(found, ShadowGeometry.FindLamp(g.Scene.Lights, out var lamp));
        if (!found) return;
        Assert.Equal(spot.Owner!.Transform.WorldMatrix.Translation, lamp.Position);
        Assert.True(lamp.Down.Y < -0.99f, "the lamp hangs straight down");
        Assert.Equal(1f, lamp.Strength, 3);
    }

    /// <summary>Each shadow costs a draw, so only those that can land on the cloth are drawn: the dealer's falls off its far edge.</summary>
    [Theory]
    [InlineData(20.1f, 3.02f, 2.3f, 0.3f, true)]    // the gun at rest
    [InlineData(20.2f, 3.6f, 3.0f, 0.5f, true)]     // the gun held up over the cloth
    [InlineData(20.3f, 3.9f, 4.4f, 0.2f, false)]    // held up at the near edge: thrown past it
    [InlineData(20f, 3.76f, -0.46f, 0.6f, false)]   // the dealer behind the table
    [InlineData(14.2f, 4.8f, -0.8f, 0.9f, false)]   // a speaker off to the side
    [InlineData(20f, 1.2f, 2f, 0.4f, false)]        // under the table
    public void Only_shadows_that_can_land_on_the_cloth_are_cast(float x, float y, float z, float half, bool reaches)
    {
        var plane = ShadowGeometry.PlaneOf(TableWorld, TableModel.PlayArea);
        var lamp = new LampFacts(new Vector3(20f, 6.9f, 1.7f), -Vector3.UnitY, MathF.Cos(42f * MathF.PI / 180f), 1f);
        Assert.Equal(reaches, ShadowGeometry.Reaches(Matrix4x4.CreateTranslation(x, y, z), new Vector3(-half), new Vector3(half), lamp, plane));
    }

    /// <summary>
    /// A thin sign standing just off the cloth's side: the sphere round it, thrown down, would
    /// reach the cloth, but the sign itself throws its shadow outwards, past the edge.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)]  // just outside the side: thrown further out
    [InlineData(-2f, true)]     // over the cloth
    public void A_thin_sign_past_the_edge_casts_nothing_on_the_cloth(float outside, bool reaches)
    {
        var plane = ShadowGeometry.PlaneOf(TableWorld, TableModel.PlayArea);
        var lamp = new LampFacts(new Vector3(20f, 6.9f, 1.7f), -Vector3.UnitY, MathF.Cos(42f * MathF.PI / 180f), 1f);
        var world = Matrix4x4.CreateTranslation(plane.Min.X - outside, plane.Y + 1f, 1.7f);
        var min = new Vector3(-0.01f, -0.08f, -0.4f);
        var max = new Vector3(0.01f, 0.08f, 0.4f);
        Assert.Equal(reaches, ShadowGeometry.Reaches(world, min, max, lamp, plane));
    }

    /// <summary>
    /// A film costs a draw, and one thrown by what sits inside another object's box (a reel in
    /// the cabinet, a shell in the tray) only darkens that object's shadow again.
    /// </summary>
    [Theory]
    [InlineData(0.26f, 0f, 0f, 0f, true)]      // a reel in its window, square to the cabinet
    [InlineData(0.26f, 0f, 0f, 0.8f, true)]    // turning on its axle (about x), still inside
    [InlineData(0.9f, 0f, 0f, 0f, false)]      // beside the cabinet
    [InlineData(0.26f, 0.2f, 0f, 0f, false)]   // poking out of the top
    public void What_lies_inside_another_objects_box_is_enclosed(float x, float y, float z, float turn, bool inside)
    {
        // The cabinet is 1.12 x 0.56 x 0.46, turned on the table; the reel 0.3 x 0.3 x 0.3, both unit boxes scaled.
        var cabinet = Matrix4x4.CreateScale(1.12f, 0.56f, 0.46f) * Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(20f, 3.2f, 1f);
        var reel = Matrix4x4.CreateScale(0.3f) * Matrix4x4.CreateRotationX(turn) * Matrix4x4.CreateTranslation(x, y, z) * Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(20f, 3.2f, 1f);
        Assert.True(Matrix4x4.Invert(cabinet, out var inverse));
        var half = new Vector3(0.5f);
        Assert.Equal(inside, ShadowGeometry.Inside(reel, -half, half, inverse, -half, half));
    }
}

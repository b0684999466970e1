using System.Numerics;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Game.Geometry;
using LiveOrBlank.Rendering;
using Raylib_cs;
using Xunit;

namespace LiveOrBlank.Tests.Rendering;

/// <summary>
/// What the frame draws and in what order, gathered without a window: meshes stand in as their
/// triangle counts (a model's finest cut 300, its middle 200, its far 100, the table's plain part 7).
/// </summary>
public sealed class RenderQueueTests
{
    private sealed class Stand : IModelEntries
    {
        public readonly ModelLibrary.Entry Box = Unit(null, detailed: false);

        // Models read the detail picture, but for the room, which is shaded by vertex only, as it is built.
        public ModelLibrary.Entry For(Visual visual) =>
            visual.Shape == Shape.Model && Models.All.Single(m => m.Name == visual.Model) is var shape ? Unit(shape, detailed: !shape.Backdrop) : Box;

        private static ModelLibrary.Entry Unit(ModelShape? shape, bool detailed)
        {
            var plain = shape is { PlainApart: true } ? new[] { Cut(7), Cut(7), Cut(7) } : null;
            return new ModelLibrary.Entry(Cut(300), Vector3.Zero, 0.866f, new Vector3(-0.5f), new Vector3(0.5f), detailed, Cut(200), Cut(100), Cut(50),
                shape?.LevelBy ?? LevelBy.Sphere, plain, shape);
        }

        /// <summary>A mesh on no GPU: only its triangle count (and a non-zero id, as an uploaded one has).</summary>
        private static Mesh Cut(int triangles) => new(3, triangles) { VaoId = 1 };
    }

    private static readonly Vector3 Eye = new(0, 2, 6);

    private static (Scene Scene, SceneObject World) Empty()
    {
        var runtime = new GameRuntime(new SeededRandom(1), new MemoryPreferenceStore(), new FixedNetworkStatus(true));
        var scene = new Scene(runtime, 0, "t");
        return (scene, scene.AddRoot("World"));
    }

    private static SceneObject Put(SceneObject parent, string name, Vector3 at, Visual visual, float size = 1f)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = at;
        visual.Size = new Vector3(size);
        o.Add(visual);
        return o;
    }

    private static Visual Solid(Shape shape = Shape.Box) => new(shape, Vector3.One, Vector4.One);
    private static Visual Model(ModelShape m) => new(Shape.Model, Vector3.One, Vector4.One, m.Name);
    private static Visual Clear() => new(Shape.Box, Vector3.One, new Vector4(1, 1, 1, 0.5f));

    private static RenderQueue Gather(Scene scene, bool detail = true)
    {
        var queue = new RenderQueue(new Stand(), SoftwareGlTuning.Default) { DetailPictures = detail };
        queue.Gather(scene, new ViewVolume(Eye, -Vector3.UnitZ, Vector3.UnitY, 50f, 16f / 9f, 720f));
        return queue;
    }

    private static string[] Names(ReadOnlySpan<RenderItem> items)
    {
        var names = new string[items.Length];
        for (int i = 0; i < items.Length; i++) names[i] = items[i].Visual.Owner!.Name + (items[i].Detailed ? "*" : "");
        return names;
    }

    /// <summary>
    /// Solid things near to far, the plain program's first (the detailed ones read the detail
    /// picture) and the backdrop after everything, whatever its distance and its program (the
    /// room takes the plain one, and before the detailed things it would fill the pixels they
    /// cover too); see-through things far to near, so each blends over what is behind it.
    /// </summary>
    [Fact]
    public void Solid_draws_go_by_program_then_near_to_far_with_the_backdrop_last_and_see_through_far_to_near()
    {
        var (scene, world) = Empty();
        Put(world, "room", new Vector3(0, 2, 5), Model(Models.Room));
        Put(world, "far", new Vector3(0, 2, -4), Solid());
        Put(world, "near", new Vector3(0, 2, 2), Solid());
        Put(world, "skull", new Vector3(0, 2, 0), Model(Models.Skull));
        Put(world, "lamp", new Vector3(0, 2, 3), Model(Models.Lamp));
        Put(world, "mist", new Vector3(0, 2, 1), Clear());
        Put(world, "veil", new Vector3(0, 2, -2), Clear());

        var queue = Gather(scene);
        Assert.Equal(new[] { "near", "far", "lamp*", "skull*", "room" }, Names(queue.Solid));
        Assert.Equal(new[] { "veil", "mist" }, Names(queue.SeeThrough));
        Assert.Equal(7, queue.Count);

        // Without the detail picture every surface goes with the plain program, still near to far.
        Assert.Equal(new[] { "lamp", "near", "skull", "far", "room" }, Names(Gather(scene, detail: false).Solid));
    }

    /// <summary>
    /// Out of view costs nothing, and a model small on screen is drawn from a coarser cut: the
    /// same skull near, across the room and far down the view.
    /// </summary>
    [Fact]
    public void What_is_out_of_view_is_left_out_and_what_is_small_takes_a_coarser_cut()
    {
        var (scene, world) = Empty();
        Put(world, "behind", new Vector3(0, 2, 9), Model(Models.Skull));
        Put(world, "aside", new Vector3(40, 2, 0), Model(Models.Skull));
        Put(world, "close", new Vector3(0, 2, 4), Model(Models.Skull));
        Put(world, "across", new Vector3(0, 2, -4), Model(Models.Skull));
        Put(world, "distant", new Vector3(0, 2, -80), Model(Models.Skull));

        var queue = Gather(scene);
        Assert.Equal(2, queue.Culled);
        var byName = new Dictionary<string, int>();
        foreach (var item in queue.Solid) byName[item.Visual.Owner!.Name] = item.Mesh.TriangleCount;
        Assert.Equal(new Dictionary<string, int> { ["close"] = 300, ["across"] = 200, ["distant"] = 100 }, byName);
        Assert.Equal(600, queue.Triangles);
    }

    /// <summary>
    /// The model that receives shadows is noted with its area; what may throw one is every solid
    /// thing that carries no light, is lit, is not a flat plane and is not the backdrop.
    /// </summary>
    [Fact]
    public void The_receiver_is_noted_and_only_plain_solid_things_cast()
    {
        var (scene, world) = Empty();
        Put(world, "table", new Vector3(0, 0, 0), Model(Models.Table), size: 4f);
        Put(world, "gun", new Vector3(0, 1, 0), Model(Models.Shotgun));
        Put(world, "shell", new Vector3(0.5f, 1, 0), Solid());
        Put(world, "room", new Vector3(0, 2, 0), Model(Models.Room));
        Put(world, "mat", new Vector3(0, 1, 1), Solid(Shape.Plane));
        Put(world, "sign", new Vector3(1, 1, 0), new Visual(Shape.Box, Vector3.One, Vector4.One) { Unlit = true });
        Put(world, "ghost", new Vector3(-1, 1, 0), Clear());
        var rod = Put(world, "rod", new Vector3(-0.5f, 1, 0), Model(Models.RodLight));
        rod.AddChild("light").Add(new Light("rod"));

        var queue = Gather(scene);
        Assert.True(queue.HasReceiver);
        Assert.Equal(TableModel.PlayArea, queue.ReceiverArea);
        Assert.Equal(Matrix4x4.CreateScale(4f), queue.ReceiverWorld);
        var casters = queue.Casters.ToArray().Select(c => c.World.Translation).ToArray();
        Assert.Equal(new[] { new Vector3(0, 1, 0), new Vector3(0.5f, 1, 0) }, casters.OrderBy(p => p.X).ToArray());
        // The table is drawn in two parts: its detailed part and its plain one.
        Assert.Contains(queue.Solid.ToArray(), i => i.Visual.Owner!.Name == "table" && i.Detailed && i.Mesh.TriangleCount == 300);
        Assert.Contains(queue.Solid.ToArray(), i => i.Visual.Owner!.Name == "table" && !i.Detailed && i.Mesh.TriangleCount == 7);
    }

    [Fact]
    public void No_receiver_in_view_leaves_the_shadows_nowhere_to_fall()
    {
        var (scene, world) = Empty();
        Put(world, "gun", new Vector3(0, 1, 0), Model(Models.Shotgun));
        Put(world, "table", new Vector3(0, 0, 20), Model(Models.Table));
        var queue = Gather(scene);
        Assert.False(queue.HasReceiver);
        Assert.Equal(1, queue.Casters.Length);
    }

    /// <summary>
    /// A speaker's stand reaches 4.8 down to the floor: if its detail went by the sphere round
    /// all of it, the cabinet far off in the corner would always draw its finest cut. A slender
    /// model goes by its thickness: the circle round the box's two shorter sides (0.4 and 0.4).
    /// </summary>
    [Theory]
    [InlineData(LevelBy.Box, 0.9f)]
    [InlineData(LevelBy.Girth, 0.566f)]
    [InlineData(LevelBy.Sphere, 3f)]
    public void Detail_level_goes_by_the_design_box_where_a_model_asks(LevelBy by, float expected)
    {
        bool byBox = by != LevelBy.Sphere;
        var entry = new ModelLibrary.Entry(default, new Vector3(0, -1.2f, 0), 2.5f, -Vector3.One, Vector3.One, false, default, default, default, by);
        var at = new Vector3(15f, 4.8f, -1.8f);
        var model = Matrix4x4.CreateScale(FixtureModels.SpeakerSize) * Matrix4x4.CreateFromYawPitchRoll(0.5f, 0, 0) * Matrix4x4.CreateTranslation(at);
        var (center, radius) = entry.LevelSphere(model, new Vector3(15f, 3f, -1.8f), 3f);
        Assert.Equal(expected, radius, 3);
        Assert.Equal(byBox ? at : new Vector3(15f, 3f, -1.8f), center);
    }
}

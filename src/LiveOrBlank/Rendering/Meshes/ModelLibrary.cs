using System.Numerics;
using LiveOrBlank.Engine.Stage;
using Raylib_cs;

namespace LiveOrBlank.Rendering.Meshes;

/// <summary>
/// Every mesh the renderer draws, built in code once when the window opens. A model is
/// authored in scene units at the size the stage gives it and stored in a unit box, so an
/// object's <see cref="Visual.Size"/> brings it back to that size (or stretches it).
/// </summary>
public sealed class ModelLibrary : IDisposable
{
    private readonly record struct Definition(Vector3 DesignSize, Action<MeshBuilder> Build);

    private static readonly Dictionary<string, Definition> Definitions = new(StringComparer.Ordinal)
    {
        ["Skull"] = new(SkullModels.SkullSize, SkullModels.Skull),
        ["Jaw"] = new(SkullModels.JawSize, SkullModels.Jaw),
        ["Shades"] = new(SkullModels.ShadesSize, SkullModels.Shades),
        ["ShadesCracked"] = new(SkullModels.ShadesSize, SkullModels.ShadesCracked),
        ["Shotgun"] = new(GunModels.ShotgunSize, GunModels.Shotgun),
        ["ShellLive"] = new(GunModels.ShellSize, GunModels.ShellLive),
        ["ShellBlank"] = new(GunModels.ShellSize, GunModels.ShellBlank),
        ["ShellHolder"] = new(GunModels.HolderSize, GunModels.ShellHolder),
        ["HolderLid"] = new(GunModels.LidSize, GunModels.HolderLid),
        ["Table"] = new(RoomModels.TableSize, RoomModels.Table),
        ["Lamp"] = new(RoomModels.LampSize, RoomModels.Lamp),
        ["Speaker"] = new(RoomModels.SpeakerSize, RoomModels.Speaker),
        ["RodLight"] = new(RoomModels.RodSize, RoomModels.RodLight),
        ["PlayerPlate"] = new(RoomModels.PlateSize, RoomModels.PlayerPlate),
        ["HealthPanel"] = new(PanelModels.HealthPanelSize, PanelModels.HealthPanel),
        ["HealthBox"] = new(PanelModels.HealthBoxSize, PanelModels.HealthBox),
        ["WinBox"] = new(PanelModels.WinBoxSize, PanelModels.WinBox),
        ["Cuffs"] = new(PanelModels.CuffsSize, PanelModels.Cuffs),
        ["Blowtorch"] = new(PanelModels.BlowtorchSize, PanelModels.Blowtorch),
        ["Vial"] = new(PanelModels.VialSize, PanelModels.Vial),
    };

    /// <summary>The names of the models built in code.</summary>
    public static IEnumerable<string> Names => Definitions.Keys;

    /// <summary>How finely each variant of a model is cut: as authored, then coarser for when it looks small.</summary>
    public static readonly float[] DetailLevels = { 1f, 0.5f, 0.25f };

    /// <summary>
    /// Below these sizes on screen (the radius of the sphere round the model, in pixels of the
    /// 3D picture) the next coarser variant is drawn: a curve cut into N segments looks round
    /// to within half a pixel at a radius of about N squared over 20, so halving the segments
    /// is safe at a quarter of the size.
    /// </summary>
    public const float MidBelowPixels = 160f, FarBelowPixels = 40f;

    /// <summary>A variant is kept only when it saves at least this share of the finer one's triangles.</summary>
    public const float KeepVariantSaving = 0.2f;

    /// <summary>
    /// A mesh on the GPU at each detail level (the same mesh where a coarser cut saves nothing)
    /// and the sphere round it in its unit box (for culling what is out of view and for choosing the level).
    /// </summary>
    public readonly record struct Entry(Mesh Mesh, Vector3 Center, float Radius, Mesh Mid, Mesh Far)
    {
        /// <summary>The variant for a model whose bounding sphere is this many pixels in radius on screen.</summary>
        public Mesh ForPixels(float radius) => radius >= MidBelowPixels ? Mesh : radius >= FarBelowPixels ? Mid : Far;
    }

    /// <summary>Every model's triangles at every detail level, made without the window (any thread).</summary>
    public sealed class Shapes
    {
        internal readonly MeshBuilder Box = Primitives.Box(), FineBox = Primitives.FineBox(), Sphere = Primitives.Sphere(),
            Cylinder = Primitives.Cylinder(), Plane = Primitives.Plane();

        internal readonly List<(string Name, MeshBuilder[] Levels)> Models = new();

        public Shapes()
        {
            foreach (var (name, def) in Definitions) Models.Add((name, Levels(def)));
        }

        private static MeshBuilder[] Levels(Definition def)
        {
            var levels = new MeshBuilder[DetailLevels.Length];
            for (int i = 0; i < levels.Length; i++) levels[i] = Build(def, DetailLevels[i]);
            return levels;
        }
    }

    private readonly Dictionary<string, Entry> _models = new(StringComparer.Ordinal);
    private readonly List<Mesh> _all = new();

    public Entry Box { get; }

    /// <summary>Boxes this big get the subdivided one, so per-vertex light can fall across them.</summary>
    public const float FineBoxAbove = 2.5f;

    public Entry FineBox { get; }
    public Entry Sphere { get; }
    public Entry Cylinder { get; }
    public Entry Plane { get; }

    /// <summary>Upload every model (needs the window). The shapes may have been made on another thread beforehand.</summary>
    public ModelLibrary(Shapes? shapes = null)
    {
        shapes ??= new Shapes();
        Box = Add(shapes.Box);
        FineBox = Add(shapes.FineBox);
        Sphere = Add(shapes.Sphere);
        Cylinder = Add(shapes.Cylinder);
        Plane = Add(shapes.Plane);
        foreach (var (name, levels) in shapes.Models) _models[name] = Add(levels);
    }

    /// <summary>Build a model's triangles in its unit box (no GPU needed; tests use this).</summary>
    public static MeshBuilder BuildModel(string name, float detail = 1f) => Build(Definitions[name], detail);

    private static MeshBuilder Build(Definition def, float detail = 1f)
    {
        var b = new MeshBuilder { Detail = detail };
        using (b.Push(Vector3.Zero, null, new Vector3(1f / def.DesignSize.X, 1f / def.DesignSize.Y, 1f / def.DesignSize.Z)))
            def.Build(b);
        return b;
    }

    private Entry Add(MeshBuilder b) => Add(new[] { b });

    /// <summary>The finest level and the coarser ones that are worth their memory; the CPU copies are let go once uploaded.</summary>
    private Entry Add(MeshBuilder[] levels)
    {
        var (c, r) = MeshUpload.Bounds(levels[0]);
        Span<Mesh> meshes = stackalloc Mesh[3];
        var kept = levels[0];
        meshes[0] = Upload(kept);
        for (int i = 1; i < 3; i++)
        {
            var next = i < levels.Length ? levels[i] : null;
            if (next is not null && next.Indices.Count <= kept.Indices.Count * (1f - KeepVariantSaving))
            {
                kept = next;
                meshes[i] = Upload(kept);
            }
            else meshes[i] = meshes[i - 1];
        }
        return new Entry(meshes[0], c, r, meshes[1], meshes[2]);
    }

    private Mesh Upload(MeshBuilder b)
    {
        var mesh = MeshUpload.Upload(b);
        _all.Add(mesh);
        return mesh;
    }

    /// <summary>The mesh for a visual; a model nobody built draws as a box of its size.</summary>
    public Entry For(Visual visual)
    {
        switch (visual.Shape)
        {
            case Shape.Sphere: return Sphere;
            case Shape.Cylinder: return Cylinder;
            case Shape.Plane: return Plane;
            case Shape.Model:
                return visual.Model is not null && _models.TryGetValue(visual.Model, out var m) ? m : BoxFor(visual);
            default: return BoxFor(visual);
        }
    }

    private Entry BoxFor(Visual v)
    {
        var s = v.Size;
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z)) > FineBoxAbove ? FineBox : Box;
    }

    public void Dispose()
    {
        foreach (var m in _all) Raylib.UnloadMesh(m);
        _all.Clear();
        _models.Clear();
    }
}

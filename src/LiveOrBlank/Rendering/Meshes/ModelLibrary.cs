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
        ["SkullLow"] = new(SkullModels.SkullSize, SkullModels.SkullLow),
        ["JawLow"] = new(SkullModels.JawSize, SkullModels.JawLow),
        ["Shades"] = new(SkullModels.ShadesSize, SkullModels.Shades),
        ["ShadesCracked"] = new(SkullModels.ShadesSize, SkullModels.ShadesCracked),
        ["Shotgun"] = new(GunModels.ShotgunSize, GunModels.Shotgun),
        ["ShellLive"] = new(GunModels.ShellSize, GunModels.ShellLive),
        ["ShellBlank"] = new(GunModels.ShellSize, GunModels.ShellBlank),
        ["ShellHolder"] = new(GunModels.HolderSize, GunModels.ShellHolder),
        ["HolderLid"] = new(GunModels.LidSize, GunModels.HolderLid),
        ["Room"] = new(RoomModels.RoomSize, RoomModels.Room),
        ["Table"] = new(TableModel.Size, TableModel.Table),
        ["Lamp"] = new(RoomModels.LampSize, RoomModels.Lamp),
        ["Speaker"] = new(FixtureModels.SpeakerSize, FixtureModels.Speaker),
        ["RodLight"] = new(FixtureModels.RodSize, FixtureModels.RodLight),
        ["PlayerPlate"] = new(RoomModels.PlateSize, RoomModels.PlayerPlate),
        ["HealthPanel"] = new(PanelModels.HealthPanelSize, PanelModels.HealthPanel),
        ["HealthBox"] = new(PanelModels.HealthBoxSize, PanelModels.HealthBox),
        ["WinBox"] = new(PanelModels.WinBoxSize, PanelModels.WinBox),
        ["Cuffs"] = new(PanelModels.CuffsSize, PanelModels.Cuffs),
        ["Blowtorch"] = new(PanelModels.BlowtorchSize, PanelModels.Blowtorch),
        ["Vial"] = new(PanelModels.VialSize, PanelModels.Vial),
        ["DrawCabinet"] = new(DrawModels.CabinetSize, DrawModels.Cabinet),
        ["DrawReel"] = new(DrawModels.ReelSize, DrawModels.Reel),
        ["LabelYou"] = Word("YOU"),
        ["LabelDealer"] = Word("DEALER"),
        ["LabelRoundWon"] = Word("ROUND WON"),
    };

    private static Definition Word(string word) => new(LetterModels.SizeOf(word), LetterModels.Word(word));

    /// <summary>The names of the models built in code.</summary>
    public static IEnumerable<string> Names => Definitions.Keys;

    /// <summary>A mesh on the GPU and the sphere round it in its unit box (for culling what is out of view).</summary>
    /// <summary>Also the box round it in its unit box (for its footprint on the table), and whether it reads the detail picture.</summary>
    public readonly record struct Entry(Mesh Mesh, Vector3 Center, float Radius, Vector3 Min, Vector3 Max, bool Detailed);

    private readonly Dictionary<string, Entry> _models = new(StringComparer.Ordinal);
    private readonly List<Mesh> _all = new();

    public Entry Box { get; }

    /// <summary>Boxes this big get the subdivided one, so per-vertex light can fall across them.</summary>
    public const float FineBoxAbove = 2.5f;

    public Entry FineBox { get; }
    public Entry Sphere { get; }
    public Entry Cylinder { get; }
    public Entry Plane { get; }

    public ModelLibrary()
    {
        Box = Add(Primitives.Box());
        FineBox = Add(Primitives.FineBox());
        Sphere = Add(Primitives.Sphere());
        Cylinder = Add(Primitives.Cylinder());
        Plane = Add(Primitives.Plane());
        // The meshes are made side by side (the bones from distance fields take longest); only
        // the upload has to happen on this, the GL thread.
        var names = Definitions.Keys.ToArray();
        var built = new MeshBuilder[names.Length];
        Parallel.For(0, names.Length, i => built[i] = Build(Definitions[names[i]]));
        for (int i = 0; i < names.Length; i++) _models[names[i]] = Add(built[i]);
    }

    /// <summary>Build a model's triangles in its unit box (no GPU needed; tests use this).</summary>
    public static MeshBuilder BuildModel(string name) => Build(Definitions[name]);

    private static MeshBuilder Build(Definition def)
    {
        var b = new MeshBuilder { DetailScale = def.DesignSize };
        using (b.Push(Vector3.Zero, null, new Vector3(1f / def.DesignSize.X, 1f / def.DesignSize.Y, 1f / def.DesignSize.Z)))
            def.Build(b);
        return b;
    }

    private Entry Add(MeshBuilder b)
    {
        var mesh = MeshUpload.Upload(b);
        _all.Add(mesh);
        var (c, r) = MeshUpload.Bounds(b);
        var (min, max) = MeshUpload.Box(b);
        return new Entry(mesh, c, r, min, max, b.HasDetail);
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

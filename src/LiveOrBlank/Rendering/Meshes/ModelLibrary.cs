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
    /// <param name="PlainApart">
    /// Its triangles that take no detail pattern are drawn as a mesh of their own with the plain
    /// program: for a model whose plain part is much of the picture (the table's baize), since the
    /// detailed program costs several times as much per pixel under software GL even where it
    /// reads nothing.
    /// </param>
    private readonly record struct Definition(Vector3 DesignSize, Action<MeshBuilder> Build, LevelBy LevelBy = LevelBy.Sphere, bool PlainApart = false);

    private static readonly Dictionary<string, Definition> Definitions = new(StringComparer.Ordinal)
    {
        ["Skull"] = new(SkullModels.SkullSize, SkullModels.Skull),
        ["Jaw"] = new(SkullModels.JawSize, SkullModels.Jaw),
        ["SkullLow"] = new(SkullModels.SkullSize, SkullModels.SkullLow),
        ["JawLow"] = new(SkullModels.JawSize, SkullModels.JawLow),
        ["Shades"] = new(SkullModels.ShadesSize, SkullModels.Shades, LevelBy.Box),
        ["EyeGlow"] = new(SkullModels.EyeGlowSize, SkullModels.EyeGlow),
        ["ShadesCracked"] = new(SkullModels.ShadesSize, SkullModels.ShadesCracked, LevelBy.Box),
        ["Shotgun"] = new(GunModels.ShotgunSize, GunModels.Shotgun, LevelBy.Girth),
        ["ShellLive"] = new(GunModels.ShellSize, GunModels.ShellLive),
        ["ShellBlank"] = new(GunModels.ShellSize, GunModels.ShellBlank),
        ["ShellHolder"] = new(GunModels.HolderSize, GunModels.ShellHolder),
        ["HolderLid"] = new(GunModels.LidSize, GunModels.HolderLid),
        ["Room"] = new(RoomModels.RoomSize, RoomModels.Room),
        ["Table"] = new(TableModel.Size, TableModel.Table, PlainApart: true),
        ["Lamp"] = new(RoomModels.LampSize, RoomModels.Lamp, LevelBy.Box),
        ["Speaker"] = new(FixtureModels.SpeakerSize, FixtureModels.Speaker, LevelBy.Box),
        ["RodLight"] = new(FixtureModels.RodSize, FixtureModels.RodLight, LevelBy.Box),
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

    /// <summary>What a model's size on screen is taken from when its detail level is chosen.</summary>
    public enum LevelBy
    {
        /// <summary>The sphere round all of its mesh.</summary>
        Sphere,

        /// <summary>
        /// The sphere round its design box only: a stand down to the floor, a cord up into the dark
        /// or the arms of a pair of glasses are thin, and should not make the cabinet, shade or
        /// lenses on them look big enough for their finest cut.
        /// </summary>
        Box,

        /// <summary>
        /// The circle round its design box's two shorter sides: a long, slender model (the gun)
        /// has its curves round its length, as wide as it is thick, and may lie across the whole
        /// table while they are a few pixels across.
        /// </summary>
        Girth,
    }

    private static Definition Word(string word) => new(LetterModels.SizeOf(word), LetterModels.Word(word));

    /// <summary>The names of the models built in code.</summary>
    public static IEnumerable<string> Names => Definitions.Keys;

    /// <summary>How finely each variant of a model is cut: as authored, then coarser for when it looks small.</summary>
    public static readonly float[] DetailLevels = { 1f, 0.5f, 0.25f };

    /// <summary>
    /// Below these sizes on screen (the radius of the sphere round the model, in pixels of the
    /// 3D picture) the next coarser variant is drawn. A circle of radius r cut into N segments
    /// strays from round by r (1 - cos(pi / N)): a ring of 24 segments cut to 12 strays by at
    /// most 5 pixels below 150 (lit by vertex, the shading hides a facet that small; the dealer
    /// across the table is under that and costs half), and cut to 8 by at most 1.2 pixels below 16.
    /// </summary>
    public const float MidBelowPixels = 150f, FarBelowPixels = 16f;

    /// <summary>
    /// A mesh on the GPU at each detail level (the same mesh where a coarser cut saves nothing)
    /// and the sphere round it in its unit box (for culling what is out of view and for choosing
    /// the level); also the box round it in its unit box (for its footprint on the table), and
    /// whether it reads the detail picture; the cut its shadow on the table is drawn from; and
    /// what its size on screen is taken from (see <see cref="LevelSphere"/>). For a model drawn in
    /// two parts, <paramref name="Plain"/> holds each level's part without detail (the levels'
    /// meshes then hold only the detailed part).
    /// </summary>
    public readonly record struct Entry(Mesh Mesh, Vector3 Center, float Radius, Vector3 Min, Vector3 Max, bool Detailed, Mesh Mid, Mesh Far,
        Mesh Shadow, LevelBy LevelBy = LevelBy.Sphere, Mesh[]? Plain = null)
    {
        /// <summary>The variant for a model whose bounding sphere is this many pixels in radius on screen.</summary>
        public Mesh ForPixels(float radius) => LevelFor(radius) switch { 0 => Mesh, 1 => Mid, _ => Far };

        /// <summary>The variant's part without detail, for a model drawn in two parts; false for the rest.</summary>
        public bool PlainForPixels(float radius, out Mesh mesh)
        {
            mesh = Plain is null ? default : Plain[LevelFor(radius)];
            return mesh.VaoId != 0;
        }

        /// <summary>Which of <see cref="DetailLevels"/> a model this many pixels in radius on screen is drawn at.</summary>
        private static int LevelFor(float radius) => radius >= MidBelowPixels ? 0 : radius >= FarBelowPixels ? 1 : 2;

        /// <summary>
        /// The sphere whose size on screen chooses the level, for a model placed by this matrix
        /// (its unit box to the world) with this bounding sphere in the world: the bounding sphere,
        /// or the sphere round the unit box, or the circle round its two shorter sides.
        /// </summary>
        public (Vector3 Center, float Radius) LevelSphere(in Matrix4x4 model, Vector3 center, float radius)
        {
            switch (LevelBy)
            {
                case LevelBy.Box:
                    return (model.Translation, Vector3.TransformNormal(new Vector3(0.5f), model).Length());
                case LevelBy.Girth:
                    float x = Vector3.TransformNormal(new Vector3(0.5f, 0, 0), model).LengthSquared();
                    float y = Vector3.TransformNormal(new Vector3(0, 0.5f, 0), model).LengthSquared();
                    float z = Vector3.TransformNormal(new Vector3(0, 0, 0.5f), model).LengthSquared();
                    return (model.Translation, MathF.Sqrt(x + y + z - MathF.Max(x, MathF.Max(y, z))));
                default:
                    return (center, radius);
            }
        }
    }

    /// <summary>
    /// Every model's triangles at every detail level, made on the thread pool, coarsest first:
    /// the window needs only the coarsest to draw its first picture, and the finer ones take
    /// their place as they are done (the bones from distance fields take longest).
    /// </summary>
    public sealed class Shapes
    {
        internal readonly MeshBuilder Box = Primitives.Box(), FineBox = Primitives.FineBox(), Sphere = Primitives.Sphere(),
            Cylinder = Primitives.Cylinder(), Plane = Primitives.Plane();

        internal readonly List<(string Name, Task<MeshBuilder>[] Levels, Task<MeshBuilder> Shadow)> Models = new();

        public Shapes()
        {
            // A far-away variant serves several models' levels and its own: each cut is made once.
            var made = new Dictionary<(string, float), Task<MeshBuilder>>();
            var names = Definitions.Keys.ToArray();
            var levels = new Task<MeshBuilder>[names.Length][];
            for (int n = 0; n < names.Length; n++) levels[n] = new Task<MeshBuilder>[DetailLevels.Length];
            var shadows = new Task<MeshBuilder>[names.Length];
            for (int n = 0; n < names.Length; n++)
            {
                var definition = LevelOf(names[n], DetailLevels.Length - 1).Definition;
                if (!made.TryGetValue((definition, 0f), out var task))
                    made[(definition, 0f)] = task = Task.Run(() => Build(Definitions[definition], ShadowDetail, forShadow: true));
                shadows[n] = task;
            }
            for (int level = DetailLevels.Length - 1; level >= 0; level--)
            for (int n = 0; n < names.Length; n++)
            {
                var (definition, detail) = LevelOf(names[n], level);
                if (!made.TryGetValue((definition, detail), out var task))
                    made[(definition, detail)] = task = Task.Run(() => Build(Definitions[definition], detail));
                levels[n][level] = task;
            }
            for (int n = 0; n < names.Length; n++) Models.Add((names[n], levels[n], shadows[n]));
        }
    }

    /// <summary>The name a model's own far-away variant goes by: a "Skull" is drawn as its "SkullLow" when small.</summary>
    public const string FarSuffix = "Low";

    /// <summary>
    /// Which definition and cut make a model's level: the finest is the model as authored; the
    /// coarser ones are its own far-away variant where it has one (meshed on a coarser grid),
    /// else the model with its curves cut coarser.
    /// </summary>
    private static (string Definition, float Detail) LevelOf(string name, int level) =>
        level > 0 && Definitions.ContainsKey(name + FarSuffix)
            ? (name + FarSuffix, DetailLevels[level - 1])
            : (name, DetailLevels[level]);

    /// <summary>The detail a shadow cut is built at (with <see cref="MeshBuilder.ForShadow"/>), from the model's far-away variant where it has one.</summary>
    private const float ShadowDetail = 0.25f;

    /// <summary>The triangles a model's shadow is drawn from (no GPU needed; tests use this).</summary>
    public static MeshBuilder BuildShadow(string name) =>
        Build(Definitions[LevelOf(name, DetailLevels.Length - 1).Definition], ShadowDetail, forShadow: true);

    /// <summary>A model's triangles at one of <see cref="DetailLevels"/> (no GPU needed; tests use this).</summary>
    public static MeshBuilder BuildLevel(string name, int level)
    {
        var (definition, detail) = LevelOf(name, level);
        return Build(Definitions[definition], detail);
    }

    /// <summary>A model's levels as far as they are on the GPU.</summary>
    private sealed class Model
    {
        /// <summary>The cuts being made; each is let go once uploaded.</summary>
        public required Task<MeshBuilder>?[] Builds;
        public required Task<MeshBuilder>? ShadowBuild;
        public Mesh Shadow;
        public bool ShadowUploaded;
        public readonly Mesh[] Meshes = new Mesh[3];
        /// <summary>Each level's part without detail, for a model drawn in two parts (none where a level has no such part).</summary>
        public Mesh[]? PlainMeshes;
        public readonly int[] Indices = new int[3];
        public readonly bool[] Uploaded = new bool[3];
        public Vector3 Center, Min, Max;
        public float Radius;
        public bool Detailed;
        public LevelBy LevelBy;
    }

    private readonly Dictionary<string, Entry> _models = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Model> _levels = new(StringComparer.Ordinal);
    private readonly List<string> _waiting = new();
    private readonly List<Mesh> _all = new();

    public Entry Box { get; }

    /// <summary>Boxes this big get the subdivided one, so per-vertex light can fall across them.</summary>
    public const float FineBoxAbove = 2.5f;

    public Entry FineBox { get; }
    public Entry Sphere { get; }
    public Entry Cylinder { get; }
    public Entry Plane { get; }

    /// <summary>
    /// Upload the primitives and every model's coarsest cut (needs the window; waits for them if
    /// need be), and every finer cut already made. <see cref="UploadFinished"/> takes the rest.
    /// </summary>
    public ModelLibrary(Shapes? shapes = null)
    {
        shapes ??= new Shapes();
        Box = Add(shapes.Box);
        FineBox = Add(shapes.FineBox);
        Sphere = Add(shapes.Sphere);
        Cylinder = Add(shapes.Cylinder);
        Plane = Add(shapes.Plane);
        foreach (var (name, builds, shadow) in shapes.Models)
        {
            var def = Definitions[name];
            var model = new Model { Builds = builds, ShadowBuild = shadow, LevelBy = def.LevelBy, PlainMeshes = def.PlainApart ? new Mesh[3] : null };
            _levels[name] = model;
            Take(model, builds.Length - 1);
            for (int level = builds.Length - 2; level >= 0; level--)
                if (builds[level].IsCompleted) Take(model, level);
            if (shadow.IsCompleted) TakeShadow(model);
            _models[name] = EntryOf(model);
            if (!model.Uploaded[0] || !model.Uploaded[1] || !model.ShadowUploaded) _waiting.Add(name);
        }
    }

    /// <summary>Finer cuts that are done since the last call go on the GPU and into use (once a frame; nothing to do costs nothing).</summary>
    public void UploadFinished()
    {
        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            var name = _waiting[i];
            var model = _levels[name];
            bool changed = false, waiting = false;
            for (int level = 0; level < model.Builds.Length; level++)
            {
                if (model.Uploaded[level]) continue;
                if (!model.Builds[level]!.IsCompleted) { waiting = true; continue; }
                Take(model, level);
                changed = true;
            }
            if (!model.ShadowUploaded)
            {
                if (model.ShadowBuild!.IsCompleted) { TakeShadow(model); changed = true; }
                else waiting = true;
            }
            if (changed) _models[name] = EntryOf(model);
            if (!waiting) _waiting.RemoveAt(i);
        }
    }

    /// <summary>True while some finer cut is still being made.</summary>
    public bool Refining => _waiting.Count > 0;

    private void Take(Model model, int level)
    {
        // A failed build surfaces here, as it would have where the model was made in place.
        var b = model.Builds[level]!.GetAwaiter().GetResult();
        model.Builds[level] = null;
        model.Indices[level] = b.Indices.Count;
        // A cut no coarser than its neighbour on the GPU shares that mesh.
        int same = -1;
        if (level + 1 < 3 && model.Uploaded[level + 1] && model.Indices[level + 1] == b.Indices.Count) same = level + 1;
        else if (level > 0 && model.Uploaded[level - 1] && model.Indices[level - 1] == b.Indices.Count) same = level - 1;
        if (same >= 0)
        {
            model.Meshes[level] = model.Meshes[same];
            if (model.PlainMeshes is { } plain) plain[level] = plain[same];
        }
        else if (model.PlainMeshes is { } plain && b.HasDetail)
        {
            model.Meshes[level] = Upload(b.Part(detailed: true));
            var rest = b.Part(detailed: false);
            plain[level] = rest.Indices.Count > 0 ? Upload(rest) : default;
        }
        else model.Meshes[level] = Upload(b);
        model.Uploaded[level] = true;
        // Culling uses the sphere round the finest cut; until it is there, round a coarse one, a little larger.
        if (level == 0 || model.Radius == 0f)
        {
            var (c, r) = MeshUpload.Bounds(b);
            model.Center = c;
            model.Radius = level == 0 ? r : r * 1.05f;
            (model.Min, model.Max) = MeshUpload.Box(b);
            model.Detailed = b.HasDetail;
        }
    }

    private void TakeShadow(Model model)
    {
        var b = model.ShadowBuild!.GetAwaiter().GetResult();
        model.ShadowBuild = null;
        model.Shadow = Upload(b);
        model.ShadowUploaded = true;
    }

    /// <summary>Each level drawn from its own cut when it is there, else the nearest coarser one, else the nearest finer; the shadow from the coarsest until its own cut is there.</summary>
    private static Entry EntryOf(Model m)
    {
        Span<Mesh> pick = stackalloc Mesh[3];
        var plain = m.PlainMeshes is null ? null : new Mesh[3];
        for (int slot = 0; slot < 3; slot++)
        {
            int found = -1;
            for (int l = slot; l < 3 && found < 0; l++) if (m.Uploaded[l]) found = l;
            for (int l = slot - 1; l >= 0 && found < 0; l--) if (m.Uploaded[l]) found = l;
            pick[slot] = m.Meshes[found];
            if (plain is not null) plain[slot] = m.PlainMeshes![found];
        }
        return new Entry(pick[0], m.Center, m.Radius, m.Min, m.Max, m.Detailed, pick[1], pick[2], m.ShadowUploaded ? m.Shadow : pick[2], m.LevelBy, plain);
    }

    /// <summary>Build a model's triangles in its unit box (no GPU needed; tests use this).</summary>
    public static MeshBuilder BuildModel(string name, float detail = 1f) => Build(Definitions[name], detail);

    private static MeshBuilder Build(Definition def, float detail = 1f, bool forShadow = false)
    {
        var b = new MeshBuilder { Detail = detail, ForShadow = forShadow, DetailScale = def.DesignSize };
        using (b.Push(Vector3.Zero, null, new Vector3(1f / def.DesignSize.X, 1f / def.DesignSize.Y, 1f / def.DesignSize.Z)))
            def.Build(b);
        return b;
    }

    private Entry Add(MeshBuilder b)
    {
        var (c, r) = MeshUpload.Bounds(b);
        var (min, max) = MeshUpload.Box(b);
        var mesh = Upload(b);
        return new Entry(mesh, c, r, min, max, b.HasDetail, mesh, mesh, mesh);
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

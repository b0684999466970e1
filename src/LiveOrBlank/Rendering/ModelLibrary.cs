using System.Numerics;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Game.Geometry;
using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>
/// Every mesh the renderer draws, on the GPU: the basic shapes and each of <see cref="Models"/>
/// at each detail level, uploaded as their cuts are made (see <see cref="ModelCuts"/>).
/// </summary>
public sealed class ModelLibrary : IModelEntries, IDisposable
{
    /// <summary>
    /// A mesh on the GPU at each detail level (the same mesh where a coarser cut saves nothing)
    /// and the sphere round it in its unit box (for culling what is out of view and for choosing
    /// the level); also the box round it in its unit box (for its footprint on the table), and
    /// whether it reads the detail picture; the cut its shadow on the table is drawn from; and
    /// what its size on screen is taken from (see <see cref="LevelSphere"/>). For a model drawn in
    /// two parts, <paramref name="Plain"/> holds each level's part without detail (the levels'
    /// meshes then hold only the detailed part). <paramref name="Shape"/> is the model's own
    /// description (null for a basic shape): whether it receives shadows, whether it is the backdrop.
    /// </summary>
    public readonly record struct Entry(Mesh Mesh, Vector3 Center, float Radius, Vector3 Min, Vector3 Max, bool Detailed, Mesh Mid, Mesh Far,
        Mesh Shadow, LevelBy LevelBy = LevelBy.Sphere, Mesh[]? Plain = null, ModelShape? Shape = null)
    {
        /// <summary>The mesh of one of <see cref="ModelCuts.DetailLevels"/> (0 the finest).</summary>
        public Mesh AtLevel(int level) => level switch { 0 => Mesh, 1 => Mid, _ => Far };

        /// <summary>The level's part without detail, for a model drawn in two parts; false for the rest.</summary>
        public bool PlainAtLevel(int level, out Mesh mesh)
        {
            mesh = Plain is null ? default : Plain[level];
            return mesh.VaoId != 0;
        }

        /// <summary>The room's shell round everything (see <see cref="ModelShape.Backdrop"/>).</summary>
        public bool Backdrop => Shape is { Backdrop: true };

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

    /// <summary>A model's levels as far as they are on the GPU.</summary>
    private sealed class Model
    {
        public required ModelShape Shape;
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
    }

    private readonly Dictionary<string, Entry> _models = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Model> _levels = new(StringComparer.Ordinal);
    private readonly List<string> _waiting = new();
    private readonly List<Mesh> _all = new();
    private readonly float _fineBoxAbove;

    public Entry Box { get; }
    public Entry FineBox { get; }
    public Entry Sphere { get; }
    public Entry Cylinder { get; }
    public Entry Plane { get; }

    /// <summary>
    /// Upload the primitives and every model's coarsest cut (needs the window; waits for them if
    /// need be), and every finer cut already made. <see cref="UploadFinished"/> takes the rest.
    /// </summary>
    /// <param name="fineBoxAbove">Boxes bigger than this along a side get the subdivided box (see <see cref="SoftwareGlTuning.FineBoxAbove"/>).</param>
    public ModelLibrary(ModelCuts cuts, float fineBoxAbove)
    {
        _fineBoxAbove = fineBoxAbove;
        Box = Add(cuts.Box);
        FineBox = Add(cuts.FineBox);
        Sphere = Add(cuts.Sphere);
        Cylinder = Add(cuts.Cylinder);
        Plane = Add(cuts.Plane);
        foreach (var (shape, builds, shadow) in cuts.Models)
        {
            var model = new Model { Shape = shape, Builds = builds, ShadowBuild = shadow, PlainMeshes = shape.PlainApart ? new Mesh[3] : null };
            _levels[shape.Name] = model;
            Take(model, builds.Length - 1);
            for (int level = builds.Length - 2; level >= 0; level--)
                if (builds[level].IsCompleted) Take(model, level);
            if (shadow.IsCompleted) TakeShadow(model);
            _models[shape.Name] = EntryOf(model);
            if (!model.Uploaded[0] || !model.Uploaded[1] || !model.ShadowUploaded) _waiting.Add(shape.Name);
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
            var (c, r) = MeshBounds.Sphere(b);
            model.Center = c;
            model.Radius = level == 0 ? r : r * 1.05f;
            (model.Min, model.Max) = MeshBounds.Box(b);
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
        return new Entry(pick[0], m.Center, m.Radius, m.Min, m.Max, m.Detailed, pick[1], pick[2], m.ShadowUploaded ? m.Shadow : pick[2],
            m.Shape.LevelBy, plain, m.Shape);
    }

    private Entry Add(MeshBuilder b)
    {
        var (c, r) = MeshBounds.Sphere(b);
        var (min, max) = MeshBounds.Box(b);
        var mesh = Upload(b);
        return new Entry(mesh, c, r, min, max, b.HasDetail, mesh, mesh, mesh);
    }

    private Mesh Upload(MeshBuilder b)
    {
        var mesh = MeshUpload.Upload(b);
        _all.Add(mesh);
        return mesh;
    }

    /// <summary>The mesh for a visual. A model nobody built is a fault in the scene that names it, not something to draw as a box.</summary>
    public Entry For(Visual visual)
    {
        switch (visual.Shape)
        {
            case Shape.Sphere: return Sphere;
            case Shape.Cylinder: return Cylinder;
            case Shape.Plane: return Plane;
            case Shape.Model:
                if (visual.Model is not null && _models.TryGetValue(visual.Model, out var m)) return m;
                throw new InvalidOperationException($"{visual.Owner?.Name ?? "a visual"} asks for the model \"{visual.Model}\", which is not one of the game's models");
            default:
                var s = visual.Size;
                return MathF.Max(s.X, MathF.Max(s.Y, s.Z)) > _fineBoxAbove ? FineBox : Box;
        }
    }

    public void Dispose()
    {
        foreach (var m in _all) Raylib.UnloadMesh(m);
        _all.Clear();
        _models.Clear();
    }
}

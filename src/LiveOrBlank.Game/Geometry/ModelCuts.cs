using System.Numerics;

namespace LiveOrBlank.Game.Geometry;

/// <summary>
/// Every model's triangles at every detail level and its shadow's, made on the thread pool,
/// coarsest first: the window needs only the coarsest to draw its first picture, and the finer
/// ones take their place as they are done (the bones from distance fields take longest). The
/// static members make one cut in place (tools and tests).
/// </summary>
public sealed class ModelCuts
{
    /// <summary>How finely each level of a model is cut: as authored, then coarser for when it looks small.</summary>
    public static readonly float[] DetailLevels = { 1f, 0.5f, 0.25f };

    /// <summary>The detail a shadow cut is built at (with <see cref="MeshBuilder.ForShadow"/>), from the model's far-away variant where it has one.</summary>
    private const float ShadowDetail = 0.25f;

    /// <summary>The basic shapes, made at once (they are small).</summary>
    public readonly MeshBuilder Box = Primitives.Box(), FineBox = Primitives.FineBox(), Sphere = Primitives.Sphere(),
        Cylinder = Primitives.Cylinder(), Plane = Primitives.Plane();

    /// <summary>Each model of <see cref="Models.All"/> with its levels being made (finest first) and its shadow's cut.</summary>
    public IReadOnlyList<(ModelShape Shape, Task<MeshBuilder>[] Levels, Task<MeshBuilder> Shadow)> Models { get; }

    /// <summary>One cut: a builder at a detail, for the picture or for a shadow.</summary>
    private readonly record struct Cut(Action<MeshBuilder> Build, Vector3 DesignSize, float Detail, bool ForShadow);

    public ModelCuts()
    {
        // A far-away variant serves several of a model's levels and its shadow: each cut is made once.
        var made = new Dictionary<Cut, Task<MeshBuilder>>();
        Task<MeshBuilder> Start(Cut cut)
        {
            if (!made.TryGetValue(cut, out var task))
                made[cut] = task = Task.Run(() => Make(cut));
            return task;
        }
        var shapes = Geometry.Models.All;
        var levels = new Task<MeshBuilder>[shapes.Count][];
        var shadows = new Task<MeshBuilder>[shapes.Count];
        for (int n = 0; n < shapes.Count; n++)
        {
            levels[n] = new Task<MeshBuilder>[DetailLevels.Length];
            shadows[n] = Start(ShadowCut(shapes[n]));
        }
        for (int level = DetailLevels.Length - 1; level >= 0; level--)
        for (int n = 0; n < shapes.Count; n++)
            levels[n][level] = Start(LevelCut(shapes[n], level));
        var list = new List<(ModelShape, Task<MeshBuilder>[], Task<MeshBuilder>)>(shapes.Count);
        for (int n = 0; n < shapes.Count; n++) list.Add((shapes[n], levels[n], shadows[n]));
        Models = list;
    }

    /// <summary>
    /// Which builder and cut make a model's level: the finest is the model as authored; the
    /// coarser ones are its own far-away variant where it has one (meshed on a coarser grid),
    /// else the model with its curves cut coarser.
    /// </summary>
    private static Cut LevelCut(ModelShape shape, int level) =>
        level > 0 && shape.Far is { } far
            ? new Cut(far, shape.DesignSize, DetailLevels[level - 1], false)
            : new Cut(shape.Build, shape.DesignSize, DetailLevels[level], false);

    private static Cut ShadowCut(ModelShape shape) =>
        new(LevelCut(shape, DetailLevels.Length - 1).Build, shape.DesignSize, ShadowDetail, true);

    /// <summary>A model's triangles at one of <see cref="DetailLevels"/>.</summary>
    public static MeshBuilder Level(ModelShape shape, int level) => Make(LevelCut(shape, level));

    /// <summary>The triangles a model's shadow is drawn from.</summary>
    public static MeshBuilder Shadow(ModelShape shape) => Make(ShadowCut(shape));

    /// <summary>A model's triangles in its unit box, its curves cut at this detail.</summary>
    public static MeshBuilder Whole(ModelShape shape, float detail = 1f) => Make(new Cut(shape.Build, shape.DesignSize, detail, false));

    private static MeshBuilder Make(Cut cut)
    {
        var size = cut.DesignSize;
        var b = new MeshBuilder { Detail = cut.Detail, ForShadow = cut.ForShadow, DetailScale = size };
        using (b.Push(Vector3.Zero, null, new Vector3(1f / size.X, 1f / size.Y, 1f / size.Z)))
            cut.Build(b);
        return b;
    }
}

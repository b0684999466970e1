using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Geometry;

namespace LiveOrBlank.Rendering;

/// <summary>
/// The frame's 3D objects, gathered before anything is drawn: it walks the shown objects of a
/// scene (everything with a <see cref="Visual"/> that is not part of the 2D layer), leaves out
/// what is wholly out of view, picks each model's detail level by its size on screen, and
/// sorts what is left into the solid draws (by program, near to far, the backdrop last) and the
/// see-through ones (far to near). It notes the solid things that may throw a shadow and the
/// model that receives them. Nothing here draws; the lists are kept between frames, so a frame
/// allocates nothing.
/// </summary>
public sealed class RenderQueue
{
    // Cached delegates: sorting through an IComparer would wrap it in a new delegate each call.
    private static readonly Comparison<RenderItem> FarToNear = (a, b) => b.Depth.CompareTo(a.Depth);
    private static readonly Comparison<RenderItem> ByProgramNearToFarBackdropLast = (a, b) =>
        IsBackdrop(a) != IsBackdrop(b) ? IsBackdrop(a).CompareTo(IsBackdrop(b))
        : a.Detailed != b.Detailed ? a.Detailed.CompareTo(b.Detailed) : a.Depth.CompareTo(b.Depth);

    private static bool IsBackdrop(in RenderItem item) => item.Depth == BackdropDepth;

    /// <summary>What the backdrop is sorted by: behind everything.</summary>
    private const float BackdropDepth = float.MaxValue;

    private readonly IModelEntries _models;
    private readonly SoftwareGlTuning _tuning;
    private RenderItem[] _solid = new RenderItem[256];
    private RenderItem[] _seeThrough = new RenderItem[64];
    private ShadowCaster[] _casters = new ShadowCaster[64];
    private int _solidCount, _seeThroughCount, _casterCount;
    private ViewVolume _view;

    public RenderQueue(IModelEntries models, SoftwareGlTuning tuning)
    {
        _models = models;
        _tuning = tuning;
    }

    /// <summary>False draws every surface with the plain program, without the detail picture's per-pixel read.</summary>
    public bool DetailPictures { get; set; } = true;

    /// <summary>The solid draws, grouped by program (plain first), each group near to far, the backdrop last.</summary>
    public ReadOnlySpan<RenderItem> Solid => _solid.AsSpan(0, _solidCount);

    /// <summary>The see-through draws, far to near.</summary>
    public ReadOnlySpan<RenderItem> SeeThrough => _seeThrough.AsSpan(0, _seeThroughCount);

    /// <summary>Solid things that carry no light and are not the backdrop: what may throw a shadow.</summary>
    public ReadOnlySpan<ShadowCaster> Casters => _casters.AsSpan(0, _casterCount);

    /// <summary>Whether a model that receives shadows is in view this frame (see <see cref="ReceiverWorld"/>).</summary>
    public bool HasReceiver { get; private set; }

    /// <summary>The unit box to the world of the model that receives shadows (the last gathered, if several).</summary>
    public Matrix4x4 ReceiverWorld { get; private set; }

    /// <summary>Where on that model the shadows fall.</summary>
    public ShadowArea ReceiverArea { get; private set; }

    /// <summary>Objects left out because they were wholly out of view.</summary>
    public int Culled { get; private set; }

    /// <summary>Triangles of all the draws.</summary>
    public int Triangles { get; private set; }

    /// <summary>Draws, solid and see-through.</summary>
    public int Count => _solidCount + _seeThroughCount;

    /// <summary>Gather and sort this frame's draws of the scene as seen from <paramref name="view"/>.</summary>
    public void Gather(Scene scene, in ViewVolume view)
    {
        Release();
        _view = view;
        _solidCount = _seeThroughCount = _casterCount = 0;
        HasReceiver = false;
        Culled = 0;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], Matrix4x4.Identity);
        // Solid things near to far: hidden surfaces fail the depth test before any shading,
        // which matters a lot in software GL. Grouped by program, so the program changes once,
        // not with every other object; the backdrop after both groups, whichever program it
        // takes (before the detailed group, it filled the table's pixels too: 3% more pixel work).
        _solid.AsSpan(0, _solidCount).Sort(ByProgramNearToFarBackdropLast);
        _seeThrough.AsSpan(0, _seeThroughCount).Sort(FarToNear);
        int triangles = 0;
        for (int i = 0; i < _solidCount; i++) triangles += _solid[i].Mesh.TriangleCount;
        for (int i = 0; i < _seeThroughCount; i++) triangles += _seeThrough[i].Mesh.TriangleCount;
        Triangles = triangles;
    }

    /// <summary>Let go of the frame's visuals, so a discarded scene can be collected.</summary>
    public void Release()
    {
        Array.Clear(_solid, 0, _solidCount);
        Array.Clear(_seeThrough, 0, _seeThroughCount);
    }

    private void Walk(SceneObject obj, in Matrix4x4 parentWorld)
    {
        if (!obj.Shown || obj.Destroyed) return;
        // The 2D layer is drawn by the UI pass, children and all.
        if (obj.Get<UiLayout>() is not null) return;
        var t = obj.Transform;
        var world = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
                    * Matrix4x4.CreateTranslation(t.LocalPosition) * parentWorld;
        var visual = obj.Get<Visual>();
        if (visual is not null && visual.Shape != Shape.None && visual.Color.W * visual.Alpha > 0.002f)
            Add(obj, visual, world);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], world);
    }

    private void Add(SceneObject obj, Visual visual, in Matrix4x4 world)
    {
        var entry = _models.For(visual);
        var model = Matrix4x4.CreateScale(visual.Size) * world;
        var center = Vector3.Transform(entry.Center, model);
        float radius = entry.Radius * MaxScale(model);
        // Out of view costs nothing: a software rasteriser shades every vertex it is given,
        // so what is small on screen gets its coarser cut too.
        if (!_view.Sees(center, radius) || !_view.SeesBox(model, entry.Min, entry.Max))
        {
            Culled++;
            return;
        }
        var (levelCenter, levelRadius) = entry.LevelSphere(model, center, radius);
        int level = _tuning.LevelFor(_view.PixelRadius(levelCenter, levelRadius));
        var item = new RenderItem
        {
            Visual = visual,
            Mesh = entry.AtLevel(level),
            Detailed = entry.Detailed && DetailPictures,
            World = model,
            Glow = GlowOf(obj),
            Center = center,
            Radius = radius,
            // The backdrop is behind everything: drawn last, most of it fails the depth test unshaded.
            Depth = entry.Backdrop ? BackdropDepth : Vector3.DistanceSquared(world.Translation, _view.Eye),
        };
        bool seeThrough = visual.Color.W * visual.Alpha < 0.999f;
        if (seeThrough) Push(ref _seeThrough, ref _seeThroughCount, item);
        else
        {
            Push(ref _solid, ref _solidCount, item);
            NoteForShadows(visual, entry, model, item.Glow);
        }
        // A model drawn in two parts: the part without detail goes with the plain program.
        if (entry.PlainAtLevel(level, out var plainMesh))
        {
            item.Mesh = plainMesh;
            item.Detailed = false;
            if (seeThrough) Push(ref _seeThrough, ref _seeThroughCount, item);
            else Push(ref _solid, ref _solidCount, item);
        }
    }

    /// <summary>
    /// A model that receives shadows is where they fall; solid things that carry no light cast
    /// them (the backdrop, the lamp and the lit fixtures do not). Which ones fall on the cloth
    /// is settled when they are drawn.
    /// </summary>
    private void NoteForShadows(Visual visual, in ModelLibrary.Entry entry, in Matrix4x4 model, Vector3 glow)
    {
        if (entry.Shape?.ReceivesShadows is { } area)
        {
            HasReceiver = true;
            ReceiverWorld = model;
            ReceiverArea = area;
            return;
        }
        if (visual.Shape == Shape.Plane || glow != Vector3.One || visual.Unlit || entry.Backdrop) return;
        if (_casterCount == _casters.Length) Array.Resize(ref _casters, _casters.Length * 2);
        // A shadow is a dark shape on cloth: a cut of the model made for it draws it (see MeshBuilder.ForShadow).
        bool invertible = Matrix4x4.Invert(model, out var inverse);
        _casters[_casterCount++] = new ShadowCaster { Mesh = entry.Shadow, World = model, Inverse = inverse, Invertible = invertible, Min = entry.Min, Max = entry.Max };
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private static void Push(ref RenderItem[] list, ref int count, in RenderItem item)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count++] = item;
    }

    /// <summary>
    /// Glowing parts of a model that carries a light (on itself or a direct child: a lamp's
    /// bulb, a speaker's ring, a neon rod) shine with that light, dimmed and brightened with it.
    /// </summary>
    private static Vector3 GlowOf(SceneObject obj)
    {
        var light = obj.Get<Light>();
        if (light is null)
        {
            var children = obj.Children;
            for (int i = 0; i < children.Count && light is null; i++) light = children[i].Get<Light>();
        }
        if (light is null) return Vector3.One;
        // A light turned right down (a speaker's show light between shows) leaves its glow dark too.
        float level = MathF.Max(light.Intensity, 0f);
        float k = light.Enabled ? (0.9f + 1.1f * level) * MathF.Min(1f, 0.08f + level / 0.3f) : 0.05f;
        return new Vector3(light.Color.X, light.Color.Y, light.Color.Z) * k;
    }
}

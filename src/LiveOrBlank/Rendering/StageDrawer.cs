using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Rendering.Meshes;
using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>
/// Walks the shown 3D objects of a scene (everything with a <see cref="Visual"/> that is not
/// part of the 2D layer), draws the opaque ones, then the see-through ones far to near.
/// The lists are kept between frames, so a frame allocates nothing.
/// </summary>
public sealed class StageDrawer
{
    private struct Item
    {
        public Visual Visual;
        public Mesh Mesh;
        public bool Detailed;
        public Matrix4x4 World;
        public Vector3 Glow;
        public Vector3 Center;
        public float Radius;
        public float Depth;
    }

    // Cached delegates: sorting through an IComparer would wrap it in a new delegate each call.
    private static readonly Comparison<Item> FarToNear = (a, b) => b.Depth.CompareTo(a.Depth);
    private static readonly Comparison<Item> ByProgramNearToFar = (a, b) =>
        a.Detailed != b.Detailed ? a.Detailed.CompareTo(b.Detailed) : a.Depth.CompareTo(b.Depth);

    /// <summary>
    /// How many triangles of the solid picture go to the driver at a time (see <see cref="DriverFlush"/>).
    /// Under software GL, parts of 2,000 took about 1 ms off a frame of 8 to 9 ms under load:
    /// a few parts a frame, each large enough to be worth waking the pixel threads for.
    /// </summary>
    public const int DefaultTrianglesPerHandOver = 2000;

    /// <summary>Triangles per part handed to the driver; 0 sends the whole pass at once.</summary>
    public int TrianglesPerHandOver { get; set; } = DefaultTrianglesPerHandOver;

    private readonly ModelLibrary _models;
    private readonly LitShader _shader;
    private struct Caster
    {
        public Mesh Mesh;
        public Matrix4x4 World, Inverse;
        public Vector3 Min, Max;
        public bool Invertible;
    }

    private Item[] _opaque = new Item[256];
    private Caster[] _casters = new Caster[64];
    private int _casterCount;
    private bool _hasTable;
    private Matrix4x4 _tableWorld;
    private Item[] _clear = new Item[64];
    private int _opaqueCount, _clearCount;
    private Vector3 _eye;
    private ViewVolume _view;

    public StageDrawer(ModelLibrary models, LitShader shader)
    {
        _models = models;
        _shader = shader;
    }

    public int DrawnLastFrame { get; private set; }

    /// <summary>False draws every surface with the plain program, without the detail picture's per-pixel read.</summary>
    public bool DetailPictures { get; set; } = true;

    /// <summary>Shadows on the table from this frame's lamp; null draws none.</summary>
    public TableShadows? Shadows { get; set; }

    /// <summary>The lamp the shadows fall from this frame (set before <see cref="Draw"/>); none when null.</summary>
    public LampFacts? Lamp { get; set; }

    /// <summary>Shadow films drawn last frame.</summary>
    public int ShadowsLastFrame { get; private set; }

    /// <summary>Triangles handed to the GPU last frame (after culling and the choice of detail).</summary>
    public int TrianglesLastFrame { get; private set; }

    /// <summary>Objects left out last frame because they were wholly out of view.</summary>
    public int CulledLastFrame { get; private set; }

    public void Draw(Scene scene, in ViewVolume view)
    {
        _eye = view.Eye;
        _view = view;
        _opaqueCount = _clearCount = _casterCount = 0;
        _hasTable = false;
        CulledLastFrame = 0;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], Matrix4x4.Identity);

        // Opaque near to far with blending off: hidden surfaces fail the depth test before
        // any shading, and nothing reads the target back. It matters a lot in software GL.
        // Grouped by program first, so the program changes once, not with every other object.
        _opaque.AsSpan(0, _opaqueCount).Sort(ByProgramNearToFar);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _shader.BeginDraws();
        int handedOver = 0;
        for (int i = 0; i < _opaqueCount; i++)
        {
            DrawItem(ref _opaque[i]);
            // In parts of about this many triangles: the driver draws one while the next is sent.
            handedOver += _opaque[i].Mesh.TriangleCount;
            if (TrianglesPerHandOver > 0 && handedOver >= TrianglesPerHandOver)
            {
                DriverFlush.Now();
                handedOver = 0;
            }
        }
        _shader.EndDraws();
        Rlgl.EnableColorBlend();
        // The last part is drawn while the shadows are sent.
        if (TrianglesPerHandOver > 0) DriverFlush.Now();
        ShadowsLastFrame = 0;
        if (Shadows is not null && _hasTable && Lamp is { } lamp) DrawShadows(Shadows, lamp);
        if (_clearCount > 0)
        {
            _clear.AsSpan(0, _clearCount).Sort(FarToNear);
            Rlgl.DisableDepthMask();
            _shader.BeginDraws();
            for (int i = 0; i < _clearCount; i++) DrawItem(ref _clear[i]);
            _shader.EndDraws();
            Rlgl.EnableDepthMask();
        }
        DrawnLastFrame = _opaqueCount + _clearCount;
        int triangles = 0;
        for (int i = 0; i < _opaqueCount; i++) triangles += _opaque[i].Mesh.TriangleCount;
        for (int i = 0; i < _clearCount; i++) triangles += _clear[i].Mesh.TriangleCount;
        TrianglesLastFrame = triangles;
        // Drop references so a discarded scene can be collected.
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_clear, 0, _clearCount);
    }

    private void Collect(SceneObject obj, in Matrix4x4 parentWorld)
    {
        if (!obj.Shown || obj.Destroyed) return;
        // The 2D layer is drawn by the UI pass, children and all.
        if (obj.Get<UiLayout>() is not null) return;
        var t = obj.Transform;
        var world = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
                    * Matrix4x4.CreateTranslation(t.LocalPosition) * parentWorld;
        var visual = obj.Get<Visual>();
        if (visual is not null && visual.Shape != Shape.None)
        {
            float alpha = visual.Color.W * visual.Alpha;
            if (alpha > 0.002f)
            {
                var entry = _models.For(visual);
                var model = Matrix4x4.CreateScale(visual.Size) * world;
                var center = Vector3.Transform(entry.Center, model);
                float radius = entry.Radius * MaxScale(model);
                // Out of view costs nothing: a software rasteriser shades every vertex it is given,
                // so what is small on screen gets its coarser cut too.
                if (_view.Sees(center, radius) && _view.SeesBox(model, entry.Min, entry.Max))
                {
                    var (levelCenter, levelRadius) = entry.LevelSphere(model, center, radius);
                    float pixels = _view.PixelRadius(levelCenter, levelRadius);
                    var item = new Item
                    {
                        Visual = visual,
                        Mesh = entry.ForPixels(pixels),
                        Detailed = entry.Detailed && DetailPictures,
                        World = model,
                        Glow = GlowOf(obj),
                        Center = center,
                        Radius = radius,
                        // The room's shell is behind everything: drawn last, most of it fails the depth test unshaded.
                        Depth = IsRoom(visual) ? float.MaxValue : Vector3.DistanceSquared(world.Translation, _eye),
                    };
                    bool clear = alpha < 0.999f;
                    if (clear) Push(ref _clear, ref _clearCount, item);
                    else
                    {
                        Push(ref _opaque, ref _opaqueCount, item);
                        NoteForShadows(visual, entry, model, item.Glow);
                    }
                    // A model drawn in two parts: the part without detail goes with the plain program.
                    if (entry.PlainForPixels(pixels, out var plainMesh))
                    {
                        item.Mesh = plainMesh;
                        item.Detailed = false;
                        if (clear) Push(ref _clear, ref _clearCount, item);
                        else Push(ref _opaque, ref _opaqueCount, item);
                    }
                }
                else CulledLastFrame++;
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], world);
    }

    /// <summary>
    /// The table receives shadows; solid things that carry no light cast them (the room's
    /// shell, the lamp and the lit fixtures do not). Which ones fall on the cloth is settled
    /// when they are drawn.
    /// </summary>
    private void NoteForShadows(Visual visual, in ModelLibrary.Entry entry, in Matrix4x4 model, Vector3 glow)
    {
        if (visual.Shape == Shape.Model && string.Equals(visual.Model, TableModelName, StringComparison.Ordinal))
        {
            _hasTable = true;
            _tableWorld = model;
            return;
        }
        if (visual.Shape == Shape.Plane || glow != Vector3.One || visual.Unlit) return;
        if (IsRoom(visual)) return;
        if (_casterCount == _casters.Length) Array.Resize(ref _casters, _casters.Length * 2);
        // A shadow is a dark shape on cloth: a cut of the model made for it draws it (see MeshBuilder.ForShadow).
        bool invertible = Matrix4x4.Invert(model, out var inverse);
        _casters[_casterCount++] = new Caster { Mesh = entry.Shadow, World = model, Inverse = inverse, Invertible = invertible, Min = entry.Min, Max = entry.Max };
    }

    private const string TableModelName = "Table", RoomModelName = "Room";

    private static bool IsRoom(Visual v) => v.Shape == Shape.Model && string.Equals(v.Model, RoomModelName, StringComparison.Ordinal);

    private void DrawShadows(TableShadows shadows, in LampFacts lamp)
    {
        var plane = TableShadows.PlaneOf(_tableWorld);
        shadows.Begin(lamp, plane);
        for (int i = 0; i < _casterCount; i++)
        {
            ref var c = ref _casters[i];
            // Each film is a draw: only those whose shadow can land on the cloth are worth one.
            if (!TableShadows.Reaches(c.World, c.Min, c.Max, lamp, plane) || Enclosed(i)) continue;
            shadows.Cast(c.Mesh, c.World);
            ShadowsLastFrame++;
        }
        for (int i = 0; i < _casterCount; i++)
        {
            ref var c = ref _casters[i];
            if (TableShadows.Contact(c.World, c.Min, c.Max, plane, out var centre, out var ax, out var az, out float k))
                shadows.Touch(centre, ax, az, 0.85f * k * MathF.Min(lamp.Strength, 1f));
        }
        shadows.End();
        Array.Clear(_casters, 0, _casterCount);
    }

    /// <summary>True when caster i lies inside another caster's box (the first of two alike stays).</summary>
    private bool Enclosed(int i)
    {
        ref var c = ref _casters[i];
        for (int j = 0; j < _casterCount; j++)
        {
            ref var o = ref _casters[j];
            if (j == i || !o.Invertible || !TableShadows.Inside(c.World, c.Min, c.Max, o.Inverse, o.Min, o.Max)) continue;
            if (j > i && c.Invertible && TableShadows.Inside(o.World, o.Min, o.Max, c.Inverse, c.Min, c.Max)) continue;
            return true;
        }
        return false;
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private static void Push(ref Item[] list, ref int count, in Item item)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count++] = item;
    }

    private void DrawItem(ref Item item)
    {
        var v = item.Visual;
        var color = v.Color;
        color.W *= v.Alpha;
        _shader.SetObject(v.Emissive * v.EmissiveStrength, item.Glow, v.Unlit, item.Detailed, item.Center, item.Radius);
        _shader.Draw(item.Mesh, color, item.World);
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

/// <summary>What the camera sees: a pyramid from the eye, for throwing out objects wholly outside it.</summary>
public readonly struct ViewVolume
{
    private readonly Vector3 _forward, _right, _up;
    private readonly float _cosX, _sinX, _cosY, _sinY;

    /// <param name="pixelHeight">The height of the picture drawn, in pixels (for sizes on screen).</param>
    public ViewVolume(Vector3 eye, Vector3 forward, Vector3 up, float fovYDegrees, float aspect, float pixelHeight = 720f)
    {
        Eye = eye;
        _forward = Vector3.Normalize(forward);
        _right = Vector3.Normalize(Vector3.Cross(_forward, up));
        _up = Vector3.Cross(_right, _forward);
        float hy = fovYDegrees * MathF.PI / 360f;
        float hx = MathF.Atan(MathF.Tan(hy) * aspect);
        (_sinX, _cosX) = MathF.SinCos(hx);
        (_sinY, _cosY) = MathF.SinCos(hy);
        _pixelsPerUnit = pixelHeight * 0.5f / MathF.Tan(hy);
    }

    private readonly float _pixelsPerUnit;

    public Vector3 Eye { get; }

    /// <summary>
    /// About how many pixels the sphere's radius spans on screen; a sphere round the eye or
    /// behind it counts as huge.
    /// </summary>
    public float PixelRadius(Vector3 center, float radius)
    {
        float z = Vector3.Dot(center - Eye, _forward);
        return z <= radius ? float.MaxValue : radius * _pixelsPerUnit / z;
    }

    /// <summary>False only when the sphere is wholly behind the eye or beyond a side of the view.</summary>
    public bool Sees(Vector3 center, float radius)
    {
        var v = center - Eye;
        float z = Vector3.Dot(v, _forward);
        if (z < -radius) return false;
        float x = Vector3.Dot(v, _right), y = Vector3.Dot(v, _up);
        if (x * _cosX - z * _sinX > radius || -x * _cosX - z * _sinX > radius) return false;
        if (y * _cosY - z * _sinY > radius || -y * _cosY - z * _sinY > radius) return false;
        return true;
    }

    /// <summary>
    /// False only when the box (model space, placed by <paramref name="model"/>) lies wholly
    /// behind the eye or beyond one side of the view: tighter than a sphere for long or flat
    /// things at the edge of the picture.
    /// </summary>
    public bool SeesBox(in Matrix4x4 model, Vector3 min, Vector3 max)
    {
        // Bit per side a corner is beyond: behind, right, left, up, down. Seen unless every corner is beyond one side.
        int all = 0b11111;
        for (int i = 0; i < 8 && all != 0; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var v = Vector3.Transform(corner, model) - Eye;
            float z = Vector3.Dot(v, _forward), x = Vector3.Dot(v, _right), y = Vector3.Dot(v, _up);
            int beyond = 0;
            if (z < 0f) beyond |= 1;
            if (x * _cosX - z * _sinX > 0f) beyond |= 2;
            if (-x * _cosX - z * _sinX > 0f) beyond |= 4;
            if (y * _cosY - z * _sinY > 0f) beyond |= 8;
            if (-y * _cosY - z * _sinY > 0f) beyond |= 16;
            all &= beyond;
        }
        return all == 0;
    }
}

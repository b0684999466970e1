using System.Numerics;

namespace LiveOrBlank.Game.Geometry;

/// <summary>
/// Builds a triangle mesh out of placed primitives (boxes, rounded boxes, lathes, tubes,
/// deformed spheres), each painted. Models are made in a unit box (-0.5..0.5 each way) so
/// that an object's size stretches them. Used once at start-up, so it may allocate freely.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _pos = new();
    private readonly List<Vector3> _nrm = new();
    private readonly List<uint> _col = new();
    private readonly List<int> _idx = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Vector2> _detail = new();
    private readonly Stack<Matrix4x4> _stack = new();

    /// <summary>Where the next primitive goes (local to the model's unit box).</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>
    /// How finely curves are cut, 1 = as the model asks. A model's far-away variants are built
    /// again with less: every curved primitive takes its segment counts through <see cref="Segments"/>.
    /// </summary>
    public float Detail { get; init; } = 1f;

    /// <summary>Counts at or under this are shapes (a hexagonal nut, a square rod), not smoothness: detail never changes them.</summary>
    public const int ShapeSegments = 8;

    /// <summary>
    /// True for a model's shadow cut: the lamp throws it onto the cloth as one flat dark shape,
    /// so only its outline counts. Curves go down to a few segments, rounded edges go square,
    /// flat grids to one cell, and small thin parts (inlays, plates, glints, ribs) are left
    /// out: their shadow falls inside the shadow of what they sit on.
    /// </summary>
    public bool ForShadow { get; init; }

    /// <summary>Segments round a curve in a shadow cut: an octagon's shadow covers nine tenths of a circle's.</summary>
    public const int ShadowSegments = 8, ShadowRings = 4;

    /// <summary>A part thinner than this and no longer than <see cref="SmallPart"/> (scene units) casts no shadow of its own.</summary>
    public const float ThinPart = 0.012f, SmallPart = 0.25f;

    /// <summary>A round part whose whole span is under this (scene units) casts no shadow of its own.</summary>
    public const float TinyPart = 0.04f;

    /// <summary>A ring smaller in radius than this (scene units: a chain's link) keeps only <see cref="ShadowSegments"/> round it in a shadow cut.</summary>
    private const float SmallRing = 0.05f;

    /// <summary>A curve's segment count at this builder's detail.</summary>
    public int Segments(int asked) =>
        ForShadow ? Math.Min(asked, ShadowSegments)
        : asked <= ShapeSegments || Detail >= 1f ? asked : Math.Max(ShapeSegments, (int)MathF.Round(asked * Detail));

    /// <summary>True when a shadow cut leaves out a box of this size where it is placed now (see <see cref="ThinPart"/>).</summary>
    private bool LeftOutOfShadow(Vector3 size)
    {
        if (!ForShadow) return false;
        float thin = float.MaxValue, longest = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float length = SceneLength(new Vector3(axis == 0 ? size.X : 0, axis == 1 ? size.Y : 0, axis == 2 ? size.Z : 0));
            thin = MathF.Min(thin, length);
            longest = MathF.Max(longest, length);
        }
        return thin < ThinPart && longest <= SmallPart;
    }

    /// <summary>How long a vector of the current placement is in scene units.</summary>
    private float SceneLength(Vector3 v) => (Vector3.TransformNormal(v, Transform) * DetailScale).Length();

    public int VertexCount => _pos.Count;
    public IReadOnlyList<Vector3> Positions => _pos;
    public IReadOnlyList<Vector3> Normals => _nrm;
    public IReadOnlyList<uint> Colors => _col;
    public IReadOnlyList<int> Indices => _idx;

    /// <summary>Where each vertex reads the detail picture (planar, along the face's main axis, in scene units times the paint's repeats).</summary>
    public IReadOnlyList<Vector2> DetailUv => _uv;

    /// <summary>Per vertex: the detail pattern's number (0 = none) and its strength.</summary>
    public IReadOnlyList<Vector2> DetailMix => _detail;

    /// <summary>
    /// What one unit of this builder's space is in scene units each way (a model built in its
    /// unit box sets its design size), so detail keeps its scale however a model is boxed.
    /// </summary>
    public Vector3 DetailScale { get; set; } = Vector3.One;

    /// <summary>True when some vertex takes a detail pattern.</summary>
    public bool HasDetail { get; private set; }

    /// <summary>Place what follows: scale, then rotate, then move, on top of the current placement.</summary>
    public IDisposable Push(Vector3 translate, Quaternion? rotate = null, Vector3? scale = null)
    {
        _stack.Push(Transform);
        var m = Matrix4x4.CreateScale(scale ?? Vector3.One)
                * Matrix4x4.CreateFromQuaternion(rotate ?? Quaternion.Identity)
                * Matrix4x4.CreateTranslation(translate);
        Transform = m * Transform;
        return new Pop(this);
    }

    private sealed class Pop : IDisposable
    {
        private MeshBuilder? _b;
        public Pop(MeshBuilder b) => _b = b;
        public void Dispose()
        {
            if (_b is null) return;
            _b.Transform = _b._stack.Pop();
            _b = null;
        }
    }

    public int Vertex(Vector3 p, Vector3 n, Paint paint)
    {
        _pos.Add(Vector3.Transform(p, Transform));
        var tn = Vector3.TransformNormal(n, NormalMatrix());
        _nrm.Add(tn.LengthSquared() > 1e-12f ? Vector3.Normalize(tn) : Vector3.UnitY);
        _col.Add(paint.Pack());
        AddDetail(_pos[^1], _nrm[^1], paint);
        return _pos.Count - 1;
    }

    private void AddDetail(Vector3 p, Vector3 n, in Paint paint)
    {
        if (paint.Detail == DetailTexture.Pattern.None || paint.DetailAmount <= 0f)
        {
            _uv.Add(Vector2.Zero);
            _detail.Add(Vector2.Zero);
            return;
        }
        HasDetail = true;
        var s = p * DetailScale;
        float ax = MathF.Abs(n.X), ay = MathF.Abs(n.Y), az = MathF.Abs(n.Z);
        var uv = ay >= ax && ay >= az ? new Vector2(s.X, s.Z) : ax >= az ? new Vector2(s.Z, s.Y) : new Vector2(s.X, s.Y);
        if (paint.DetailTurned) uv = new Vector2(uv.Y, uv.X);
        _uv.Add(uv * paint.DetailTiles);
        _detail.Add(new Vector2((float)paint.Detail, MathF.Min(paint.DetailAmount, 1f)));
    }

    private Matrix4x4 _normalFor = new(float.NaN, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
    private Matrix4x4 _normalMatrix;

    private Matrix4x4 NormalMatrix()
    {
        if (_normalFor != Transform)
        {
            _normalFor = Transform;
            Matrix4x4.Invert(Transform, out var inv);
            _normalMatrix = Matrix4x4.Transpose(inv);
        }
        return _normalMatrix;
    }

    /// <summary>
    /// The triangles that take a detail pattern (at any corner), or those that take none, as a
    /// mesh of their own: a model drawn in two parts spends the per-pixel read only where it
    /// shows. The two parts together hold every triangle exactly once.
    /// </summary>
    public MeshBuilder Part(bool detailed)
    {
        var part = new MeshBuilder { Detail = Detail, ForShadow = ForShadow, DetailScale = DetailScale };
        var map = new int[_pos.Count];
        Array.Fill(map, -1);
        for (int t = 0; t + 2 < _idx.Count; t += 3)
        {
            int a = _idx[t], b = _idx[t + 1], c = _idx[t + 2];
            bool rich = _detail[a].X != 0f || _detail[b].X != 0f || _detail[c].X != 0f;
            if (rich != detailed) continue;
            part.Triangle(part.Copy(this, a, map), part.Copy(this, b, map), part.Copy(this, c, map));
        }
        return part;
    }

    private int Copy(MeshBuilder from, int v, int[] map)
    {
        if (map[v] >= 0) return map[v];
        _pos.Add(from._pos[v]);
        _nrm.Add(from._nrm[v]);
        _col.Add(from._col[v]);
        _uv.Add(from._uv[v]);
        _detail.Add(from._detail[v]);
        if (from._detail[v].X != 0f) HasDetail = true;
        return map[v] = _pos.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        _idx.Add(a); _idx.Add(b); _idx.Add(c);
    }

    /// <summary>A flat quad, corners counter-clockwise seen from the side its normal points to.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Paint paint)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int i0 = Vertex(a, n, paint), i1 = Vertex(b, n, paint), i2 = Vertex(c, n, paint), i3 = Vertex(d, n, paint);
        Triangle(i0, i1, i2);
        Triangle(i0, i2, i3);
    }

    /// <summary>A triangle wound so that it faces the way its vertices' normals do.</summary>
    public void FacingTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_pos[b] - _pos[a], _pos[c] - _pos[a]);
        if (Vector3.Dot(face, _nrm[a] + _nrm[b] + _nrm[c]) < 0) (b, c) = (c, b);
        Triangle(a, b, c);
    }

    /// <summary>
    /// A flat rectangle from a corner along two edges, split into a grid so per-vertex light
    /// falls across it smoothly, facing u × v; each vertex painted by where it is.
    /// </summary>
    public void Grid(Vector3 corner, Vector3 u, Vector3 v, int nu, int nv, Func<Vector3, Paint> paintAt)
    {
        if (ForShadow) nu = nv = 1;
        var n = Vector3.Normalize(Vector3.Cross(u, v));
        int start = _pos.Count;
        for (int j = 0; j <= nv; j++)
        for (int i = 0; i <= nu; i++)
        {
            var p = corner + u * (i / (float)nu) + v * (j / (float)nv);
            Vertex(p, n, paintAt(p));
        }
        GridTriangles(start, nv, nu);
    }

    /// <summary>Two triangles per cell of a block of vertices laid out row by row, <paramref name="cols"/> + 1 to a row.</summary>
    private void GridTriangles(int start, int rows, int cols)
    {
        int w = cols + 1;
        for (int j = 0; j < rows; j++)
        for (int i = 0; i < cols; i++)
        {
            int a = start + j * w + i;
            Triangle(a, a + 1, a + w + 1);
            Triangle(a, a + w + 1, a + w);
        }
    }

    /// <summary>
    /// A profile (across, up) swept straight along a length: a rail, a moulding, a skirting.
    /// Normals are smooth round the profile; the ends are closed with fans from its middle.
    /// The profile runs so that its outside is on its left (across grows to the right of the way it goes).
    /// </summary>
    public void Sweep(Vector3 start, Vector3 along, Vector3 across, Vector3 up, ReadOnlySpan<Vector2> profile, int segments,
        Func<Vector3, Paint> paintAt, bool caps = true)
    {
        if (ForShadow) segments = 1;
        int rings = profile.Length;
        Span<Vector3> pn = stackalloc Vector3[rings];
        for (int r = 0; r < rings; r++)
        {
            var t = profile[Math.Min(r + 1, rings - 1)] - profile[Math.Max(r - 1, 0)];
            var n2 = new Vector2(-t.Y, t.X);
            n2 = n2.LengthSquared() > 1e-12f ? Vector2.Normalize(n2) : Vector2.UnitY;
            pn[r] = across * n2.X + up * n2.Y;
        }
        int first = _pos.Count;
        for (int s = 0; s <= segments; s++)
        for (int r = 0; r < rings; r++)
        {
            var p = start + along * (s / (float)segments) + across * profile[r].X + up * profile[r].Y;
            Vertex(p, pn[r], paintAt(p));
        }
        for (int s = 0; s < segments; s++)
        for (int r = 0; r < rings - 1; r++)
        {
            int a = first + s * rings + r, b = a + rings;
            FacingTriangle(a, b, b + 1);
            FacingTriangle(a, b + 1, a + 1);
        }
        if (!caps) return;
        var mid = Vector2.Zero;
        for (int r = 0; r < rings; r++) mid += profile[r];
        mid /= rings;
        var dir = Vector3.Normalize(along);
        for (int end = 0; end < 2; end++)
        {
            var basePos = start + along * end;
            var n = end == 0 ? -dir : dir;
            int c = Vertex(basePos + across * mid.X + up * mid.Y, n, paintAt(basePos));
            int ring = _pos.Count;
            for (int r = 0; r < rings; r++) Vertex(basePos + across * profile[r].X + up * profile[r].Y, n, paintAt(basePos));
            for (int r = 0; r < rings - 1; r++) FacingTriangle(c, ring + r, ring + r + 1);
            FacingTriangle(c, ring + rings - 1, ring);
        }
    }

    public void Tri(Vector3 a, Vector3 b, Vector3 c, Paint paint)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        Triangle(Vertex(a, n, paint), Vertex(b, n, paint), Vertex(c, n, paint));
    }

    /// <summary>An axis-aligned box with flat faces.</summary>
    public void Box(Vector3 center, Vector3 size, Paint paint)
    {
        if (LeftOutOfShadow(size)) return;
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), paint);     // front +z
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), paint); // back -z
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), paint);     // right +x
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), paint); // left -x
        Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), paint);     // top +y
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), paint); // bottom -y
    }

    /// <summary>A box with rounded edges and corners of the given radius (a subdivided cube pushed out).</summary>
    public void RoundBox(Vector3 center, Vector3 size, float radius, Paint paint, int steps = 1, Func<Vector3, Paint>? paintAt = null)
    {
        if (ForShadow)
        {
            Box(center, size, paint);
            return;
        }
        if (Detail < 1f && steps > 1) steps = Math.Max(1, (int)MathF.Round(steps * Detail));
        // Cut coarser, the edges are bevelled once instead of twice; one painted vertex by vertex keeps its grid.
        if (Detail < 1f && steps == 1 && paintAt is null)
        {
            BevelBox(center, size, radius, paint);
            return;
        }
        var half = size * 0.5f;
        radius = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        Span<(Vector3 N, Vector3 U, Vector3 V)> faces = stackalloc (Vector3, Vector3, Vector3)[]
        {
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        };
        int n = (steps + 1) * 2;
        Span<float> cu = stackalloc float[n];
        Span<float> cv = stackalloc float[n];
        foreach (var (fn, fu, fv) in faces)
        {
            // Along each face axis: the rounded zone at either end spaced by angle, one flat span between.
            Coordinates(cu, Vector3.Dot(Vector3.Abs(fu), half), Vector3.Dot(Vector3.Abs(fu), inner));
            Coordinates(cv, Vector3.Dot(Vector3.Abs(fv), half), Vector3.Dot(Vector3.Abs(fv), inner));
            float depth = Vector3.Dot(Vector3.Abs(fn), half);
            int start = _pos.Count;
            for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                var p = fn * depth + fu * cu[i] + fv * cv[j];
                var clamped = Vector3.Clamp(p, -inner, inner);
                var d = p - clamped;
                var normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : fn;
                var local = center + clamped + normal * radius;
                Vertex(local, normal, paintAt?.Invoke(local) ?? paint);
            }
            for (int j = 0; j < n - 1; j++)
            for (int i = 0; i < n - 1; i++)
            {
                int a = start + j * n + i;
                Triangle(a, a + 1, a + n + 1);
                Triangle(a, a + n + 1, a + n);
            }
        }

        void Coordinates(Span<float> c, float h, float inn)
        {
            float r = h - inn;
            for (int k = 0; k <= steps; k++)
            {
                float along = r * (1f - MathF.Sin(k / (float)steps * MathF.PI / 2f));
                c[k] = -inn - along;
                c[n - 1 - k] = inn + along;
            }
        }
    }

    /// <summary>
    /// A box with its edges and corners cut off at the radius: each face's flat part, a strip
    /// across every edge and a triangle on every corner, all sharing the faces' corners. The
    /// light interpolated from one face's normal to the next across a strip reads as a round
    /// edge: 44 triangles where the rounded box of one step takes 108.
    /// </summary>
    private void BevelBox(Vector3 center, Vector3 size, float radius, Paint paint)
    {
        var half = size * 0.5f;
        radius = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        // Face f (normal along axis f / 2, sign by f % 2) has a corner for each sign of the other two axes.
        var at = new int[6 * 4];
        for (int f = 0; f < 6; f++)
        {
            int axis = f / 2;
            float sign = f % 2 == 0 ? 1f : -1f;
            var n = Axis(axis) * sign;
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            for (int c = 0; c < 4; c++)
            {
                float su = (c & 1) == 0 ? -1f : 1f, sv = (c & 2) == 0 ? -1f : 1f;
                var p = n * Get(half, axis) + Axis(u) * (su * Get(inner, u)) + Axis(v) * (sv * Get(inner, v));
                at[f * 4 + c] = Vertex(center + p, n, paint);
            }
        }
        // The corner of face f toward signs (su, sv, sw) of axes u, v (and f's own).
        int Corner(int axis, float sign, int other1, float s1, int other2, float s2)
        {
            int f = axis * 2 + (sign > 0 ? 0 : 1);
            int u = (axis + 1) % 3;
            float su = other1 == u ? s1 : s2, sv = other1 == u ? s2 : s1;
            return at[f * 4 + (su > 0 ? 1 : 0) + (sv > 0 ? 2 : 0)];
        }
        for (int f = 0; f < 6; f++) FacingQuad(at[f * 4], at[f * 4 + 1], at[f * 4 + 3], at[f * 4 + 2]);
        // Edges: along axis e, at signs (sa, sb) of the two others, between the faces of those two.
        for (int e = 0; e < 3; e++)
        {
            int a = (e + 1) % 3, b = (e + 2) % 3;
            for (int k = 0; k < 4; k++)
            {
                float sa = (k & 1) == 0 ? -1f : 1f, sb = (k & 2) == 0 ? -1f : 1f;
                FacingQuad(Corner(a, sa, e, -1f, b, sb), Corner(a, sa, e, 1f, b, sb), Corner(b, sb, e, 1f, a, sa), Corner(b, sb, e, -1f, a, sa));
            }
        }
        for (int k = 0; k < 8; k++)
        {
            float sx = (k & 1) == 0 ? -1f : 1f, sy = (k & 2) == 0 ? -1f : 1f, sz = (k & 4) == 0 ? -1f : 1f;
            FacingTriangle(Corner(0, sx, 1, sy, 2, sz), Corner(1, sy, 0, sx, 2, sz), Corner(2, sz, 0, sx, 1, sy));
        }

        static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
        static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
    }

    /// <summary>Two triangles over four vertices in order round a quad, wound the way their normals face.</summary>
    private void FacingQuad(int a, int b, int c, int d)
    {
        FacingTriangle(a, b, c);
        FacingTriangle(a, c, d);
    }

    /// <summary>
    /// A surface of revolution about local Y: profile points (radius, height) from bottom to top,
    /// closed with flat caps where the profile starts or ends off the axis.
    /// </summary>
    public void Lathe(ReadOnlySpan<Vector2> profile, int segments, Paint paint, bool capBottom = true, bool capTop = true,
        Func<int, float, Paint>? paintAt = null, bool smooth = true)
    {
        segments = Segments(segments);
        int rings = profile.Length;
        // Normals in the profile plane: perpendicular to the profile's tangent.
        Span<Vector2> pn = stackalloc Vector2[rings];
        for (int r = 0; r < rings; r++)
        {
            var prev = profile[Math.Max(r - 1, 0)];
            var next = profile[Math.Min(r + 1, rings - 1)];
            var t = next - prev;
            var n2 = new Vector2(t.Y, -t.X);
            pn[r] = n2.LengthSquared() > 1e-12f ? Vector2.Normalize(n2) : Vector2.UnitX;
        }
        if (smooth)
        {
            int start = _pos.Count;
            for (int r = 0; r < rings; r++)
            for (int s = 0; s <= segments; s++)
            {
                float a = s / (float)segments * MathF.PI * 2f;
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                var p = new Vector3(profile[r].X * c, profile[r].Y, profile[r].X * sn);
                var n = new Vector3(pn[r].X * c, pn[r].Y, pn[r].X * sn);
                Vertex(p, n, paintAt?.Invoke(r, a) ?? paint);
            }
            int w = segments + 1;
            for (int r = 0; r < rings - 1; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * w + s;
                Triangle(a, a + w, a + w + 1);
                Triangle(a, a + w + 1, a + 1);
            }
        }
        else
        {
            for (int r = 0; r < rings - 1; r++)
            for (int s = 0; s < segments; s++)
            {
                float a0 = s / (float)segments * MathF.PI * 2f, a1 = (s + 1) / (float)segments * MathF.PI * 2f;
                var p0 = profile[r];
                var p1 = profile[r + 1];
                Quad(new(p0.X * MathF.Cos(a0), p0.Y, p0.X * MathF.Sin(a0)), new(p1.X * MathF.Cos(a0), p1.Y, p1.X * MathF.Sin(a0)),
                     new(p1.X * MathF.Cos(a1), p1.Y, p1.X * MathF.Sin(a1)), new(p0.X * MathF.Cos(a1), p0.Y, p0.X * MathF.Sin(a1)),
                     paintAt?.Invoke(r, a0) ?? paint);
            }
        }
        if (capBottom && profile[0].X > 1e-5f) DiscCut(profile[0].Y, profile[0].X, segments, -1, paintAt?.Invoke(0, 0) ?? paint);
        if (capTop && profile[rings - 1].X > 1e-5f) DiscCut(profile[rings - 1].Y, profile[rings - 1].X, segments, 1, paintAt?.Invoke(rings - 1, 0) ?? paint);
    }

    /// <summary>A flat disc across local Y at a height, facing up (+1) or down (-1).</summary>
    public void Disc(float y, float radius, int segments, int facing, Paint paint) =>
        DiscCut(y, radius, Segments(segments), facing, paint);

    /// <summary>A disc whose segment count is already at this builder's detail (caps of a lathe or tube).</summary>
    private void DiscCut(float y, float radius, int segments, int facing, Paint paint)
    {
        var n = new Vector3(0, facing, 0);
        int c = Vertex(new Vector3(0, y, 0), n, paint);
        int first = _pos.Count;
        for (int s = 0; s <= segments; s++)
        {
            float a = s / (float)segments * MathF.PI * 2f;
            Vertex(new Vector3(radius * MathF.Cos(a), y, radius * MathF.Sin(a)), n, paint);
        }
        for (int s = 0; s < segments; s++)
        {
            if (facing > 0) Triangle(c, first + s + 1, first + s);
            else Triangle(c, first + s, first + s + 1);
        }
    }

    /// <summary>A cylinder between two points (radius at each end), with caps.</summary>
    public void Cylinder(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int segments, Paint paint, bool caps = true)
    {
        var axis = to - from;
        float len = axis.Length();
        if (len < 1e-6f) return;
        var rot = FromUp(axis / len);
        using (Push(from, rot))
        {
            Span<Vector2> prof = stackalloc Vector2[] { new(radiusFrom, 0), new(radiusTo, len) };
            Lathe(prof, segments, paint, caps, caps, smooth: true);
        }
    }

    /// <summary>The rotation that takes +Y to a direction.</summary>
    public static Quaternion FromUp(Vector3 dir)
    {
        var up = Vector3.UnitY;
        float d = Vector3.Dot(up, dir);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(up, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    /// <summary>A torus around local Y: ring radius and tube radius.</summary>
    public void Torus(float ringRadius, float tubeRadius, int ringSegments, int tubeSegments, Paint paint, float arc = MathF.PI * 2f)
    {
        if (ForShadow)
        {
            // A ring of wire (an inlay, a chain's link) throws a hairline, inside what it lies on.
            if (SceneLength(new Vector3(tubeRadius * 2f, 0, 0)) < ThinPart * 1.5f) return;
            // A ring's shadow is a thin band: its round needs more segments than a solid's, its
            // tube only four (outward, up, inward, down: as wide from above as the round tube).
            ringSegments = Math.Min(ringSegments, SceneLength(new Vector3(ringRadius, 0, 0)) < SmallRing ? ShadowSegments : 2 * ShadowSegments);
            tubeSegments = Math.Min(tubeSegments, 4);
        }
        else
        {
            ringSegments = Segments(ringSegments);
            tubeSegments = Segments(tubeSegments);
        }
        int start = _pos.Count;
        for (int i = 0; i <= ringSegments; i++)
        {
            float a = i / (float)ringSegments * arc;
            var center = new Vector3(MathF.Cos(a) * ringRadius, 0, MathF.Sin(a) * ringRadius);
            var outward = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            for (int j = 0; j <= tubeSegments; j++)
            {
                float b = j / (float)tubeSegments * MathF.PI * 2f;
                var n = outward * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                Vertex(center + n * tubeRadius, n, paint);
            }
        }
        GridTriangles(start, ringSegments, tubeSegments);
    }

    /// <summary>
    /// A closed surface over the unit sphere's directions, placed by a function: for each direction
    /// it gives the point and its paint. Normals come from the finished surface, so dents and
    /// bumps shade as they should.
    /// </summary>
    public void Blob(int rings, int segments, Func<Vector3, (Vector3 Pos, Paint Paint)> shape)
    {
        rings = ForShadow ? Math.Min(rings, ShadowRings) : Segments(rings);
        segments = Segments(segments);
        int start = _pos.Count;
        var local = new List<Vector3>();
        var paints = new List<Paint>();
        void Add(Vector3 dir)
        {
            var (p, paint) = shape(dir);
            local.Add(p);
            paints.Add(paint);
        }
        Add(new Vector3(0, -1, 0));
        for (int r = 1; r < rings; r++)
        {
            float phi = -MathF.PI / 2 + MathF.PI * r / rings;
            for (int s = 0; s < segments; s++)
            {
                // Rings wrap by index: no seam, so normals are smooth all the way round.
                float th = MathF.PI * 2f * s / segments;
                Add(new Vector3(MathF.Sin(th) * MathF.Cos(phi), MathF.Sin(phi), MathF.Cos(th) * MathF.Cos(phi)));
            }
        }
        Add(new Vector3(0, 1, 0));
        int top = local.Count - 1;
        var tris = new List<(int, int, int)>();
        int Ring(int r, int s) => 1 + (r - 1) * segments + ((s % segments) + segments) % segments;
        for (int s = 0; s < segments; s++) tris.Add((0, Ring(1, s + 1), Ring(1, s)));
        for (int r = 1; r < rings - 1; r++)
        for (int s = 0; s < segments; s++)
        {
            tris.Add((Ring(r, s), Ring(r, s + 1), Ring(r + 1, s + 1)));
            tris.Add((Ring(r, s), Ring(r + 1, s + 1), Ring(r + 1, s)));
        }
        for (int s = 0; s < segments; s++) tris.Add((top, Ring(rings - 1, s), Ring(rings - 1, s + 1)));

        var normals = new Vector3[local.Count];
        foreach (var (a, b, c) in tris)
        {
            var fnm = Vector3.Cross(local[b] - local[a], local[c] - local[a]);
            normals[a] += fnm; normals[b] += fnm; normals[c] += fnm;
        }
        if (ForShadow)
        {
            // A bead or a lamp's bulb no bigger than a fingertip throws no shadow worth a draw.
            var min = local[0];
            var max = local[0];
            foreach (var p in local) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
            if (SceneLength(max - min) < TinyPart) return;
        }
        for (int i = 0; i < local.Count; i++) Vertex(local[i], normals[i], paints[i]);
        foreach (var (a, b, c) in tris) Triangle(start + a, start + b, start + c);
    }

    /// <summary>A tube swept along a path of points, with a round cross-section.</summary>
    public void Tube(IReadOnlyList<Vector3> path, float radius, int sides, Paint paint, bool caps = true)
    {
        if (path.Count < 2) return;
        if (ForShadow)
        {
            // A wire (a trigger guard, a spring) casts no shadow of its own, as a thin box casts none.
            var min = path[0];
            var max = path[0];
            for (int i = 1; i < path.Count; i++) { min = Vector3.Min(min, path[i]); max = Vector3.Max(max, path[i]); }
            if (SceneLength(new Vector3(radius * 2f, 0, 0)) < ThinPart * 1.5f && SceneLength(max - min) <= SmallPart) return;
        }
        sides = Segments(sides);
        int start = _pos.Count;
        var refUp = Vector3.UnitY;
        for (int i = 0; i < path.Count; i++)
        {
            var t = i == 0 ? path[1] - path[0] : i == path.Count - 1 ? path[i] - path[i - 1] : path[i + 1] - path[i - 1];
            t = Vector3.Normalize(t);
            if (MathF.Abs(Vector3.Dot(t, refUp)) > 0.95f) refUp = Vector3.UnitX;
            var side = Vector3.Normalize(Vector3.Cross(t, refUp));
            var up = Vector3.Cross(side, t);
            for (int s = 0; s <= sides; s++)
            {
                float a = s / (float)sides * MathF.PI * 2f;
                var n = side * MathF.Cos(a) + up * MathF.Sin(a);
                Vertex(path[i] + n * radius, n, paint);
            }
        }
        int w = sides + 1;
        for (int i = 0; i < path.Count - 1; i++)
        for (int s = 0; s < sides; s++)
        {
            int a = start + i * w + s;
            Triangle(a, a + w, a + w + 1);
            Triangle(a, a + w + 1, a + 1);
        }
        if (caps)
        {
            CapAt(path[0], Vector3.Normalize(path[0] - path[1]), radius, sides, paint);
            CapAt(path[^1], Vector3.Normalize(path[^1] - path[^2]), radius, sides, paint);
        }
    }

    private void CapAt(Vector3 center, Vector3 facing, float radius, int sides, Paint paint)
    {
        using (Push(center, FromUp(facing)))
            DiscCut(0, radius, sides, 1, paint);
    }

    /// <summary>A swept box section along a path (a bar bent along points), flat shaded.</summary>
    public void Bar(IReadOnlyList<Vector3> path, float width, float height, Paint paint)
    {
        for (int i = 0; i < path.Count - 1; i++)
        {
            var a = path[i];
            var b = path[i + 1];
            var t = Vector3.Normalize(b - a);
            var side = Vector3.Normalize(Vector3.Cross(t, Vector3.UnitY)) * (width / 2);
            var up = new Vector3(0, height / 2, 0);
            Quad(a - side + up, a + side + up, b + side + up, b - side + up, paint); // top
            Quad(a + side - up, a - side - up, b - side - up, b + side - up, paint); // bottom
            Quad(a + side + up, a + side - up, b + side - up, b + side + up, paint);
            Quad(a - side - up, a - side + up, b - side + up, b - side - up, paint);
        }
    }
    /// <summary>One cross-section of a loft along X: centre height, height and width.</summary>
    public readonly record struct Section(float X, float Y, float Height, float Width);

    /// <summary>A box-like body through rectangular sections along X (a gun stock, a handle), flat shaded, capped.</summary>
    public void Loft(ReadOnlySpan<Section> sections, Paint paint, Paint? caps = null)
    {
        static Vector3 C(Section s, int corner)
        {
            float y = corner is 0 or 1 ? s.Y - s.Height / 2 : s.Y + s.Height / 2;
            float z = corner is 0 or 3 ? s.Width / 2 : -s.Width / 2;
            return new Vector3(s.X, y, z);
        }
        for (int i = 0; i < sections.Length - 1; i++)
        {
            var a = sections[i];
            var b = sections[i + 1];
            var (lo, hi) = a.X < b.X ? (a, b) : (b, a);
            // corners: 0 bottom-front, 1 bottom-back, 2 top-back, 3 top-front (front = +z)
            Quad(C(lo, 0), C(hi, 0), C(hi, 3), C(lo, 3), paint); // front
            Quad(C(hi, 1), C(lo, 1), C(lo, 2), C(hi, 2), paint); // back
            Quad(C(lo, 3), C(hi, 3), C(hi, 2), C(lo, 2), paint); // top
            Quad(C(lo, 1), C(hi, 1), C(hi, 0), C(lo, 0), paint); // bottom
        }
        var capPaint = caps ?? paint;
        var first = sections[0];
        var last = sections[^1];
        var (left, right) = first.X < last.X ? (first, last) : (last, first);
        Quad(C(left, 1), C(left, 0), C(left, 3), C(left, 2), capPaint);
        Quad(C(right, 0), C(right, 1), C(right, 2), C(right, 3), capPaint);
    }
}

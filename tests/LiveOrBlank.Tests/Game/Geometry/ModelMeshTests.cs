using System.Numerics;
using LiveOrBlank.Game.Geometry;
using Xunit;

namespace LiveOrBlank.Tests.Game.Geometry;

/// <summary>The models built in code, checked without a GPU.</summary>
public sealed class ModelMeshTests
{
    public static TheoryData<string> AllModels()
    {
        var d = new TheoryData<string>();
        foreach (var m in Models.All) d.Add(m.Name);
        return d;
    }

    internal static ModelShape Named(string name) => Models.All.Single(m => m.Name == name);

    /// <summary>
    /// A scene names a model by its field, and the window builds what <see cref="Models.All"/>
    /// lists: a field left out of the list would compile and then fail the first frame that draws
    /// it. Each is named for its field, once.
    /// </summary>
    [Fact]
    public void Every_model_field_is_built_under_its_own_name()
    {
        var fields = typeof(Models).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.FieldType == typeof(ModelShape)).ToList();
        Assert.NotEmpty(fields);
        Assert.Equal(fields.Count, Models.All.Count);
        foreach (var f in fields)
        {
            var shape = (ModelShape)f.GetValue(null)!;
            Assert.Equal(f.Name, shape.Name);
            Assert.Contains(shape, Models.All);
        }
    }

    [Theory]
    [MemberData(nameof(AllModels))]
    public void Every_model_is_a_valid_mesh_of_16_bit_indices(string name)
    {
        var b = ModelCuts.Whole(Named(name));
        Assert.InRange(b.VertexCount, 3, ushort.MaxValue);
        Assert.Equal(0, b.Indices.Count % 3);
        Assert.All(b.Indices, i => Assert.InRange(i, 0, b.VertexCount - 1));
        Assert.All(b.Positions, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), name + " has a bad vertex"));
        Assert.All(b.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
    }

    /// <summary>
    /// A model far away is drawn from a coarser cut of the same builder: it must be the same
    /// thing (the same extent, give or take the flattening of its curves) with fewer triangles.
    /// A primitive that cut its segments but still stepped its angles for the old count would
    /// draw part of a revolution; one that lost a ring would lose a cap.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllModels))]
    public void Coarser_cuts_keep_the_models_extent_with_fewer_triangles(string name)
    {
        var fine = ModelCuts.Level(Named(name), 0);
        var (fineMin, fineMax) = Extent(fine);
        for (int level = 1; level < ModelCuts.DetailLevels.Length; level++)
        {
            var coarse = ModelCuts.Level(Named(name), level);
            float detail = ModelCuts.DetailLevels[level];
            Assert.True(coarse.Indices.Count <= fine.Indices.Count, $"{name} at {detail}: {coarse.Indices.Count / 3} triangles against {fine.Indices.Count / 3}");
            var (min, max) = Extent(coarse);
            // In the unit box: an octagon inscribed in a circle of radius 0.5 falls 0.04 short of it.
            Assert.True(Vector3.Distance(min, fineMin) < 0.05f && Vector3.Distance(max, fineMax) < 0.05f,
                $"{name} at {detail} spans {min}..{max} instead of {fineMin}..{fineMax}");
        }
    }

    /// <summary>
    /// A model's shadow on the cloth is drawn from a cut made for it: it must throw the same
    /// dark shape as the model itself, from the lamp straight above and from off to the side.
    /// Dropping a part that shows, or winding a face away from the light (the film culls it),
    /// leaves a hole; the check counts the cells of a fine grid the two shadows cover.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllModels))]
    public void Shadow_cuts_throw_the_shape_of_the_model(string name)
    {
        var model = ModelCuts.Level(Named(name), 0);
        var shadow = ModelCuts.Shadow(Named(name));
        Assert.True(shadow.Indices.Count <= model.Indices.Count, $"{name}: {shadow.Indices.Count / 3} shadow triangles against {model.Indices.Count / 3}");
        foreach (var light in new[] { -Vector3.UnitY, Vector3.Normalize(new Vector3(0.5f, -1f, 0.3f)), Vector3.Normalize(new Vector3(-0.3f, -1f, -0.6f)) })
        {
            var want = ShadowCells(model, light);
            var got = ShadowCells(shadow, light);
            int both = 0, either = 0;
            for (int i = 0; i < want.Length; i++)
            {
                if (want[i] && got[i]) both++;
                if (want[i] || got[i]) either++;
            }
            Assert.True(either > 0, name + " throws no shadow");
            Assert.True(both >= 0.85f * either, $"{name} lit along {light}: the shadow cut covers {both} of the {either} cells either shadow covers");
        }
    }

    /// <summary>The cells of a grid on the plane under the unit box that a model's light-facing triangles darken, thrown along the light.</summary>
    private static bool[] ShadowCells(MeshBuilder b, Vector3 light)
    {
        const int n = 160;
        const float span = 2.4f; // thrown sideways, a shadow may reach past the unit box
        var cells = new bool[n * n];
        Vector2 Drop(Vector3 p)
        {
            var s = p - light * ((p.Y + 0.5f) / light.Y);
            return new Vector2((s.X / span + 0.5f) * n, (s.Z / span + 0.5f) * n);
        }
        for (int t = 0; t < b.Indices.Count; t += 3)
        {
            Vector3 p0 = b.Positions[b.Indices[t]], p1 = b.Positions[b.Indices[t + 1]], p2 = b.Positions[b.Indices[t + 2]];
            if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), -light) <= 0) continue;
            Vector2 a = Drop(p0), c = Drop(p1), d = Drop(p2);
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(c.X, d.X)))), x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(c.X, d.X))));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(c.Y, d.Y)))), y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(c.Y, d.Y))));
            for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var q = new Vector2(x + 0.5f, y + 0.5f);
                float e0 = Cross(c - a, q - a), e1 = Cross(d - c, q - c), e2 = Cross(a - d, q - d);
                if ((e0 >= 0 && e1 >= 0 && e2 >= 0) || (e0 <= 0 && e1 <= 0 && e2 <= 0)) cells[y * n + x] = true;
            }
        }
        return cells;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static (Vector3 Min, Vector3 Max) Extent(MeshBuilder b) =>
        (b.Positions.Aggregate(new Vector3(float.MaxValue), Vector3.Min), b.Positions.Aggregate(new Vector3(float.MinValue), Vector3.Max));

    /// <summary>
    /// Faces are culled by their winding, so a triangle wound against its own normals vanishes
    /// from the front and shows from behind. Solid primitives must agree everywhere.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("roundbox")]
    [InlineData("lathe")]
    [InlineData("blob")]
    [InlineData("torus")]
    [InlineData("tube")]
    [InlineData("loft")]
    [InlineData("finebox")]
    public void Solid_primitives_are_wound_the_way_their_normals_face(string primitive)
    {
        foreach (float detail in ModelCuts.DetailLevels) AssertWound(primitive, detail);
    }

    private static void AssertWound(string primitive, float detail)
    {
        var b = primitive switch
        {
            "finebox" => Primitives.FineBox(),
            _ => new MeshBuilder { Detail = detail },
        };
        switch (primitive)
        {
            case "box": b.Box(Vector3.Zero, new(1, 2, 3), Paint.Black); break;
            case "roundbox": b.RoundBox(Vector3.Zero, new(1, 0.5f, 2), 0.2f, Paint.Black, 2); break;
            case "lathe": b.Lathe(new Vector2[] { new(0.2f, -1), new(0.5f, 0), new(0.3f, 1) }, 24, Paint.Black); break;
            case "blob": b.Blob(16, 24, d => (d * new Vector3(1, 0.5f, 2), Paint.Black)); break;
            case "torus": b.Torus(1f, 0.3f, 32, 12, Paint.Black); break;
            case "tube": b.Tube(new[] { Vector3.Zero, new Vector3(1, 0.2f, 0), new Vector3(2, 0, 0.5f) }, 0.1f, 16, Paint.Black); break;
            case "loft": b.Loft(new MeshBuilder.Section[] { new(0, 0, 1, 1), new(1, 0.2f, 0.5f, 0.6f) }, Paint.Black); break;
        }
        int against = 0;
        for (int t = 0; t < b.Indices.Count; t += 3)
        {
            int i0 = b.Indices[t], i1 = b.Indices[t + 1], i2 = b.Indices[t + 2];
            var face = Vector3.Cross(b.Positions[i1] - b.Positions[i0], b.Positions[i2] - b.Positions[i0]);
            if (face.LengthSquared() < 1e-14f) continue; // degenerate (poles, cone tips)
            var n = b.Normals[i0] + b.Normals[i1] + b.Normals[i2];
            if (Vector3.Dot(face, n) < 0) against++;
        }
        Assert.True(against == 0, $"{primitive} at detail {detail}: {against} faces wound against their normals");
    }

    /// <summary>
    /// At every cut, from the finest to the one across the table: the blank's brass has a notch
    /// narrower than its hull, the live one's top closes in a crimp, and the live shell's brass
    /// reaches higher up its hull.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Live_and_blank_shells_differ_in_shape_not_only_colour(int level)
    {
        // Radii of the outline (in the unit box, where the hull is 0.058 / 0.12 across).
        static float[] Outline(MeshBuilder b) => b.Positions
            .Select(p => MathF.Round(MathF.Sqrt(p.X * p.X + p.Z * p.Z), 2)).Distinct().OrderBy(r => r).ToArray();
        var liveMesh = ModelCuts.Level(Models.ShellLive, level);
        var blankMesh = ModelCuts.Level(Models.ShellBlank, level);
        var live = Outline(liveMesh);
        var blank = Outline(blankMesh);
        Assert.NotEqual(live, blank);
        // The live shell's bands stand proud of its hull, further out than anything on the blank's hull.
        Assert.True(live.Max() >= blank.Max());
        const float notch = 0.051f / 0.12f, crimp = 0.35f * 0.058f / 0.12f;
        Assert.Contains(MathF.Round(notch, 2), blank);
        Assert.DoesNotContain(MathF.Round(notch, 2), live);
        Assert.Contains(MathF.Round(crimp, 2), live);
        // The brass (0.06 round, a little wider than the hull) climbs higher on a live shell.
        static float BrassTop(MeshBuilder b) => b.Positions
            .Where(p => MathF.Abs(MathF.Sqrt(p.X * p.X + p.Z * p.Z) - 0.06f / 0.12f) < 0.002f).Max(p => p.Y);
        Assert.True(BrassTop(liveMesh) > BrassTop(blankMesh) + 0.1f);
    }

    /// <summary>
    /// The bone surfaces are meshed from distance fields: a hole or a crack in the mesh shows the
    /// room through the dealer's head, and a quad wound inside out vanishes from the front.
    /// Closed means every edge is run as often one way as the other by the triangles on it.
    /// </summary>
    [Theory]
    [InlineData("skull", 0.058f)]
    [InlineData("skull", 0.09f)]
    [InlineData("jaw", 0.036f)]
    [InlineData("jaw", 0.05f)]
    [InlineData("skull", 0.1273f)]
    [InlineData("skull", 0.13f)]
    [InlineData("skull", 0.18f)]
    public void Bone_surfaces_are_closed_and_wound_outwards(string bone, float cell)
    {
        Func<Vector3, float> field = bone == "skull" ? SkullModels.Bone : SkullModels.Mandible;
        var (min, max) = bone == "skull"
            ? (new Vector3(-0.7f, -0.5f, -0.76f), new Vector3(0.7f, 0.72f, 0.76f))
            : (new Vector3(-0.44f, -0.27f, -0.28f), new Vector3(0.44f, 0.13f, 0.36f));
        var b = new MeshBuilder();
        Isosurface.Build(b, field, min, max, cell, (_, _) => Paint.Black);
        Assert.True(b.Indices.Count > 300, bone + " made almost nothing");

        var edges = new Dictionary<(int, int), int>();
        int against = 0;
        for (int t = 0; t < b.Indices.Count; t += 3)
        {
            int i0 = b.Indices[t], i1 = b.Indices[t + 1], i2 = b.Indices[t + 2];
            foreach (var e in new[] { (i0, i1), (i1, i2), (i2, i0) }) edges[e] = edges.GetValueOrDefault(e) + 1;
            var face = Vector3.Cross(b.Positions[i1] - b.Positions[i0], b.Positions[i2] - b.Positions[i0]);
            if (face.LengthSquared() < 1e-14f) continue;
            if (Vector3.Dot(face, b.Normals[i0] + b.Normals[i1] + b.Normals[i2]) < 0) against++;
        }
        // Where a thin part is narrower than a cell two sheets may share an edge, so count both ways.
        var open = edges.Where(e => edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1)) != e.Value).ToList();
        Assert.Empty(open);
        // A few slivers in the sharpest creases may tip over; a whole sheet wound wrongly would not.
        Assert.True(against < b.Indices.Count / 3 / 100, $"{against} of {b.Indices.Count / 3} triangles face inwards");
    }
}

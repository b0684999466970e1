using System.Numerics;
using LiveOrBlank.Game.Geometry;
using Xunit;

namespace LiveOrBlank.Tests.Game.Geometry;

/// <summary>The room's models and the detail picture they share, checked without a GPU.</summary>
public sealed class RoomModelTests
{
    /// <summary>
    /// Faces are culled by their winding: a face wound against its normals vanishes from the
    /// front and shows from behind (a wall seen through, a rail with holes in it).
    /// </summary>
    [Theory]
    [InlineData(nameof(Models.Room))]
    [InlineData(nameof(Models.Table))]
    [InlineData(nameof(Models.Speaker))]
    [InlineData(nameof(Models.RodLight))]
    [InlineData(nameof(Models.HealthPanel))]
    [InlineData(nameof(Models.HolderLid))]
    [InlineData(nameof(Models.Lamp))]
    [InlineData(nameof(Models.PlayerPlate))]
    [InlineData(nameof(Models.LabelRoundWon))]
    public void Room_models_are_wound_the_way_their_normals_face(string model)
    {
        var b = ModelCuts.Whole(ModelMeshTests.Named(model));
        int against = 0;
        for (int t = 0; t < b.Indices.Count; t += 3)
        {
            int i0 = b.Indices[t], i1 = b.Indices[t + 1], i2 = b.Indices[t + 2];
            var face = Vector3.Cross(b.Positions[i1] - b.Positions[i0], b.Positions[i2] - b.Positions[i0]);
            if (face.LengthSquared() < 1e-14f) continue;
            if (Vector3.Dot(face, b.Normals[i0] + b.Normals[i1] + b.Normals[i2]) < 0) against++;
        }
        Assert.Equal(0, against);
    }

    /// <summary>
    /// A word's blocks are merged across rows and lose their hidden faces: from the front it must
    /// still show exactly its letters' pixels, each once (a face twice over would flicker).
    /// </summary>
    [Fact]
    public void Word_shows_its_letters_pixels_from_the_front_each_once()
    {
        // L, a column's gap, E: stems over a bar, a bar over a stem, runs of every length.
        string[] expected =
        {
            "X.... XXXXX", "X.... X....", "X.... X....", "X.... XXXX.", "X.... X....", "X.... X....", "XXXXX XXXXX",
        };
        var b = new MeshBuilder();
        LetterModels.Word("LE")(b);
        var size = LetterModels.SizeOf("LE");
        for (int r = 0; r < expected.Length; r++)
        for (int c = 0; c < expected[r].Length; c++)
        {
            // A point in each pixel (off its centre, which a block's diagonal may cross): rows from
            // the top down, columns from the reader's left (+Z) rightwards.
            var p = new Vector2(size.Y / 2 - r - 0.4f, size.Z / 2 - c - 0.73f);
            int hits = 0;
            for (int t = 0; t < b.Indices.Count; t += 3)
            {
                if (b.Normals[b.Indices[t]].X < 0.99f) continue;
                var a = b.Positions[b.Indices[t]];
                var q = b.Positions[b.Indices[t + 1]];
                var w = b.Positions[b.Indices[t + 2]];
                if (Inside(p, new(a.Y, a.Z), new(q.Y, q.Z), new(w.Y, w.Z))) hits++;
            }
            Assert.True(hits == (expected[r][c] == 'X' ? 1 : 0), $"pixel {r},{c} covered {hits} times");
        }

        static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        {
            static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
            return (d1 > 0 && d2 > 0 && d3 > 0) || (d1 < 0 && d2 < 0 && d3 < 0);
        }
    }

    /// <summary>The room's inside faces the room: floor up, walls inwards, so none of it is culled from the table.</summary>
    [Fact]
    public void Room_floor_and_walls_face_the_table()
    {
        var b = ModelCuts.Whole(Models.Room);
        for (int i = 0; i < b.VertexCount; i++)
        {
            var p = b.Positions[i];
            var n = b.Normals[i];
            // Big flat faces only: the floor's grid at y = 0 and the walls at the box's sides.
            if (MathF.Abs(p.Y) < 1e-4f && MathF.Abs(p.X) < 0.45f && p.Z > -0.38f && MathF.Abs(n.Y) > 0.99f) Assert.True(n.Y > 0, "floor faces down at " + p);
            // (Above the skirting and the rail, whose swept ends close off into the corners.)
            if (p.Y > 0.15f && MathF.Abs(MathF.Abs(p.X) - 0.5f) < 1e-4f && MathF.Abs(n.X) > 0.99f) Assert.True(n.X * p.X < 0, "side wall faces out at " + p);
        }
    }

    /// <summary>What rests on the table rests on the baize: it is where the model says, inside the rails.</summary>
    [Fact]
    public void Table_baize_lies_at_its_play_height_below_the_rails()
    {
        var b = ModelCuts.Whole(Models.Table);
        float playUnit = TableModel.PlayY / TableModel.Size.Y, railUnit = TableModel.RailTop / TableModel.Size.Y;
        float top = b.Positions.Max(p => p.Y);
        Assert.Equal(railUnit, top, 3);
        // The middle of the table is baize at the play height, and nothing there stands above it.
        var middle = b.Positions.Where(p => MathF.Abs(p.X) < 0.3f && MathF.Abs(p.Z) < 0.3f).ToList();
        Assert.NotEmpty(middle);
        Assert.All(middle, p => Assert.True(p.Y <= playUnit + 1e-4f));
        Assert.Contains(middle, p => MathF.Abs(p.Y - playUnit) < 1e-4f);
    }

    /// <summary>
    /// The table is drawn in two parts, the baize with the plain program: together the parts are
    /// the whole model, every triangle once with its own corners, and the plain part reads no detail.
    /// </summary>
    [Fact]
    public void Table_split_by_detail_keeps_every_triangle_once_with_its_corners()
    {
        var whole = ModelCuts.Whole(Models.Table);
        var rich = whole.Part(detailed: true);
        var plain = whole.Part(detailed: false);
        static IEnumerable<string> Triangles(MeshBuilder m) => Enumerable.Range(0, m.Indices.Count / 3).Select(t =>
            string.Join(";", Enumerable.Range(0, 3).Select(k =>
            {
                int v = m.Indices[t * 3 + k];
                return $"{m.Positions[v]} {m.Normals[v]} {m.Colors[v]} {m.DetailUv[v]} {m.DetailMix[v]}";
            })));
        Assert.Equal(Triangles(whole).OrderBy(x => x, StringComparer.Ordinal),
            Triangles(rich).Concat(Triangles(plain)).OrderBy(x => x, StringComparer.Ordinal));
        Assert.False(plain.HasDetail);
        Assert.All(plain.DetailMix, m => Assert.Equal(0f, m.X));
        Assert.True(rich.HasDetail);
        for (int t = 0; t < rich.Indices.Count; t += 3)
            Assert.Contains(Enumerable.Range(0, 3), k => rich.DetailMix[rich.Indices[t + k]].X != 0f);
        // The baize is the plain part: the middle of the table is in it.
        Assert.Contains(plain.Positions, p => MathF.Abs(p.X) < 0.1f && MathF.Abs(p.Z) < 0.1f);
        Assert.True(plain.Indices.Count > 0 && rich.Indices.Count > 0);
    }

    [Fact]
    public void Detail_picture_is_the_same_bytes_every_build_and_the_right_size()
    {
        var a = DetailTexture.Build(64);
        var b = DetailTexture.Build(64);
        Assert.Equal(64 * 64 * 4, a.Length);
        Assert.Equal(a, b);
        Assert.Equal(DetailTexture.Size * DetailTexture.Size * 4, DetailTexture.Pixels.Length);
        Assert.Same(DetailTexture.Pixels, DetailTexture.Pixels);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(100)]
    public void Detail_picture_size_must_be_a_power_of_two(int size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => DetailTexture.Build(size));
    }

    /// <summary>
    /// The picture repeats across every surface, so a seam where it wraps would show as a line
    /// every tile: across the wrap each channel changes no more than it does between neighbours inside.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Detail_picture_tiles_without_a_seam(int channel)
    {
        const int n = DetailTexture.Size;
        var px = DetailTexture.Pixels;
        int At(int x, int y) => px[(((y + n) % n) * n + ((x + n) % n)) * 4 + channel];
        // Neighbour differences across the wrap, against the average over every line inside.
        double insideU = 0, insideV = 0, acrossU = 0, acrossV = 0;
        for (int i = 0; i < n; i++)
        {
            acrossU += Math.Abs(At(0, i) - At(n - 1, i));
            acrossV += Math.Abs(At(i, 0) - At(i, n - 1));
            for (int j = 1; j < n; j++)
            {
                insideU += Math.Abs(At(j, i) - At(j - 1, i));
                insideV += Math.Abs(At(i, j) - At(i, j - 1));
            }
        }
        insideU /= n - 1;
        insideV /= n - 1;
        Assert.True(acrossU <= insideU * 2.5 + n, $"seam across U: {acrossU} against {insideU} inside");
        Assert.True(acrossV <= insideV * 2.5 + n, $"seam across V: {acrossV} against {insideV} inside");
    }

    [Theory]
    [InlineData(3, 5, 0.37f, 0.81f)]
    [InlineData(8, 96, 0.02f, 0.5f)]
    [InlineData(1, 1, 0.9f, 0.1f)]
    public void Detail_noise_repeats_exactly_once_a_tile(int cellsU, int cellsV, float u, float v)
    {
        float at = DetailTexture.Periodic(u, v, cellsU, cellsV, 5);
        Assert.Equal(at, DetailTexture.Periodic(u + 1f, v, cellsU, cellsV, 5), 4);
        Assert.Equal(at, DetailTexture.Periodic(u, v - 1f, cellsU, cellsV, 5), 4);
    }

    /// <summary>Each pattern sits round mid grey, so it textures a surface without darkening or lightening it overall.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Detail_patterns_average_near_mid_grey(int channel)
    {
        var px = DetailTexture.Pixels;
        double sum = 0;
        for (int i = channel; i < px.Length; i += 4) sum += px[i];
        double mean = sum / (px.Length / 4) / 255.0;
        Assert.InRange(mean, 0.4, 0.6);
    }

    [Fact]
    public void Only_painted_surfaces_carry_detail_and_at_their_own_scale()
    {
        var b = new MeshBuilder { DetailScale = new Vector3(2f, 1f, 1f) };
        b.Quad(new(0, 0, 1), new(1, 0, 1), new(1, 0, 0), new(0, 0, 0), Paint.Black);
        b.Quad(new(0, 0, 1), new(1, 0, 1), new(1, 0, 0), new(0, 0, 0), Paint.Black.With(DetailTexture.Pattern.Wood, 0.5f, 3f));
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(Vector2.Zero, b.DetailMix[i]));
        Assert.All(Enumerable.Range(4, 4), i => Assert.Equal(new Vector2((float)DetailTexture.Pattern.Wood, 0.5f), b.DetailMix[i]));
        // Corner (1, 0, 0) of a face looking up reads (x, z) in scene units times the repeats: x is 2 units wide here.
        Assert.Equal(new Vector2(6f, 0f), b.DetailUv[6]);
        Assert.True(b.HasDetail);
    }
}

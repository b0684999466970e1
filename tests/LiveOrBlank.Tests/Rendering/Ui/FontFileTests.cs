/*
 * Checks which font files the UI picks and accepts, and how the rasterised letter atlas is laid
 * out. The damage and atlas tests take the first font that FontFiles.Candidates finds on the
 * machine and skip when there is none, while the folder test builds its own tree and runs
 * anywhere. Damaged copies are made in memory, written to a temporary folder and judged by path.
 */
using LiveOrBlank.Rendering.Ui;
using Xunit;

namespace LiveOrBlank.Tests.Rendering.Ui;

public sealed class FontFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder and
    /// Dispose removes it; cases can reuse the name f.ttf without meeting each other's files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("lob-fonts-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A whole font of this system, or null.</summary>
    private static byte[]? SystemFont()
    {
        var path = FontFiles.Candidates(FontFiles.Folders()).FirstOrDefault();
        return path is null ? null : File.ReadAllBytes(path);
    }

    public enum Damage { None, Empty, Header, Half, Garbage, TableOutside, NoTables }

    [SkippableTheory]
    [InlineData(Damage.None, true)]
    [InlineData(Damage.Empty, false)]
    [InlineData(Damage.Header, false)]
    [InlineData(Damage.Half, false)]
    [InlineData(Damage.Garbage, false)]
    [InlineData(Damage.TableOutside, false)]
    [InlineData(Damage.NoTables, false)]
    public void Only_a_whole_font_is_handed_to_the_font_reader(Damage damage, bool whole)
    {
        var font = SystemFont();
        Skip.If(font is null, "no TrueType font of the wanted faces on this system");
        // Each damage breaks a different thing: Header keeps 12 bytes, so the table count promises
        // records that are not there, and Half leaves tables pointing past the end. The offset
        // 0x7FFFFFF0 is 15 below int.MaxValue, so adding a table length of 16 or more would
        // overflow a signed 32-bit sum.
        byte[] bytes = damage switch
        {
            Damage.None => font,
            Damage.Empty => Array.Empty<byte>(),
            Damage.Header => font[..12],
            Damage.Half => font[..(font.Length / 2)],
            Damage.Garbage => Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray(),
            Damage.TableOutside => WithFirstTableAt(font, 0x7FFFFFF0),
            _ => WithTableCount(font, 0),
        };
        var path = Path.Combine(_dir, "f.ttf");
        File.WriteAllBytes(path, bytes);
        Assert.Equal(whole, FontFiles.LooksWhole(path));
    }

    /// <summary>
    /// Panels and frames are drawn from a white block of the letters' atlas so they batch with
    /// the text: the block must be white all round its middle texel and clear of every letter.
    /// </summary>
    [SkippableFact]
    public void The_atlas_keeps_a_white_block_no_letter_touches()
    {
        var path = FontFiles.Candidates(FontFiles.Folders()).FirstOrDefault();
        Skip.If(path is null, "no TrueType font of the wanted faces on this system");
        using var pixels = FontPixels.TryRasterize(path, 96);
        Assert.NotNull(pixels);
        Assert.NotNull(pixels.White);
        int cx = (int)pixels.White.Value.X, cy = (int)pixels.White.Value.Y;
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            var c = Raylib_cs.Raylib.GetImageColor(pixels.Atlas, cx + dx, cy + dy);
            Assert.True(c.R == 255 && c.G == 255 && c.B == 255 && c.A == 255, $"texel ({cx + dx}, {cy + dy}) is {c.R},{c.G},{c.B},{c.A}");
        }
        for (int i = 0; i < pixels.Count; i++)
        {
            var r = pixels.Rect(i);
            // The block starts at cx - 1, cy - 1, so a padded letter must end at or before that
            // column or row. With cx = 100, its right edge plus padding may be at most 99. Letters
            // to the right of or below the block would fail, even without touching it.
            bool apart = r.X + r.Width + FontPixels.Padding <= cx - 1 || r.Y + r.Height + FontPixels.Padding <= cy - 1;
            Assert.True(apart, $"letter {i} at {r.X},{r.Y} {r.Width}x{r.Height} reaches the white block");
        }
    }

    private static byte[] WithFirstTableAt(byte[] font, uint offset)
    {
        var copy = (byte[])font.Clone();
        // A 12-byte header precedes the table records, and each record holds a 4-byte tag and a
        // 4-byte checksum before its offset, so the first offset is at byte 20, big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(12 + 8), offset);
        return copy;
    }

    private static byte[] WithTableCount(byte[] font, ushort count)
    {
        var copy = (byte[])font.Clone();
        // The table count follows the 4-byte version tag.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(4), count);
        return copy;
    }

    [Fact]
    public void The_same_faces_are_found_in_any_of_the_folders_best_name_first()
    {
        // Folder layouts as Linux (nested), Windows and macOS keep them.
        var linux = Directory.CreateDirectory(Path.Combine(_dir, "share", "fonts", "truetype", "dejavu")).FullName;
        var windows = Directory.CreateDirectory(Path.Combine(_dir, "Windows", "Fonts")).FullName;
        var mac = Directory.CreateDirectory(Path.Combine(_dir, "Library", "Fonts")).FullName;
        File.WriteAllText(Path.Combine(windows, "arialbd.ttf"), "");
        File.WriteAllText(Path.Combine(mac, "Arial Bold.ttf"), "");
        File.WriteAllText(Path.Combine(linux, "DejaVuSans-Bold.ttf"), "");
        File.WriteAllText(Path.Combine(linux, "SomethingElse.ttf"), "");

        // The best name sits in the third folder passed, two levels down, so name must outrank
        // folder order and the search must descend. The missing folder must be passed over without
        // an exception.
        var found = FontFiles.Candidates(new[] { windows, mac, Path.Combine(_dir, "share", "fonts"), Path.Combine(_dir, "missing") });

        Assert.Equal(new[] { Path.Combine(linux, "DejaVuSans-Bold.ttf"), Path.Combine(mac, "Arial Bold.ttf"), Path.Combine(windows, "arialbd.ttf") }, found);
    }
}

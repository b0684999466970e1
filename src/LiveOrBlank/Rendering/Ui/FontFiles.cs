using System.Buffers.Binary;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>
/// Where the game finds its letters: the same bold faces, best first, looked for in the usual
/// font folders of Linux, Windows and macOS, so the text looks alike wherever one of them is
/// installed; and a check that a file is a whole font before raylib is given it.
/// </summary>
public static class FontFiles
{
    /// <summary>Bold faces we look for, best first, by file name.</summary>
    public static readonly string[] Names =
    {
        "DejaVuSans-Bold.ttf",
        "DejaVuSansCondensed-Bold.ttf",
        "LiberationSans-Bold.ttf",
        "NotoSans-Bold.ttf",
        "Arial Bold.ttf",
        "arialbd.ttf",
        "Verdana Bold.ttf",
        "verdanab.ttf",
        "DejaVuSansMono-Bold.ttf",
    };

    /// <summary>A font file we would never need is bigger than this; a bigger one is not read.</summary>
    public const long MaxBytes = 64L << 20;

    /// <summary>The font folders of this system, user folders included.</summary>
    public static IEnumerable<string> Folders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (local.Length > 0) yield return Path.Combine(local, "Microsoft", "Windows", "Fonts");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts";
            yield return "/System/Library/Fonts/Supplemental";
            yield return "/Library/Fonts";
            if (home.Length > 0) yield return Path.Combine(home, "Library", "Fonts");
        }
        else
        {
            var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(dataHome) && Path.IsPathFullyQualified(dataHome)) yield return Path.Combine(dataHome, "fonts");
            else if (home.Length > 0) yield return Path.Combine(home, ".local", "share", "fonts");
            if (home.Length > 0) yield return Path.Combine(home, ".fonts");
            yield return "/usr/local/share/fonts";
            yield return "/usr/share/fonts";
        }
    }

    /// <summary>Font files by preference: every file of each wanted name found under the folders, best name first.</summary>
    public static List<string> Candidates(IEnumerable<string> folders)
    {
        var byName = new Dictionary<string, List<string>>(StringComparer.OrdinalIgnoreCase);
        foreach (var name in Names) byName[name] = new List<string>();
        var walk = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 4, IgnoreInaccessible = true };
        foreach (var folder in folders)
        {
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) continue;
            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, "*.ttf", walk))
                    if (byName.TryGetValue(Path.GetFileName(file), out var list)) list.Add(file);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot be walked has no fonts for us.
            }
        }
        var found = new List<string>();
        foreach (var name in Names) found.AddRange(byName[name].Order(StringComparer.Ordinal));
        return found;
    }

    /// <summary>
    /// Whether a file is a whole TrueType or OpenType font: a known signature and a table
    /// directory whose tables all lie inside the file. A cut-off or damaged file is caught
    /// here rather than inside the font reader.
    /// </summary>
    public static bool LooksWhole(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxBytes) return false;
            return LooksWhole(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static bool LooksWhole(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return false;
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(font);
        // 1.0 (TrueType outlines), 'true' (old Apple), 'OTTO' (CFF outlines). Collections are not used.
        if (tag is not (0x00010000 or 0x74727565 or 0x4F54544F)) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables == 0 || 12 + 16L * tables > font.Length) return false;
        bool glyphs = false, map = false;
        for (int i = 0; i < tables; i++)
        {
            var entry = font.Slice(12 + 16 * i, 16);
            uint name = BinaryPrimitives.ReadUInt32BigEndian(entry);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > font.Length) return false;
            if (name == 0x636D6170) map = true;                          // 'cmap'
            if (name is 0x676C7966 or 0x43464620) glyphs = true;         // 'glyf' or 'CFF '
        }
        return map && glyphs;
    }
}

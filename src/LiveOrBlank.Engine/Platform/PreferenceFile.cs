using System.Text.Json;

namespace LiveOrBlank.Engine.Platform;

/// <summary>
/// Reading "preferences.json": what the game can use (32-bit integers) and, kept apart, every
/// entry it cannot (a fraction, a text, a number out of range, a list), as written, so a save
/// can put it back untouched. Nothing here is trusted to be a small regular file.
/// </summary>
public static class PreferenceFile
{
    /// <summary>Settings are a few dozen bytes; a file this large is not ours, and is not read.</summary>
    public const long MaxBytes = 1 << 20;

    public sealed class Contents
    {
        public Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

        /// <summary>Entries the game cannot read, as raw JSON, in file order.</summary>
        public List<KeyValuePair<string, string>> Unreadable { get; } = new();
    }

    /// <summary>
    /// Why the file at <paramref name="path"/> cannot be read as settings without opening it
    /// (a folder, a pipe, a device, a link to one, or far too large), or null. Only a regular
    /// file has a length above zero, and an empty one holds no settings either.
    /// </summary>
    public static string? NotASettingsFile(string path)
    {
        if (Directory.Exists(path)) return "it is a folder";
        var info = new FileInfo(path);
        if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target)
        {
            if (!target.Exists) return "it is a link to nothing";
            info = new FileInfo(target.FullName);
        }
        if (info.Length == 0) return "it is empty, or not a regular file";
        if (info.Length > MaxBytes) return $"it is {info.Length} bytes, far more than settings can be";
        return null;
    }

    /// <summary>At most <see cref="MaxBytes"/> + 1 bytes of the file: enough to know it is too large.</summary>
    public static byte[] ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var buffer = new byte[4096];
        using var bytes = new MemoryStream();
        int n;
        while (bytes.Length <= MaxBytes && (n = stream.Read(buffer, 0, buffer.Length)) > 0) bytes.Write(buffer, 0, n);
        return bytes.ToArray();
    }

    /// <summary>The file's entries, or null with the reason when it is not a JSON object at all.</summary>
    public static Contents? Parse(byte[] bytes, out string problem)
    {
        if (bytes.Length > MaxBytes)
        {
            problem = "far more than settings can be";
            return null;
        }
        ReadOnlyMemory<byte> json = bytes;
        // Editors on some systems put a byte order mark in front; it is not the player's fault.
        if (bytes.AsSpan().StartsWith("\uFEFF"u8)) json = json[3..];
        // The parser lets broken UTF-8 inside a key through and only fails when the key is read.
        if (!System.Text.Unicode.Utf8.IsValid(json.Span))
        {
            problem = "not UTF-8 text";
            return null;
        }
        var contents = new Contents();
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return null;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v))
                {
                    contents.Values[p.Name] = v;
                    contents.Unreadable.RemoveAll(e => e.Key == p.Name);
                }
                else
                {
                    contents.Values.Remove(p.Name);
                    contents.Unreadable.RemoveAll(e => e.Key == p.Name);
                    contents.Unreadable.Add(new(p.Name, p.Value.GetRawText()));
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException or InvalidOperationException)
        {
            problem = ex.Message;
            return null;
        }
        problem = "";
        return contents;
    }
}

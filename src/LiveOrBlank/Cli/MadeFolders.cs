namespace LiveOrBlank.Cli;

/// <summary>
/// Folders made on the way to starting the game, remembered so that a start that is refused
/// after all takes them away again and leaves the disk as it found it.
/// </summary>
public sealed class MadeFolders
{
    private readonly List<string> _made = new();

    /// <summary>Makes <paramref name="folder"/> and any folder above it that is missing; throws what the system says.</summary>
    public void Make(string folder)
    {
        var missing = new Stack<string>();
        for (var dir = Path.GetFullPath(folder); !string.IsNullOrEmpty(dir) && !Directory.Exists(dir); dir = Path.GetDirectoryName(dir))
            missing.Push(dir);
        while (missing.Count > 0)
        {
            var dir = missing.Pop();
            Directory.CreateDirectory(dir);
            _made.Add(dir);
        }
    }

    /// <summary>Takes away the folders made, deepest first, each only while it is still empty.</summary>
    public void Undo()
    {
        for (int i = _made.Count - 1; i >= 0; i--)
        {
            try
            {
                if (Directory.Exists(_made[i]) && !Directory.EnumerateFileSystemEntries(_made[i]).Any()) Directory.Delete(_made[i]);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Something else is using it now: it stays.
            }
        }
        _made.Clear();
    }
}

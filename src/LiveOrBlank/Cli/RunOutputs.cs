using LiveOrBlank.Engine.Platform;

namespace LiveOrBlank.Cli;

/// <summary>
/// The trace and the recording, opened together once every check has passed: each file is
/// opened first without being emptied, and only when all are open are they emptied, so a start
/// refused at this late point still leaves an old file as it was (and takes away a new one).
/// </summary>
public sealed class RunOutputs
{
    private RunOutputs(FileStream? trace, FileStream? audio)
    {
        Trace = trace;
        Audio = audio;
    }

    /// <summary>The trace file, empty and ready for its owner to take over, or null.</summary>
    public FileStream? Trace { get; }

    /// <summary>The recording's file, empty and ready for its owner to take over, or null.</summary>
    public FileStream? Audio { get; }

    /// <summary>The outputs the options ask for, or null with the reason in one line.</summary>
    public static RunOutputs? Open(GameOptions options, MadeFolders made, out string? problem)
    {
        problem = null;
        var opened = new List<(FileStream Stream, bool Created)>();
        string option = "";
        try
        {
            FileStream? trace = null, audio = null;
            if (options.TracePath is { } t)
            {
                option = "--trace " + t;
                trace = OpenUnemptied(t, FileAccess.Write, opened);
            }
            if (options.RecordAudioPath is { } a)
            {
                option = "--record-audio " + a;
                // Read and write: the recording goes back to its header as it grows.
                audio = OpenUnemptied(a, FileAccess.ReadWrite, opened);
            }
            foreach (var (stream, _) in opened)
            {
                option = stream.Name;
                // A device (/dev/null) has no length to take away, and refuses to be cut.
                if (stream.CanSeek && stream.Length > 0) stream.SetLength(0);
            }
            return new RunOutputs(trace, audio);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"{option}: cannot write there ({ex.Message})";
            foreach (var (stream, created) in opened)
            {
                var name = stream.Name;
                stream.Dispose();
                if (created) FileWrites.System.TryDelete(name);
            }
            made.Undo();
            return null;
        }
    }

    private static FileStream OpenUnemptied(string path, FileAccess access, List<(FileStream, bool)> opened)
    {
        var full = Path.GetFullPath(path);
        bool existed = File.Exists(full);
        // No buffer of the stream's own: the trace writes whole lines, the recording whole blocks.
        var stream = new FileStream(full, FileMode.OpenOrCreate, access, FileShare.Read, bufferSize: 0);
        opened.Add((stream, !existed));
        return stream;
    }
}

using System.Text;

namespace LiveOrBlank.Engine.Platform;

/// <summary>
/// The trace's file, written a whole line at a time: each line is encoded into a buffer of
/// whole lines, and the buffer goes to the file in one write when the next line would not
/// fit, and on a flush. So whatever stops the game, the file holds whole lines only; a write
/// the disk takes only part of (it filled up) is cut off again, back to the last whole line.
/// </summary>
internal sealed class TraceFile : IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly FileStream _stream;
    private byte[] _buffer = new byte[Trace.FileBufferBytes];
    private char[] _chars = new char[512];
    private int _used;

    // Where the last whole line ends (the length the file has when every write went in whole).
    private long _whole;

    private TraceFile(string path, FileStream stream)
    {
        Path = path;
        _stream = stream;
        _whole = stream.CanSeek ? stream.Position : 0;
    }

    /// <summary>Lines into a file opened already (with no buffer of the stream's own, or it could write half a line).</summary>
    public static TraceFile Over(FileStream stream) => new(stream.Name, stream);

    public string Path { get; }

    /// <summary>What the file system said when a write failed.</summary>
    public string Failure { get; private set; } = "";

    public static TraceFile Create(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // No buffer of the stream's own: it could write half a line.
        var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        return new TraceFile(full, stream);
    }

    /// <summary>Adds one line (and its line end); false when the file could not take what was already gathered.</summary>
    public bool Append(StringBuilder line)
    {
        int n = line.Length;
        if (_chars.Length < n + 1) _chars = new char[Math.Max(n + 1, _chars.Length * 2)];
        line.CopyTo(0, _chars, 0, n);
        _chars[n] = '\n';
        int bytes = Utf8.GetByteCount(_chars, 0, n + 1);
        if (_used + bytes > _buffer.Length && !Flush()) return false;
        if (bytes > _buffer.Length) Array.Resize(ref _buffer, bytes);
        _used += Utf8.GetBytes(_chars, 0, n + 1, _buffer, _used);
        return true;
    }

    public bool Flush()
    {
        if (_used == 0) return true;
        try
        {
            _stream.Write(_buffer, 0, _used);
            _whole += _used;
            _used = 0;
            return true;
        }
        catch (IOException ex)
        {
            Failure = ex.Message;
            _used = 0;
            CutBackToWholeLines();
            return false;
        }
    }

    /// <summary>A full disk can take the first part of a write and refuse the rest: that part goes again.</summary>
    private void CutBackToWholeLines()
    {
        if (!_stream.CanSeek) return;
        try
        {
            if (_stream.Length > _whole) _stream.SetLength(_whole);
        }
        catch (IOException)
        {
            // A file that cannot even be shortened: the warning was given.
        }
    }

    public void Dispose()
    {
        try
        {
            _stream.Dispose();
        }
        catch (IOException)
        {
            // Closing after a failed write can fail the same way; the warning was given.
        }
    }
}

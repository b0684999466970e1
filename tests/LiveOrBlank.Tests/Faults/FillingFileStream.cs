namespace LiveOrBlank.Tests.Faults;

/// <summary>
/// A file on a disk with only so much room left: a write that grows the file past it puts in
/// the part that fits and then fails, as a full disk does. Writing over bytes the file already
/// has needs no room, and cutting the file shorter gives room back.
/// </summary>
public sealed class FillingFileStream : FileStream
{
    private long _room;

    public FillingFileStream(string path, long room, FileMode mode = FileMode.Create)
        : base(path, mode, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0) => _room = room;

    public const string Full = "No space left on device";

    // A derived FileStream's span write goes through this one, so only this one holds the rule.
    public override void Write(byte[] buffer, int offset, int count)
    {
        long grows = Math.Max(0, Position + count - Length);
        if (grows <= _room)
        {
            base.Write(buffer, offset, count);
            _room -= grows;
            return;
        }
        int fits = (int)(count - (grows - _room));
        base.Write(buffer, offset, fits);
        _room = 0;
        throw new IOException(Full);
    }

    public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

    public override void SetLength(long value)
    {
        _room += Math.Max(0, Length - value);
        base.SetLength(value);
    }
}

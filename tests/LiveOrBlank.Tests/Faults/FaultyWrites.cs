using LiveOrBlank.Engine.Platform;

namespace LiveOrBlank.Tests.Faults;

/// <summary>
/// File writing whose chosen step fails until it is healed, the way a full or broken disk
/// fails it: a copy or a write leaves the part that fitted, a rename is refused.
/// </summary>
public sealed class FaultyWrites : FileWrites
{
    public FileStep Failing { get; set; }

    public override FileStream Create(string path) =>
        Failing == FileStep.Write ? new FillingFileStream(path, room: 10) : base.Create(path);

    public override void Copy(string from, string to)
    {
        if (Failing != FileStep.Copy)
        {
            base.Copy(from, to);
            return;
        }
        File.WriteAllBytes(to, File.ReadAllBytes(from).AsSpan(0, 10).ToArray());
        throw new IOException(FillingFileStream.Full);
    }

    public override void Move(string from, string to, bool overwrite)
    {
        if (Failing == FileStep.Rename) throw new IOException("Input/output error");
        base.Move(from, to, overwrite);
    }
}

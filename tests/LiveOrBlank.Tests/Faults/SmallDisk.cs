using System.Diagnostics;
using Xunit;

namespace LiveOrBlank.Tests.Faults;

/// <summary>
/// A real file system of a few kilobytes (a tmpfs), mounted for one test and taken away after:
/// the disk really fills, as it does for a player. Needs root and a system that lets it mount;
/// elsewhere the test skips and the same fault is covered by <see cref="FaultyWrites"/>.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string root) => Root = root;

    public string Root { get; }

    /// <summary>A disk of <paramref name="kilobytes"/>, or a skip saying why there can be none.</summary>
    public static SmallDisk Mount(int kilobytes)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root" && File.Exists("/bin/mount"),
            "mounting a small disk needs root on Linux");
        var root = Directory.CreateTempSubdirectory("lob-disk-").FullName;
        var (code, err) = Run("/bin/mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", root);
        if (code != 0)
        {
            Directory.Delete(root);
            Skip.If(true, "the system refused to mount a tmpfs: " + err);
        }
        return new SmallDisk(root);
    }

    /// <summary>Takes up all the room left but <paramref name="leaveBytes"/>; returns the file that holds it.</summary>
    public string Fill(long leaveBytes = 0)
    {
        var filler = Path.Combine(Root, "filler");
        using var f = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true) f.Write(block);
        }
        catch (IOException)
        {
        }
        f.SetLength(Math.Max(0, f.Length - leaveBytes));
        return filler;
    }

    public void Free() => File.Delete(Path.Combine(Root, "filler"));

    /// <summary>Unmounts the disk; one a test still holds a file open on is let go of lazily, so none is ever left mounted.</summary>
    public void Dispose()
    {
        if (Run("/bin/umount", Root).Code != 0) Run("/bin/umount", "-l", Root);
        try { Directory.Delete(Root); } catch (IOException) { }
    }

    private static (int Code, string Err) Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, err.Trim());
    }
}

using System.Runtime.InteropServices;

namespace LiveOrBlank.Cli;

/// <summary>
/// A game started with its stdin, stdout or stderr closed (`>&-`) would hand that number to
/// the next file it opens, and its console lines would land in that file, a trace say. Each
/// closed one is given /dev/null before anything is opened, so what goes to it goes nowhere.
/// </summary>
public static partial class StandardHandles
{
    public static void FillClosed()
    {
        if (OperatingSystem.IsWindows()) return;
        for (int fd = 0; fd <= 2; fd++)
        {
            if (Fcntl(fd, GetDescriptorFlags) != -1 || Marshal.GetLastPInvokeError() != BadDescriptor) continue;
            int nothing = Open("/dev/null", ReadWrite);
            if (nothing < 0) return;
            if (nothing != fd)
            {
                Dup2(nothing, fd);
                Close(nothing);
            }
        }
    }

    private const int GetDescriptorFlags = 1, ReadWrite = 2, BadDescriptor = 9;

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int fd, int command);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}

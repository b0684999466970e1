using System.Runtime.InteropServices;

namespace LiveOrBlank.Cli;

/// <summary>write(2) on a handle the process already has, to the end of what is given.</summary>
internal static partial class UnixWrite
{
    private const int Interrupted = 4, TryAgain = 11;

    /// <summary>Writes every byte; throws <see cref="IOException"/> with the system's reason when the handle refuses.</summary>
    public static unsafe void All(int fd, ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes)
        {
            int done = 0, waits = 0;
            do
            {
                nint n = Write(fd, start + done, bytes.Length - done);
                if (n >= 0)
                {
                    done += (int)n;
                    continue;
                }
                int error = Marshal.GetLastPInvokeError();
                if (error == Interrupted) continue;
                // A handle set not to block (a pipe its reader made so): give its reader a moment.
                if (error == TryAgain && waits++ < 100)
                {
                    Thread.Sleep(10);
                    continue;
                }
                throw new IOException(Marshal.GetPInvokeErrorMessage(error));
            }
            while (done < bytes.Length);
        }
    }

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static unsafe partial nint Write(int fd, byte* buffer, nint count);
}

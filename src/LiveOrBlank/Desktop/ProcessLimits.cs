using System.Globalization;
using System.Runtime.InteropServices;

namespace LiveOrBlank.Desktop;

/// <summary>
/// What the system lets this process have, checked before a window opens: with too few file
/// handles or too little address space, the windowing and graphics libraries fail inside
/// raylib's window set-up and take the process down with a signal. Linux only: elsewhere the
/// limits are seldom set and read differently.
/// </summary>
public static partial class ProcessLimits
{
    /// <summary>File handles the window needs on top of those open before it (the display, the GL driver, sound, fonts), with room to spare.</summary>
    public const int WindowHandles = 32;

    /// <summary>Address space a window needs beyond what is taken before it: a base, and a share for each processor (the software GL draws on a thread per processor).</summary>
    public const long WindowBaseBytes = 512L << 20, WindowBytesPerProcessor = 256L << 20;

    public static long WindowBytes(int processors) => WindowBaseBytes + WindowBytesPerProcessor * processors;

    /// <summary>Why a window cannot open with these limits, in one line that says what to do, or null.</summary>
    public static string? WindowProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        return HandleProblem(RaiseToHard(OpenFiles), OpenHandles()) ?? AddressProblem(Limit(AddressSpace), UsedAddressSpace(), Environment.ProcessorCount);
    }

    /// <summary>The handle limit given (null: none), and the handles open now.</summary>
    public static string? HandleProblem(ulong? limit, int open)
    {
        if (limit is not { } max || open < 0 || max >= (ulong)(open + WindowHandles)) return null;
        return string.Create(CultureInfo.InvariantCulture,
            $"too few file handles for a window: this process may have {max} open (ulimit -n) and has {open} open already, and a window needs about {WindowHandles} more; raise the limit (ulimit -n 1024) and start again");
    }

    /// <summary>The address space limit (null: none), what is taken of it now, and the processors.</summary>
    public static string? AddressProblem(ulong? limit, long used, int processors)
    {
        long need = WindowBytes(processors);
        if (limit is not { } max || used < 0 || (long)Math.Min(max, long.MaxValue) - used >= need) return null;
        return string.Create(CultureInfo.InvariantCulture,
            $"too little memory for a window: this process may use {Mb((long)max)} of address space (ulimit -v) and has taken {Mb(used)} already, and a window on {processors} processors needs about {Mb(need)} more; raise the limit (ulimit -v unlimited) and start again");
    }

    /// <summary>The handle limit when (nearly) every handle it allows is open, else null.</summary>
    public static ulong? HandlesRunOut()
    {
        if (!OperatingSystem.IsLinux() || Limit(OpenFiles) is not { } max) return null;
        int open = OpenHandles();
        return open < 0 && max > 0 || open >= (long)max - 2 ? max : null;
    }

    private static string Mb(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes >> 20} MB");

    private const int OpenFiles = 7, AddressSpace = 9;
    private const ulong Infinity = ulong.MaxValue;

    [StructLayout(LayoutKind.Sequential)]
    private struct RLimit
    {
        public ulong Current, Max;
    }

    /// <summary>The soft limit, raised to the hard one where it is lower (the system allows that); null when there is none.</summary>
    private static ulong? RaiseToHard(int resource)
    {
        if (GetRLimit(resource, out var limit) != 0) return null;
        if (limit.Current < limit.Max)
        {
            var raised = new RLimit { Current = limit.Max, Max = limit.Max };
            if (SetRLimit(resource, in raised) == 0) limit = raised;
        }
        return limit.Current == Infinity ? null : limit.Current;
    }

    private static ulong? Limit(int resource) =>
        GetRLimit(resource, out var limit) != 0 || limit.Current == Infinity ? null : limit.Current;

    private static int OpenHandles()
    {
        try
        {
            // Less the one the listing itself holds open.
            return Directory.GetFileSystemEntries("/proc/self/fd").Length - 1;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return -1;
        }
    }

    /// <summary>The process's address space in use now (VmSize), or -1 when it cannot be read.</summary>
    private static long UsedAddressSpace()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmSize:", StringComparison.Ordinal)) continue;
                var kb = line["VmSize:".Length..].Trim().Split(' ')[0];
                return long.TryParse(kb, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v << 10 : -1;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
        return -1;
    }

    [LibraryImport("libc", EntryPoint = "getrlimit")]
    private static partial int GetRLimit(int resource, out RLimit limit);

    [LibraryImport("libc", EntryPoint = "setrlimit")]
    private static partial int SetRLimit(int resource, in RLimit limit);
}

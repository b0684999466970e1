using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace LiveOrBlank.Desktop;

/// <summary>
/// raylib's native library, looked over before it is loaded: the system's loader takes a
/// missing or foreign file badly (a stack trace), and a file cut short worse (a bus error,
/// without a word). The library must be the game's own, beside it; it is checked for being
/// there, whole, built for this machine and raylib, then loaded once, and every call into
/// raylib goes to that very file.
/// </summary>
public static class NativeLibraryCheck
{
    /// <summary>The name raylib's bindings ask the loader for.</summary>
    private const string ImportName = "raylib";

    /// <summary>Functions every raylib the game can use has; the last came with raylib 5.5.</summary>
    private static readonly string[] Needed = { "InitWindow", "LoadShaderFromMemory", "ExportImageToMemory", "IsShaderValid" };

    private static IntPtr s_handle;

    /// <summary>The library's file name on this system.</summary>
    public static string FileName =>
        OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";

    /// <summary>Where the game looks for it, first to last: the folders the .NET host names (a build), then the game's own folder (a release).</summary>
    public static IEnumerable<string> Places()
    {
        if (AppContext.GetData("NATIVE_DLL_SEARCH_DIRECTORIES") is string dirs)
            foreach (var dir in dirs.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
                if (dir.StartsWith(AppContext.BaseDirectory, StringComparison.Ordinal))
                    yield return Path.Combine(dir, FileName);
        yield return Path.Combine(AppContext.BaseDirectory, FileName);
    }

    /// <summary>The library's file, or null when it is in none of its places.</summary>
    public static string? Find()
    {
        foreach (var path in Places())
            if (File.Exists(path) || new FileInfo(path).LinkTarget is not null) return path;
        return null;
    }

    /// <summary>What is wrong with the library, in one line that says what to do, or null once it is loaded and in use.</summary>
    public static string? Problem()
    {
        if (s_handle != IntPtr.Zero) return null;
        var path = Find();
        if (path is null) return $"raylib's library is missing: there is no {Places().First()}; {Remedy}";
        var problem = FileProblem(path, RuntimeInformation.ProcessArchitecture);
        if (problem is not null) return $"raylib's library {path} {problem}; {Remedy}";
        IntPtr handle;
        try
        {
            handle = NativeLibrary.Load(path);
        }
        catch (Exception ex) when (ex is DllNotFoundException or BadImageFormatException)
        {
            return $"raylib's library {path} cannot be loaded ({FirstLine(ex.Message)}); {Remedy}";
        }
        foreach (var name in Needed)
        {
            if (NativeLibrary.TryGetExport(handle, name, out _)) continue;
            NativeLibrary.Free(handle);
            return name == Needed[0]
                ? $"{path} is not raylib's library (it has no {name}); {Remedy}"
                : $"{path} is not the raylib this game was made with, 5.5 (it has no {name}); {Remedy}";
        }
        s_handle = handle;
        NativeLibrary.SetDllImportResolver(typeof(Raylib).Assembly, Resolve);
        return null;
    }

    private static IntPtr Resolve(string name, System.Reflection.Assembly assembly, DllImportSearchPath? searchPath) =>
        name == ImportName ? s_handle : IntPtr.Zero;

    /// <summary>What to do about a broken library: a build (whose host names its folders) is made again, a release unpacked again.</summary>
    private static string Remedy => Places().Count() > 1
        ? "build the game again (dotnet build) to put it back"
        : "the game's folder is damaged: unpack it again from the release, with the library beside the game";

    private static string FirstLine(string message)
    {
        var lines = message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The loader's own words are on the lines after its advice; the one naming the file says most.
        return lines.FirstOrDefault(l => l.Contains(FileName, StringComparison.Ordinal)) ?? lines.FirstOrDefault() ?? message;
    }

    /// <summary>
    /// What is wrong with the file itself, before it is loaded, or null: empty, not a library,
    /// built for another machine, or shorter than its own headers say. Only Linux's libraries
    /// are read this far; elsewhere the loader's own refusal is caught.
    /// </summary>
    public static string? FileProblem(string path, Architecture machine)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo { Exists: true })
            return "is a link to nothing";
        byte[] head = new byte[64];
        long length;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            length = file.Length;
            if (length == 0) return "is empty";
            if (!OperatingSystem.IsLinux()) return null;
            int got = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            if (got < 4 || head[0] != 0x7F || head[1] != (byte)'E' || head[2] != (byte)'L' || head[3] != (byte)'F')
                return head[0] == (byte)'M' && head[1] == (byte)'Z' ? "is a Windows library, not one for Linux"
                    : got >= 4 && BinaryPrimitives.ReadUInt32LittleEndian(head) is 0xFEEDFACF or 0xCAFEBABE or 0xBEBAFECA ? "is a macOS library, not one for Linux"
                    : "is not a library at all";
            if (got < 0x14) return $"is cut short ({length} bytes)";
            // The machine sits at the same place in the headers of 32-bit and 64-bit files.
            ushort built = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(0x12));
            if (ElfMachine(machine) is { } want && built != want)
                return $"is built for another kind of machine ({Machine(built)}), not for this {Machine(want)} one";
            if (head[4] != 2 || head[5] != 1) return "is built for another kind of machine (not 64-bit little-endian)";
            if (got < head.Length) return $"is cut short ({length} bytes)";
            if (BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(0x10)) != 3) return "is not a shared library";
            return CutShort(file, head, length);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({ex.Message})";
        }
    }

    /// <summary>A file shorter than a part its headers place in it: loading it would read past its end.</summary>
    private static string? CutShort(FileStream file, byte[] head, long length)
    {
        ulong phoff = BinaryPrimitives.ReadUInt64LittleEndian(head.AsSpan(0x20));
        ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(head.AsSpan(0x28));
        int phentsize = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(0x36)), phnum = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(0x38));
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(0x3A)), shnum = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(0x3C));
        ulong need = Math.Max(phoff + (ulong)(phentsize * phnum), shoff == 0 ? 0 : shoff + (ulong)(shentsize * shnum));
        if (phentsize < 56 || phnum == 0) return "is not a loadable library (it has no program headers)";
        if (need <= (ulong)length)
        {
            var table = new byte[phentsize * phnum];
            file.Position = (long)phoff;
            file.ReadExactly(table);
            for (int i = 0; i < phnum; i++)
            {
                var entry = table.AsSpan(i * phentsize);
                const uint Load = 1;
                if (BinaryPrimitives.ReadUInt32LittleEndian(entry) != Load) continue;
                ulong end = BinaryPrimitives.ReadUInt64LittleEndian(entry[0x08..]) + BinaryPrimitives.ReadUInt64LittleEndian(entry[0x20..]);
                need = Math.Max(need, end);
            }
        }
        return need > (ulong)length ? $"is cut short ({length} of its {need} bytes)" : null;
    }

    private static ushort? ElfMachine(Architecture machine) => machine switch
    {
        Architecture.X64 => 62,
        Architecture.Arm64 => 183,
        Architecture.RiscV64 => 243,
        Architecture.LoongArch64 => 258,
        _ => null,
    };

    private static string Machine(ushort elf) => elf switch
    {
        62 => "x64",
        183 => "Arm64",
        243 => "RISC-V",
        258 => "LoongArch",
        3 => "32-bit x86",
        40 => "32-bit Arm",
        _ => "machine " + elf,
    };
}

using System.Buffers.Binary;
using System.Text;

namespace LiveOrBlank.Desktop;

/// <summary>
/// Reads the values of a few named symbols from a 64-bit little-endian ELF file's full symbol
/// table (not only the exported ones). Used once at start-up, so it favours plainness over speed.
/// </summary>
public static class ElfSymbols
{
    private const int SymbolTable = 2;

    /// <summary>Each name found, with its value (its address relative to where the library is loaded).</summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] f = File.ReadAllBytes(path);
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1)
            return found;
        long shoff = (long)U64(f, 0x28);
        int shentsize = U16(f, 0x3A), shnum = U16(f, 0x3C);
        if (shentsize < 64 || shoff <= 0 || shoff + (long)shnum * shentsize > f.Length) return found;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int s = 0; s < shnum; s++)
        {
            int sh = (int)(shoff + (long)s * shentsize);
            if (U32(f, sh + 4) != SymbolTable) continue;
            long off = (long)U64(f, sh + 0x18), size = (long)U64(f, sh + 0x20), entsize = (long)U64(f, sh + 0x38);
            int link = (int)U32(f, sh + 0x28);
            if (entsize < 24 || link >= shnum || off + size > f.Length) continue;
            int strSh = (int)(shoff + (long)link * shentsize);
            long strOff = (long)U64(f, strSh + 0x18), strSize = (long)U64(f, strSh + 0x20);
            if (strOff + strSize > f.Length) continue;
            for (long e = off; e + 24 <= off + size; e += entsize)
            {
                uint nameAt = U32(f, (int)e);
                ulong value = U64(f, (int)e + 8);
                if (value == 0 || nameAt >= strSize) continue;
                int start = (int)(strOff + nameAt), end = start;
                while (end < strOff + strSize && f[end] != 0) end++;
                var name = Encoding.ASCII.GetString(f, start, end - start);
                if (wanted.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    private static ushort U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16LittleEndian(f.AsSpan(at));
    private static uint U32(byte[] f, int at) => BinaryPrimitives.ReadUInt32LittleEndian(f.AsSpan(at));
    private static ulong U64(byte[] f, int at) => BinaryPrimitives.ReadUInt64LittleEndian(f.AsSpan(at));
}

/*
 * Checks ElfSymbols.Read, which looks up named symbols in a library file without loading it,
 * against the addresses the system's loader gives for the same file. A second test feeds it a file
 * that is not ELF.
 */
using System.Runtime.InteropServices;
using LiveOrBlank.Desktop;
using Xunit;

namespace LiveOrBlank.Tests.Desktop;

public class ElfSymbolsTests
{
    private static string RaylibLibrary => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [SkippableFact]
    public void The_hidden_windowing_functions_are_found_where_the_loaded_library_puts_them()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists(RaylibLibrary), "needs Linux and raylib's Linux library beside the tests");
        // NoSuchSymbol is asked for on purpose: a name that is not found is left out of the
        // result.
        var sym = ElfSymbols.Read(RaylibLibrary, "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "InitWindow", "CloseWindow", "NoSuchSymbol");

        Assert.Equal(new[] { "CloseWindow", "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback" }, sym.Keys.Order(StringComparer.Ordinal));
        // Two exported functions sit where the table says once loaded: the same offset moves both.
        nint lib = NativeLibrary.Load(RaylibLibrary);
        try
        {
            // Loaded address minus table value is the library's load offset; adding it to
            // CloseWindow's table value must give that function's real address.
            nint bias = NativeLibrary.GetExport(lib, "InitWindow") - (nint)sym["InitWindow"];
            Assert.Equal(NativeLibrary.GetExport(lib, "CloseWindow"), bias + (nint)sym["CloseWindow"]);
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }

    [Fact]
    public void A_file_that_is_not_a_library_gives_no_symbols()
    {
        string path = Path.GetTempFileName();
        try
        {
            // These 68 characters outlast the 64-byte header of a 64-bit ELF file, so shortness
            // alone does not explain the empty result.
            File.WriteAllText(path, "not an ELF file at all, just words long enough to look at the header");
            Assert.Empty(ElfSymbols.Read(path, "InitWindow"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}

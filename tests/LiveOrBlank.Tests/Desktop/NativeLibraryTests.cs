using System.Buffers.Binary;
using System.Runtime.InteropServices;
using LiveOrBlank.Desktop;
using Xunit;

namespace LiveOrBlank.Tests.Desktop;

/// <summary>
/// A broken install, and a machine that gives the game too little: one line naming what is
/// wrong and what to do, exit code 1, before a window is tried; never a stack trace or a
/// signal. The game runs from a copy of its own build with raylib's library damaged; no
/// display is needed, since the library is looked at first.
/// </summary>
[Collection("Window")]
public sealed class NativeLibraryTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lob-native-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private static string BuiltLibrary => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    public enum Damage { Missing, Empty, CutShort, OtherMachine, Unrelated, WindowsLibrary }

    /// <summary>A copy of the game's build whose library has the damage; returns its program.</summary>
    private string Install(Damage damage)
    {
        var game = Directory.CreateDirectory(Path.Combine(_dir, "game")).FullName;
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith("liveorblank.", StringComparison.Ordinal) || name.StartsWith("LiveOrBlank.", StringComparison.Ordinal)
                || name is "Raylib-cs.dll" or "System.CommandLine.dll")
                File.Copy(file, Path.Combine(game, name));
        }
        var native = Directory.CreateDirectory(Path.Combine(game, "runtimes", "linux-x64", "native")).FullName;
        var library = Path.Combine(native, "libraylib.so");
        var real = File.ReadAllBytes(BuiltLibrary);
        switch (damage)
        {
            case Damage.Missing: break;
            case Damage.Empty: File.WriteAllBytes(library, []); break;
            case Damage.CutShort: File.WriteAllBytes(library, real.AsSpan(0, real.Length * 2 / 5).ToArray()); break;
            case Damage.OtherMachine:
                // The same library as if built for 64-bit Arm.
                BinaryPrimitives.WriteUInt16LittleEndian(real.AsSpan(0x12), 183);
                File.WriteAllBytes(library, real);
                break;
            case Damage.Unrelated:
                // A real library of this machine that is not raylib: one .NET itself ships.
                File.Copy(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "libSystem.Native.so"), library);
                break;
            default: File.Copy(Path.Combine(AppContext.BaseDirectory, "runtimes", "win-x64", "native", "raylib.dll"), library); break;
        }
        return Path.Combine(game, "liveorblank.dll");
    }

    [SkippableTheory]
    [InlineData(Damage.Missing, "missing")]
    [InlineData(Damage.Empty, "is empty")]
    [InlineData(Damage.CutShort, "is cut short")]
    [InlineData(Damage.OtherMachine, "another kind of machine (Arm64)")]
    [InlineData(Damage.Unrelated, "is not raylib's library")]
    [InlineData(Damage.WindowsLibrary, "is a Windows library")]
    public void A_damaged_library_is_one_line_naming_it_and_exit_one(Damage damage, string words)
    {
        Skip.IfNot(GameProcess.CanRun && RuntimeInformation.ProcessArchitecture == Architecture.X64 && File.Exists(BuiltLibrary),
            "the library checked is the linux-x64 one");
        var program = Install(damage);
        var trace = Path.Combine(_dir, "old.jsonl");
        File.WriteAllText(trace, "old trace\n");

        var run = GameProcess.Run(["--profile", Path.Combine(_dir, "profile"), "--trace", trace], dll: program);

        Assert.True(run.Exit == 1 && !run.Crashed, run.Describe());
        var line = Assert.Single(run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("liveorblank: ", line);
        Assert.Contains("libraylib.so", line);
        Assert.Contains(words, line);
        Assert.Contains("build the game again", line);
        // Refused before anything was written: the old trace and the profile are as they were.
        Assert.Equal("old trace\n", File.ReadAllText(trace));
        Assert.False(Directory.Exists(Path.Combine(_dir, "profile")));
    }

    [SkippableFact]
    public void The_library_the_game_ships_passes()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture == Architecture.X64 && File.Exists(BuiltLibrary), "linux-x64");
        Assert.Null(NativeLibraryCheck.FileProblem(BuiltLibrary, Architecture.X64));
    }

    [SkippableTheory]
    [InlineData("ulimit -n 48", "too few file handles")]
    [InlineData("ulimit -v 3000000", "too little memory")]
    public void Too_few_handles_or_too_little_memory_for_a_window_is_one_line_and_exit_one(string limit, string words)
    {
        Skip.IfNot(GameProcess.CanRun, "needs a POSIX shell and its ulimit");
        var run = GameProcess.Run(["--profile", Path.Combine(_dir, "profile")], before: limit);

        Assert.True(run.Exit == 1 && !run.Crashed, run.Describe());
        var line = Assert.Single(run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("liveorblank: " + words, line);
        Assert.Contains(limit.Split(' ')[0] + " " + limit.Split(' ')[1], line);
    }

    [Theory]
    // limit, open, problem expected
    [InlineData(16UL, 7, true)]
    [InlineData(38UL, 7, true)]
    [InlineData(39UL, 7, false)]
    [InlineData(1024UL, 1000, true)]
    [InlineData(null, 900, false)]
    public void The_handles_a_window_needs_are_counted_on_top_of_those_open(ulong? limit, int open, bool problem) =>
        Assert.Equal(problem, ProcessLimits.HandleProblem(limit, open) is not null);

    [Theory]
    // limit MB, used MB, processors, problem expected
    [InlineData(8000L, 4100L, 15, true)]
    [InlineData(12000L, 6000L, 15, false)]
    [InlineData(3000L, 1640L, 4, true)]
    [InlineData(4000L, 2300L, 4, false)]
    [InlineData(null, 4100L, 15, false)]
    public void The_memory_a_window_needs_grows_with_the_processors(long? limitMb, long usedMb, int processors, bool problem) =>
        Assert.Equal(problem, ProcessLimits.AddressProblem(limitMb is { } l ? (ulong)(l << 20) : null, usedMb << 20, processors) is not null);
}

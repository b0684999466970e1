/*
 * Checks that trace, profile and screenshot paths are tried out before the game starts. Each test
 * parses real arguments, then hands the options and a fresh Trace to PathChecks.Problem, which
 * returns null or a one-line message. On success that call also opens the trace and creates the
 * profile folder, so the tests look at what is left on disk as well as at the message. The
 * constructor lays out a file and a folder that the bad paths collide with.
 */
using LiveOrBlank.Cli;
using LiveOrBlank.Engine.Platform;
using Xunit;

namespace LiveOrBlank.Tests.Cli;

/// <summary>Paths on the command line are tried before the game starts.</summary>
public sealed class PathCheckTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lob-paths-").FullName;

    public PathCheckTests()
    {
        File.WriteAllText(Path.Combine(_dir, "afile"), "a file");
        Directory.CreateDirectory(Path.Combine(_dir, "afolder"));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Paths starting with a slash, such as the /proc cases, pass through unchanged.
    /// </summary>
    private string At(string relative) => relative.StartsWith('/') ? relative : Path.Combine(_dir, relative);

    private static (GameOptions? Options, int Exit, string Err) Parse(params string[] args)
    {
        var err = new StringWriter();
        var (options, exit) = GameCommandLine.Parse(args, TextWriter.Null, err);
        return (options, exit, err.ToString());
    }

    [SkippableTheory]
    // option, path (under the test's folder unless absolute)
    [InlineData("--trace", "afolder")]
    [InlineData("--trace", "afile/trace.jsonl")]
    [InlineData("--trace", "afile/deeper/trace.jsonl")]
    [InlineData("--trace", "/proc/no-such-process/trace.jsonl")]
    [InlineData("--profile", "afile")]
    [InlineData("--profile", "afile/profile")]
    [InlineData("--profile", "/proc/no-such-folder")]
    [InlineData("--screenshot", "afolder.png")]
    [InlineData("--screenshot", "afile/shot.png")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--screenshot", "/proc/no-such-folder/shot.png")]
    public void A_path_that_cannot_be_used_is_one_line_naming_the_option(string option, string path)
    {
        Skip.If(path.StartsWith("/proc") && !Directory.Exists("/proc"), "no /proc on this system");
        // A folder with a .png name gets past a check of the extension, so the refusal has to come
        // from its being a folder.
        if (path == "afolder.png") Directory.CreateDirectory(At(path));
        var value = option == "--screenshot" ? "3:" + At(path) : At(path);
        var (options, exit, _) = Parse(option, value);
        // Parsing accepts these paths, since only their form matters there; the disk is consulted
        // by the call below.
        Assert.Equal(0, exit);

        using var trace = new Trace();
        var problem = PathChecks.Problem(options!, trace);

        Assert.NotNull(problem);
        Assert.StartsWith(option + " ", problem);
        Assert.DoesNotContain('\n', problem);
        Assert.False(trace.Enabled);
        Assert.Equal("a file", File.ReadAllText(At("afile")));
    }

    [Fact]
    public void Good_paths_pass_and_leave_no_picture_behind()
    {
        // The folders new, p and shots do not exist yet, so missing parents must not count as a
        // problem.
        var (options, _, _) = Parse("--trace", At("new/t.jsonl"), "--profile", At("p/q"), "--screenshot", "1:" + At("shots/a.png"));
        using var trace = new Trace();

        Assert.Null(PathChecks.Problem(options!, trace));
        Assert.True(trace.Enabled);
        Assert.True(Directory.Exists(At("p/q")));
        Assert.False(File.Exists(At("shots/a.png")));
    }

    [Fact]
    public void A_refused_start_leaves_an_old_trace_as_it_was()
    {
        File.WriteAllText(At("old.jsonl"), "kept\n");
        // The trace path is usable and only the profile is bad, so a trace emptied before the
        // profile was checked would show up here.
        var (options, _, _) = Parse("--trace", At("old.jsonl"), "--profile", At("afile"));
        using var trace = new Trace();

        Assert.NotNull(PathChecks.Problem(options!, trace));
        Assert.Equal("kept\n", File.ReadAllText(At("old.jsonl")));
    }
}

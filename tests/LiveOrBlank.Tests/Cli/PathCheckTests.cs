/*
 * Checks that unusable or clashing output paths are refused before a run and that the disk is then
 * as it was. Each test works in its own folder, filled by the constructor, and parses real options
 * that go to PathChecks or to RunOutputs. Disk takes a picture of that folder before and after,
 * and the two are compared. Folders the check had to create are noted in MadeFolders, whose Undo
 * must be called before the second picture.
 */
using LiveOrBlank.Cli;
using LiveOrBlank.Engine.Platform;
using Xunit;

namespace LiveOrBlank.Tests.Cli;

/// <summary>Paths on the command line are tried before the game starts, and a refused start leaves the disk as it was.</summary>
public sealed class PathCheckTests : IDisposable
{
    /// <summary>
    /// The system picks an unused name, so cases cannot meet in one folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("lob-paths-").FullName;

    public PathCheckTests()
    {
        File.WriteAllText(Path.Combine(_dir, "afile"), "a file");
        Directory.CreateDirectory(Path.Combine(_dir, "afolder"));
        Directory.CreateDirectory(Path.Combine(_dir, "profile"));
        // The settings file holds real contents, so a check that emptied or rewrote it would show
        // up in Disk.
        File.WriteAllText(Path.Combine(_dir, "profile", JsonFilePreferenceStore.FileName), "{\"Money\": 500}");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A path with a leading slash, such as /proc, is used as it stands; others are placed under
    /// the test's folder.
    /// </summary>
    private string At(string relative) => relative.StartsWith('/') ? relative : Path.Combine(_dir, relative);

    private static GameOptions Parse(params string[] args)
    {
        // Parsing must succeed even for the bad paths, because refusing them is the job of the
        // later check and not of the parser.
        var (options, exit) = GameCommandLine.Parse(args, TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, exit);
        return options!;
    }

    /// <summary>Every file and folder under the test's folder, with the contents of each file.</summary>
    private string[] Disk() =>
        Directory.GetFileSystemEntries(_dir, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint })
            .Order(StringComparer.Ordinal)
            .Select(p => Directory.Exists(p) ? p + "/" : p + " = " + (File.Exists(p) ? File.ReadAllText(p) : "(link)")).ToArray();

    /// <summary>
    /// The cases cover a folder where a file is wanted, a file used as a folder, places that take
    /// no new entries and a picture name not ending in .png. In "new/afile/../../afile/x.wav" the
    /// dots lead back to afile, a plain file, so the path fails, and no folder "new" may remain.
    /// </summary>
    [SkippableTheory]
    // option, path (under the test's folder unless absolute)
    [InlineData("--trace", "afolder")]
    [InlineData("--trace", "afile/trace.jsonl")]
    [InlineData("--trace", "afile/deeper/trace.jsonl")]
    [InlineData("--trace", "/proc/no-such-process/trace.jsonl")]
    [InlineData("--record-audio", "afolder")]
    [InlineData("--record-audio", "new/afile/../../afile/x.wav")]
    [InlineData("--record-audio", "/proc/no-such-folder/x.wav")]
    [InlineData("--profile", "afile")]
    [InlineData("--profile", "afile/profile")]
    [InlineData("--profile", "/proc/no-such-folder")]
    [InlineData("--profile", "/proc")]
    [InlineData("--screenshot", "afolder.png")]
    [InlineData("--screenshot", "afile/shot.png")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--screenshot", "/proc/no-such-folder/shot.png")]
    public void A_path_that_cannot_be_used_is_one_line_naming_the_option_and_the_disk_is_left_as_it_was(string option, string path)
    {
        Skip.If(path.StartsWith("/proc") && !Directory.Exists("/proc"), "no /proc on this system");
        // The folder gets a .png name so that the ending is acceptable and being a folder is the
        // one thing wrong. It is made before the first picture of the disk, so it is not taken for
        // something the check left.
        if (path == "afolder.png") Directory.CreateDirectory(At(path));
        var before = Disk();
        var value = option == "--screenshot" ? "3:" + At(path) : At(path);
        var made = new MadeFolders();

        var problem = PathChecks.Problem(Parse(option, value), made);
        // Trying a path may create its parent folders, and undoing them is the caller's step after
        // a refusal.
        made.Undo();

        Assert.NotNull(problem);
        Assert.StartsWith(option + " ", problem);
        Assert.DoesNotContain('\n', problem);
        Assert.Equal(before, Disk());
    }

    [Fact]
    public void Good_paths_pass_and_leave_no_file_behind()
    {
        var options = Parse("--trace", At("new/t.jsonl"), "--record-audio", At("new/a.wav"), "--profile", At("p/q"),
            "--screenshot", "1:" + At("shots/a.png"));

        Assert.Null(PathChecks.Problem(options, new MadeFolders()));
        // Undo is not called here, so the profile folder created by the check stays, but it must
        // be empty: any file used to try it has to be gone again.
        Assert.True(Directory.Exists(At("p/q")));
        Assert.Empty(Directory.GetFiles(At("p/q")));
        foreach (var file in new[] { "new/t.jsonl", "new/a.wav", "shots/a.png" }) Assert.False(File.Exists(At(file)), file);
    }

    public enum Clash
    {
        /// <summary>
        /// Each value stands for one way in which two names reach the same file, or an output lands
        /// on a file the profile or the program keeps.
        /// </summary>
        TraceAndRecording, RecordingThroughALink, RecordingOnAHardLinkToTheTrace, TwoScreenshots, TraceOnTheSettings,
        TraceOnAHardLinkToTheSettings, RecordingOnTheLock, ScreenshotOnTheAsideCopy, TraceOnTheProgram,
    }

    /// <summary>A second name for a file (the tests' own hard link, made with the system's ln).</summary>
    private static void HardLink(string file, string name)
    {
        // Without -s, ln makes a hard link: two equal names for one file, which comparing resolved
        // paths cannot reveal.
        using var ln = System.Diagnostics.Process.Start("ln", [file, name]);
        ln.WaitForExit();
        Assert.Equal(0, ln.ExitCode);
    }

    [SkippableTheory]
    [InlineData(Clash.TraceAndRecording)]
    [InlineData(Clash.RecordingThroughALink)]
    [InlineData(Clash.RecordingOnAHardLinkToTheTrace)]
    [InlineData(Clash.TwoScreenshots)]
    [InlineData(Clash.TraceOnTheSettings)]
    [InlineData(Clash.TraceOnAHardLinkToTheSettings)]
    [InlineData(Clash.RecordingOnTheLock)]
    [InlineData(Clash.ScreenshotOnTheAsideCopy)]
    [InlineData(Clash.TraceOnTheProgram)]
    public void An_output_on_a_file_the_run_already_writes_or_keeps_is_refused_before_anything_is_written(Clash clash)
    {
        // The "or" patterns belong together under "is", so the skip needs Windows and one of the
        // three link cases.
        Skip.If(OperatingSystem.IsWindows() && clash is Clash.RecordingThroughALink or Clash.RecordingOnAHardLinkToTheTrace or Clash.TraceOnAHardLinkToTheSettings,
            "links need rights (and another tool) on Windows");
        var profile = At("profile");
        File.WriteAllText(At("old.jsonl"), "old trace\n");
        // The link points at the test's own folder, so alias/old.jsonl and old.jsonl are one file
        // with two different paths.
        if (clash == Clash.RecordingThroughALink) Directory.CreateSymbolicLink(At("alias"), _dir);
        if (clash == Clash.RecordingOnAHardLinkToTheTrace) HardLink(At("old.jsonl"), At("second-name.wav"));
        if (clash == Clash.TraceOnAHardLinkToTheSettings) HardLink(Path.Combine(profile, JsonFilePreferenceStore.FileName), At("settings-too.jsonl"));
        // Several cases spell one file in two ways, such as "afolder/../a.png" and "a.png", so
        // comparing the raw text would miss the clash. The two screenshots do not exist yet, so
        // the clash has to be found without a file to look at. The copy set aside ends in
        // .corrupt.png because a screenshot's name must end in .png.
        string[] args = clash switch
        {
            Clash.TraceAndRecording => ["--trace", At("old.jsonl"), "--record-audio", "./" + Path.GetRelativePath(".", At("old.jsonl"))],
            Clash.RecordingThroughALink => ["--trace", At("old.jsonl"), "--record-audio", At("alias/old.jsonl")],
            Clash.RecordingOnAHardLinkToTheTrace => ["--trace", At("old.jsonl"), "--record-audio", At("second-name.wav")],
            Clash.TraceOnAHardLinkToTheSettings => ["--profile", profile, "--trace", At("settings-too.jsonl")],
            Clash.TwoScreenshots => ["--screenshot", "1:" + At("a.png"), "--screenshot", "2:" + At("afolder/../a.png")],
            Clash.TraceOnTheSettings => ["--profile", profile, "--trace", Path.Combine(profile, JsonFilePreferenceStore.FileName)],
            Clash.RecordingOnTheLock => ["--profile", profile, "--record-audio", Path.Combine(profile, ProfileLock.FileName)],
            Clash.ScreenshotOnTheAsideCopy => ["--profile", profile, "--screenshot", "1:" + Path.Combine(profile, JsonFilePreferenceStore.FileName + ".corrupt.png")],
            _ => ["--trace", Path.Combine(AppContext.BaseDirectory, "liveorblank.dll")],
        };
        var before = Disk();
        // The program lies outside the test's folder, where Disk does not look, so its bytes are
        // compared separately.
        var program = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "liveorblank.dll"));

        var made = new MadeFolders();
        var problem = PathChecks.Problem(Parse(args), made);
        made.Undo();

        Assert.NotNull(problem);
        Assert.DoesNotContain('\n', problem);
        Assert.Contains("name another file", problem);
        Assert.Equal(before, Disk());
        Assert.Equal(program, File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "liveorblank.dll")));
    }

    [Fact]
    public void Devices_take_any_number_of_outputs()
    {
        // Both outputs name the same path, which would be a clash for an ordinary file but is
        // allowed for a device.
        Assert.Null(PathChecks.Problem(Parse("--trace", "/dev/null", "--record-audio", "/dev/null"), new MadeFolders()));
    }

    [Fact]
    public void Outputs_opened_together_leave_old_files_as_they_were_when_the_last_one_fails()
    {
        File.WriteAllText(At("old.jsonl"), "old trace\n");
        var before = Disk();
        // The recording's place turns out to be a folder only when the files are opened.
        var options = Parse("--trace", At("old.jsonl"), "--record-audio", At("afolder"));

        // Open is called without the path check, so the recording fails only after the trace has
        // been named as a good output. The old trace must still have its text, which means nothing
        // may be emptied until each output has opened.
        var outputs = RunOutputs.Open(options, new MadeFolders(), out var problem);

        Assert.Null(outputs);
        Assert.StartsWith("--record-audio ", problem);
        Assert.Equal(before, Disk());
    }

    [Fact]
    public void Outputs_opened_together_are_emptied_together()
    {
        File.WriteAllText(At("old.jsonl"), "old trace\n");
        File.WriteAllText(At("old.wav"), "old sound");

        // This is the counterpart of the failing case: once both files open, the old contents go.
        // The outputs are closed before the lengths are read, and nothing was written, so both
        // must be 0.
        var outputs = RunOutputs.Open(Parse("--trace", At("old.jsonl"), "--record-audio", At("old.wav")), new MadeFolders(), out _)!;
        outputs.Trace!.Dispose();
        outputs.Audio!.Dispose();

        Assert.Equal(0, new FileInfo(At("old.jsonl")).Length);
        Assert.Equal(0, new FileInfo(At("old.wav")).Length);
    }
}

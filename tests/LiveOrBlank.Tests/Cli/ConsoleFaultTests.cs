using System.Text.Json;
using Xunit;

namespace LiveOrBlank.Tests.Cli;

/// <summary>
/// A console that is closed or full, on either stream, in a window or headless: the game plays
/// its run to the end, drops what it cannot print, and exits with the code the run earned.
/// Each run also has a warning to give (its trace goes to a full device), so both streams are
/// written. The player's settings are as the run leaves them, never damaged.
/// </summary>
[Collection("Window")]
public sealed class ConsoleFaultTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lob-console-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    public enum Fault { StdoutClosed, StdoutFull, StderrClosed, StderrFull }

    private static string Redirect(Fault fault) => fault switch
    {
        Fault.StdoutClosed => ">&-",
        Fault.StdoutFull => ">/dev/full",
        Fault.StderrClosed => "2>&-",
        _ => "2>/dev/full",
    };

    [SkippableTheory]
    [InlineData(Fault.StdoutClosed, false)]
    [InlineData(Fault.StdoutFull, false)]
    [InlineData(Fault.StderrClosed, false)]
    [InlineData(Fault.StderrFull, false)]
    [InlineData(Fault.StdoutClosed, true)]
    [InlineData(Fault.StdoutFull, true)]
    [InlineData(Fault.StderrFull, true)]
    public void A_console_that_cannot_be_written_changes_nothing_about_the_run(Fault fault, bool window)
    {
        Skip.IfNot(GameProcess.CanRun && File.Exists("/dev/full"), "needs a POSIX shell and /dev/full");
        Skip.If(window && GameProcess.XvfbRun is null, "needs xvfb-run for a window");
        var profile = Directory.CreateDirectory(Path.Combine(_dir, "profile")).FullName;
        File.WriteAllText(Path.Combine(profile, "preferences.json"), "{\"Money\": 500}");
        var shot = Path.Combine(_dir, "shot.png");
        string[] args = window
            ? ["--start", "table", "--autoplay", "random", "--seed", "3", "--screenshot", "1:" + shot, "--quit-after-screenshots", "--trace", "/dev/full", "--profile", profile]
            : ["--headless", "--autoplay", "random", "--runs", "2", "--seed", "3", "--trace", "/dev/full", "--profile", profile];

        var run = GameProcess.Run(args, after: Redirect(fault), window: window);

        Assert.True(run.Exit == 0 && !run.Crashed, run.Describe());
        bool stdoutSeen = fault is Fault.StderrClosed or Fault.StderrFull;
        if (stdoutSeen) Assert.Contains(window ? "window: " : "runs 2 |", run.Out);
        if (stdoutSeen && !window) Assert.Contains("exceptions 0 | stuck 0", run.Out);
        if (!stdoutSeen) Assert.Contains("trace: cannot write to /dev/full", run.Err);
        if (window) Assert.True(new FileInfo(shot).Length > 1000, run.Describe());
        Assert.Equal(500, JsonDocument.Parse(File.ReadAllBytes(Path.Combine(profile, "preferences.json"))).RootElement.GetProperty("Money").GetInt32());
    }

    [SkippableTheory]
    // the two streams' redirection into one file the shell also writes to before and after the game
    [InlineData("> \"$F\" 2>&1")]
    [InlineData(">> \"$F\" 2>&1")]
    public void Lines_printed_into_a_file_the_shell_shares_follow_on_from_each_other(string redirect)
    {
        Skip.IfNot(GameProcess.CanRun, "needs a POSIX shell");
        var file = Path.Combine(_dir, "console.txt");
        // The run has a warning for stderr (its trace goes to a full device) and a summary for stdout.
        var run = GameProcess.Run(["--headless", "--autoplay", "random", "--runs", "1", "--seed", "3", "--trace", "/dev/full"],
            before: "(echo before", after: $"; echo after) {redirect}", env: new Dictionary<string, string?> { ["F"] = file }, exec: false);

        Assert.True(run.Exit == 0 && !run.Crashed, run.Describe());
        var lines = File.ReadAllText(file).Split('\n');
        Assert.Equal("before", lines[0]);
        Assert.Equal(new[] { "after", "" }, lines[^2..]);
        Assert.Contains(lines, l => l.StartsWith("liveorblank: trace: cannot write to /dev/full", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("runs 1 |", StringComparison.Ordinal) && l.EndsWith("quits 0", StringComparison.Ordinal));
    }

    [SkippableTheory]
    [InlineData("--record-audio")]
    [InlineData("--profile")]
    public void A_refused_start_leaves_old_outputs_and_the_settings_as_they_were(string badOption)
    {
        Skip.IfNot(GameProcess.CanRun, "needs a POSIX shell");
        var profile = Directory.CreateDirectory(Path.Combine(_dir, "profile")).FullName;
        var settings = Path.Combine(profile, "preferences.json");
        File.WriteAllText(settings, "{\"Money\": 500}");
        var trace = Path.Combine(_dir, "old.jsonl");
        var audio = Path.Combine(_dir, "old.wav");
        File.WriteAllText(trace, "old trace\n");
        File.WriteAllText(audio, "old sound");
        var bad = badOption == "--profile" ? "/proc/no-such-folder" : "/proc/no-such-folder/x.wav";

        var run = GameProcess.Run(["--headless", "--autoplay", "random", "--trace", trace,
            badOption == "--profile" ? "--record-audio" : "--profile", badOption == "--profile" ? audio : profile, badOption, bad]);

        Assert.True(run.Exit == 2 && !run.Crashed, run.Describe());
        Assert.StartsWith($"liveorblank: {badOption} {bad}: ", run.Err);
        Assert.Equal("old trace\n", File.ReadAllText(trace));
        Assert.Equal("old sound", File.ReadAllText(audio));
        Assert.Equal("{\"Money\": 500}", File.ReadAllText(settings));
        Assert.Equal(new[] { "preferences.json" }, Directory.GetFileSystemEntries(profile).Select(Path.GetFileName).ToArray());
    }
}

using System.Diagnostics;
using System.Text.Json;
using Xunit;

namespace LiveOrBlank.Tests.Cli;

/// <summary>A signal stops the game the way closing it does: a summary, exit 0, and a trace of whole lines.</summary>
[Collection("Window")]
public sealed class StopSignalTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lob-signal-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_ends_a_headless_run_cleanly_with_its_trace_whole(string signal)
    {
        Skip.If(OperatingSystem.IsWindows() || !File.Exists("/bin/kill") && !File.Exists("/usr/bin/kill"), "needs kill and POSIX signals");
        Skip.IfNot(OperatingSystem.IsLinux(), "needs GNU env to hand the game the signals' default handling");
        var trace = Path.Combine(_dir, "t.jsonl");
        // A signal ignored by whatever started the tests (nohup ignores SIGHUP, a shell's
        // background job SIGINT) stays ignored in a child; the game rightly keeps that, so the
        // test gives it the default handling of the three, as a terminal would.
        var psi = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--default-signal=HUP,INT,TERM", "dotnet", Path.Combine(AppContext.BaseDirectory, "liveorblank.dll"), "--headless", "--autoplay", "random",
                     "--runs", "1000000", "--seed", "2", "--trace", trace })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // Signal once the game is well into its runs (its trace has reached the disk), whenever that is.
        var ready = Stopwatch.StartNew();
        while (!p.HasExited && (!File.Exists(trace) || new FileInfo(trace).Length == 0) && ready.Elapsed < TimeSpan.FromSeconds(60))
            p.WaitForExit(50);
        // Read the error stream only once it has closed, or the read waits for the game.
        if (p.HasExited) Assert.Fail("the game ended before the signal: " + stderr.Result);
        Process.Start("kill", new[] { "-" + signal, p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })!.WaitForExit();

        bool ended = p.WaitForExit(TimeSpan.FromSeconds(60));
        if (!ended) p.Kill();
        Assert.True(ended, "the game did not stop on SIG" + signal);
        Assert.Equal(0, p.ExitCode);
        Assert.Contains("stopped by SIG" + signal, stderr.Result);
        Assert.StartsWith("runs ", stdout.Result);
        var text = File.ReadAllText(trace);
        Assert.EndsWith("\n", text);
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries)) JsonDocument.Parse(line);
    }
}

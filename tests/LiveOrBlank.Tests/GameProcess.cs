using System.Diagnostics;

namespace LiveOrBlank.Tests;

/// <summary>
/// The built game started as a player's shell would start it, with the shell's own words for
/// its console and its limits ("&gt;&amp;-", "2&gt;/dev/full", "ulimit -n 16"), in a window on a
/// virtual screen when asked. What it printed where the test can still see it, and how it ended.
/// </summary>
public static class GameProcess
{
    public sealed record Result(int Exit, string Out, string Err)
    {
        /// <summary>Ended by a signal (the shell reports those as 128 + the signal).</summary>
        public bool Signalled => Exit > 128;

        public bool Crashed => Signalled || Out.Contains("Unhandled exception") || Err.Contains("Unhandled exception") || Err.Contains("   at ");

        public string Describe() => $"exit {Exit}\n--- stdout\n{Out}\n--- stderr\n{Err}";
    }

    public static string? XvfbRun =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);

    public static bool CanRun => OperatingSystem.IsLinux() && File.Exists("/bin/sh");

    /// <param name="dll">The game's program (the test's own build unless another folder is given).</param>
    /// <param name="shell">Shell words around the game: before it (limits), and after it (redirections).</param>
    /// <param name="window">Run on a virtual screen of its own (needs xvfb-run).</param>
    /// <param name="exec">The game takes the shell's place (false: the shell goes on after it, for words that follow the game).</param>
    /// <param name="server">With <paramref name="window"/>: the virtual screen's X server options.</param>
    public static Result Run(IEnumerable<string> args, string before = "", string after = "", bool window = false, string? dll = null,
        IDictionary<string, string?>? env = null, int timeoutSeconds = 120, bool exec = true, string server = "-screen 0 1280x720x24")
    {
        dll ??= Path.Combine(AppContext.BaseDirectory, "liveorblank.dll");
        var psi = new ProcessStartInfo(window ? XvfbRun! : "/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (window)
        {
            foreach (var w in new[] { "-a", "-s", server, "/bin/sh" }) psi.ArgumentList.Add(w);
        }
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add($"{before}\n{(exec ? "exec " : "")}dotnet \"$@\" {after}");
        psi.ArgumentList.Add("game");
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env is not null)
            foreach (var (k, v) in env)
            {
                if (v is null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            p.Kill(entireProcessTree: true);
            return new Result(-1, stdout.Result, stderr.Result + $"\n(killed after {timeoutSeconds} s)");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}

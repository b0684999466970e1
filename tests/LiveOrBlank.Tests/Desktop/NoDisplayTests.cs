using System.Diagnostics;
using Xunit;

namespace LiveOrBlank.Tests.Desktop;

/// <summary>
/// The game asked for a window where none can open: a clear line and exit code 1, never a
/// crash. Needs no display itself; the damaged-font case needs xvfb-run.
/// </summary>
[Collection("Window")]
public sealed class NoDisplayTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lob-nodisplay-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private static string? XvfbRun =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);

    /// <summary>Stands for a display number that no X server on this machine has.</summary>
    private const string FreeDisplay = ":free";

    /// <summary>A display no server listens on (virtual screens of other runs count up from :99).</summary>
    private static string UnusedDisplay() =>
        ":" + Enumerable.Range(731, 1000).First(n => !File.Exists("/tmp/.X11-unix/X" + n) && !File.Exists($"/tmp/.X{n}-lock"));

    [SkippableTheory]
    // DISPLAY, WAYLAND_DISPLAY ("-" unset), and a word the message must hold
    [InlineData("-", "-", "no display")]
    [InlineData(FreeDisplay, "-", FreeDisplay)]
    [InlineData("nowhere:7", "-", "nowhere:7")]
    [InlineData("-", "wayland-nowhere", "wayland-nowhere")]
    public void Without_a_usable_display_the_window_says_why_and_exits_with_one(string display, string wayland, string word)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "displays are looked for this way on Linux");
        if (display == FreeDisplay) display = word = UnusedDisplay();
        var run = Run("dotnet", new Dictionary<string, string?>
        {
            ["DISPLAY"] = display == "-" ? null : display,
            ["WAYLAND_DISPLAY"] = wayland == "-" ? null : wayland,
            ["XDG_RUNTIME_DIR"] = _dir,
        });
        Assert.True(run.Exit == 1, run.Describe());
        var line = Assert.Single(run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("liveorblank: ", line);
        Assert.Contains(word, line);
    }

    [SkippableTheory]
    // what the X server leaves out, the OpenGL its driver says it has ("-": its own), what the line says
    [InlineData("-extension GLX", "-", "has no OpenGL (GLX)")]
    [InlineData("", "2.1", "cannot draw with OpenGL 3.3")]
    [InlineData("", "3.2", "cannot draw with OpenGL 3.3")]
    public void A_display_without_the_opengl_the_game_needs_is_told_not_crashed_on(string serverArgs, string glVersion, string says)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && XvfbRun is not null, "needs xvfb-run");
        // Mesa's software driver stands for an older one when told to offer less.
        var env = new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = glVersion == "-" ? null : glVersion };
        var run = Run(XvfbRun!, env, "-a", "-s", $"-screen 0 1280x720x24 {serverArgs}".Trim(), "dotnet");
        // xvfb-run itself now and then fails to tidy its folder on a busy machine (its exit 5).
        bool tidyHiccup = run.Exit == 5 && run.Err.Contains("problem while cleaning up");
        Assert.True(run.Exit == 1 || tidyHiccup, run.Describe());
        var line = Assert.Single(run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("liveorblank: the display", StringComparison.Ordinal));
        Assert.Contains(says, line);
    }

    [SkippableFact]
    public void A_damaged_font_is_passed_over_for_the_next()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && XvfbRun is not null, "needs xvfb-run");
        // The player's own font folder is searched first; broken copies of the best faces there.
        var fonts = Directory.CreateDirectory(Path.Combine(_dir, "data", "fonts")).FullName;
        File.WriteAllBytes(Path.Combine(fonts, "DejaVuSans-Bold.ttf"), new byte[] { 0, 1, 0, 0, 0, 9, 1, 2, 3 });
        File.WriteAllBytes(Path.Combine(fonts, "LiberationSans-Bold.ttf"), Enumerable.Repeat((byte)0x41, 5000).ToArray());
        string shot = Path.Combine(_dir, "menu.png");
        var run = Run(XvfbRun!, new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Path.Combine(_dir, "data") },
            "-a", "-s", "-screen 0 1280x720x24", "dotnet", "--", "--screenshot", "1:" + shot, "--quit-after-screenshots");
        Assert.True(run.Exit == 0, run.Describe());
        Assert.True(File.Exists(shot), run.Describe());
        // The next good face of the list, not raylib's small built-in letters.
        var used = System.Text.RegularExpressions.Regex.Match(run.Out, @"font (.+)$", System.Text.RegularExpressions.RegexOptions.Multiline).Groups[1].Value.Trim();
        Assert.True(LiveOrBlank.Rendering.Ui.FontFiles.Names.Contains(Path.GetFileName(used)) && !used.StartsWith(_dir), run.Describe());
    }

    private sealed record Result(int Exit, string Out, string Err)
    {
        public string Describe() => $"exit {Exit}\n--- stdout\n{Out}\n--- stderr\n{Err}";
    }

    /// <summary>Runs the game (after the given launcher words; "--" separates launcher words from game options).</summary>
    private Result Run(string program, Dictionary<string, string?> env, params string[] words)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        int split = Array.IndexOf(words, "--");
        var launcher = split < 0 ? words : words[..split];
        var gameArgs = split < 0 ? Array.Empty<string>() : words[(split + 1)..];
        foreach (var w in launcher) psi.ArgumentList.Add(w);
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "liveorblank.dll"));
        psi.ArgumentList.Add("--profile");
        psi.ArgumentList.Add(Path.Combine(_dir, "profile"));
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env)
        {
            if (v is null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            p.Kill(entireProcessTree: true);
            return new Result(-1, stdout.Result, stderr.Result + "\n(killed after 120 s)");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}

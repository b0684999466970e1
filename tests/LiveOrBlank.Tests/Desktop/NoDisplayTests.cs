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

    private static string? XvfbRun => GameProcess.XvfbRun;

    private string[] Profile => new[] { "--profile", Path.Combine(_dir, "profile") };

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
        var run = GameProcess.Run(Profile, env: new Dictionary<string, string?>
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
        var run = GameProcess.Run(Profile, window: true, env: env, server: $"-screen 0 1280x720x24 {serverArgs}".Trim());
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
        var run = GameProcess.Run(Profile.Concat(new[] { "--screenshot", "1:" + shot, "--quit-after-screenshots" }), window: true,
            env: new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Path.Combine(_dir, "data") });
        Assert.True(run.Exit == 0, run.Describe());
        Assert.True(File.Exists(shot), run.Describe());
        // The next good face of the list, not raylib's small built-in letters.
        var used = System.Text.RegularExpressions.Regex.Match(run.Out, @"font (.+)$", System.Text.RegularExpressions.RegexOptions.Multiline).Groups[1].Value.Trim();
        Assert.True(LiveOrBlank.Rendering.Ui.FontFiles.Names.Contains(Path.GetFileName(used)) && !used.StartsWith(_dir), run.Describe());
    }
}

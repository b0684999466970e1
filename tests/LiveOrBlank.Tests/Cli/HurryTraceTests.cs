/*
 * Plays the same seeded headless run at normal and at faster paces and requires identical traces.
 * Run does the whole job for one command line: it parses, boots with a trace kept in memory, plays
 * to the end and returns the trace lines, the host's frame count and the game clock. The test then
 * compares each faster run with the plain one.
 */
using LiveOrBlank.Cli;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Headless;
using Xunit;

namespace LiveOrBlank.Tests.Cli;

/// <summary>A faster table plays the same frames sooner: the same run, hurried or not, writes the same trace.</summary>
public class HurryTraceTests
{
    private static (List<string> Lines, long RealFrames, double GameSeconds) Run(string strategy, int seed, string ads, int runs, params string[] extra)
    {
        var args = new[] { "--headless", "--autoplay", strategy, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--ads", ads, "--runs", runs.ToString(System.Globalization.CultureInfo.InvariantCulture) }.Concat(extra).ToArray();
        var (options, exit) = GameCommandLine.Parse(args, TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, exit);
        // The trace is set to keep its lines before the runtime receives it, and no file is
        // involved.
        var trace = new Trace();
        trace.KeepInMemory();
        using var runtime = GameBoot.Create(options!, TextWriter.Null, trace: trace);
        var host = new HeadlessHost(runtime, options!);
        Assert.Equal(0, host.Run(TextWriter.Null, TextWriter.Null));
        return (trace.Memory!, host.RealFrames, runtime.Clock.Time);
    }

    [Theory]
    [InlineData("random", 3, "complete", 2)]
    [InlineData("random", 11, "random", 2)]
    [InlineData("dealer", 4, "skip", 1)]
    [InlineData("self", 5, "fail", 1)]
    public void A_run_that_holds_the_hurry_throughout_writes_the_trace_of_the_same_run_without_it_line_for_line(
        string strategy, int seed, string ads, int runs)
    {
        var plain = Run(strategy, seed, ads, runs);
        foreach (var faster in new[] { new[] { "--hurry" }, new[] { "--pace", "fast" }, new[] { "--pace", "brisk", "--hurry" } })
        {
            var run = Run(strategy, seed, ads, runs, faster);
            // Comparing the counts first keeps the index below within both lists and catches a
            // faster run that wrote extra lines at its end.
            Assert.Equal(plain.Lines.Count, run.Lines.Count);
            for (int i = 0; i < plain.Lines.Count; i++) Assert.Equal(plain.Lines[i], run.Lines[i]);
            // The same game time went by in fewer of the host's frames.
            Assert.Equal(plain.GameSeconds, run.GameSeconds);
            // Equal traces alone would also pass if the options did nothing, so at least a quarter
            // of the host's frames must be saved: against 10000 plain frames, a faster run needs
            // fewer than 7500.
            Assert.True(run.RealFrames < plain.RealFrames * 0.75, $"{string.Join(' ', faster)}: {run.RealFrames} frames against {plain.RealFrames}");
        }
    }
}

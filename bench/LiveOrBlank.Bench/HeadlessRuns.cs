using BenchmarkDotNet.Attributes;
using LiveOrBlank.Cli;
using LiveOrBlank.Engine;
using LiveOrBlank.Headless;

namespace LiveOrBlank.Bench;

/// <summary>
/// Whole headless runs, bot and soak checks included, as `--headless --autoplay random --runs 10
/// --seed S` plays them: once as headless plays them (nothing drawn or heard), once working out
/// the picture and the mix as a window would (the baseline), for the very same game seconds.
/// </summary>
[MemoryDiagnoser]
public class HeadlessRuns
{
    [Params(1, 2, 3)]
    public int Seed { get; set; }

    private GameOptions _options = null!;

    [GlobalSetup]
    public void Setup()
    {
        var args = new[] { "--headless", "--autoplay", "random", "--runs", "10", "--seed", Seed.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        _options = GameCommandLine.Parse(args, TextWriter.Null, TextWriter.Null).Options!;
    }

    private double Play(Presentation presented)
    {
        using var runtime = GameBoot.Create(_options, TextWriter.Null, presented: presented);
        new HeadlessHost(runtime, _options).Run(TextWriter.Null, TextWriter.Null);
        return runtime.Clock.Time;
    }

    /// <summary>Ten runs as the headless host plays them; returns the game seconds played.</summary>
    [Benchmark]
    public double TenRuns() => Play(Presentation.None);

    /// <summary>The same ten runs with every look and sound parameter worked out.</summary>
    [Benchmark(Baseline = true)]
    public double TenRunsPresented() => Play(Presentation.Both);
}

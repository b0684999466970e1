/*
 * Runs the benchmarks of the HotPaths assembly, as the command-line arguments select.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(LiveOrBlank.Bench.HotPaths).Assembly).Run(args);

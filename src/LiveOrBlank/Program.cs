using LiveOrBlank;
using LiveOrBlank.Cli;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Headless;

var (options, exit) = GameCommandLine.Parse(args, Console.Out, Console.Error);
if (options is null) return exit;

var trace = new Trace { Warn = w => Console.Error.WriteLine("liveorblank: " + w) };
if (PathChecks.Problem(options, trace) is { } problem)
{
    Console.Error.WriteLine("liveorblank: " + problem);
    return GameCommandLine.UsageError;
}

using var runtime = GameBoot.Create(options, Console.Error, trace: trace);
if (!options.Headless) runtime.Log.Written += Console.WriteLine;
if (options.Headless)
    return new HeadlessHost(runtime, options).Run(Console.Out, Console.Error);
return WindowLauncher.Run(runtime, options);

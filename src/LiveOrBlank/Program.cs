using LiveOrBlank;
using LiveOrBlank.Cli;
using LiveOrBlank.Headless;

var (options, exit) = GameCommandLine.Parse(args, Console.Out, Console.Error);
if (options is null) return exit;

using var runtime = GameBoot.Create(options, Console.Error);
if (!options.Headless) runtime.Log.Written += Console.WriteLine;
if (options.Headless)
    return new HeadlessHost(runtime, options).Run(Console.Out, Console.Error);
return WindowLauncher.Run(runtime, options);

using LiveOrBlank;
using LiveOrBlank.Cli;
using LiveOrBlank.Headless;

var (options, exit) = GameCommandLine.Parse(args, Console.Out, Console.Error);
if (options is null) return exit;

using var runtime = GameBoot.Create(options, Console.Error);
runtime.Log.Listener = options.Headless ? null : Console.WriteLine;
if (options.Headless)
    return new HeadlessHost(runtime, options).Run(Console.Out, Console.Error);
return WindowLauncher.Run(runtime, options);

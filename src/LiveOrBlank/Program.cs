using LiveOrBlank;
using LiveOrBlank.Cli;
using LiveOrBlank.Desktop;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Headless;
using LiveOrBlank.Speakers;

// Before any other thread starts: how the C library's allocator is to keep the game's memory.
MallocTuning.Apply();
// Before anything is printed or opened: a console that fails must never fail the game.
ConsoleLines.Install();
AppDomain.CurrentDomain.UnhandledException += (_, e) => ResourceExit.OnUnhandled(e.ExceptionObject);
int code;
try
{
    code = Launch(args);
}
catch (Exception ex) when (ResourceExit.OutOfMemory(ex) is { } oom)
{
    code = ResourceExit.Report(oom);
}
ConsoleLines.Finish(ConsoleLines.FinishLimit);
return code;

static int Launch(string[] args)
{
    var (options, exit) = GameCommandLine.Parse(args, Console.Out, Console.Error);
    if (options is null) return exit;

    // Everything that can refuse the start comes before any file the run writes is opened. A
    // window that cannot open is told first: short of file handles, the paths would fail too.
    if (!options.Headless && WindowPreflight.Problem() is { } noWindow)
    {
        Console.Error.WriteLine("liveorblank: " + noWindow);
        return 1;
    }
    var made = new MadeFolders();
    if (PathChecks.Problem(options, made) is { } problem)
    {
        made.Undo();
        Console.Error.WriteLine("liveorblank: " + problem);
        return GameCommandLine.UsageError;
    }
    var outputs = RunOutputs.Open(options, made, out problem);
    if (outputs is null)
    {
        Console.Error.WriteLine("liveorblank: " + problem);
        return GameCommandLine.UsageError;
    }

    Action<string> warn = w => Console.Error.WriteLine("liveorblank: " + w);
    var trace = new Trace { Warn = warn };
    if (outputs.Trace is { } traceFile) trace.AttachFile(traceFile);
    using var recording = outputs.Audio is { } audioFile ? MixRecording.Into(audioFile, warn) : null;

    StopSignals.Install();
    using var runtime = GameBoot.Create(options, Console.Error, trace: trace);
    if (!options.Headless) runtime.Log.Written += Console.WriteLine;
    if (options.MeasureWaits) WaitMeter.Attach(runtime, Console.Out);
    int code = options.Headless
        ? new HeadlessHost(runtime, options) { Mix = recording is null ? null : new ClockedMix(recording) }.Run(Console.Out, Console.Error)
        : WindowLauncher.Run(runtime, options, recording);
    if (recording is not null) AudioRecordingOption.Finish(recording, options, Console.Out);
    return code;
}

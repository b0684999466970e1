/*
 * Plays one game from the command line, headless or windowed, and returns its exit code; failed
 * parsing, path checks or recording setup return before the runtime exists.
 */
using LiveOrBlank;
using LiveOrBlank.Cli;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Headless;
using LiveOrBlank.Speakers;

var (options, exit) = GameCommandLine.Parse(args, Console.Out, Console.Error);
if (options is null) return exit;

var trace = new Trace { Warn = w => Console.Error.WriteLine("liveorblank: " + w) };
if (PathChecks.Problem(options, trace) is { } problem)
{
    Console.Error.WriteLine("liveorblank: " + problem);
    return GameCommandLine.UsageError;
}

using var recording = AudioRecordingOption.Open(options, Console.Error);
// Null counts as failure only when a recording path was given.
if (options.RecordAudioPath is not null && recording is null) return GameCommandLine.UsageError;

StopSignals.Install();
using var runtime = GameBoot.Create(options, Console.Error, trace: trace);
if (!options.Headless) runtime.Log.Written += Console.WriteLine;
int code = options.Headless
    ? new HeadlessHost(runtime, options) { Mix = recording is null ? null : new ClockedMix(recording) }.Run(Console.Out, Console.Error)
    : WindowLauncher.Run(runtime, options, recording);
// Must come before the return, where the using declarations dispose the runtime first and then the
// recording.
if (recording is not null) AudioRecordingOption.Finish(recording, options, Console.Out);
return code;

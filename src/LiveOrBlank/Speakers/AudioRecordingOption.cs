using System.Globalization;
using LiveOrBlank.Cli;

namespace LiveOrBlank.Speakers;

/// <summary>The --record-audio option: the file opened before the game starts, the level table printed after.</summary>
public static class AudioRecordingOption
{
    /// <summary>The recording asked for, or null: none was asked for, or the file cannot be made (said in one line).</summary>
    public static MixRecording? Open(GameOptions options, TextWriter error)
    {
        if (options.RecordAudioPath is not { } path) return null;
        if (PathChecks.FileInTheWay(path) is { } file)
        {
            error.WriteLine($"liveorblank: --record-audio {path}: {file} is a file, not a folder");
            return null;
        }
        try
        {
            return MixRecording.Create(path, w => error.WriteLine("liveorblank: " + w));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"liveorblank: --record-audio {path}: cannot write the recording there ({ex.Message})");
            return null;
        }
    }

    /// <summary>Close the file and print what was heard.</summary>
    public static void Finish(MixRecording recording, GameOptions options, TextWriter output)
    {
        double seconds = recording.Seconds;
        recording.Dispose();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"recorded {seconds:0.0} s of sound to {options.RecordAudioPath}"));
        output.WriteLine(recording.Meter.Report());
    }
}

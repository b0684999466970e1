using System.Globalization;
using LiveOrBlank.Cli;

namespace LiveOrBlank.Speakers;

/// <summary>The --record-audio option's end: the file closed, the level table printed.</summary>
public static class AudioRecordingOption
{
    /// <summary>Close the file and print what was heard.</summary>
    public static void Finish(MixRecording recording, GameOptions options, TextWriter output)
    {
        double seconds = recording.Seconds;
        recording.Dispose();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"recorded {seconds:0.0} s of sound to {options.RecordAudioPath}"));
        output.WriteLine(recording.Meter.Report());
    }
}

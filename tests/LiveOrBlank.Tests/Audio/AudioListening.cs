using Xunit;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Game.Content;

namespace LiveOrBlank.Tests.Audio;

/// <summary>
/// Not a check: writes every clip, and a few seconds of each theme through the mixer (with
/// the levels the game uses), as WAV files to listen to. Runs only when LIVEORBLANK_WAV_DIR
/// names a folder.
/// </summary>
public class AudioListening
{
    [SkippableFact]
    public void Write_the_sounds_as_wav_files()
    {
        var dir = Environment.GetEnvironmentVariable("LIVEORBLANK_WAV_DIR");
        Skip.If(string.IsNullOrEmpty(dir), "set LIVEORBLANK_WAV_DIR to a folder to write the sounds there");
        Directory.CreateDirectory(dir!);

        var timer = System.Diagnostics.Stopwatch.StartNew();
        foreach (var name in SoundBank.Names)
        {
            var t0 = timer.Elapsed;
            var clip = SoundBank.GetFinished(name);
            Console.WriteLine($"{name,-24} {clip.Length,6:F2} s  made in {(timer.Elapsed - t0).TotalMilliseconds,6:F1} ms");
            WavWriter.WriteClip(Path.Combine(dir!, name + ".wav"), clip);
        }

        foreach (var (name, db, lowpass) in new[] { ("MenuTheme", 5f, 1500f), ("RoundTheme1", 3f, 22000f), ("RoundTheme2", 3f, 22000f), ("RoundTheme3", 3f, 22000f) })
        {
            var mixer = new AudioMixer("music");
            var g = mixer.AddGroup("Music");
            mixer.Expose("Volume", g, MixerParam.VolumeDb, db);
            mixer.Expose("Lowpass", g, MixerParam.LowpassHz, lowpass);
            var src = new AudioSource(name, SoundBank.GetFinished(name), g) { Loop = true };
            src.Play();
            // run over the seam: the last 4 s and the first 4 s of the loop
            var sm = new SoftwareMixer();
            var frames = new float[2 * AudioFormat.SampleRate * 8];
            int skip = src.Clip!.Samples.Length - 4 * AudioFormat.SampleRate;
            sm.Render(new[] { src }, new float[2 * skip]);
            sm.Render(new[] { src }, frames);
            WavWriter.Write(Path.Combine(dir!, name + ".seam.wav"), frames);
        }
    }
}

/*
 * Checks that a recording made by WavStream can be opened by a strict reader whether it is closed,
 * cut off or stopped by a full disk. The tests append blocks of interleaved stereo floats, end the
 * recording in some way, and pass the path to ReadableFrames, which trusts nothing but the header
 * and the file length. Expected sizes come from two figures: 44 bytes of header and 4 bytes a
 * frame, two 16-bit channels. Two further tests use memory streams to pin the exact sample values
 * and the single warning after a failed write. Files go into a temporary directory made for the
 * test instance and deleted in Dispose.
 */
using Xunit;
using System.Buffers.Binary;
using System.Diagnostics;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Tests.Faults;

namespace LiveOrBlank.Tests.Engine.Audio;

public sealed class WavStreamTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lob-wav-").FullName;

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so cases never
    /// share a mix.wav. An IOException during the delete is swallowed so that a left-over directory
    /// cannot fail a test that passed.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private const int Rate = 44100;

    /// <summary>
    /// The file read as a strict reader reads it: the RIFF and data sizes must agree with each
    /// other and fit in the file, in whole frames. Returns the frames the header says it holds.
    /// </summary>
    private static long ReadableFrames(string path)
    {
        byte[] b;
        // The writer may still have the file open, and FileShare.ReadWrite is what lets this
        // second handle open beside a handle that has write access.
        using (var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)) { b = new byte[s.Length]; s.ReadExactly(b); }
        Assert.True(b.Length >= 44, $"{b.Length} bytes: no header");
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b, 36, 4));
        uint riff = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(4)), data = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(40));
        // The RIFF size counts what follows its own field: 36 bytes of remaining header plus the
        // sound. With 12 bytes of sound it is 48.
        Assert.Equal(36 + data, riff);
        // The file may be longer than the header says, which is the normal state between two
        // header updates, but never shorter.
        Assert.True(44 + data <= b.Length, $"the header says {data} bytes of sound, the file has {b.Length - 44}");
        Assert.Equal(0u, data % 4);
        return data / 4;
    }

    public enum End { Closed, Killed, DiskFull }

    [Theory]
    // how it ends, seconds of sound made
    [InlineData(End.Closed, 2.5)]
    [InlineData(End.Killed, 0.4)]
    [InlineData(End.Killed, 2.5)]
    [InlineData(End.Killed, 7.2)]
    [InlineData(End.DiskFull, 2.5)]
    public void A_recording_is_a_file_a_reader_opens_however_it_ends(End end, double seconds)
    {
        var path = Path.Combine(_dir, "mix.wav");
        // A disk with room for a second and a bit of sound.
        var file = end == End.DiskFull ? new FillingFileStream(path, room: 44 + 4 * Rate + 1000) : new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, 0);
        var warnings = new List<string>();
        var wav = new WavStream(file, warn: warnings.Add);
        var block = new float[2 * 1024];
        long made = 0;
        // Sound is made in whole blocks, so it overshoots: 2.5 s is 110250 frames, which takes 108
        // blocks, and made ends at 110592.
        for (; made < seconds * Rate; made += 1024) wav.Append(block);
        // Killed leaves the stream undisposed, so the header read below is whatever the last
        // update during Append left there.
        if (end != End.Killed) wav.Dispose();

        long frames = ReadableFrames(path);

        switch (end)
        {
            case End.Closed: Assert.Equal(made, frames); break;
            // The header is at most a second behind what was made.
            case End.Killed: Assert.InRange(frames, made - Rate, made); break;
            default:
                // Every whole block the disk took, and not a byte of the one it took only part of.
                Assert.Equal(44 + 4 * frames, new FileInfo(path).Length);
                // The room for sound is 177400 bytes and a block takes 4096, so 43 whole blocks
                // fit and 44032 frames must remain.
                Assert.Equal(1024 * ((4 * Rate + 1000) / 4096), frames);
                Assert.Contains("stopped after", Assert.Single(warnings));
                break;
        }
        // The handle was kept open for the read; it is released here so that Dispose can delete
        // the directory.
        if (end == End.Killed) file.Dispose();
    }

    [SkippableFact]
    public void A_recording_on_a_disk_that_really_fills_keeps_what_it_holds()
    {
        using var disk = SmallDisk.Mount(256);
        var path = Path.Combine(disk.Root, "mix.wav");
        var warnings = new List<string>();
        using (var wav = WavStream.Create(path, warnings.Add))
            for (int i = 0; i < 400 && !wav.Failed; i++) wav.Append(new float[2 * 1024]);

        long frames = ReadableFrames(path);
        Assert.Equal(44 + 4 * frames, new FileInfo(path).Length);
        Assert.True(frames > Rate / 2, $"{frames} frames kept");
        Assert.Single(warnings);
    }

    [SkippableFact]
    public void A_recording_killed_for_real_is_a_file_a_reader_opens()
    {
        // The process must end without running its own clean-up, so that the header on disk is the
        // one from its last update.
        Skip.IfNot(OperatingSystem.IsLinux(), "a kill as Linux does it");
        var path = Path.Combine(_dir, "killed.wav");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "liveorblank.dll"), "--headless", "--autoplay", "random", "--runs", "1000",
                     "--seed", "3", "--record-audio", path })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Well into the recording: past several updates of its header.
        var wait = Stopwatch.StartNew();
        // Polls until 20 s of sound are on disk, the process exits, or 90 s pass. WaitForExit(50)
        // serves as the pause and returns early if the process ends.
        while (!p.HasExited && (!File.Exists(path) || new FileInfo(path).Length < 44 + 20L * 4 * Rate) && wait.Elapsed < TimeSpan.FromSeconds(90))
            p.WaitForExit(50);
        // A process that ended by itself would have had the chance to close the file properly, and
        // the test would prove nothing about a kill.
        Assert.False(p.HasExited, "the game ended before it was killed");
        p.Kill();
        // Kill does not wait for the end, so this makes sure the process is gone before the file
        // is read.
        p.WaitForExit();

        // At least 20 s were on disk and the header may lag by one second, which leaves 19 s as
        // the least it can claim.
        Assert.True(ReadableFrames(path) >= 19L * Rate);
    }

    [Fact]
    public void Writes_16_bit_stereo_pcm_with_a_correct_header_and_clamped_samples()
    {
        var ms = new MemoryStream();
        using (var wav = new WavStream(ms))
        {
            wav.Append(new[] { 0f, 0.5f, -1f, 2f });
            wav.Append(new[] { float.NaN, -0.25f });
        }
        // MemoryStream.ToArray still works after the stream is closed, so the bytes can be read
        // once Dispose has completed the header.
        var b = ms.ToArray();
        Assert.Equal(44 + 12, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal(36 + 12, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        short S(int i) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i));
        // Samples scale by 32767 and round: 0.5 gives 16383.5 and becomes 16384, -0.25 gives
        // -8191.75 and becomes -8192. 2 is clamped to 32767, -1 maps to -32767 rather than -32768,
        // and NaN becomes silence.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, 0, -8192 }, Enumerable.Range(0, 6).Select(S).ToArray());
    }

    [Fact]
    public void A_write_that_fails_warns_once_and_ends_the_recording()
    {
        var warnings = new List<string>();
        // Room for the header and one Append of four samples, 8 bytes. The second Append fails,
        // and the third, together with Dispose, shows that no further warning follows.
        var full = new FullAfter(44 + 8);
        using (var wav = new WavStream(full, warn: warnings.Add))
        {
            wav.Append(new float[4]);
            wav.Append(new float[4]);
            wav.Append(new float[4]);
            Assert.True(wav.Failed);
        }
        Assert.Single(warnings);
        Assert.Contains("recording stopped", warnings[0]);
    }

    /// <summary>A stream that fills up like a disk with only so many bytes free.</summary>
    private sealed class FullAfter(int capacity) : MemoryStream
    {
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // A write that does not fit is refused whole. The test is on Position, so rewriting
            // the header at the front still works when the stream is full.
            if (Position + buffer.Length > capacity) throw new IOException("No space left on device");
            base.Write(buffer);
        }
    }
}

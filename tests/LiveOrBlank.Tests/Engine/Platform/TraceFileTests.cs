/*
 * Tests the trace file: it must consist of whole JSON lines at any moment, even when the disk
 * fills up, and a failed write must switch the trace off with one warning. Each test attaches a
 * file or device to a Trace, logs many lines, and parses what reached the disk. Enabled turning
 * false is the sign that writing has stopped, and the loops use it to end early.
 */
using System.Text.Json;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Tests.Faults;
using Xunit;

namespace LiveOrBlank.Tests.Engine.Platform;

public sealed class TraceFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lob-trace-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string ReadShared(string path)
    {
        // The trace still has the file open for writing, so this reader has to allow that in its
        // share mode.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }

    [Theory]
    // lines written before the file is read, none flushed
    [InlineData(1)]
    [InlineData(2000)]
    [InlineData(9000)]
    public void The_file_only_ever_holds_whole_lines(int lines)
    {
        var path = Path.Combine(_dir, "t.jsonl");
        using var trace = new Trace();
        trace.OpenFile(path);
        // Lines of varied length and non-ASCII text, so buffer edges fall anywhere in a line.
        for (int i = 0; i < lines; i++) trace.Log(new string('é', i % 97) + i);

        // Read before any flush, so the text may be empty or lack the latest lines, but it must
        // not end inside one.
        var text = ReadShared(path);

        if (text.Length > 0) Assert.EndsWith("\n", text);
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries)) JsonDocument.Parse(line);
        trace.Flush();
        Assert.Equal(lines, ReadShared(path).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [SkippableFact]
    public void A_trace_that_fails_mid_run_warns_once_and_stops()
    {
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full, a device that is always full");
        var warnings = new List<string>();
        using var trace = new Trace { Warn = warnings.Add };
        trace.OpenFile("/dev/full");
        Assert.True(trace.Enabled);

        for (int i = 0; i < 5000 && trace.Enabled; i++) trace.Log("line " + i);
        trace.Flush();
        // Logging after the failure must neither throw nor warn a second time.
        trace.Log("after");
        trace.Flush();

        Assert.False(trace.Enabled);
        Assert.Contains("/dev/full", Assert.Single(warnings));
    }

    [SkippableTheory]
    // room left on the disk in bytes; a real small disk when true
    [InlineData(1000, false)]
    [InlineData(70_000, false)]
    [InlineData(200_000, false)]
    [InlineData(0, true)]
    public void A_trace_on_a_disk_that_fills_ends_on_a_whole_line(int room, bool realDisk)
    {
        using var disk = realDisk ? SmallDisk.Mount(64) : null;
        var path = Path.Combine(disk?.Root ?? _dir, "t.jsonl");
        var warnings = new List<string>();
        using (var trace = new Trace { Warn = warnings.Add })
        {
            // Buffer size 0 turns off the stream's own buffering, so the trace's writes go
            // straight to the disk.
            trace.AttachFile(realDisk ? new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 0) : new FillingFileStream(path, room));
            // The padding alone comes to 1,990,000 characters, far more than the largest room of
            // 200,000.
            for (int i = 0; i < 20_000 && trace.Enabled; i++) trace.Log(new string('x', i % 200) + i);
        }

        var text = File.ReadAllText(path);
        // An empty file is accepted only when the room is smaller than one buffer, since the first
        // write may then not fit.
        Assert.True(text.Length > 0 || room < Trace.FileBufferBytes, "nothing reached the file");
        if (text.Length > 0) Assert.EndsWith("\n", text);
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries)) JsonDocument.Parse(line);
        Assert.Single(warnings);
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>
/// Where a window's frame goes, part by part (<c>--measure-passes</c>): at the end of each part
/// it draws what raylib has batched and waits for the driver to finish everything asked of it
/// (glFinish), then notes the time since the last part ended and this thread's own processor
/// time in it. Waiting after every part keeps the driver from overlapping one part with the next,
/// so the parts add up to more than an ordinary frame; what each costs against the others is the
/// point. Every sample has its place made beforehand: a frame allocates nothing.
/// </summary>
public sealed partial class PassClock
{
    private static readonly int Parts = Enum.GetValues<FramePart>().Length;
    private readonly double[] _wall, _cpu;
    private readonly int _frames, _warmup;
    private int _seen, _frame = -1;
    private bool _recording;
    private long _lastWall;
    private long _lastCpu;

    /// <param name="frames">How many frames to record.</param>
    /// <param name="warmup">Frames left out first, while the scene settles.</param>
    public PassClock(int frames, int warmup)
    {
        _frames = Math.Max(frames, 1);
        _warmup = warmup;
        _wall = new double[Parts * _frames];
        _cpu = new double[Parts * _frames];
    }

    /// <summary>Frames recorded so far.</summary>
    public int Frames => Math.Clamp(_frame + 1, 0, _frames);

    /// <summary>Start a frame's record (the frame before it is complete); none while the start-up work is not <paramref name="settled"/>.</summary>
    public void BeginFrame(bool settled = true)
    {
        _recording = _seen++ >= _warmup && settled && _frame + 1 < _frames;
        if (!_recording) return;
        _frame++;
        Array.Clear(_wall, _frame * Parts, Parts);
        Array.Clear(_cpu, _frame * Parts, Parts);
        _lastWall = Stopwatch.GetTimestamp();
        _lastCpu = ThreadCpuNanoseconds();
    }

    /// <summary>The part that has just been asked of the driver is over: wait for it and note its times.</summary>
    public void End(FramePart part)
    {
        if (!_recording) return;
        Rlgl.DrawRenderBatchActive();
        DriverFlush.Finish();
        long wall = Stopwatch.GetTimestamp(), cpu = ThreadCpuNanoseconds();
        int at = _frame * Parts + (int)part;
        _wall[at] += (wall - _lastWall) * 1000.0 / Stopwatch.Frequency;
        _cpu[at] += (cpu - _lastCpu) / 1e6;
        _lastWall = wall;
        _lastCpu = cpu;
    }

    /// <summary>Each part's median over the frames recorded: its time with the driver drained, and this thread's processor time in it.</summary>
    public string Report()
    {
        int n = Frames;
        if (n == 0) return "passes: no frames measured";
        var sb = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"passes over {n} frames, each drained (median ms, this thread's processor time in brackets):"));
        var wall = new double[n];
        var cpu = new double[n];
        double sumWall = 0, sumCpu = 0;
        foreach (var part in Enum.GetValues<FramePart>())
        {
            for (int f = 0; f < n; f++)
            {
                wall[f] = _wall[f * Parts + (int)part];
                cpu[f] = _cpu[f * Parts + (int)part];
            }
            double w = Median(wall), c = Median(cpu);
            sumWall += w;
            sumCpu += c;
            sb.Append(string.Create(CultureInfo.InvariantCulture, $" {Name(part)} {w:0.00} ({c:0.00}),"));
        }
        sb.Append(string.Create(CultureInfo.InvariantCulture, $" parts' medians added {sumWall:0.00} ({sumCpu:0.00})"));
        return sb.ToString();
    }

    private static string Name(FramePart part) => part switch
    {
        FramePart.Layer2D => "2d",
        FramePart.SeeThrough => "see-through",
        FramePart.HandOver => "hand-over",
        _ => part.ToString().ToLowerInvariant(),
    };

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    private const int ThreadCpuClock = 3;

    private static long ThreadCpuNanoseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var t) != 0) return 0;
        return t.Seconds * 1_000_000_000L + t.Nanoseconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}

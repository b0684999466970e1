using System.Diagnostics;
using System.Globalization;

namespace LiveOrBlank;

/// <summary>
/// Frame times and bytes allocated per frame, after a warm-up, for the measurement options.
/// The warm-up lasts its frames and, beyond them, until the host says its start-up work on
/// other threads is over: a measure of the steady frame leaves out the first seconds' sound
/// making as it leaves out the first frames, and says where it started.
/// Bytes are counted over every thread of the process: work a frame hands to another thread
/// (a timer, a worker) costs the collector the same. So is the processor time a frame takes,
/// which a busy machine changes far less than the frame's wall time: under software GL it is
/// what the drawing thread and all the pixel threads did for the frame.
/// </summary>
public sealed class FrameMeter
{
    private readonly double[] _ms;
    private readonly long[] _bytes;
    private readonly int _warmup;
    private int _seen;
    private int _count;
    // The frame the count started at (1 = the first frame met), 0 before it starts.
    private int _from;
    private long _t0;
    private long _b0;
    // The process's processor time, all threads, over the measured frames.
    private TimeSpan _cpuFrom, _cpuTo;

    public FrameMeter(int frames, int warmup)
    {
        _ms = new double[frames];
        _bytes = new long[frames];
        _warmup = warmup;
    }

    public bool Done => _count >= _ms.Length;

    public void Begin()
    {
        _b0 = GC.GetTotalAllocatedBytes(precise: true);
        _t0 = Stopwatch.GetTimestamp();
    }

    /// <param name="settled">Whether the start-up work the frame shares the processor with is over (the count waits for it).</param>
    public void End(bool settled = true)
    {
        long t1 = Stopwatch.GetTimestamp();
        long b1 = GC.GetTotalAllocatedBytes(precise: true);
        _seen++;
        if (Done) return;
        if (_from == 0)
        {
            if (_seen <= _warmup || !settled) return;
            // Counted from the frame after this one: the processor time starts where its frame does.
            _from = _seen + 1;
            _cpuFrom = ProcessorTime();
            return;
        }
        _ms[_count] = (t1 - _t0) * 1000.0 / Stopwatch.Frequency;
        _bytes[_count] = b1 - _b0;
        _count++;
        if (Done) _cpuTo = ProcessorTime();
    }

    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    public string Report(string what)
    {
        if (_count == 0) return what + ": no frames measured";
        var ms = _ms.AsSpan(0, _count).ToArray();
        var bytes = _bytes.AsSpan(0, _count).ToArray();
        Array.Sort(ms);
        Array.Sort(bytes);
        double mean = bytes.Average();
        int zero = bytes.Count(b => b == 0);
        string processor = Done
            ? string.Create(CultureInfo.InvariantCulture, $" | processor time a frame (all threads) {(_cpuTo - _cpuFrom).TotalMilliseconds / _count:0.00} ms")
            : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"{what}: {_count} frames | frame median {ms[_count / 2]:0.000} ms, p99 {ms[Math.Min(_count - 1, (int)(_count * 0.99))]:0.000} ms | " +
            $"bytes/frame (all threads) median {bytes[_count / 2]}, mean {mean:0.0}, frames with none {100.0 * zero / _count:0.0}%{processor} | counted from frame {_from}");
    }
}

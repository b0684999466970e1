/*
 * Times each frame and counts its managed allocations between a BeginFrame and EndFrame pair, then
 * condenses the stored samples into one line of text. Both calls must come from the same thread,
 * because the allocation counter is per thread. Once Done turns true, further frames are ignored
 * and Summary covers the full run.
 */
using System.Diagnostics;
using System.Globalization;

namespace LiveOrBlank.Desktop;

/// <summary>
/// Frame times and bytes allocated per frame over a fixed number of frames after a warm-up,
/// for --measure-frames. Storage is made up front so measuring does not disturb what it measures.
/// </summary>
public sealed class FrameMeter
{
    private readonly double[] _ms;
    private readonly long[] _bytes;
    private readonly int _warmup;
    private int _seen, _count;
    private long _startTicks, _startBytes;

    public FrameMeter(int frames, int warmup = 120)
    {
        _ms = new double[frames];
        _bytes = new long[frames];
        _warmup = warmup;
    }

    public bool Done => _count >= _ms.Length;

    public void BeginFrame()
    {
        // Bytes are read before the clock here and after it in EndFrame, so the counter reads stay
        // outside the timed span.
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        long ticks = Stopwatch.GetTimestamp() - _startTicks;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        // With a warm-up of 120, the 121st call fills slot 0; the Done test keeps _count inside
        // the arrays.
        if (_seen++ < _warmup || Done) return;
        _ms[_count] = ticks * 1000.0 / Stopwatch.Frequency;
        _bytes[_count] = bytes;
        _count++;
    }

    public string Summary(int width, int height, bool bloom)
    {
        // Only filled slots count, so an early call isn't skewed by zeros.
        var sorted = _ms.Take(_count).OrderBy(x => x).ToArray();
        double median = sorted.Length > 0 ? sorted[sorted.Length / 2] : 0;
        // For 200 samples this picks index 198, the second slowest.
        double p99 = sorted.Length > 0 ? sorted[Math.Min((int)(sorted.Length * 0.99), sorted.Length - 1)] : 0;
        long total = 0, max = 0;
        int allocating = 0;
        for (int i = 0; i < _count; i++)
        {
            total += _bytes[i];
            max = Math.Max(max, _bytes[i]);
            if (_bytes[i] > 0) allocating++;
        }
        double mean = _count > 0 ? total / (double)_count : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"measure: {_count} frames at {width}x{height}, bloom {(bloom ? "on" : "off")} | median {median:F3} ms p99 {p99:F3} ms | " +
            $"allocated {mean:F1} B/frame mean, {allocating} frames allocated, max {max} B");
    }
}

namespace LiveOrBlank.Game.Content;

/// <summary>
/// A piece of music being written into a loop: a whole number of bars whose end runs straight
/// into its start. Notes that ring past the end wrap round to the beginning, and every effect
/// is run over the end of the loop first so that its echoes are already sounding at sample 0:
/// the seam is inaudible. Each writing of a theme has a loop of its own, which keeps the
/// loop-long buffers handed back while it is written (<see cref="Free"/>) for the next one
/// asked for: a theme is some five megabytes a buffer, and this keeps four of them the most
/// that is ever in memory.
/// </summary>
internal sealed class LoopTrack
{
    private readonly Stack<float[]> _spare = new();

    public LoopTrack(double bpm, int bars, int beatsPerBar = 4)
    {
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        SamplesPerBeat = Dsp.Rate * 60.0 / bpm;
        Length = (int)Math.Round(SamplesPerBeat * beatsPerBar * bars);
    }

    public double Bpm { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; }
    public double SamplesPerBeat { get; }
    public int Length { get; }
    public double Seconds => Length / (double)Dsp.Rate;
    public double BeatSeconds => 60.0 / Bpm;

    /// <summary>Time (in the loop's samples) of a beat counted from the top; beats past the end wrap.</summary>
    public int At(double beat)
    {
        int p = (int)Math.Round(beat * SamplesPerBeat) % Length;
        return p < 0 ? p + Length : p;
    }

    /// <summary>A silent loop-long buffer, one handed back if there is one.</summary>
    public float[] NewBus()
    {
        if (!_spare.TryPop(out var bus))
        {
            BusesMade++;
            return new float[Length];
        }
        Array.Clear(bus);
        return bus;
    }

    /// <summary>How many loop-long buffers this loop has had to allocate.</summary>
    public int BusesMade { get; private set; }

    /// <summary>Hand back a buffer that is no longer read, for the next <see cref="NewBus"/>.</summary>
    public void Free(float[] bus)
    {
        if (bus.Length != Length) throw new ArgumentException("not one of this loop's buffers", nameof(bus));
        _spare.Push(bus);
    }

    /// <summary>A loop of the same tempo and bars to write a fresh copy of the piece into.</summary>
    public LoopTrack Fresh() => new(Bpm, Bars, BeatsPerBar);

    /// <summary>Note samples mixed in since spent notes were last swept away.</summary>
    private long _mixedSinceSweep;

    /// <summary>Every note is a fresh buffer, spent once it is mixed: about this many samples of them at most wait to be freed (a megabyte).</summary>
    private const long SweepEverySamples = 1 << 18;

    /// <summary>Add a note into a bus at a beat, wrapping its tail round the seam.</summary>
    public void Add(float[] bus, ReadOnlySpan<float> note, double beat, float gain = 1f)
    {
        if ((_mixedSinceSweep += note.Length) > SweepEverySamples)
        {
            _mixedSinceSweep = 0;
            HeapCollections.SweepNotes();
        }
        int j = At(beat);
        for (int i = 0; i < note.Length; i++)
        {
            bus[j] += note[i] * gain;
            if (++j == Length) j = 0;
        }
    }

    /// <summary>How far back effects are run before the top of the loop (their memory).</summary>
    public int Warm(double seconds) => Math.Min(Length, Dsp.Samples(seconds));
}

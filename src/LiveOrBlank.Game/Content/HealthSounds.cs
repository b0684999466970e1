using LiveOrBlank.Engine.Audio;

namespace LiveOrBlank.Game.Content;

/// <summary>The electronic voice of the health panels.</summary>
internal static class HealthSounds
{
    /// <summary>The panels switching on: beeps climbing an A minor arpeggio, the last one held.</summary>
    public static AudioClip BarStart()
    {
        var x = new float[Dsp.Samples(0.75)];
        float[] notes = { 69, 72, 76, 81 };
        double t = 0.0;
        foreach (var m in notes)
        {
            float hz = Dsp.MidiHz(m);
            Foley.Beep(x, t, 0.06, hz, hz, 0.5f);
            t += 0.085;
        }
        Foley.Beep(x, t, 0.16, Dsp.MidiHz(88), Dsp.MidiHz(88), 0.45f);
        Echo(x, 0.11, 0.3f);
        return Dsp.OneShot("HealthBarStart", x, 0.4f);
    }

    /// <summary>A life lost: one beep falling an octave.</summary>
    public static AudioClip Minus()
    {
        var x = new float[Dsp.Samples(0.45)];
        Foley.Beep(x, 0.0, 0.3, 880f, 440f, 0.6f);
        Echo(x, 0.09, 0.2f);
        return Dsp.OneShot("HealthMinus", x, 0.42f);
    }

    /// <summary>Two lives lost: two harsh, buzzing falls.</summary>
    public static AudioClip DoubleMinus()
    {
        var x = new float[Dsp.Samples(0.7)];
        Foley.Beep(x, 0.0, 0.22, 700f, 330f, 0.6f, harsh: true);
        Foley.Beep(x, 0.27, 0.26, 620f, 260f, 0.6f, harsh: true);
        return Dsp.OneShot("DoubleHealthMinus", x, 0.42f);
    }

    /// <summary>A life won back: a rising chime of bells with a little shine of room.</summary>
    public static AudioClip Plus()
    {
        var x = new float[Dsp.Samples(1.4)];
        float[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
            Foley.Bell(x, 0.07 * i, Dsp.MidiHz(notes[i]), 0.5f, 0.18f + 0.05f * i, ratio: 2f, index: 1.2f);
        Reverb.Apply(x, 0.25f, 0.8f, 0.8f, 0.35f);
        return Dsp.OneShot("HealthPlus", x, 0.42f);
    }

    /// <summary>A single repeat, like a cheap speaker in a room.</summary>
    internal static void Echo(float[] x, double delay, float level)
    {
        int d = Dsp.Samples(delay);
        for (int i = x.Length - 1; i >= d; i--) x[i] += level * x[i - d];
    }
}

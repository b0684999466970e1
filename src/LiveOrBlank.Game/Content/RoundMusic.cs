namespace LiveOrBlank.Game.Content;

/// <summary>
/// The three round themes. Each round is darker and faster than the one before: a slow smoky
/// groove, then a tense thriller pulse, then a fast and brutal riff. All of them keep a kick and
/// a bass down around 40-60 Hz, which is what the stage lights pulse to.
/// </summary>
/// <remarks>
/// Each part is written into a loop-long buffer of its own and added into the mix (and the
/// room's send) as soon as it is done, in the order the sums were always made, so that no more
/// than three such buffers (some five megabytes each) are held at once: the game's peak memory
/// is made while a theme is composed. Where the send ends on the drums, which the mix begins
/// with, the drums are written again at the end rather than kept.
/// </remarks>
internal static class RoundMusic
{
    private const double Swing = 0.64; // where a swung off-beat falls within the beat

    public static readonly MusicPiece Theme1 = new("RoundTheme1", new LoopTrack(80, 8), ComposeTheme1);
    public static readonly MusicPiece Theme2 = new("RoundTheme2", new LoopTrack(100, 12), ComposeTheme2);
    public static readonly MusicPiece Theme3 = new("RoundTheme3", new LoopTrack(140, 16), ComposeTheme3);

    /// <summary>Round 1: 80 BPM, A minor, brushes and an electric piano, a vibraphone drifting in and out.</summary>
    private static float[] ComposeTheme1(LoopTrack loop)
    {
        var kick = Instruments.Kick(105f, 44f, 0.03f, 0.17f, 0.25f, 1.4f, 1);
        var brush = Instruments.Brush(2);
        var rim = Instruments.Snare(230f, 0.05f, 1900f, 3);
        var hat = Instruments.Hat(0.022f, 4);
        var kicks = new List<double>();

        // The same drums every time they are written (their own random numbers); the kicks are noted the first time.
        float[] Drums()
        {
            var rng = new Rng(201);
            var drums = loop.NewBus();
            bool note = kicks.Count == 0;
            for (int bar = 0; bar < loop.Bars; bar++)
            {
                double b = bar * 4;
                void Kick(double at, float v)
                {
                    loop.Add(drums, kick, at, v);
                    if (note) kicks.Add(at);
                }
                Kick(b, 1f);
                Kick(b + 1 + Swing, 0.55f);
                if (bar % 2 == 1) Kick(b + 3 + Swing, 0.45f);
                loop.Add(drums, brush, b + 1, 0.5f);
                loop.Add(drums, brush, b + 3, 0.5f);
                loop.Add(drums, rim, b + 3, 0.18f);
                for (int beat = 0; beat < 4; beat++)
                {
                    loop.Add(drums, hat, b + beat, 0.2f * rng.Range(0.8f, 1.1f));
                    loop.Add(drums, hat, b + beat + Swing, 0.12f * rng.Range(0.7f, 1.1f));
                }
            }
            return drums;
        }

        int[] roots = { 33, 29, 38, 40, 33, 29, 34, 28 };
        int[][] chords =
        {
            new[] { 60, 64, 67, 71 }, new[] { 53, 57, 60, 64 }, new[] { 60, 64, 65, 69 }, new[] { 56, 59, 62, 65 },
            new[] { 60, 64, 67, 71 }, new[] { 53, 57, 60, 64 }, new[] { 58, 62, 65, 69 }, new[] { 56, 59, 62, 65 },
        };
        var bassTone = new BassTone(Cutoff: 260f, EnvAmount: 700f, EnvTau: 0.12f, Resonance: 0.9f, Drive: 1.2f,
            Saw: 0.45f, Sub: 0.9f, Detune: 0.003f, AmpTau: 0.9f, Release: 0.05f);

        var drums = Drums();
        var bass = loop.NewBus();
        for (int bar = 0; bar < loop.Bars; bar++)
        {
            double b = bar * 4;
            int root = roots[bar], next = roots[(bar + 1) % roots.Length];
            loop.Add(bass, Instruments.Bass(Dsp.MidiHz(root), loop.BeatSeconds * 1.4, bassTone, (ulong)bar), b, 1f);
            loop.Add(bass, Instruments.Bass(Dsp.MidiHz(root), loop.BeatSeconds * 0.3, bassTone, (ulong)bar + 10), b + 1 + Swing, 0.6f);
            loop.Add(bass, Instruments.Bass(Dsp.MidiHz(root + 7), loop.BeatSeconds * 0.6, bassTone, (ulong)bar + 20), b + 2.5, 0.8f);
            loop.Add(bass, Instruments.Bass(Dsp.MidiHz(next - 1), loop.BeatSeconds * 0.3, bassTone, (ulong)bar + 30), b + 3 + Swing, 0.6f);
        }
        LoopFx.Duck(loop, bass, kicks, 0.3f, 0.12f);
        // Only the mix hears the bass, so the mix is made over it.
        var mix = bass;
        LoopFx.SumInto(mix, [(drums, 0.8f), (bass, 0.85f)]);
        loop.Free(drums);

        var keys = loop.NewBus();
        for (int bar = 0; bar < loop.Bars; bar++)
        {
            double b = bar * 4;
            foreach (var m in chords[bar])
            {
                float hz = Dsp.MidiHz(m);
                loop.Add(keys, Instruments.EPiano(hz, loop.BeatSeconds * 0.8, 0.6f), b + Swing, 0.55f);
                loop.Add(keys, Instruments.EPiano(hz, loop.BeatSeconds * 1.3, 0.4f), b + 2, 0.45f);
                if (bar % 4 == 3) loop.Add(keys, Instruments.EPiano(hz, loop.BeatSeconds * 0.3, 0.5f), b + 3 + Swing, 0.35f);
            }
        }
        LoopFx.Lowpass(loop, keys, _ => 2600f);
        var tremolo = keys.Length;
        for (int i = 0; i < tremolo; i++) keys[i] *= 0.85f + 0.15f * Wave.Read(Wave.Sine, 8.0 * i / tremolo * loop.Bars);
        LoopFx.AddInto(mix, keys, 0.3f);
        // Only the room hears the keys from here on, so the send is made over them.
        var send = keys;
        LoopFx.SumInto(send, [(keys, 0.5f)]);

        // the vibraphone's tune, second half only: (bar, beat, note)
        (int Bar, double Beat, int Note)[] tune =
        {
            (4, 0, 76), (4, Swing, 72), (4, 1 + Swing, 69), (4, 3, 71),
            (5, Swing, 72), (5, 2, 69), (5, 3 + Swing, 64),
            (6, 0, 74), (6, 1 + Swing, 77), (6, 2 + Swing, 76),
            (7, 0, 68), (7, 1, 71), (7, 2, 74), (7, 3, 71),
        };
        var vibes = loop.NewBus();
        foreach (var (bar, beat, note) in tune)
            Foley.Bell(vibes, (bar * 4 + beat) * loop.BeatSeconds, Dsp.MidiHz(note), 0.5f, 0.5f, ratio: 4f, index: 0.6f, wrap: true);
        LoopFx.AddInto(mix, vibes, 0.2f);
        LoopFx.Echo(loop, vibes, mix, loop.BeatSeconds * 0.75, 0.4f, 0.12f);
        LoopFx.AddInto(send, vibes, 0.5f);
        loop.Free(vibes);

        var again = Drums();
        LoopFx.AddInto(send, again, 0.15f);
        loop.Free(again);
        var crackle = LoopInstruments.Crackle(loop, 7f, 205);
        LoopFx.AddInto(mix, crackle, 0.05f);
        LoopFx.Reverb(loop, send, mix, 0.45f, 1.0f, 0.85f, 0.5f);
        return mix;
    }

    /// <summary>Round 2: 100 BPM, D minor, a pulsing bass in eighths, trembling strings, a ticking clock.</summary>
    private static float[] ComposeTheme2(LoopTrack loop)
    {
        var kick = Instruments.Kick(115f, 46f, 0.028f, 0.15f, 0.35f, 1.8f, 11);
        var snare = Instruments.Snare(200f, 0.09f, 2200f, 12);
        var hat = Instruments.Hat(0.018f, 13);
        var openHat = Instruments.Hat(0.12f, 14, 6000f);
        var tick = Instruments.Tick(1300f, 15);
        var kicks = new List<double>();

        // The same drums every time they are written (their own random numbers); the kicks are noted the first time.
        float[] Drums()
        {
            var rng = new Rng(301);
            var drums = loop.NewBus();
            bool note = kicks.Count == 0;
            for (int bar = 0; bar < loop.Bars; bar++)
            {
                double b = bar * 4;
                foreach (var (at, v) in new[] { (0.0, 1f), (1.5, 0.6f), (2.5, 0.85f) })
                {
                    loop.Add(drums, kick, b + at, v);
                    if (note) kicks.Add(b + at);
                }
                loop.Add(drums, snare, b + 1, 0.55f);
                loop.Add(drums, snare, b + 3, 0.6f);
                for (int s = 0; s < 16; s++)
                {
                    float accent = (s % 4) switch { 0 => 0.22f, 2 => 0.16f, _ => 0.09f };
                    if (s == 14 && bar % 2 == 1) loop.Add(drums, openHat, b + s * 0.25, 0.14f);
                    else loop.Add(drums, hat, b + s * 0.25, accent * rng.Range(0.8f, 1.15f));
                }
                for (int beat = 0; beat < 4; beat++) loop.Add(drums, tick, b + beat + 0.5, 0.12f);
            }
            return drums;
        }

        int[] roots = { 38, 38, 34, 34, 31, 31, 33, 33, 38, 38, 39, 33 };
        int[][] chords =
        {
            new[] { 62, 65, 69 }, new[] { 62, 65, 69 }, new[] { 58, 62, 65 }, new[] { 58, 62, 65 },
            new[] { 55, 58, 62 }, new[] { 55, 58, 62 }, new[] { 57, 61, 64 }, new[] { 57, 61, 64 },
            new[] { 62, 65, 69 }, new[] { 62, 65, 69 }, new[] { 58, 63, 67 }, new[] { 57, 61, 64 },
        };
        var bassTone = new BassTone(Cutoff: 200f, EnvAmount: 1100f, EnvTau: 0.07f, Resonance: 1.3f, Drive: 1.6f,
            Saw: 0.9f, Sub: 0.6f, Detune: 0.004f, AmpTau: 0.5f, Release: 0.03f);
        var padTone = new PadTone(Cutoff: 1100f, Detune: 12f, Attack: 0.4f, Release: 0.7f, Wobble: 0.25f, WobbleHz: 0.4f);

        var drums = Drums();
        var bass = loop.NewBus();
        for (int bar = 0; bar < loop.Bars; bar++)
        {
            double b = bar * 4;
            int root = roots[bar];
            for (int e = 0; e < 8; e++)
            {
                int note = e == 6 ? root + 12 : root;
                float v = e == 0 ? 1f : e == 3 ? 0.85f : 0.65f;
                loop.Add(bass, Instruments.Bass(Dsp.MidiHz(note), loop.BeatSeconds * 0.42, bassTone, (ulong)(bar * 8 + e)), b + e * 0.5, v);
            }
        }
        LoopFx.Duck(loop, bass, kicks, 0.35f, 0.1f);
        // Only the mix hears the bass, so the mix is made over it.
        var mix = bass;
        LoopFx.SumInto(mix, [(drums, 0.8f), (bass, 0.75f)]);
        loop.Free(drums);

        var pads = loop.NewBus();
        for (int bar = 0; bar < loop.Bars; bar++)
        {
            if (bar == 0 || !chords[bar].SequenceEqual(chords[bar - 1]))
            {
                // one chord held for as many bars as it lasts
                int run = 1;
                while (bar + run < loop.Bars && chords[bar + run].SequenceEqual(chords[bar])) run++;
                var hz = Array.ConvertAll(chords[bar], m => Dsp.MidiHz(m));
                loop.Add(pads, Instruments.Pad(hz, loop.BeatSeconds * 4 * run, padTone, (ulong)bar + 40), bar * 4, 1f);
            }
        }
        // a high string holding the tonic over everything, the note the tension hangs on
        loop.Add(pads, Instruments.Pad(new[] { Dsp.MidiHz(74) }, loop.Seconds * 0.5, padTone with { Attack = 2f, Release = 3f, Cutoff = 2500f }, 90), 8, 0.5f);
        LoopFx.Duck(loop, pads, kicks, 0.25f, 0.15f);
        // strings trembling in sixteenths
        int sixteenths = loop.Bars * 16;
        for (int i = 0; i < pads.Length; i++) pads[i] *= 0.75f + 0.25f * Wave.Read(Wave.Sine, (double)i * sixteenths / pads.Length);
        LoopFx.AddInto(mix, pads, 0.35f);
        // Only the room hears the strings from here on, so the send is made over them.
        var send = pads;
        LoopFx.SumInto(send, [(pads, 0.5f)]);

        var arp = loop.NewBus();
        for (int bar = 4; bar < loop.Bars; bar++)
        {
            double b = bar * 4;
            int[] order = { 0, 1, 2, 1, 0, 2, 1, 2 };
            for (int s = 0; s < 16; s++)
            {
                int idx = order[s % order.Length];
                float note = chords[bar][idx] + 12 + (s >= 8 && idx == 0 ? 12 : 0);
                loop.Add(arp, Instruments.Pluck(Dsp.MidiHz(note), 0.5f, (ulong)(bar * 16 + s)), b + s * 0.25, s % 4 == 0 ? 0.3f : 0.2f);
            }
        }
        LoopFx.AddInto(mix, arp, 0.2f);
        LoopFx.Echo(loop, arp, mix, loop.BeatSeconds * 0.75, 0.45f, 0.15f, 2000f);
        LoopFx.AddInto(send, arp, 0.4f);
        loop.Free(arp);

        var again = Drums();
        LoopFx.AddInto(send, again, 0.2f);
        loop.Free(again);
        LoopFx.Reverb(loop, send, mix, 0.4f, 1.1f, 0.85f, 0.45f);
        return mix;
    }

    /// <summary>Round 3: 140 BPM, E phrygian, a distorted bass riff, four on the floor, stabs and a screaming lead.</summary>
    private static float[] ComposeTheme3(LoopTrack loop)
    {
        var rng = new Rng(401);
        var kick = Instruments.Kick(130f, 45f, 0.022f, 0.16f, 0.5f, 2.6f, 21);
        var snare = Instruments.Snare(185f, 0.12f, 2000f, 22);
        var hat = Instruments.Hat(0.016f, 23);
        var crash = Instruments.Crash(24);
        var kicks = new List<double>();

        int[] rootShift = { 0, 0, 0, 1, 0, 0, 3, 1, 5, 5, 3, 3, 0, 0, 1, -2 };
        int[] riff = { 0, 0, -1, 0, 0, -1, 1, -1, 0, 0, -1, 3, 1, -1, 0, 12 };
        var bassTone = new BassTone(Cutoff: 320f, EnvAmount: 1600f, EnvTau: 0.05f, Resonance: 1.4f, Drive: 4.5f,
            Saw: 1f, Sub: 0.7f, Detune: 0.006f, AmpTau: 0.4f, Release: 0.02f);
        var stabTone = new PadTone(Cutoff: 2200f, Detune: 18f, Attack: 0.004f, Release: 0.09f, Wobble: 0f);

        var drums = loop.NewBus();
        for (int bar = 0; bar < loop.Bars; bar++)
        {
            double b = bar * 4;
            for (int beat = 0; beat < 4; beat++)
            {
                loop.Add(drums, kick, b + beat, beat == 0 ? 1f : 0.9f);
                kicks.Add(b + beat);
            }
            if (bar % 2 == 1)
            {
                loop.Add(drums, kick, b + 3.75, 0.6f);
                kicks.Add(b + 3.75);
            }
            loop.Add(drums, snare, b + 1, 0.7f);
            loop.Add(drums, snare, b + 3, 0.75f);
            if (bar % 4 == 3) { loop.Add(drums, snare, b + 3.5, 0.4f); loop.Add(drums, snare, b + 3.75, 0.5f); }
            if (bar % 4 == 0) loop.Add(drums, crash, b, 0.35f);
            for (int s = 0; s < 16; s++)
                loop.Add(drums, hat, b + s * 0.25, (s % 4 == 2 ? 0.2f : s % 2 == 0 ? 0.14f : 0.09f) * rng.Range(0.85f, 1.1f));
        }

        var bass = loop.NewBus();
        for (int bar = 0; bar < loop.Bars; bar++)
        {
            double b = bar * 4;
            int root = 28 + rootShift[bar];
            for (int s = 0; s < 16; s++)
            {
                if (riff[s] < 0) continue;
                int note = root + riff[s];
                loop.Add(bass, Instruments.Bass(Dsp.MidiHz(note), loop.BeatSeconds * 0.22, bassTone, (ulong)(bar * 16 + s)), b + s * 0.25, s % 4 == 0 ? 1f : 0.8f);
            }
        }
        LoopFx.Lowpass(loop, bass, _ => 2800f);
        LoopFx.Duck(loop, bass, kicks, 0.45f, 0.07f);
        // Only the mix hears the bass, so the mix is made over it, and the send over the drums.
        var mix = bass;
        LoopFx.SumInto(mix, [(drums, 0.85f), (bass, 0.55f)]);
        var send = drums;
        LoopFx.SumInto(send, [(drums, 0.2f)]);

        var stabs = loop.NewBus();
        for (int bar = 0; bar < loop.Bars; bar++)
        {
            double b = bar * 4;
            var power = new[] { Dsp.MidiHz(52 + rootShift[bar]), Dsp.MidiHz(59 + rootShift[bar]), Dsp.MidiHz(64 + rootShift[bar]) };
            foreach (var at in new[] { 0.0, 1.5, 2.75 })
                loop.Add(stabs, Instruments.Pad(power, loop.BeatSeconds * 0.3, stabTone, (ulong)(bar * 4) + (ulong)(at * 4)), b + at, 1f);
        }
        LoopFx.Duck(loop, stabs, kicks, 0.3f, 0.08f);
        LoopFx.AddInto(mix, stabs, 0.16f);
        LoopFx.AddInto(send, stabs, 0.3f);
        loop.Free(stabs);

        // the lead comes in for the second half: (bar, beat, note, beats)
        (int Bar, double Beat, int Note, double Beats)[] line =
        {
            (8, 0, 71, 2), (8, 2, 72, 2), (9, 0, 71, 4), (10, 0, 74, 2), (10, 2, 72, 2), (11, 0, 71, 4),
            (12, 0, 76, 2), (12, 2, 77, 2), (13, 0, 76, 4), (14, 0, 79, 2), (14, 2, 77, 2), (15, 0, 76, 3.5),
        };
        var lead = loop.NewBus();
        foreach (var (bar, beat, note, beats) in line)
            loop.Add(lead, Instruments.Lead(Dsp.MidiHz(note), beats * loop.BeatSeconds * 0.95, 2400f, (ulong)(bar * 10) + (ulong)beat), bar * 4 + beat, 1f);
        LoopFx.AddInto(mix, lead, 0.13f);
        LoopFx.Echo(loop, lead, mix, loop.BeatSeconds * 0.75, 0.35f, 0.06f, 2200f);
        LoopFx.AddInto(send, lead, 0.3f);
        loop.Free(lead);

        LoopFx.Reverb(loop, send, mix, 0.35f, 0.9f, 0.82f, 0.5f);
        return mix;
    }
}

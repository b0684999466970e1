namespace LiveOrBlank.Game.Content;

/// <summary>
/// The menu: slow, ambient, ominous. A low D drone that never resolves, chords swelling out of
/// it, wind, a bell tolling far off and a faint heartbeat.
/// </summary>
internal static class MenuMusic
{
    public static readonly MusicPiece Theme = new("MenuTheme", new LoopTrack(60, 8), Compose);

    private static float[] Compose(LoopTrack loop)
    {
        var bed = loop.NewBus();
        var drone = LoopInstruments.Drone(loop, new[] { Dsp.MidiHz(26), Dsp.MidiHz(38), Dsp.MidiHz(45) }, 0.12f, 260f, 0.5f, 2, 501);
        LoopFx.AddInto(bed, drone, 1f);
        loop.Free(drone);
        var wind = LoopInstruments.Wind(loop, 250f, 1100f, 2, 3, 502);
        LoopFx.AddInto(bed, wind, 0.35f);
        loop.Free(wind);
        float[] pads = loop.NewBus(), bells = loop.NewBus(), beats = loop.NewBus();

        // Dm(add9), Bb over D, Gm over D, then A with a flat nine over D: it never comes home.
        int[][] chords =
        {
            new[] { 50, 57, 64, 65 }, new[] { 50, 58, 62, 65 }, new[] { 50, 55, 58, 62 }, new[] { 49, 57, 64, 70 },
        };
        var tone = new PadTone(Cutoff: 750f, Detune: 9f, Attack: 2.6f, Release: 2.8f, Wobble: 0.3f, WobbleHz: 0.125f);
        for (int c = 0; c < chords.Length; c++)
        {
            var hz = Array.ConvertAll(chords[c], m => Dsp.MidiHz(m));
            loop.Add(pads, Instruments.Pad(hz, 7.2, tone, (ulong)c + 510), c * 8, 1f);
        }

        double beat = loop.BeatSeconds;
        Foley.Bell(bells, 0, Dsp.MidiHz(50), 0.8f, 2.2f, ratio: 1.4f, index: 2.2f, wrap: true);
        Foley.Bell(bells, 16 * beat, Dsp.MidiHz(50), 0.7f, 2.2f, ratio: 1.4f, index: 2.2f, wrap: true);
        Foley.Bell(bells, 8 * beat, Dsp.MidiHz(69), 0.25f, 1.5f, ratio: 3.5f, index: 1.2f, wrap: true);
        Foley.Bell(bells, 24 * beat, Dsp.MidiHz(70), 0.25f, 1.5f, ratio: 3.5f, index: 1.2f, wrap: true);

        var thump = Instruments.Kick(70f, 38f, 0.02f, 0.12f, 0f, 1.2f, 520);
        for (int b = 2; b < 32; b += 4)
        {
            loop.Add(beats, thump, b, 0.5f);
            loop.Add(beats, thump, b + 0.32, 0.3f);
        }

        // Only the mix hears the heartbeat, so the mix is made over it, and the send over the bed.
        var mix = beats;
        LoopFx.SumInto(mix, [(bed, 0.6f), (pads, 0.45f), (bells, 0.3f), (beats, 0.45f)]);
        LoopFx.Echo(loop, bells, mix, beat * 0.75, 0.5f, 0.2f, 1800f);

        var send = bed;
        LoopFx.SumInto(send, [(pads, 0.6f), (bells, 0.7f), (bed, 0.2f)]);
        LoopFx.Reverb(loop, send, mix, 0.6f, 1.4f, 0.9f, 0.4f);
        return mix;
    }
}

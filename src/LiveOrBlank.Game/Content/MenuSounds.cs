/*
 * Builds two short clips by layering Foley strikes in one buffer, then hands it to Dsp.OneShot
 * with a name and a level.
 */
using LiveOrBlank.Engine.Audio;

namespace LiveOrBlank.Game.Content;

/// <summary>The menu's button sounds: forward is a bright tick, back a falling pair.</summary>
internal static class MenuSounds
{
    public static AudioClip Click()
    {
        var rng = new Rng(121);
        var x = new float[Dsp.Samples(0.08)];
        Foley.Bell(x, 0.0, 1650f, 0.6f, 0.012f, ratio: 1.41f, index: 1.5f);
        Foley.MetalTick(x, 0.0, 0.3f, 3200f, ref rng, 0.004f);
        Foley.Knock(x, 0.0, 0.3f, 500f, 0.008f, ref rng);
        return Dsp.OneShot("Click", x, 0.5f);
    }

    public static AudioClip Back()
    {
        var rng = new Rng(122);
        var x = new float[Dsp.Samples(0.14)];
        Foley.Bell(x, 0.0, 1250f, 0.55f, 0.012f, ratio: 1.41f, index: 1.2f);
        // The lower bell and the knock both land at 45 ms; move them together, and keep enough of
        // the 140 ms buffer after them.
        Foley.Bell(x, 0.045, 830f, 0.6f, 0.016f, ratio: 1.41f, index: 1.2f);
        Foley.Knock(x, 0.045, 0.25f, 400f, 0.01f, ref rng);
        return Dsp.OneShot("BackSound", x, 0.5f);
    }
}

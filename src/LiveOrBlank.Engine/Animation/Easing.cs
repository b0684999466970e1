/*
 * Turns linear progress through a segment into an eased fraction.
 */
namespace LiveOrBlank.Engine.Animation;

public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        // Held at the ends, so a BlendTrack rests on its target afterwards.
        t = t < 0 ? 0 : t > 1 ? 1 : t;
        switch (ease)
        {
            case Ease.InOut: return t * t * (3 - 2 * t);
            case Ease.Out: return 1 - (1 - t) * (1 - t);
            case Ease.In: return t * t;
            case Ease.Step: return t < 1 ? 0 : 1;
            // Overshoots before settling: t = 0.5 gives about 1.088.
            case Ease.OutBack:
                const float c1 = 1.70158f, c3 = c1 + 1;
                float u = t - 1;
                return 1 + c3 * u * u * u + c1 * u * u;
            default: return t;
        }
    }
}

namespace LiveOrBlank.Engine.Audio;

public static class AudioMath
{
    public const float MinDb = -80f;
    public const float MaxDb = 20f;

    /// <summary>
    /// Linear gain of a level in decibels. Levels are clamped to -80..20 dB, so a stored value
    /// gone wrong can never blow up the speakers; -80 dB and below is silence.
    /// </summary>
    public static float DbToGain(float db)
    {
        if (float.IsNaN(db) || db <= MinDb) return 0f;
        if (db > MaxDb) db = MaxDb;
        return MathF.Pow(10f, db / 20f);
    }
}

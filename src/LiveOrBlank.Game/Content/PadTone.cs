namespace LiveOrBlank.Game.Content;

/// <summary>How a pad chord is voiced. <c>Release</c> is the time it takes to die away after the hold.</summary>
internal readonly record struct PadTone(
    float Cutoff, float Detune, float Attack, float Release, float Wobble = 0.15f, float WobbleHz = 0.25f);

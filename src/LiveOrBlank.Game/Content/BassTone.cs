namespace LiveOrBlank.Game.Content;

/// <summary>How a bass note is voiced.</summary>
internal readonly record struct BassTone(
    float Cutoff, float EnvAmount, float EnvTau, float Resonance, float Drive,
    float Saw, float Sub, float Detune, float AmpTau, float Release = 0.04f);

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>The four kinds, in the order a draw numbers them and the arrays are indexed.</summary>
public enum PowerUpKind { Cuffs = 0, SeeThrough = 1, Double = 2, HealthGain = 3 }

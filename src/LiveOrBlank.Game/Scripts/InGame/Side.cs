namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>The two sides of the table.</summary>
public enum Side { You, Dealer }

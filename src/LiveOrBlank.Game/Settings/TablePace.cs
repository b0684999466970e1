namespace LiveOrBlank.Game.Settings;

/// <summary>
/// The pace the player sets for good: how fast the table plays its own moves (the dealer's
/// turns, the loading, the intros) against real time. Stored as its number.
/// </summary>
public enum TablePace { Normal = 0, Brisk = 1, Fast = 2 }

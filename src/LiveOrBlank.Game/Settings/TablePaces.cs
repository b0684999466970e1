namespace LiveOrBlank.Game.Settings;

public static class TablePaces
{
    /// <summary>While the hurry input is held.</summary>
    public const double HurryRate = 3;

    /// <summary>The fastest a line of the dealer's goes by while hurried: it stays up at least this long in real time.</summary>
    public const double ReadingRate = 1.5;

    /// <summary>What the settings row shows for each, in the order of the values.</summary>
    public static readonly string[] Labels = { "NORMAL", "BRISK 1.5\u00d7", "FAST 2\u00d7" };

    public static double Rate(this TablePace pace) => pace switch { TablePace.Brisk => 1.5, TablePace.Fast => 2, _ => 1 };

}

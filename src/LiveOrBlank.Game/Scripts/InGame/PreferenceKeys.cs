namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>The five keys the game keeps between launches.</summary>
public static class PreferenceKeys
{
    public const string PlayedBefore = "PlayedBefore";
    public const string IsNewSave = "IsNewSave";
    public const string Money = "Money";
    public const string MusicVolume = "MusicVolume";
    public const string UIVolume = "UIVolume";
}

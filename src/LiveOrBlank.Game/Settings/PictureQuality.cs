namespace LiveOrBlank.Game.Settings;

/// <summary>
/// How much of the picture's costly work is done: the full picture, one a little lighter, or
/// one for a slow machine. Stored by its number (0 is "not yet chosen").
/// </summary>
public enum PictureQuality
{
    Low = 1,
    Medium = 2,
    High = 3,
}

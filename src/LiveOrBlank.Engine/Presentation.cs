namespace LiveOrBlank.Engine;

/// <summary>
/// What the host makes of the stage besides play: a picture, a sound, both or neither. Work
/// that only serves one of them (an animator of looks, a script's looks handler, particles,
/// the scene's "a sound was played" listeners) is done only where the host makes it. What
/// play reads (the rules, taps, shown flags, buttons, the camera and the colliders) is the
/// same whatever the host presents, so a run that draws nothing plays exactly as one on screen.
/// </summary>
[Flags]
public enum Presentation
{
    /// <summary>Nothing but play: the headless host.</summary>
    None = 0,

    /// <summary>The stage is drawn.</summary>
    Picture = 1,

    /// <summary>The stage is heard (a speaker, or a recording of the mix).</summary>
    Sound = 2,

    /// <summary>A window with speakers, and the default: everything is worked out.</summary>
    Both = Picture | Sound,
}

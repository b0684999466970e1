namespace LiveOrBlank.Game.Scripts.MainMenu;

/// <summary>
/// The menu's animators and their states, as the menu's script plays them and MenuClips
/// defines them; an animator is named for the field it is wired into.
/// </summary>
public static class MenuStates
{
    /// <summary>The lamp over the menu's table, which also fades the theme out on leaving.</summary>
    public static class SpotLightStates
    {
        public const string AnimatorName = nameof(MenuHandler._SpotLightAnimator);
        public const string SpotIdle = "SpotIdle";
        public const string LightsOff = "Lights Off";
    }

    /// <summary>The skull at the back of the menu's table.</summary>
    public static class SkullStates
    {
        public const string AnimatorName = "_SkullAnimator";
        public const string SkullIdleBob = "SkullIdleBob";
    }
}

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// The table's animators and the states each plays: the scripts play them by these names, the
/// clips (TableClips, PowerUpClips, PowerUpPanelClips) define them by the same. An animator is
/// named for the script field it is wired into, and the trace writes both names as they are here.
/// </summary>
public static class TableStates
{
    /// <summary>The player's view: the look at the health panels and the shells, the turn to take the gun, the shakes.</summary>
    public static class CameraStates
    {
        public const string AnimatorName = nameof(RoundController._CameraAnimator);
        public const string IntroFade = "IntroFade";
        public const string LookatHealth = "LookatHealth";
        public const string LookHealthIdle = "LookHealthIdle";
        public const string BackfromHealth = "BackfromHealth";
        public const string LookAtShells = "LookAtShells";
        public const string BackfromShells = "BackfromShells";
        public const string CameraPanForward = "Camera Pan Forward";
        public const string CameraPanBack = "Camera Pan Back";
        public const string CameraShakeWhenShot = "Camera Shake when Shot";
        public const string RecoilCam = "RecoilCam";
    }

    /// <summary>The dealer's head: its bob, its talk in each mood, its turns away and back, its drink.</summary>
    public static class SkullStates
    {
        public const string AnimatorName = nameof(RoundController._SkullAnimator);
        public const string SkullIdleBob = "SkullIdleBob";
        public const string SkullLookAtGun = "SkullLookAtGun";
        public const string CoolSkullTalk = "CoolSkullTalk";
        public const string BrokenCoolSkullTalk = "BrokenCoolSkullTalk";
        public const string SkullTalk = "SkullTalk";
        public const string AngrySkullTalk = "AngrySkullTalk";
        public const string SkullBack = "SkullBack";
        public const string AngrySkullBack = "AngrySkullBack";
        public const string NormalSkullFront = "NormalSkullFront";
        public const string AngrySkullFront = "AngrySkullFront";
        public const string SkullFront = "SkullFront";
        public const string NormalSkullDrink = "NormalSkullDrink";
        public const string AngrySkullDrink = "AngrySkullDrink";
        public const string SkullSeeThroughHead = "SkullSeeThroughHead";
    }

    /// <summary>The shotgun: loaded, taken, fired each way by each side, looked into and torched.</summary>
    public static class ShotgunStates
    {
        public const string AnimatorName = nameof(RoundController._ShotgunAnimator);
        public const string SkullPickstoLoad = "SkullPickstoLoad";
        public const string SkullLoadsIdle = "SkullLoadsIdle";
        public const string SkullPumpsTheLoad = "SkullPumpsTheLoad";
        public const string SkullPutsGunDown = "SkullPutsGunDown";
        public const string YouSelectShotgun = "YouSelectShotgun";
        public const string YouSelectShotgunIdle = "YouSelectShotgunIdle";
        public const string ShotgunSettlesOnTable = "ShotgunSettlesOnTable";
        public const string YouShootYou = "YouShootYou";
        public const string YouShootYouEmpty = "YouShootYouEmpty";
        public const string YouShootEmptyShellOut = "YouShootEmptyShellOut";
        public const string YouShootSkull = "YouShootSkull";
        public const string YouShootSkullLiveOut = "YouShootSkullLiveOut";
        public const string YouShootSkullEmpty = "YouShootSkullEmpty";
        public const string YouShootSkullEmptyOut = "YouShootSkullEmptyOut";
        public const string SkullShootHimself = "SkullShootHimself";
        public const string SkullShootHimselfEmpty = "SkullShootHimselfEmpty";
        public const string SkullShootYou = "SkullShootYou";
        public const string SkullShootYouEmpty = "SkullShootYouEmpty";
        public const string SeeThroughLive = "SeeThroughLive";
        public const string SeeThroughEmpty = "SeeThroughEmpty";
        public const string ShotgunUseBlowtorch = "ShotgunUseBlowtorch";
        public const string SkullUseDouble = "SkullUseDouble";
        public const string SkullSeeThrough = "SkullSeeThrough";
    }

    public static class YourHealthStates
    {
        public const string AnimatorName = nameof(RoundController._YourHealthAnimator);
        public const string YourHealthStartup = "YourHealthStartup";
    }

    public static class SkullHealthStates
    {
        public const string AnimatorName = nameof(RoundController._SkullHealthAnimator);
        public const string DealerHealthStartup = "DealerHealthStartup";
    }

    /// <summary>The shell holder's lid.</summary>
    public static class ShellsStates
    {
        public const string AnimatorName = nameof(RoundController._ShellsAnimator);
        public const string HolderOpen = "HolderOpen";
        public const string HolderIdle = "HolderIdle";
        public const string HolderClose = "HolderClose";
    }

    /// <summary>The win sign.</summary>
    public static class BoxStates
    {
        public const string AnimatorName = nameof(RoundController._BoxAnimator);
        public const string YouWinBox = "YouWinBox";
    }

    /// <summary>The lamp over the table.</summary>
    public static class SpotLightStates
    {
        public const string AnimatorName = nameof(RoundController._SpotLightAnimator);
        public const string Blink = "Blink";
    }

    /// <summary>The red rods behind the dealer.</summary>
    public static class RodLightsStates
    {
        public const string AnimatorName = nameof(RoundController._RodLightsAnimator);
        public const string RedBlink = "RedBlink";
    }

    /// <summary>The blackout of a live shell at oneself.</summary>
    public static class BlackStates
    {
        public const string AnimatorName = nameof(RoundController._BlackAnimator);
        public const string BlackOut = "BlackOut";
    }

    /// <summary>The black panel the table fades in from.</summary>
    public static class PanelStates
    {
        public const string AnimatorName = nameof(Intro._PanelAnimator);
        public const string IntroBlackFade = "IntroBlackFade";
    }

    /// <summary>The player's plate on the near edge of the table.</summary>
    public static class TableCanvasStates
    {
        public const string AnimatorName = nameof(RoundController._TableCanvasAnimator);
        public const string TableYouFadeIn = "TableYouFadeIn";
        public const string TableYouStatic = "TableYouStatic";
        public const string TableYouIdle = "TableYouIdle";
        public const string TableYouFadeOut = "TableYouFadeOut";
    }

    /// <summary>The music's low-pass filter.</summary>
    public static class ScriptStates
    {
        public const string AnimatorName = nameof(RoundController._ScriptAnimator);
        public const string AudioFade = "AudioFade";
        public const string AudioAfterShoot = "AudioAfterShoot";
        public const string AudioDown = "AudioDown";
        public const string AudioUp = "AudioUp";
    }

    /// <summary>The draw's cabinet and its reels.</summary>
    public static class PowerRandomizerStates
    {
        public const string AnimatorName = nameof(PowerUpRound._PowerRandomizerAnimator);
        public const string PowerUpTextGoesUp = "PowerUpTextGoesUp";
        public const string PowerUpRandom = "PowerUpRandom";
        public const string PowerUpRandomStop = "PowerUpRandomStop";
        public const string PowerUpEndGoesUp = "PowerUpEndGoesUp";
    }

    /// <summary>The power-ups' props: the torches, the vials, the cuffs, the dealer's look through the barrel.</summary>
    public static class PowerUpsStates
    {
        public const string AnimatorName = nameof(PowerUpRound._PowerUps);
        public const string UseBlowtorch = "UseBlowtorch";
        public const string SkullUseBlowtorch = "SkullUseBlowtorch";
        public const string UseHealthGain = "UseHealthGain";
        public const string SkullUseHealthGain = "SkullUseHealthGain";
        public const string YouUseCuffs = "YouUseCuffs";
        public const string SkullUseCuffs = "SkullUseCuffs";
        public const string SkullCuffsSkuff = "SkullCuffsSkuff";
        public const string YourCuffsSkuff = "YourCuffsSkuff";
        public const string SkullCuffsBreak = "SkullCuffsBreak";
        public const string YourCuffsBreak = "YourCuffsBreak";
        public const string SkullUseSeeThrough = "SkullUseSeeThrough";
    }

    /// <summary>The shell a look into the chamber shows; started by the looks' own states, no script plays it.</summary>
    public static class RevealStates
    {
        public const string AnimatorName = "SeeThroughReveal";
        public const string Live = "Live";
        public const string Blank = "Blank";
        public const string Hidden = "Hidden";
    }

    /// <summary>A round's panel of the player's power-ups (each round has its own, named after the round).</summary>
    public static class YourPowerUpStates
    {
        public const string AnimatorName = nameof(PowerUpRound._YourPowerUpAnimator);
        public const string YourPowerPopIn = "YourPowerPopIn";
        public const string YourPowerIdle = "YourPowerIdle";
        public const string YourPowerPopOut = "YourPowerPopOut";
    }

    /// <summary>A round's panel of the dealer's power-ups.</summary>
    public static class SkullPowerupStates
    {
        public const string AnimatorName = nameof(PowerUpRound._SkullPowerupAnimator);
        public const string SkullPowerPopIn = "SkullPowerPopIn";
        public const string SkullPowerIdle = "SkullPowerIdle";
        public const string SkullPowerPopOut = "SkullPowerPopOut";
    }
}

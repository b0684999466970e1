namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// What a sound that serves more than one moment stands for when it is played: the gun's
/// handling sound both lifts it and lays it down, the panels' start-up beeps also light the win box.
/// </summary>
public enum SoundMoment { Usual, GunLaidDown, WinBoxLit }

namespace LiveOrBlank.Game.Controls;

/// <summary>The actions a player can bind to a key and a pad button, and that a prompt or hint may name.</summary>
public enum ControlAction
{
    TakeShotgun, ShootDealer, ShootSelf, PowerUp1, PowerUp2, PowerUp3, PowerUp4, Pause, Back, FullScreen,

    /// <summary>Held: the table runs faster while nothing waits on the player.</summary>
    Hurry,
}

/*
 * Pairs each control action with the wording players read, as one ordered table that can be walked
 * whole or searched for a single action.
 */
using LiveOrBlank.Game.Controls;

namespace LiveOrBlank.Game.Scenes;

/// <summary>What the controls page calls each action, in the order it lists them.</summary>
public static class ControlLabels
{
    /// <summary>
    /// The power-up rows read indexes 0 to 3 as this class initialises, so a shorter name list
    /// fails there.
    /// </summary>
    public static readonly (ControlAction Action, string Label)[] Rows =
    {
        (ControlAction.TakeShotgun, "TAKE THE SHOTGUN"),
        (ControlAction.ShootDealer, "SHOOT THE DEALER"),
        (ControlAction.ShootSelf, "SHOOT YOURSELF"),
        (ControlAction.PowerUp1, "USE " + PowerUpLooks.Names[0]),
        (ControlAction.PowerUp2, "USE " + PowerUpLooks.Names[1]),
        (ControlAction.PowerUp3, "USE " + PowerUpLooks.Names[2]),
        (ControlAction.PowerUp4, "USE " + PowerUpLooks.Names[3]),
        (ControlAction.Pause, "PAUSE"),
        (ControlAction.Hurry, "HURRY (HOLD)"),
        (ControlAction.Back, "BACK"),
        (ControlAction.FullScreen, "FULL SCREEN"),
    };

    public static string For(ControlAction action)
    {
        foreach (var (a, label) in Rows)
            if (a == action) return label;
        // An action without a row shows its enum name unspaced, as TakeShotgun would give
        // TAKESHOTGUN.
        return action.ToString().ToUpperInvariant();
    }
}

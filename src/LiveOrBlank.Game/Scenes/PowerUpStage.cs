using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Game.Scenes;

/// <summary>The power-up panels, draw and cuffs of rounds 2 and 3, wired into both rounds.</summary>
public static class PowerUpStage
{
    public static void Wire(TableStage s, Round2 r2, Round3 r3)
    {
        foreach (var r in new PowerUpRound[] { r2, r3 })
        {
        }
    }
}

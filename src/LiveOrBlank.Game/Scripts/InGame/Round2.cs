using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>Round 2: four health a side, one power-up each per set. Its rules are <see cref="RoundRules.Round2"/>.</summary>
public sealed class Round2 : PowerUpRound
{
    public Round2() : base(RoundRules.Round2) { }

    public SceneObject? CurrentShot;

    protected override SceneObject? DrawnShell
    {
        get => CurrentShot;
        set => CurrentShot = value;
    }
}

using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// Round 3: the angry dealer, three health a side, two power-ups each per set, and what was
/// left of round 2's power-ups to start with. Its rules are <see cref="RoundRules.Round3"/>.
/// </summary>
public sealed class Round3 : PowerUpRound
{
    public Round3() : base(RoundRules.Round3) { }

    public SceneObject? CurrentShot2;

    /// <summary>Read once as the round starts, for the power-ups it carries over.</summary>
    public Round2 _Round2 = null!;

    protected override SceneObject? DrawnShell
    {
        get => CurrentShot2;
        set => CurrentShot2 = value;
    }

    protected override PowerUpRound? RoundBefore => _Round2;
}

using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// Round 1: no power-ups; the dealer in shades decides by a coin toss and, once hit, wears the
/// broken pair for the rest of the round. Its rules are <see cref="RoundRules.Round1"/>.
/// </summary>
public sealed class Round1 : RoundController
{
    public Round1() : base(RoundRules.Round1) { }

    public SceneObject? CurrentShot;

    protected override SceneObject? DrawnShell
    {
        get => CurrentShot;
        set => CurrentShot = value;
    }
}

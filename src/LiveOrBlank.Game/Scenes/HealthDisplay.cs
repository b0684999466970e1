using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// Keeps each health panel to the round in play: a panel has a box for the largest start
/// health, but a round that starts with less draws only that many cells, so a box that an
/// earlier round left lit never counts as health. It only reads the rounds.
/// </summary>
public sealed class HealthDisplay : Script
{
    private readonly RoundController[] _rounds;
    private readonly SceneObject[] _yourCells, _skullCells;

    public HealthDisplay(RoundController[] rounds, SceneObject[] yourCells, SceneObject[] skullCells)
    {
        _rounds = rounds;
        _yourCells = yourCells;
        _skullCells = skullCells;
    }

    public override bool HasUpdate => true;

    /// <summary>The round in play: the latest one that has begun (its start health is set when it begins).</summary>
    public static T? InPlay<T>(T[] rounds) where T : RoundController
    {
        for (int i = rounds.Length - 1; i >= 0; i--)
            if (rounds[i].Round1Health > 0) return rounds[i];
        return null;
    }

    public override void Update()
    {
        int cells = InPlay(_rounds)?.Round1Health ?? _yourCells.Length;
        for (int i = 0; i < _yourCells.Length; i++) _yourCells[i].Shown = i < cells;
        for (int i = 0; i < _skullCells.Length; i++) _skullCells[i].Shown = i < cells;
    }
}

using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// What each health panel lights. A panel has a box for the largest start health, but a
/// round that starts with less draws only that many cells, so a box that an earlier round left
/// lit never counts as health. And a live shot shows the health it leaves from the moment it
/// is heard: the round takes its boxes away only once the camera has turned to the panels, so
/// until it has, the cells beyond what is left stay dark whatever the boxes say. It only reads
/// the rounds and draws through the cells, which hold the boxes; it never touches a box. The
/// end screens take both panels off the table.
/// </summary>
public sealed class HealthDisplay : Script
{
    private readonly RoundController[] _rounds;
    private readonly SceneObject[] _yourCells, _skullCells, _yourBoxes, _skullBoxes;
    private readonly SceneObject _panels, _endScreen;

    // The health a shot left each side (indexed by Side) until its boxes show it too; -1: none pending.
    private readonly int[] _left = { -1, -1 };
    private RoundController? _round;

    /// <param name="yourCells">The cells of the player's panel, each holding the box of <paramref name="yourBoxes"/> at its index.</param>
    /// <param name="panels">What holds both panels.</param>
    public HealthDisplay(RoundController[] rounds, SceneObject[] yourCells, SceneObject[] skullCells, SceneObject[] yourBoxes,
        SceneObject[] skullBoxes, SceneObject panels, SceneObject endScreen)
    {
        _panels = panels;
        _endScreen = endScreen;
        _rounds = rounds;
        _yourCells = yourCells;
        _skullCells = skullCells;
        _yourBoxes = yourBoxes;
        _skullBoxes = skullBoxes;
    }

    public override Presentation Serves => Presentation.Picture;

    // It looks after the sequences, so the picture of a frame shows what that frame's sequences did.
    public override bool HasLateUpdate => true;

    /// <summary>The round in play: the latest one that has begun (its start health is set when it begins).</summary>
    public static T? InPlay<T>(T[] rounds) where T : RoundController
    {
        for (int i = rounds.Length - 1; i >= 0; i--)
            if (rounds[i].Round1Health > 0) return rounds[i];
        return null;
    }

    /// <summary>How many cells of a side's panel are lit now.</summary>
    public int Lit(Side side)
    {
        var cells = Cells(side);
        var boxes = BoxesOf(side);
        int lit = 0;
        for (int i = 0; i < cells.Length; i++)
            if (cells[i].Shown && boxes[i].Shown) lit++;
        return lit;
    }

    /// <summary>A live shot is heard: the side's panel shows what it leaves, at once.</summary>
    public void Struck(Side side, int damage)
    {
        _left[(int)side] = Math.Max(0, Lit(side) - damage);
        Apply();
    }

    public override void LateUpdate()
    {
        var round = InPlay(_rounds);
        if (!ReferenceEquals(round, _round))
        {
            _round = round;
            _left[0] = _left[1] = -1;
        }
        // Once the boxes have come down to it, they say it themselves (and a Health Gain after can light one again).
        for (int s = 0; s < 2; s++)
            if (_left[s] >= 0 && Boxes((Side)s) <= _left[s]) _left[s] = -1;
        Apply();
    }

    private int StartHealth => InPlay(_rounds)?.Round1Health ?? _yourCells.Length;

    private void Apply()
    {
        _panels.Shown = !_endScreen.Shown;
        int cells = StartHealth;
        Light(_yourCells, cells, _left[(int)Side.You]);
        Light(_skullCells, cells, _left[(int)Side.Dealer]);
    }

    private static void Light(SceneObject[] row, int cells, int left)
    {
        for (int i = 0; i < row.Length; i++) row[i].Shown = i < cells && (left < 0 || i < left);
    }

    private SceneObject[] Cells(Side side) => side == Side.You ? _yourCells : _skullCells;

    private SceneObject[] BoxesOf(Side side) => side == Side.You ? _yourBoxes : _skullBoxes;

    /// <summary>The boxes the round has lit within the round's cells.</summary>
    private int Boxes(Side side)
    {
        var boxes = BoxesOf(side);
        int n = 0, limit = Math.Min(StartHealth, boxes.Length);
        for (int i = 0; i < limit; i++)
            if (boxes[i].Shown) n++;
        return n;
    }
}

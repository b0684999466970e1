using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Game.Scenes;

/// <summary>Binds the table's 2D buttons to the director's operations.</summary>
public static class TableButtons
{
    public static void Wire(TableStage s, Intro intro)
    {
    }
}

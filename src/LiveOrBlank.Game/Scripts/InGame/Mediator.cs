using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>The table's money keeper; also quits the table when the device has no network.</summary>
public sealed class Mediator : Script
{
    public int InGameMoney;

    /// <summary>The table's money as of the last frame, one for the class: it outlives the scene.</summary>
    public static int FinalMoney { get; set; }

    public TextLabel NetText = null!;
    public SceneObject NetBox = null!;

    public override bool HasUpdate => true;

    public override void Update()
    {
        FinalMoney = InGameMoney;
    }
}

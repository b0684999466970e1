using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>The table's money keeper; also quits the table when the device has no network.</summary>
public sealed class Mediator : Script
{
    public const string NoNetworkMessage = "NO INTERNET CONNECTION\nCHECK CONNECTION AND RESTART THE GAME";

    public int InGameMoney;

    /// <summary>The table's money as of the last frame: it outlives the scene (<see cref="KeptAcrossScenes"/>).</summary>
    public int FinalMoney
    {
        get => Kept.FinalMoney;
        set => Kept.FinalMoney = value;
    }

    private KeptAcrossScenes? _kept;
    private KeptAcrossScenes Kept => _kept ??= KeptAcrossScenes.Of(Runtime);

    public TextLabel NetText = null!;
    public SceneObject NetBox = null!;

    public override bool HasUpdate => true;

    public override void Update()
    {
        if (!Runtime.Network.IsReachable)
        {
            Show(NetBox);
            NetText.Text = NoNetworkMessage;
            if (!Runtime.Application.QuitRequested)
            {
                Log(NoNetworkMessage.Replace('\n', ' '));
                Runtime.Application.Quit(NoNetworkMessage.Replace("\n", " - "), failure: true);
            }
        }
        FinalMoney = InGameMoney;
    }

    /// <summary>Stores the table's money.</summary>
    public void SaveLocalMoney()
    {
        TraceCall();
        Runtime.Preferences.SetInt(PreferenceKeys.Money, FinalMoney);
    }
}

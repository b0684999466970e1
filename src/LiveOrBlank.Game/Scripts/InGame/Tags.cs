using LiveOrBlank.Engine.Timing;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>The tags that taps are told apart by.</summary>
public static class Tags
{
    public const string PlayerBox = "PlayerBox";
    public const string DealerBox = "DealerBox";
    public const string Shotgun = "Shotgun";
}

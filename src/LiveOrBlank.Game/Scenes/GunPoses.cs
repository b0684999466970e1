using System.Numerics;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// Where the shotgun can be left. Every move of the gun ends in one of these three places:
/// lying on the table, up in the player's hands (the view from the player's seat), or held
/// up by the dealer. Anything in between is on its way somewhere, never a place to stop, so
/// nothing hangs in mid-air through a round break, an ad or an end screen.
/// </summary>
public static class GunPoses
{
    public static readonly Pose OnTable = new(TableStage.ShotgunRest, TableStage.ShotgunRestRotation);
    public static readonly Pose InYourHands = Pose.Aiming(new(20.6f, 3.85f, 4.6f), new(20.0f, 3.9f, -0.4f));
    public static readonly Pose DealerHolds = Pose.Aiming(new(20.35f, 3.5f, 0.45f), new(18.6f, 4.4f, 0.7f), 0.3f);

    /// <summary>The places a move may end in.</summary>
    public enum Place { OnTable, InYourHands, DealerHolds }

    public static Pose Of(Place place) => place switch
    {
        Place.InYourHands => InYourHands,
        Place.DealerHolds => DealerHolds,
        _ => OnTable,
    };
}

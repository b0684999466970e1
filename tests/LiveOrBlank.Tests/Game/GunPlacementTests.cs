using System.Numerics;
using LiveOrBlank.Game.Scenes;
using Xunit;

namespace LiveOrBlank.Tests.Game;

/// <summary>
/// The shotgun never stays in mid-air: each of its moves ends on the table, in the player's
/// hands or held by the dealer. A move left hanging shows through the round break, the ad
/// and the end screens (the dealer's last shot, the player's winning shot).
/// </summary>
public sealed class GunPlacementTests
{
    private const GunPoses.Place Table = GunPoses.Place.OnTable, Hands = GunPoses.Place.InYourHands, Dealer = GunPoses.Place.DealerHolds;

    // Where each move leaves the gun. A move that can be the last of a round (a winning shot,
    // the dealer's fatal one, a shot that costs the player the round) must end on the table.
    public static readonly TheoryData<string, GunPoses.Place> Moves = new()
    {
        { "SkullPickstoLoad", Dealer },
        { "SkullLoadsIdle", Dealer },
        { "SkullPumpsTheLoad", Dealer },
        { "SkullPutsGunDown", Table },
        { "YouSelectShotgun", Hands },
        { "YouSelectShotgunIdle", Hands },
        { "ShotgunSettlesOnTable", Table },
        { "YouShootYou", Table },
        { "YouShootYouEmpty", Hands },
        { "YouShootEmptyShellOut", Table },
        { "YouShootSkull", Hands },
        { "YouShootSkullLiveOut", Table },
        { "YouShootSkullEmpty", Hands },
        { "YouShootSkullEmptyOut", Table },
        { "SkullShootHimself", Table },
        { "SkullShootHimselfEmpty", Table },
        { "SkullShootYou", Table },
        { "SkullShootYouEmpty", Table },
        { "SeeThroughLive", Table },
        { "SeeThroughEmpty", Table },
        { "ShotgunUseBlowtorch", Table },
        { "SkullUseDouble", Dealer },
        { "SkullSeeThrough", Dealer },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Every_move_of_the_gun_ends_where_it_can_be_left(string state, GunPoses.Place place)
    {
        using var g = new TestGame();
        g.Quiet();
        var gun = g.Stage.Shotgun.Transform;
        var animator = g.Stage.Animator("_ShotgunAnimator");
        // Start from somewhere the move does not end, so a move that forgets to go anywhere shows.
        gun.LocalPosition = new Vector3(21.5f, 5f, 3f);
        gun.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        animator.Play(state);
        g.Seconds(animator.States[state].Duration + 0.05);

        var want = GunPoses.Of(place);
        Assert.True(Vector3.Distance(gun.LocalPosition, want.Position) < 0.03f,
            $"{state} leaves the gun at {gun.LocalPosition}, not {place} {want.Position}");
        Assert.True(MathF.Abs(Quaternion.Dot(gun.LocalRotation, want.Rotation)) > 0.999f, $"{state} leaves the gun turned away from {place}");
    }

    [Fact]
    public void Every_state_of_the_gun_has_a_place_to_end()
    {
        using var g = new TestGame();
        var known = Moves.Select(row => (string)row[0]).ToHashSet();
        var missing = g.Stage.Animator("_ShotgunAnimator").States.Keys.Where(s => !known.Contains(s)).ToList();
        Assert.Empty(missing);
    }
}

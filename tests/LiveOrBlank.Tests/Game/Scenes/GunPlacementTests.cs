using System.Numerics;
using LiveOrBlank.AutoPlay;
using LiveOrBlank.Cli;
using LiveOrBlank.Game.Scenes;
using Xunit;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Tests.Game.Scenes;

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
        { ShotgunStates.SkullPickstoLoad, Dealer },
        { ShotgunStates.SkullLoadsIdle, Dealer },
        { ShotgunStates.SkullPumpsTheLoad, Dealer },
        { ShotgunStates.SkullPutsGunDown, Table },
        { ShotgunStates.YouSelectShotgun, Hands },
        { ShotgunStates.YouSelectShotgunIdle, Hands },
        { ShotgunStates.ShotgunSettlesOnTable, Table },
        { ShotgunStates.YouShootYou, Table },
        { ShotgunStates.YouShootYouEmpty, Hands },
        { ShotgunStates.YouShootEmptyShellOut, Table },
        { ShotgunStates.YouShootSkull, Hands },
        { ShotgunStates.YouShootSkullLiveOut, Table },
        { ShotgunStates.YouShootSkullEmpty, Hands },
        { ShotgunStates.YouShootSkullEmptyOut, Table },
        { ShotgunStates.SkullShootHimself, Table },
        { ShotgunStates.SkullShootHimselfEmpty, Table },
        { ShotgunStates.SkullShootYou, Table },
        { ShotgunStates.SkullShootYouEmpty, Table },
        { ShotgunStates.SeeThroughLive, Table },
        { ShotgunStates.SeeThroughEmpty, Table },
        { ShotgunStates.ShotgunUseBlowtorch, Table },
        { ShotgunStates.SkullUseDouble, Dealer },
        { ShotgunStates.SkullSeeThrough, Dealer },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Every_move_of_the_gun_ends_where_it_can_be_left(string state, GunPoses.Place place)
    {
        using var g = new TestGame();
        g.Quiet();
        var gun = g.Stage.Shotgun.Transform;
        var animator = g.Stage.Animator(ShotgunStates.AnimatorName);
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
        var missing = g.Stage.Animator(ShotgunStates.AnimatorName).States.Keys.Where(s => !known.Contains(s)).ToList();
        Assert.Empty(missing);
    }

    // The states a shot of the player plays from taking the gun to the trigger, with how far into
    // each the trigger comes (the gun may go down after it).
    private static readonly Dictionary<string, float> UpUntilTrigger = new()
    {
        [ShotgunStates.YouSelectShotgunIdle] = float.MaxValue,
        [ShotgunStates.ShotgunSettlesOnTable] = float.MaxValue,
        [ShotgunStates.YouShootYou] = 1.7f,
        [ShotgunStates.YouShootYouEmpty] = 1.8f,
        [ShotgunStates.YouShootSkull] = 1.8f,
        [ShotgunStates.YouShootSkullEmpty] = 1.8f,
    };

    /// <summary>
    /// Once the player has the gun up it stays off the felt until the trigger: picking a target
    /// used to send it down onto the table and straight back up, so the shot started from the table.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void A_taken_gun_stays_off_the_table_until_the_shot(int seed)
    {
        using var g = new TestGame(seed, trace: false);
        var bot = new AutoPlayer(g.Runtime, AutoPlayStrategy.Random, seed);
        var gun = g.Stage.Shotgun.Transform;
        var animator = g.Stage.Animator(ShotgunStates.AnimatorName);
        bool held = false;
        int shotsWatched = 0;
        for (int f = 0; f < 60 * 300 && !g.Called("Intro", "YouLose") && !g.Called("Intro", "YouWin"); f++)
        {
            bot.BeforeFrame();
            g.Step();
            var state = animator.CurrentState ?? "";
            if (state == ShotgunStates.YouSelectShotgunIdle) held = true;
            else if (!UpUntilTrigger.TryGetValue(state, out var trigger) || animator.StateTime >= trigger)
            {
                if (held) shotsWatched++;
                held = false;
            }
            if (!held) continue;
            float off = Vector3.Distance(gun.LocalPosition, GunPoses.OnTable.Position);
            Assert.True(off > 1f, $"the held gun is down at the table ({off:0.00} from its rest) in {state} at {animator.StateTime:0.00} s");
        }
        Assert.True(shotsWatched > 1, "the run never had the player shoot");
    }

    [Theory]
    [InlineData(Hands, Hands)]
    [InlineData(Table, Table)]
    [InlineData(Dealer, Table)]
    public void Settling_keeps_a_held_gun_in_the_hands_and_puts_any_other_down(GunPoses.Place from, GunPoses.Place to)
    {
        using var g = new TestGame();
        g.Quiet();
        var gun = g.Stage.Shotgun.Transform;
        var start = GunPoses.Of(from);
        // A little off the pose, as the idle sway leaves it.
        gun.LocalPosition = start.Position + new Vector3(0.02f, 0.015f, 0);
        gun.LocalRotation = start.Rotation;
        g.Stage.Animator(ShotgunStates.AnimatorName).Play(ShotgunStates.ShotgunSettlesOnTable);
        g.Seconds(0.6);
        Assert.True(Vector3.Distance(gun.LocalPosition, GunPoses.Of(to).Position) < 0.01f, $"from {from} the gun settles at {gun.LocalPosition}");
    }
}

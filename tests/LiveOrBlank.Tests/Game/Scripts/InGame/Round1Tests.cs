using LiveOrBlank.Engine.Timing;
using LiveOrBlank.Game.Scripts.InGame;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.InGame;

public class Round1Tests
{
    /// <summary>Round 1 with a set of three laid out by hand and the shell to fire chosen.</summary>
    private static TestGame Table(bool live, int you, int skull, int left, ScriptedRandom? random = null)
    {
        var g = new TestGame(random: random);
        g.Quiet();
        var r = g.Round1;
        r._BGMusic = g.Intro._BGMusic;
        r.Round1Health = 3;
        r._YourHealth = you;
        r._SkullHealth = skull;
        r.ShellLimit = 3;
        for (int i = 0; i < 3; i++) r.Shells[i].Shown = true;
        r.Bad[0].Shown = true;
        r.Good[1].Shown = true;
        r.Good[2].Shown = true;
        r.CurrentShot = live ? r.Bad[0] : r.Good[1];
        r._ShellActiveValue = left;
        for (int i = 0; i < 3; i++)
        {
            r._YourHealthValue[i].Shown = i < you;
            r._SkullHealthValue[i].Shown = i < skull;
        }
        return g;
    }

    private static readonly string[] Successors = { "YouWin1stRound", "YourTurn1", "ShellActivation", "SkullThinks" };

    /// <summary>Run until a shot hands on; returns what it handed to.</summary>
    private static string HandOver(TestGame g, Func<IEnumerator<Wait>> shot) => HandOverTimed(g, shot).Next;

    /// <summary>Run until a shot hands on; returns what it handed to and in which frame after the start.</summary>
    private static (string Next, int Frames) HandOverTimed(TestGame g, Func<IEnumerator<Wait>> shot)
    {
        int mark = g.TraceMark;
        g.Round1.StartSequence(shot());
        for (int i = 1; i <= 60 * 30; i++)
        {
            g.Step();
            var started = g.StartsSince(mark).FirstOrDefault(Successors.Contains);
            if (started is not null) return (started, i);
            if (g.TraceLines("call").Any(c => c.GetProperty("owner").GetString() == "Intro" && c.GetProperty("name").GetString() == "YouLose"))
                return ("YouLose", i);
        }
        return ("nothing", 0);
    }

    [Theory]
    // shoots, shell, you, skull, shells left before the shot -> next, in which frame, your health, dealer's health after.
    // The frames are the sum of the sequence's waits at 60 frames a second, one for each wait of 0 s.
    [InlineData("itself", true, 3, 1, 2, "YouWin1stRound", 583, 3, 0)]
    [InlineData("itself", true, 3, 3, 2, "YourTurn1", 823, 3, 2)]
    [InlineData("itself", true, 3, 3, 1, "ShellActivation", 823, 3, 2)]
    [InlineData("itself", false, 3, 3, 2, "SkullThinks", 572, 3, 3)]
    [InlineData("itself", false, 3, 3, 1, "ShellActivation", 572, 3, 3)]
    [InlineData("player", true, 1, 3, 2, "YouLose", 293, 0, 3)]
    [InlineData("player", true, 3, 3, 2, "YourTurn1", 984, 2, 3)]
    [InlineData("player", true, 3, 3, 1, "ShellActivation", 984, 2, 3)]
    [InlineData("player", false, 3, 3, 2, "YourTurn1", 566, 3, 3)]
    [InlineData("player", false, 3, 3, 1, "ShellActivation", 566, 3, 3)]
    public void The_dealers_shot_hands_the_turn_on_as_its_outcome_says(string target, bool live, int you, int skull, int left,
        string next, int frames, int youAfter, int skullAfter)
    {
        using var g = Table(live, you, skull, left);
        var r = g.Round1;
        var handedTo = HandOverTimed(g, target == "itself" ? r.SkullDecidesHimself : r.SkullDecidesYou);
        Assert.Equal((next, frames), handedTo);
        Assert.Equal(youAfter, r._YourHealth);
        Assert.Equal(skullAfter, r._SkullHealth);
        Assert.Equal(left - 1, r._ShellActiveValue);
        if (next == "ShellActivation") Assert.Equal(4, r.ShellLimit);
        if (live && target == "itself") Assert.True(r._BrokenCoolSkull.Shown);
    }

    [Theory]
    // target, shell, you, skull, shells left before the shot -> next, in which frame, your health, dealer's health after
    [InlineData("self", true, 3, 3, 2, "SkullThinks", 1010, 2, 3)]
    [InlineData("self", true, 1, 3, 2, "YouLose", 319, 0, 3)]
    [InlineData("self", true, 3, 3, 1, "ShellActivation", 1010, 2, 3)]
    [InlineData("self", false, 3, 3, 2, "YourTurn1", 561, 3, 3)]
    [InlineData("self", false, 3, 3, 1, "ShellActivation", 561, 3, 3)]
    [InlineData("dealer", true, 3, 3, 2, "SkullThinks", 983, 3, 2)]
    [InlineData("dealer", true, 3, 1, 2, "YouWin1stRound", 743, 3, 0)]
    [InlineData("dealer", true, 3, 1, 1, "YouWin1stRound", 743, 3, 0)]
    [InlineData("dealer", true, 3, 3, 1, "ShellActivation", 983, 3, 2)]
    [InlineData("dealer", false, 3, 3, 2, "SkullThinks", 561, 3, 3)]
    [InlineData("dealer", false, 3, 3, 1, "ShellActivation", 561, 3, 3)]
    public void The_players_shot_hands_the_turn_on_as_its_outcome_says(string target, bool live, int you, int skull, int left,
        string next, int frames, int youAfter, int skullAfter)
    {
        using var g = Table(live, you, skull, left);
        var r = g.Round1;
        int mark = g.TraceMark;
        var handedTo = HandOverTimed(g, target == "self" ? r.YouShootYou : r.YouShootSkull);
        Assert.Equal((next, frames), handedTo);
        Assert.Equal((youAfter, skullAfter), (r._YourHealth, r._SkullHealth));
        Assert.Equal(left - 1, r._ShellActiveValue);
        Assert.False(r.CurrentShot!.Shown);
        Assert.Equal(next == "ShellActivation" ? 4 : 3, r.ShellLimit);
        // A live hit takes the box of the point lost; the dealer shows the broken look from its first hit on.
        if (live && next != "YouLose")
        {
            var boxes = target == "self" ? r._YourHealthValue : r._SkullHealthValue;
            Assert.False(boxes[target == "self" ? youAfter : skullAfter].Shown);
        }
        Assert.Equal(live && target == "dealer", r._BrokenCoolSkull.Shown && r.BrokenSkullActive);
        // Losing the last health ends the run before the camera looks at the boxes.
        if (next == "YouLose")
            Assert.DoesNotContain(g.Runtime.Trace.Memory!.Skip(mark), l => l.Contains("\"LookatHealth\"", StringComparison.Ordinal));
    }

    [Theory]
    // the shell drawn, the coin -> whom the dealer shoots: the coin alone decides, whatever the shell
    [InlineData(true, 0, "SkullDecidesHimself")]
    [InlineData(true, 1, "SkullDecidesYou")]
    [InlineData(false, 0, "SkullDecidesHimself")]
    [InlineData(false, 1, "SkullDecidesYou")]
    public void The_dealer_draws_the_shell_then_tosses_a_fair_coin_that_alone_picks_the_target(bool live, int coin, string shot)
    {
        var random = new ScriptedRandom();
        using var g = Table(live, 3, 3, 2, random);
        var r = g.Round1;
        // The draw of the shell (slot among the three shown, kind, number), then the coin.
        random.Then(live ? new[] { 0, 1, 1, coin } : new[] { 1, 0, 2, coin });
        int mark = g.TraceMark;
        r.StartSequence(r.SkullThinks());
        int frames = 0;
        string? started = null;
        while (started is null && frames < 60 * 5)
        {
            g.Step();
            frames++;
            started = g.StartsSince(mark).FirstOrDefault(n => n.StartsWith("SkullDecides", StringComparison.Ordinal));
        }
        Assert.Equal((shot, 1 + 120), (started, frames));
        Assert.Same(live ? r.Bad[0] : r.Good[1], r.CurrentShot);
        Assert.Empty(random.Ints);
    }

    [Fact]
    public void The_dealers_last_health_taken_by_itself_wins_the_round_9_65_seconds_after_the_shot()
    {
        using var g = Table(live: true, you: 3, skull: 1, left: 1);
        double start = g.Time;
        Assert.Equal("YouWin1stRound", HandOver(g, g.Round1.SkullDecidesHimself));
        Assert.InRange(g.Time - start, 9.65, 9.65 + 5 / 60.0);
    }

    [Fact]
    public void The_players_last_health_taken_by_the_dealer_ends_the_run_4_85_seconds_after_the_shot()
    {
        using var g = Table(live: true, you: 1, skull: 3, left: 2);
        double start = g.Time;
        Assert.Equal("YouLose", HandOver(g, g.Round1.SkullDecidesYou));
        Assert.InRange(g.Time - start, 4.85, 4.85 + 4 / 60.0);
        Assert.False(g.Round1.Enabled);
    }

    [Fact]
    public void The_first_turn_comes_25_78_seconds_of_waits_and_ten_frames_after_the_round_starts()
    {
        using var g = new TestGame();
        g.Until(() => g.TraceLines("call").Any(c => c.GetProperty("name").GetString() == "StartRound1"), 20);
        long start = g.TraceLines("call").First(c => c.GetProperty("name").GetString() == "StartRound1").GetProperty("f").GetInt64();
        g.Until(() => g.Round1.CanSelect, 60);
        long turn = g.TraceLines("start").First(c => c.GetProperty("name").GetString() == "YourTurn1").GetProperty("f").GetInt64();
        // 25.78 s of waits at 60 frames a second, the 0.53 s wait rounded up to a whole frame,
        // and one frame for each of the chain's ten waits of 0 s: a wait off by a frame shows.
        const double waits = 3 + 6 + 0 + 7.8 + 7.98 + 1;
        Assert.Equal((long)Math.Round(waits * 60 + 0.2) + 10, turn - start);
        Assert.Equal(3, g.TraceLines("play").Count(p => p.GetProperty("state").GetString() == "SkullLoadsIdle"));
    }

    [Fact]
    public void The_first_set_is_loaded_randomly_and_later_sets_know_the_deal()
    {
        using var g = new TestGame(seed: 3);
        var r = g.Round1;
        g.Until(() => r.CanSelect, 60);
        var captions = g.TraceLines("say").Where(s => s.GetProperty("box").GetString() == "_DialogueText")
            .Select(s => s.GetProperty("text").GetString()).Where(t => t != "").ToList();
        Assert.Contains("SHELLS ARE LOADED <shake><redgrad>RANDOMLY<redgrad><shake></>", captions);
        Assert.True(r.HasSaidBefore);

        // The next set's caption, as its loading says it.
        r.StartSequence(r.ShellLoadedText());
        g.Step(2);
        Assert.Equal("<shake><redgrad>YOU KNOW THE DEAL!!!<redgrad><shake></>", g.Stage.DialogueText.Text);
    }

    [Fact]
    public void Taps_act_only_as_the_gating_flags_allow_and_one_tap_starts_one_sequence()
    {
        using var g = new TestGame();
        var r = g.Round1;
        g.Until(() => r.CanSelect, 60);
        var bot = new LiveOrBlank.AutoPlay.AutoPlayer(g.Runtime, LiveOrBlank.Cli.AutoPlayStrategy.Random, 1);

        // A tap on the dealer before the shotgun is taken does nothing.
        int mark = g.TraceMark;
        bot.Tap(g.Scene, Tags.DealerBox);
        g.Step();
        Assert.Empty(g.StartsSince(mark));
        Assert.True(r.CanSelect);

        // A held touch does not act.
        var shotgunPoint = g.Scene.MainCamera!.WorldToScreenPoint(g.Stage.Shotgun.Get<LiveOrBlank.Engine.Physics.BoxCollider>()!.WorldCenter)!.Value;
        g.Runtime.Input.AddTouch(new LiveOrBlank.Engine.Platform.Touch(shotgunPoint, LiveOrBlank.Engine.Platform.TouchPhase.Stationary));
        g.Step();
        Assert.Empty(g.StartsSince(mark));

        // Two touches in one frame: the first starts the take, the second finds both flags clear.
        bot.Tap(g.Scene, Tags.Shotgun);
        bot.Tap(g.Scene, Tags.Shotgun);
        g.Step();
        Assert.Equal(new[] { "YouSelectShotgun" }, g.StartsSince(mark));
        Assert.False(r.CanSelect || r.CanShoot);

        g.Until(() => r.CanShoot, 5);
        mark = g.TraceMark;
        bot.Tap(g.Scene, Tags.Shotgun);
        g.Step();
        Assert.Empty(g.StartsSince(mark));
        Assert.Equal(RoundController.DealerRaisedY, r._SkullTransform.Position.Y, 4);
    }

    [Fact]
    public void Health_below_zero_reads_zero_from_the_next_frame_and_the_display_hides_nothing()
    {
        using var g = new TestGame();
        g.Quiet();
        var r = g.Round1;
        r._YourHealth = -2;
        r._SkullHealth = -1;
        g.Step();
        Assert.Equal((0, 0), (r._YourHealth, r._SkullHealth));
        r._YourHealthValue[3].Shown = true;
        r._YourHealth = 3;
        r._SkullHealth = 3;
        r.HealthUIUpdate();
        Assert.All(r._YourHealthValue.Take(3), b => Assert.True(b.Shown));
        Assert.True(r._YourHealthValue[3].Shown);
        Assert.False(r._SkullHealthValue[3].Shown);
    }
}

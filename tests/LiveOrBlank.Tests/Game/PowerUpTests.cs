/*
 * Lays out a round 2 or 3 table in a chosen state and checks how the power-up buttons, their uses
 * and the auto-player behave on it. PowerUpTable sets shells, healths and the drawn shell directly
 * on the round, then offers turns or starts sequences and reads the outcome from the game's trace.
 * Its read position in that trace is shared by the constructor, Start, OfferTurn and RunUntil, so
 * each search begins after what was already dealt with. PowerUpTests mostly grants amounts, calls
 * OfferTurn, presses buttons and steps frames before looking at the round's flags.
 */
using System.Reflection;
using System.Text.Json;
using LiveOrBlank.Engine.Timing;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using Xunit;

namespace LiveOrBlank.Tests.Game;

/// <summary>
/// A round 2 or 3 table laid out by hand: the set ("L" live, "B" blank per slot), both
/// healths with their boxes, and the shell the next shot fires. The director is quiet.
/// </summary>
internal sealed class PowerUpTable : IDisposable
{
    public readonly TestGame G;
    public readonly PowerUpRound R;
    public readonly ScriptedRandom Random;
    private readonly string _shells;
    /// <summary>
    /// Index of the first trace line RunUntil has not read yet; it lives across calls so that a
    /// line is matched at most once.
    /// </summary>
    private int _scanned;

    public PowerUpTable(int round, int you, int skull, string shells = "LBB", int? left = null, int drawn = 0, ScriptedRandom? random = null,
        bool trace = true, LiveOrBlank.Engine.Platform.IPreferenceStore? prefs = null)
    {
        Random = random ?? new ScriptedRandom();
        G = new TestGame(random: Random, trace: trace, prefs: prefs);
        G.Quiet();
        R = round == 2 ? G.Script<Round2>() : G.Script<Round3>();
        R._BGMusic = G.Intro._BGMusic;
        R.Round1Health = round == 2 ? 4 : 3;
        R._YourHealth = you;
        R._SkullHealth = skull;
        _shells = shells;
        R.ShellLimit = shells.Length;
        for (int i = 0; i < shells.Length; i++)
        {
            // A slot's shell exists in both the Bad and the Good array, and the letter decides
            // which one is shown. With "LBB", Bad[0], Good[1] and Good[2] appear.
            R.Shells[i].Shown = true;
            (shells[i] == 'L' ? R.Bad : R.Good)[i].Shown = true;
        }
        // Without a given count the set is full; a smaller value leaves the shown shells as they
        // are and changes just the number left to fire.
        R._ShellActiveValue = left ?? shells.Length;
        if (shells.Length > 0) Draw(drawn);
        for (int i = 0; i < R._YourHealthValue.Length; i++)
        {
            R._YourHealthValue[i].Shown = i < you;
            R._SkullHealthValue[i].Shown = i < skull;
        }
        // Taken last, so that nothing traced during the set-up can satisfy a later RunUntil.
        _scanned = G.TraceMark;
    }

    /// <summary>Makes the shell in this slot the one the next shot fires.</summary>
    public void Draw(int slot)
    {
        var shell = (_shells[slot] == 'L' ? R.Bad : R.Good)[slot];
        // Rounds 2 and 3 keep the drawn shell in differently named fields, so the round's type
        // picks which one to set.
        if (R is Round2 r2) r2.CurrentShot = shell;
        else ((Round3)R).CurrentShot2 = shell;
    }

    /// <summary>
    /// The lookup names PowerUpRound itself because reflection on a derived type does not return
    /// its base's private fields. A renamed field gives null here and the call throws.
    /// </summary>
    public void SetPrivate(string field, object value) =>
        typeof(PowerUpRound).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(R, value);

    /// <summary>
    /// The flag, the turn count and the visible cuffs are set together, since a sequence that takes
    /// the cuffs off may depend on more than one of them.
    /// </summary>
    public void CuffPlayer()
    {
        SetPrivate("_YouAreCuffed", true);
        R.YourCuffedTurns = 1;
        R._YourStaticCuffs.Shown = true;
    }

    public void CuffDealer()
    {
        SetPrivate("_SkullIsCuffed", true);
        R.CuffedTurns = 1;
        R._SkullStaticCuffs.Shown = true;
    }

    public void Start(Func<IEnumerator<Wait>> sequence)
    {
        // The mark is moved before the sequence starts, so lines traced by the start itself are
        // still ahead of RunUntil.
        _scanned = G.TraceMark;
        R.StartSequence(sequence());
    }

    /// <summary>
    /// Steps until the round starts one of the named sequences (or the director hears the run
    /// is lost: "YouLose"); the trace is read as it grows.
    /// </summary>
    public string RunUntil(double maxSeconds, params string[] names)
    {
        var memory = G.Runtime.Trace.Memory!;
        for (int f = 0; f < maxSeconds * 60; f++)
        {
            G.Step();
            for (; _scanned < memory.Count; _scanned++)
            {
                var line = memory[_scanned];
                // A plain text check skips the other events before the JSON is parsed, as this
                // runs over each new line of every frame stepped.
                if (!line.Contains("\"ev\":\"start\"") && !line.Contains("\"ev\":\"call\"")) continue;
                var e = JsonDocument.Parse(line).RootElement;
                string owner = e.GetProperty("owner").GetString()!, name = e.GetProperty("name").GetString()!;
                if (e.GetProperty("ev").GetString() == "call")
                {
                    if (owner == "Intro" && name == "YouLose")
                    {
                        // Returning skips the loop's own increment. Without this step the next
                        // call would find the same line again.
                        _scanned++;
                        return "YouLose";
                    }
                    continue;
                }
                // The owner must match too, so a sequence of the same name started by another
                // script is passed over.
                if (owner == R.GetType().Name && names.Contains(name))
                {
                    _scanned++;
                    return name;
                }
            }
        }
        // Running out of time gives a value instead of an exception, so the caller's assertion
        // shows what it was waiting for.
        return "nothing";
    }

    /// <summary>Debug lines since the mark, without the shell draws.</summary>
    public List<string> LogsSince(int mark) =>
        G.Runtime.Trace.Memory!.Skip(mark).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("ev").GetString() == "log").Select(e => e.GetProperty("text").GetString()!)
            .Where(t => !t.StartsWith("Randomly selected", StringComparison.Ordinal) && !t.StartsWith("Good", StringComparison.Ordinal)
                        && !t.StartsWith("Bad", StringComparison.Ordinal) && !t.Contains("Ad", StringComparison.Ordinal))
            .ToList();

    /// <summary>Sound and particle fields played since the mark, in order.</summary>
    public List<string> SoundsSince(int mark) =>
        G.Runtime.Trace.Memory!.Skip(mark).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("ev").GetString() == "sound").Select(e => e.GetProperty("source").GetString()!).ToList();

    /// <summary>
    /// The order of the trace is kept, so the result is the sequence of states played on that
    /// animator after the mark.
    /// </summary>
    public List<string> StatesSince(int mark, string animator) =>
        G.Runtime.Trace.Memory!.Skip(mark).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("ev").GetString() == "play" && e.GetProperty("animator").GetString() == animator)
            .Select(e => e.GetProperty("state").GetString()!).ToList();

    /// <summary>The player's turn offered the ordinary way: the buttons uncovered, the shotgun to take.</summary>
    public void OfferTurn()
    {
        // Cleared first, because a flag still true from an earlier turn would end the wait below
        // before the new turn is offered.
        R.CanSelect = false;
        R.StartSequence(R.BeforeTurn());
        G.Until(() => R.CanSelect, 5);
        _scanned = G.TraceMark;
    }

    public void Dispose() => G.Dispose();
}

public class PowerUpTests
{
    [Fact]
    public void A_kinds_buttons_follow_its_amount_from_the_next_frame_and_the_dealers_follow_the_display_order()
    {
        using var t = new PowerUpTable(2, you: 4, skull: 4);
        var r = t.R;
        t.G.Step();
        Assert.All(r._YourCuffsButton, b => Assert.False(b.Interactable));
        Assert.All(r._SkullButton, b => Assert.False(b.Interactable));

        r._YourCuffsAmount = 1;
        r._SkullSeeThroughAmount = 2;
        r._SkullDoubleAmount = 1;
        // The amount is already 1 but the button has not changed: buttons are brought up to date
        // during a frame, not by the assignment.
        Assert.False(r._YourCuffsButton[0].Interactable);
        t.G.Step();
        Assert.Equal(new[] { true, true }, r._YourCuffsButton.Select(b => b.Interactable));
        Assert.All(new[] { r._YourSeeThroughButton, r._YourDoubleButton, r._YourHealthGainButton }, bs => Assert.All(bs, b => Assert.False(b.Interactable)));
        // Display order: Cuffs, 2X, See Through, Health Gain.
        Assert.Equal(new[] { false, true, true, false }, r._SkullButton.Select(b => b.Interactable));

        r._YourCuffsAmount = 0;
        t.G.Step();
        Assert.All(r._YourCuffsButton, b => Assert.False(b.Interactable));
    }

    [Fact]
    public void Both_buttons_of_a_kind_start_its_use_and_only_the_round_in_plays_panel_is_up()
    {
        using var t = new PowerUpTable(3, you: 3, skull: 3);
        var r = t.R;
        r._YourDoubleAmount = 2;
        t.OfferTurn();
        var panels = t.G.Scene.Scripts.OfType<PowerUpDisplay>().Single();
        Assert.Same(r, panels.Current);
        Assert.False(t.G.Script<Round2>()._YourDoubleButton[0].CanPress);

        Assert.All(r._YourDoubleButton, b => Assert.True(b.CanPress));
        // Presses the second button of the pair, which shows that the use is not tied to the
        // first.
        t.G.Runtime.Input.Press(r._YourDoubleButton[1]);
        t.G.Step(2);
        Assert.True(t.G.Called("Round3", "UseBlowtorch"));
        Assert.Contains("Blowtorch", t.G.StartsSince(0));
        // One of the two held is spent, so the refusal checked further down cannot come from
        // having none left.
        Assert.Equal(1, r._YourDoubleAmount);
        Assert.True(r._UsedBlowtorch);

        // The use covers the buttons: the second 2X waits for the next turn.
        t.G.Until(() => r.CanSelect, 10);
        Assert.All(r._YourDoubleButton, b => Assert.False(b.CanPress));
        Assert.True(r._UsedPowerup);
    }

    [Fact]
    public void A_press_landing_while_another_use_runs_or_after_the_shotgun_is_taken_starts_nothing()
    {
        using var t = new PowerUpTable(2, you: 4, skull: 4);
        var r = t.R;
        r._YourSeeThroughAmount = 1;
        r._YourDoubleAmount = 1;
        r._YourCuffsAmount = 1;
        t.OfferTurn();

        // Two kinds pressed in one frame: only the first goes ahead and hands the turn back once.
        t.G.Runtime.Input.Press(r._YourSeeThroughButton[0]);
        // Queued before any step, so both presses are handled in the same frame.
        t.G.Runtime.Input.Press(r._YourDoubleButton[0]);
        t.G.Step(2);
        Assert.Equal(0, r._YourSeeThroughAmount);
        t.G.Until(() => r.CanSelect, 10);
        // The refused press must cost nothing: the amount stays 1 and the barrel is not torched.
        Assert.Equal(1, r._YourDoubleAmount);
        Assert.False(r._UsedBlowtorch);

        // The shotgun is taken; a press in the frames before the covers are back does nothing.
        t.OfferTurn();
        var bot = new LiveOrBlank.AutoPlay.AutoPlayer(t.G.Runtime, LiveOrBlank.Cli.AutoPlayStrategy.Dealer, 1);
        bot.Tap(t.G.Scene, Tags.Shotgun);
        t.G.Step();
        // The button can still be pressed at this point, so the refusal below comes from the
        // round's own state and not from a covered button.
        Assert.True(r._YourCuffsButton[0].CanPress);
        t.G.Runtime.Input.Press(r._YourCuffsButton[0]);
        t.G.Step(2);
        Assert.Equal(1, r._YourCuffsAmount);
        Assert.False(r.SkullIsCuffed);
        t.G.Until(() => r.CanShoot, 5);
        Assert.False(r.CanSelect);
    }

    [Fact]
    public void Waiting_on_the_players_turn_with_both_panels_up_allocates_nothing_per_frame()
    {
        using var t = new PowerUpTable(2, you: 4, skull: 4, trace: false);
        var r = t.R;
        r._YourCuffsAmount = 3;
        r._SkullDoubleAmount = 12;
        r._UsedBlowtorch = true;
        t.OfferTurn();
        // Two seconds of frames let the panels settle, so one-off work such as writing the labels
        // is over before the measurement.
        t.G.Step(120);
        Assert.Equal(0, Allocations.InSteadyState(() => t.G.Step(60)));
        var panel = t.G.Stage.Ui.FindChild("YourPowerUps2")!;
        Assert.Equal("x3", panel.FindChild("AmountCuffs")!.Get<TextLabel>()!.Text);
        var dealer = t.G.Stage.Ui.FindChild("SkullPowerUps2")!.FindChild("SkullItemDouble")!;
        Assert.Equal("x12", dealer.FindChild("SkullAmountDouble")!.Get<TextLabel>()!.Text);
        Assert.True(t.G.Stage.Shotgun.FindChild("HotBarrel")!.Shown);
    }

    [Fact]
    public void The_random_bot_reaches_for_what_it_holds_and_the_pure_strategies_never_do()
    {
        foreach (var strategy in new[] { LiveOrBlank.Cli.AutoPlayStrategy.Random, LiveOrBlank.Cli.AutoPlayStrategy.Dealer })
        {
            int uses = 0;
            for (int seed = 1; seed <= 6; seed++)
            {
                using var t = new PowerUpTable(2, you: 4, skull: 4);
                var r = t.R;
                r._YourCuffsAmount = 1;
                r._YourDoubleAmount = 1;
                t.OfferTurn();
                var bot = new LiveOrBlank.AutoPlay.AutoPlayer(t.G.Runtime, strategy, seed);
                // At most 12 seconds of frames, ending early once the shotgun has been taken and
                // can be fired.
                for (int f = 0; f < 60 * 12 && !r.CanShoot; f++)
                {
                    bot.BeforeFrame();
                    t.G.Step();
                }
                // A bot that never took the shotgun would also show no uses, so the turn has to be
                // finished before its count means anything.
                Assert.True(r.CanShoot);
                // Two items are held at the start, so what is missing was used. With the cuffs
                // spent and the 2X kept this adds 2 - 0 - 1 = 1.
                uses += 2 - r._YourCuffsAmount - r._YourDoubleAmount;
            }
            // Six seeds with two items each could give 12 uses at most; the random bot has to use
            // at least one and average no more than one a turn.
            if (strategy == LiveOrBlank.Cli.AutoPlayStrategy.Random) Assert.InRange(uses, 1, 6);
            else Assert.Equal(0, uses);
        }
    }
}

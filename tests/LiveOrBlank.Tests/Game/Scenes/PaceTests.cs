/*
 * Measures how many game frames the table runs per real frame, and checks the marker, hint and
 * settings row tied to that rate. Most tests get a table from Table(), put it in one state and ask
 * TablePaceGate.Rate, which takes whether the hurry is held. The opening test counts real and game
 * frames through PacedSteps instead. The last tests use a preference store, with or without the
 * menu, and no table. Where a test reads the marker, Rate is asked before the Step that lets the
 * script show the answer.
 */
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Controls;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Settings;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scenes;

/// <summary>How fast the table lets its clock run, and the setting and the hint that go with it.</summary>
public class PaceTests
{
    /// <summary>
    /// Builds a table past its opening with its gate. A storedPace of 0 writes no key, so those
    /// cases also cover a store without one, and a null asked registers no host facts. The caller
    /// must dispose the returned game.
    /// </summary>
    private static (TestGame G, TablePaceGate Pace) Table(int storedPace = 0, TablePace? asked = null)
    {
        var g = new TestGame(trace: false);
        if (storedPace != 0) g.Prefs.SetInt(SettingKeys.Pace, storedPace);
        if (asked is not null) g.Runtime.Services.Register<HostFacts>(new HostFacts { Pace = asked });
        // The host's facts are read when the table is built.
        if (asked is not null) g.Runtime.Scenes.LoadNow(TableScene.Index);
        // These act on the loaded scene, so they come after the possible reload, and the gate is
        // read last for the same reason.
        g.Quiet();
        // The hurried opening test below loops until this leaves 0, so a value of 3 puts the table
        // past its opening.
        g.Round1.Round1Health = 3;
        return (g, (TablePaceGate)g.Scene.Pace!);
    }

    /// <summary>
    /// The rows give the rule: an unknown stored pace (7) counts as 1, and hurrying gives 3. While
    /// words are up, hurrying only lifts the rate to 1.5 and never lowers a faster pace, so stored
    /// pace 2 stays at 2. Waiting on the player gives 1 whatever is stored or held.
    /// </summary>
    [Theory]
    // what the table is doing, stored pace, hurry held -> game frames per real frame
    [InlineData("plays on its own", 0, false, 1.0)]
    [InlineData("plays on its own", 0, true, 3.0)]
    [InlineData("plays on its own", 1, false, 1.5)]
    [InlineData("plays on its own", 1, true, 3.0)]
    [InlineData("plays on its own", 2, false, 2.0)]
    [InlineData("plays on its own", 2, true, 3.0)]
    [InlineData("plays on its own", 7, false, 1.0)]
    [InlineData("the dealer speaks", 0, false, 1.0)]
    [InlineData("the dealer speaks", 0, true, 1.5)]
    [InlineData("the dealer speaks", 1, true, 1.5)]
    [InlineData("the dealer speaks", 2, false, 2.0)]
    [InlineData("the dealer speaks", 2, true, 2.0)]
    [InlineData("a caption is up", 0, true, 1.5)]
    [InlineData("the shot's badge is up", 0, true, 1.5)]
    [InlineData("the line was cleared", 0, true, 3.0)]
    [InlineData("the shotgun to take", 2, true, 1.0)]
    [InlineData("a target to pick", 2, true, 1.0)]
    [InlineData("a lost round's shotgun", 0, true, 3.0)]
    [InlineData("paused", 2, true, 1.0)]
    [InlineData("the end choices", 2, true, 1.0)]
    public void The_table_runs_at_its_pace_or_the_hurry_but_never_while_it_waits_on_the_player(string doing, int pace, bool hurry, double rate)
    {
        var (g, gate) = Table(pace);
        // The deconstruction above cannot carry a using, so this ties the game's disposal to the
        // end of the test.
        using var _ = g;
        var s = g.Stage;
        var r = g.Round1;
        // "plays on its own" has no case and leaves the table as Table() built it. The text of a
        // new row must match a case exactly, or it runs as that one.
        switch (doing)
        {
            case "the dealer speaks": s.SpeechBox.Say("<wave>GET READY !!!<wave>"); break;
            case "a caption is up": s.DialogueText.Say("SHELLS ARE LOADED RANDOMLY"); break;
            case "the shot's badge is up": g.Stage.Ui.FindChild("ShotBadge")!.Shown = true; break;
            case "the line was cleared": s.SpeechBox.Say("<wave>GET READY !!!<wave>"); s.SpeechBox.Say(""); break;
            case "the shotgun to take": r.CanSelect = true; break;
            case "a target to pick": r.CanShoot = true; break;
            // CanSelect stays true here, but the round's script is disabled, so nobody is being
            // waited for and the hurry gives 3 rather than 1.
            case "a lost round's shotgun": r.CanSelect = true; r.Enabled = false; break;
            case "paused": s.PauseScreen.Shown = true; break;
            case "the end choices": s.EndScreen.Shown = true; s.BackToMenu.Shown = true; break;
        }
        // Exact equality works because 1, 1.5, 2 and 3 have exact binary forms.
        Assert.Equal(rate, gate.Rate(hurry));
    }

    /// <summary>
    /// The mark needs both the hurry and a rate it can raise: paused with the hurry held still runs
    /// at 1, so the text is empty.
    /// </summary>
    [Theory]
    [InlineData("plays on its own", true, "\u00bb 3\u00d7")]
    [InlineData("the dealer speaks", true, "\u00bb 1.5\u00d7")]
    [InlineData("plays on its own", false, "")]
    [InlineData("the shotgun to take", true, "")]
    [InlineData("paused", true, "")]
    public void A_mark_in_the_corner_says_the_table_is_hurried_and_how_fast(string doing, bool hurry, string mark)
    {
        var (g, gate) = Table();
        using var _ = g;
        switch (doing)
        {
            case "the dealer speaks": g.Stage.SpeechBox.Say("<wave>GET READY !!!<wave>"); break;
            case "the shotgun to take": g.Round1.CanSelect = true; break;
            case "paused": g.Stage.PauseScreen.Shown = true; break;
        }
        // Only the question matters here, not its result: the marker's text in the next step
        // follows from it.
        gate.Rate(hurry);
        g.Step();
        Assert.Equal(mark, g.Script<HurryMarker>().Showing);
    }

    [Fact]
    public void A_pace_the_player_chooses_while_the_table_plays_holds_from_the_next_question_on()
    {
        // The same gate is asked three times around two writes, so a pace remembered from the
        // first question would fail the second.
        var (g, gate) = Table();
        using var _ = g;
        Assert.Equal(1.0, gate.Rate(false));
        g.Runtime.Preferences.SetInt(SettingKeys.Pace, (int)TablePace.Fast);
        Assert.Equal(2.0, gate.Rate(false));
        g.Runtime.Preferences.SetInt(SettingKeys.Pace, (int)TablePace.Brisk);
        Assert.Equal(1.5, gate.Rate(false));
    }

    [Fact]
    public void A_pace_asked_for_on_the_command_line_goes_over_the_stored_one_and_stores_nothing()
    {
        var (g, gate) = Table(storedPace: 0, asked: TablePace.Fast);
        using var _ = g;
        Assert.Equal(2.0, gate.Rate(false));
        // The store had no pace written to it, so a 2 here would mean the asked pace had leaked
        // into the player's settings.
        Assert.Equal(0, g.Prefs.GetInt(SettingKeys.Pace));
    }

    [Fact]
    public void Hurried_the_opening_plays_in_fewer_real_frames_but_each_line_stays_up_as_long_as_at_one_and_a_half()
    {
        // Table() would skip the opening by setting the health, so the game is built directly.
        using var g = new TestGame(trace: false);
        var paced = new PacedSteps(g.Runtime);
        var speech = g.Stage.SpeechBox;
        var lines = new List<(string Text, int Game, int Real)>();
        int realFrames = 0, gameFrames = 0;
        // The cap of 3600 real frames ends the loop if the opening never finishes; the frame
        // counts below then fail.
        while (g.Round1.Round1Health == 0 && realFrames < 60 * 60)
        {
            // Each real frame is opened once, then Next is asked until it has no more game frames
            // to give. At a rate of 1.5 that number has to vary between real frames.
            paced.BeginRealFrame();
            realFrames++;
            int before = gameFrames;
            while (paced.Next(hurry: true))
            {
                g.Step();
                gameFrames++;
            }
            // The text is sampled once per real frame, after its game frames, and all of those are
            // credited to the line then showing.
            var text = speech.DisplayedText;
            if (text.Length == 0) continue;
            if (lines.Count == 0 || lines[^1].Text != text) lines.Add((text, 0, 0));
            lines[^1] = (text, lines[^1].Game + gameFrames - before, lines[^1].Real + 1);
        }
        Assert.Equal(2, lines.Count);
        // A line up for 90 game frames must last at least 90 / 1.5 - 1 = 59 real frames; the 1
        // allows for the frame in which the line changes.
        foreach (var (text, game, real) in lines)
            Assert.True(real >= game / 1.5 - 1, $"\"{text}\" was up {real} real frames for {game} game frames");
        // The opening is 9 2/3 s of game time; the stretches without a line went by three times as fast.
        Assert.InRange(gameFrames, 579, 581);
        // All 580 frames at 3 would take about 193 real frames, and at 1.5 about 387. A mix of 350
        // frames under a line and 230 without gives 233 + 77 = 310.
        Assert.InRange(realFrames, 300, 320);
    }

    [Theory]
    [InlineData(ControlDevice.Keyboard, false, "HOLD  [F / RIGHT MOUSE]  TO HURRY")]
    [InlineData(ControlDevice.Gamepad, false, "HOLD  [SELECT]  TO HURRY")]
    [InlineData(ControlDevice.Keyboard, true, "")]
    public void The_hurry_is_named_once_a_launch_in_the_first_tables_opening_and_goes_when_the_player_hurries(
        ControlDevice device, bool hurries, string hint)
    {
        using var g = new TestGame(trace: false);
        ControlHints.For(g.Runtime).Use(device);
        var gate = (TablePaceGate)g.Scene.Pace!;
        Assert.Equal("", g.Script<TurnPrompt>().Text);
        g.Seconds(TurnPrompt.HintAfter + 0.2);
        // One hurried question is enough to take the hint away by the next step.
        if (hurries) gate.Rate(hurry: true);
        g.Step();
        Assert.Equal(hint, g.Script<TurnPrompt>().Text);
        g.Seconds(TurnPrompt.HintFor);
        Assert.Equal("", g.Script<TurnPrompt>().Text);
        // The next table of the same launch says nothing of it.
        g.Runtime.Scenes.LoadNow(TableScene.Index);
        // Eight seconds of frames are checked one by one, so that a brief showing is caught too.
        // The runtime is the same, which makes this a second table of one launch.
        for (int f = 0; f < 8 * 60; f++)
        {
            g.Step();
            Assert.Equal("", g.Script<TurnPrompt>().Text);
        }
    }

    [Theory]
    [InlineData(0, TablePace.Normal)]
    [InlineData(1, TablePace.Brisk)]
    [InlineData(2, TablePace.Fast)]
    [InlineData(3, TablePace.Normal)]
    [InlineData(-1, TablePace.Normal)]
    public void The_stored_pace_reads_as_one_of_the_three_and_as_normal_when_no_build_wrote_it(int stored, TablePace pace)
    {
        var prefs = new MemoryPreferenceStore();
        // Zero leaves the key absent, so that row tests the default rather than a stored 0.
        if (stored != 0) prefs.SetInt(SettingKeys.Pace, stored);
        Assert.Equal(pace, PlayerSettings.Pace(prefs));
    }

    /// <summary>
    /// P presses the row, which wraps round (2, 0, 1, 2). R and L step right and left and stop at
    /// the ends, so a third R stays at 2.
    /// </summary>
    [Theory]
    // stored pace, what the player does on the GAME page's PACE row -> stored after each, and the row's value at the end
    [InlineData(2, "PPP", "0,1,2", "FAST 2\u00d7")]
    [InlineData(0, "RRR", "1,2,2", "FAST 2\u00d7")]
    [InlineData(1, "LL", "0,0", "NORMAL")]
    [InlineData(0, "", "", "NORMAL")]
    public void The_pace_row_shows_the_stored_pace_and_stores_the_one_chosen(int stored, string moves, string expected, string shown)
    {
        var prefs = new MemoryPreferenceStore();
        if (stored != 0) prefs.SetInt(SettingKeys.Pace, stored);
        using var m = new MenuGame(prefs);
        m.PastTitle();
        m.Press(m.Stage.SettingsButton);
        m.Press(m.Stage.GameButton);
        Assert.Equal(TablePaces.Labels[stored], m.Stage.PaceChoice.Value);
        // The loop below ends only when the PACE row has the focus, so the row must be reachable
        // with Down alone.
        var nav = m.Stage.Navigation;
        while (!ReferenceEquals(nav.Focused, m.Stage.PaceButton)) nav.Key(MenuKey.Down, m.Game.Runtime.Input);
        var got = new List<int>();
        foreach (char move in moves)
        {
            if (move == 'P') m.Press(m.Stage.PaceButton);
            else nav.Key(move == 'L' ? MenuKey.Left : MenuKey.Right, m.Game.Runtime.Input);
            // Reading after each move shows that the choice is stored at once, not when the page
            // closes.
            got.Add(prefs.GetInt(SettingKeys.Pace));
        }
        Assert.Equal(expected, string.Join(",", got));
        Assert.Equal(shown, m.Stage.PaceChoice.Value);
    }

    [Fact]
    public void A_settings_file_from_before_the_pace_reads_as_normal_and_is_left_as_it_was_until_the_player_chooses()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lob-pace-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, JsonFilePreferenceStore.FileName);
            // The comparison below is on the whole text, spacing included, so even a rewrite with
            // equal values would show.
            const string old = "{\n  \"MusicVolume\": -5,\n  \"UIVolume\": 3,\n  \"Captions\": 1\n}\n";
            File.WriteAllText(file, old);
            using (var store = new JsonFilePreferenceStore(dir))
                Assert.Equal(TablePace.Normal, PlayerSettings.Pace(store));
            Assert.Equal(old, File.ReadAllText(file));
            using (var store = new JsonFilePreferenceStore(dir))
                store.SetInt(SettingKeys.Pace, (int)TablePace.Brisk);
            // A fresh store has to read the file, so this proves that the pace reached the disk
            // and the three older values survived the write.
            using (var store = new JsonFilePreferenceStore(dir))
            {
                Assert.Equal(TablePace.Brisk, PlayerSettings.Pace(store));
                Assert.Equal((-5, 3, 1), (store.GetInt(PreferenceKeys.MusicVolume), store.GetInt(PreferenceKeys.UIVolume), store.GetInt(SettingKeys.Captions)));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

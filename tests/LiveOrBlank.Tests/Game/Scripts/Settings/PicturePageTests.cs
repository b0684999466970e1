/*
 * Drives the picture settings page by keys and button presses, and compares what it shows with
 * what the preference store holds. Most tests reach the page from the main menu through
 * OnPicturePage; the last opens the same rows from the pause screen of a running game. Key and
 * Keys send input and step a frame after each key, so the page and the store can be read straight
 * afterwards. The "pref" trace lines serve as a record of writes, which shows that looking at the
 * page stores nothing and that a step stores only real changes.
 */
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Settings;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.Settings;

public class PicturePageTests
{
    /// <summary>
    /// Goes from the title through the settings to the picture page. Without a store it makes one
    /// in memory with the two volumes set; a store passed in is used as it stands, so the caller
    /// has to fill it.
    /// </summary>
    private static MenuGame OnPicturePage(IPreferenceStore? prefs = null)
    {
        if (prefs is null)
        {
            prefs = new MemoryPreferenceStore();
            prefs.SetInt(PreferenceKeys.MusicVolume, 5);
            prefs.SetInt(PreferenceKeys.UIVolume, 3);
        }
        var m = new MenuGame(prefs);
        m.PastTitle();
        m.Press(m.Stage.SettingsButton);
        m.Press(m.Stage.PictureButton);
        return m;
    }

    private static PictureRows Page(MenuGame m) => m.Stage.Picture;

    /// <summary>
    /// The frame stepped after the key lets the game act on it before the test looks.
    /// </summary>
    private static void Key(MenuGame m, MenuKey key)
    {
        m.Stage.Navigation.Key(key, m.Game.Runtime.Input);
        m.Game.Step();
    }

    private static void Keys(MenuGame m, string keys)
    {
        // A letter that is not listed becomes Back, so a typing slip in a test's keys would leave
        // the page.
        foreach (char k in keys)
            Key(m, k switch { 'L' => MenuKey.Left, 'R' => MenuKey.Right, 'D' => MenuKey.Down, 'U' => MenuKey.Up, 'E' => MenuKey.Press, _ => MenuKey.Back });
    }

    [Theory]
    // stored (key=value;...) -> what the page shows: quality, frame limit, vsync, the line of what was picked ("" hidden)
    [InlineData("", "HIGH", "60 FPS", "SwitchOff", "")]
    [InlineData("Quality=1", "LOW", "60 FPS", "SwitchOff", "")]
    [InlineData("Quality=2;QualityPicked=2", "MEDIUM", "60 FPS", "SwitchOff", "PICKED FOR THIS MACHINE: MEDIUM")]
    [InlineData("Quality=3;QualityPicked=1", "HIGH", "60 FPS", "SwitchOff", "PICKED FOR THIS MACHINE: LOW")]
    [InlineData("FrameLimit=30", "HIGH", "30 FPS", "SwitchOff", "")]
    [InlineData("FrameLimit=144", "HIGH", "144 FPS", "SwitchOff", "")]
    [InlineData("FrameLimit=-1", "HIGH", "UNLIMITED", "SwitchOff", "")]
    [InlineData("VSync=1", "HIGH", "60 FPS", "SwitchOn", "")]
    // Values this game does not know read as their defaults.
    [InlineData("Quality=8;QualityPicked=-2;FrameLimit=45;VSync=3", "HIGH", "60 FPS", "SwitchOff", "")]
    public void A_settings_file_with_or_without_each_picture_key_shows_its_values_or_the_defaults_and_is_left_as_it_was(
        string stored, string quality, string limit, string vsync, string picked)
    {
        // Each case gets a folder of its own, so cases cannot see one another's file.
        string folder = Directory.CreateTempSubdirectory("lob-picture-").FullName;
        try
        {
            // A file as an earlier game wrote it, perhaps with the picture's keys added.
            var entries = new List<string> { "\"MusicVolume\": 5", "\"UIVolume\": -20", "\"IsNewSave\": 1", "\"Money\": 800", "\"Captions\": 1" };
            // "Quality=1;VSync=1" adds two number entries to the file, while an empty string adds
            // none and leaves the file without picture keys.
            foreach (var kv in stored.Split(';', StringSplitOptions.RemoveEmptyEntries))
                entries.Add($"\"{kv.Split('=')[0]}\": {kv.Split('=')[1]}");
            string file = Path.Combine(folder, JsonFilePreferenceStore.FileName);
            File.WriteAllText(file, "{\n  " + string.Join(",\n  ", entries) + "\n}");
            // Read before the store opens the file, so that a rewrite on loading would show up as
            // well.
            byte[] before = File.ReadAllBytes(file);

            using var store = new JsonFilePreferenceStore(folder);
            // The game is declared after the store and so is disposed before it, and both are gone
            // by the time the folder is deleted.
            using var m = OnPicturePage(store);
            var page = Page(m);
            Assert.Equal((quality, limit, vsync), (page.Quality.Value, page.FrameLimit.Value, page.VSyncImage.Picture));
            // An empty expectation means the row is hidden, and its text is then not checked.
            Assert.Equal(picked != "", page.PickedRow.Shown);
            if (picked != "") Assert.Equal(picked, page.PickedNote.Text);
            Key(m, MenuKey.Back);
            Assert.True(m.Stage.SettingsContainer.Shown);
            Assert.False(m.Stage.PicturePage.Panel.Shown);
            // Looking is not changing: nothing was written, so the file is byte for byte the one there was.
            Assert.Empty(m.Game.TraceLines("pref"));
            Assert.Equal(before, File.ReadAllBytes(file));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    // row (Q quality, F frame limit), stored before, keys (L, R, E: Enter) -> stored after each key
    [InlineData("Q", 0, "L", "2")]
    [InlineData("Q", 3, "LLL", "2,1,1")]      // stops at the end
    [InlineData("Q", 1, "RRR", "2,3,3")]
    [InlineData("Q", 2, "EE", "3,1")]         // Enter steps on and comes round
    [InlineData("F", 0, "R", "120")]
    [InlineData("F", 0, "L", "30")]
    [InlineData("F", 144, "RR", "-1,-1")]    // unlimited is the last
    [InlineData("F", -1, "LE", "144,-1")]
    [InlineData("F", -1, "E", "30")]
    [InlineData("F", 30, "L", "30")]
    public void Left_and_right_step_a_choice_and_enter_steps_it_round_each_stored_at_once(string row, int stored, string keys, string expected)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.MusicVolume, 5);
        prefs.SetInt(PreferenceKeys.UIVolume, 3);
        string key = row == "Q" ? SettingKeys.Quality : SettingKeys.FrameLimit;
        // Zero stands for a key that was never stored, so those rows start from the defaults: one
        // step left goes from HIGH to 2, and one step right from 60 to 120.
        if (stored != 0) prefs.SetInt(key, stored);
        using var m = OnPicturePage(prefs);
        // Down past full screen and reduced effects to the quality, and once more to the frame limit.
        Keys(m, row == "Q" ? "DD" : "DDD");
        // Makes sure the keys below reach the row that is meant. Otherwise a change in the page's
        // order would show up only as puzzling numbers.
        Assert.Same(row == "Q" ? Page(m).QualityButton : Page(m).FrameLimitButton, m.Stage.Navigation.Focused);
        var got = new List<int>();
        foreach (char k in keys)
        {
            // One key at a time, reading the store after each, shows that a step is stored at once
            // and not on leaving the page.
            Keys(m, k.ToString());
            got.Add(prefs.GetInt(key));
        }
        Assert.Equal(expected.Split(',').Select(int.Parse), got);
        // Each step is one write, and only a step that changes something writes.
        int changes = got.Prepend(stored).Zip(got, (a, b) => a != b).Count(c => c);
        Assert.Equal(changes, m.Game.TraceLines("pref").Count());
    }

    [Fact]
    public void The_vsync_switch_turns_round_and_the_keys_go_down_the_page_to_back()
    {
        using var m = OnPicturePage();
        var page = Page(m);
        // The order of the stops is the order in which Down visits them, and the walk below counts
        // on it.
        Assert.Equal(new[] { page.FullScreenButton, page.ReduceEffectsButton, page.QualityButton, page.FrameLimitButton, page.VSyncButton, m.Stage.PicturePage.Back },
            m.Stage.PicturePage.Stops);
        // The focus starts on the first stop, so four steps down reach the fifth, the vsync
        // switch.
        Keys(m, "DDDD");
        Assert.Same(page.VSyncButton, m.Stage.Navigation.Focused);
        Keys(m, "E");
        Assert.Equal((1, "SwitchOn"), (m.Game.Prefs.GetInt(SettingKeys.VSync), page.VSyncImage.Picture));
        Keys(m, "E");
        Assert.Equal((0, "SwitchOff"), (m.Game.Prefs.GetInt(SettingKeys.VSync), page.VSyncImage.Picture));
        Keys(m, "D");
        Assert.Same(m.Stage.PicturePage.Back, m.Stage.Navigation.Focused);
        // Enter on the Back button has to do the same as the Back key: close the page and show the
        // settings again.
        Keys(m, "E");
        Assert.False(m.Stage.PicturePage.Panel.Shown);
        Assert.True(m.Stage.SettingsContainer.Shown);
    }

    [Fact]
    public void What_the_first_launch_picked_shows_on_an_open_page_the_frame_after_it_is_stored()
    {
        using var m = OnPicturePage();
        var page = Page(m);
        Assert.False(page.PickedRow.Shown);
        // Written straight to the store while the page is open, with no key pressed, so the page
        // can learn of it only by reading the store again.
        m.Game.Prefs.SetInt(SettingKeys.Quality, 2);
        m.Game.Prefs.SetInt(SettingKeys.QualityPicked, 2);
        m.Game.Step();
        Assert.True(page.PickedRow.Shown);
        Assert.Equal("PICKED FOR THIS MACHINE: MEDIUM", page.PickedNote.Text);
        Assert.Equal("MEDIUM", page.Quality.Value);
    }

    [Fact]
    public void An_open_page_shows_the_store_every_frame_and_allocates_nothing_doing_it()
    {
        using var m = OnPicturePage();
        m.Game.Prefs.SetInt(SettingKeys.QualityPicked, 1);
        m.Game.Prefs.SetInt(SettingKeys.FrameLimit, -1);
        // Lets the page take up the new values before measuring, so that only frames in which
        // nothing changes are counted.
        m.Game.Step(30);
        Assert.Equal(0, Allocations.InSteadyState(() => m.Game.Step(20), tries: 3));
        // Checked after the measurement, so a page that allocated nothing because it showed
        // nothing would fail here.
        Assert.Equal(("UNLIMITED", "PICKED FOR THIS MACHINE: LOW"), (Page(m).FrameLimit.Value, Page(m).PickedNote.Text));
    }

    [Fact]
    public void The_pause_screen_opens_the_same_page_and_the_pause_goes_on_as_it_was_while_it_is_open()
    {
        using var g = new TestGame();
        g.Seconds(12);
        var s = g.Stage;
        var resume = s.ResumeButton.Get<Button>()!;
        // Pausing has to be enabled before the game can be paused, and the half second gives the
        // pause time to take hold.
        g.Intro.EnablePause();
        g.Seconds(0.5);
        Assert.True(g.Intro.IsPaused);
        var open = s.PictureButton.Get<Button>()!;
        // PICTURE comes second, right after resume, which is why a single Down reaches it.
        Assert.Equal(new[] { resume, open, s.QuitButton.Get<Button>()! }, s.Navigation.ActivePanel!.Buttons);
        // Down to PICTURE and Enter, as the keys go.
        s.Navigation.Key(MenuKey.Down, g.Runtime.Input);
        s.Navigation.Key(MenuKey.Press, g.Runtime.Input);
        g.Step();
        var page = s.PicturePage;
        Assert.True(page.Panel.ShownInHierarchy);
        // The pause screen's own title and buttons make way while the page is open.
        Assert.All(new[] { s.PausedTitle, s.ResumeButton, s.PictureButton, s.QuitButton }, o => Assert.False(o.Shown));
        // The same rows as the settings' page, each answered here.
        Assert.Equal(new[] { s.Picture.FullScreenButton, s.Picture.ReduceEffectsButton, s.Picture.QualityButton, s.Picture.FrameLimitButton,
            s.Picture.VSyncButton, page.Back }, page.Stops);
        Assert.Same(s.Picture.FullScreenButton, s.Navigation.Focused);
        s.Navigation.Key(MenuKey.Down, g.Runtime.Input);
        // Presses the button itself instead of sending Enter, so the page is shown to answer a
        // direct press here too.
        g.Runtime.Input.Press(s.Picture.ReduceEffectsButton);
        g.Step();
        Assert.Equal((1, "SwitchOn"), (g.Prefs.GetInt(SettingKeys.ReduceEffects), s.Picture.ReduceEffectsImage.Picture));
        s.Navigation.Key(MenuKey.Down, g.Runtime.Input);
        // The focus has moved from reduced effects to the quality, where Left steps the default of
        // 3 down to 2.
        s.Navigation.Key(MenuKey.Left, g.Runtime.Input);
        g.Seconds(3);
        Assert.Equal(2, g.Prefs.GetInt(SettingKeys.Quality));
        // The table still crawls, and nothing of the pause was ended by looking at the picture.
        Assert.True(g.Intro.IsPaused);
        // While paused the clock runs at 0.075 of its normal speed instead of stopping.
        Assert.Equal(0.075f, g.Runtime.Clock.TimeScale);
        // Had the page resumed the game and paused it again, the checks above would still pass;
        // the trace of calls would give it away.
        Assert.DoesNotContain(g.TraceLines("call"), c => c.GetProperty("name").GetString() == "DisablePause");
        // Escape goes back to the pause screen's buttons, and a second Escape resumes as ever.
        s.Navigation.Key(MenuKey.Back, g.Runtime.Input);
        g.Step();
        Assert.False(page.Panel.Shown);
        Assert.All(new[] { s.PausedTitle, s.ResumeButton, s.PictureButton, s.QuitButton }, o => Assert.True(o.Shown));
        // The focus comes back to the button that opened the page.
        Assert.Same(open, s.Navigation.Focused);
        // The page is closed by now, so the same key reaches the pause screen and resumes the
        // game, which brings the clock back to full speed.
        s.Navigation.Key(MenuKey.Back, g.Runtime.Input);
        g.Seconds(0.5);
        Assert.False(g.Intro.IsPaused);
        Assert.Equal(1f, g.Runtime.Clock.TimeScale);
    }
}

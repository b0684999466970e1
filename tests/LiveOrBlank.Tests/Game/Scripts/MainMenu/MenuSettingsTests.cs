using System.Numerics;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Content;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Settings;
using LiveOrBlank.Rendering.Ui;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.MainMenu;

public class MenuSettingsTests
{
    private const int W = 1280, H = 720;

    private static MenuGame OnSettings(int music = 5, int ui = 3, Action<IPreferenceStore>? more = null)
    {
        var m = MenuGame.WithPrefs(music: music, ui: ui);
        more?.Invoke(m.Game.Prefs);
        m.PastTitle();
        m.Press(m.Stage.SettingsButton);
        // Collecting lays the panel out, as the window does before it hit-tests.
        UiTree.Collect(m.Game.Scene, new List<UiNode>());
        return m;
    }

    private static void Key(MenuGame m, MenuKey key) => m.Stage.Navigation.Key(key, m.Game.Runtime.Input);

    /// <summary>Where the pointer goes on a sound's row: a fraction along its level's track, or (null) on its name.</summary>
    private static Vector2 OnRow(MenuStage s, bool music, double? alongTrack)
    {
        var row = (music ? s.MusicButton : s.SoundsButton).Owner.Get<UiLayout>()!.Rect(W, H);
        if (alongTrack is not { } t) return new(row.X + 30, row.Y + row.H / 2);
        var r = (music ? s.MusicLevel : s.SoundsLevel).Owner!.Get<UiLayout>()!.Rect(W, H);
        var (x0, x1) = LevelSlider.Track(r.X, r.W, r.H);
        return new((float)(x0 + (x1 - x0) * t), r.Y + r.H / 2);
    }

    private static void PointerAt(MenuGame m, Vector2 p, bool pressed, bool down)
    {
        var nodes = new List<UiNode>();
        UiTree.Collect(m.Game.Scene, nodes);
        m.Stage.Navigation.Pointer(UiTree.ButtonAt(nodes, p, W, H), p, moved: true, pressed, down, wheel: 0, W, H, m.Game.Runtime.Input);
    }

    [Theory]
    // row, stored level, what the player does on it -> stored after each step
    //   L/R: Left/Right; E: Enter; H: the mouse moves over the level's track; N: a click on the row's name;
    //   D<t>: the knob taken and dragged to t along the track (0 its left end, 1 its right), released there
    [InlineData("music", 5, "R", "5")]
    [InlineData("music", 5, "L L L", "-1,-6,-11")]              // 0 reads as "never set": passed over
    [InlineData("music", -5, "R L", "1,-4")]
    [InlineData("music", -35, "L L R R", "-80,-80,-35,-30")]
    [InlineData("sounds", 3, "L", "-2")]
    [InlineData("sounds", -36, "L L", "-37,-80")]               // a level between the steps stops at the bottom, then the notch
    [InlineData("sounds", -80, "R R R R R R R R R R", "-37,-32,-27,-22,-17,-12,-7,-2,3,3")]
    [InlineData("music", 5, "H L L", "5,-1,-6")]                // the highlight on the track: Left/Right move the level all the same
    [InlineData("music", 5, "E E", "-80,5")]
    [InlineData("music", -20, "E E", "-80,-20")]                // Enter twice: off, then back to the level it had
    [InlineData("sounds", -17, "E E", "-80,-17")]
    [InlineData("sounds", -17, "N N", "-80,-17")]               // a click on the name does what Enter does
    [InlineData("music", -80, "E", "5")]                        // off with nothing kept: back on at full
    [InlineData("music", -20, "D0 E", "-80,-20")]               // dragged off, Enter brings back the level before the drag
    [InlineData("music", -20, "E R", "-80,-35")]                // off, then Right: up from the bottom of the track
    [InlineData("music", 5, "D0.6 E E", "-11,-80,-11")]
    [InlineData("sounds", 3, "L E L E", "-2,-80,-80,-2")]        // Left on an off level stays off
    public void A_level_row_is_one_stop_that_answers_Left_Right_Enter_and_a_drag(string which, int stored, string steps, string expected)
    {
        bool music = which == "music";
        using var m = music ? OnSettings(music: stored) : OnSettings(ui: stored);
        var s = m.Stage;
        var row = music ? s.MusicButton : s.SoundsButton;
        var key = music ? PreferenceKeys.MusicVolume : PreferenceKeys.UIVolume;
        // The settings open on the music's row; the sounds' row is the next stop down.
        Assert.Same(s.MusicButton, s.Navigation.Focused);
        if (!music) Key(m, MenuKey.Down);
        Assert.Same(row, s.Navigation.Focused);
        var got = new List<int>();
        foreach (var step in steps.Split(' '))
        {
            switch (step[0])
            {
                case 'L': Key(m, MenuKey.Left); break;
                case 'R': Key(m, MenuKey.Right); break;
                case 'E': Key(m, MenuKey.Press); m.Game.Step(); break;
                case 'H': PointerAt(m, OnRow(s, music, 0.3), pressed: false, down: false); break;
                case 'N':
                    PointerAt(m, OnRow(s, music, null), pressed: true, down: true);
                    PointerAt(m, OnRow(s, music, null), pressed: false, down: false);
                    m.Game.Step();
                    break;
                case 'D':
                    double t = double.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture);
                    // Taken by its knob, where the level is now.
                    PointerAt(m, OnRow(s, music, (music ? s.MusicLevel : s.SoundsLevel).Fraction), pressed: true, down: true);
                    PointerAt(m, OnRow(s, music, t), pressed: false, down: true);
                    PointerAt(m, OnRow(s, music, t), pressed: false, down: false);
                    break;
            }
            got.Add(m.Game.Prefs.GetInt(key));
            // The row is one stop: whatever moved its level, the focus is still on it.
            Assert.Same(row, s.Navigation.Focused);
        }
        Assert.Equal(expected.Split(',').Select(int.Parse), got);
        m.Game.Step();
        Assert.Equal(got[^1], (music ? s.MusicLevel : s.SoundsLevel).Value);
        Assert.Equal(got[^1] == -80 ? (music ? "MusicOff" : "SoundsOff") : (music ? "MusicOn" : "SoundsOn"), (music ? s.MusicImage : s.SoundsImage).Picture);
    }

    [Theory]
    // the level a sound had as the switch turned it off -> what the next menu start's switch brings back, and the key it kept
    [InlineData(-20, -20, -20)]
    [InlineData(5, 5, 0)]          // full: nothing more is written, the on-level comes back
    public void The_level_a_switch_brings_back_is_kept_for_the_next_start(int level, int back, int kept)
    {
        var prefs = new MemoryPreferenceStore();
        using (var m = new MenuGame(prefs))
        {
            m.PastTitle();
            m.Menu.SetMusicLevel(level);
            m.Press(m.Stage.SettingsButton);
            m.Press(m.Stage.MusicButton);
            Assert.Equal(-80, prefs.GetInt(PreferenceKeys.MusicVolume));
        }
        Assert.Equal(kept, prefs.GetInt(SettingKeys.MusicVolumeBeforeMute));
        using var again = new MenuGame(prefs);
        again.PastTitle();
        again.Press(again.Stage.SettingsButton);
        again.Press(again.Stage.MusicButton);
        Assert.Equal(back, prefs.GetInt(PreferenceKeys.MusicVolume));
    }

    [Theory]
    // slider, where on the track the pointer goes down and then drags to (0 its left end, 1 its right; beyond: off the track) -> stored
    [InlineData("music", 0.5, 1.0, 5)]
    [InlineData("music", 0.5, 1.7, 5)]
    [InlineData("music", 0.5, 0.0, -80)]
    [InlineData("music", 0.9, -0.4, -80)]
    [InlineData("music", 0.0, 0.6, -11)]     // notch 25 of 41 above off
    [InlineData("sounds", 0.2, 0.6, -13)]
    [InlineData("sounds", 1.0, 0.03, -37)]
    [InlineData("music", 1.0, 36 / 41.0, -1)]   // the notch of 0 dB gives -1
    public void A_drag_on_a_level_stores_a_whole_decibel_within_off_and_the_on_level(string which, double downAt, double dragTo, int expected)
    {
        bool music = which == "music";
        using var m = OnSettings();
        var s = m.Stage;
        var button = music ? s.MusicButton : s.SoundsButton;
        var r = (music ? s.MusicLevel : s.SoundsLevel).Owner!.Get<UiLayout>()!.Rect(W, H);
        var (x0, x1) = LevelSlider.Track(r.X, r.W, r.H);
        Vector2 Point(double t) => new((float)(x0 + (x1 - x0) * t), r.Y + r.H / 2);
        var nodes = new List<UiNode>();
        UiTree.Collect(m.Game.Scene, nodes);
        var over = UiTree.ButtonAt(nodes, Point(downAt), W, H);
        Assert.Same(button, over);
        var nav = s.Navigation;
        var input = m.Game.Runtime.Input;
        nav.Pointer(over, Point(downAt), moved: true, pressed: true, down: true, wheel: 0, W, H, input);
        // Dragged off the slider, it still follows the pointer until the button comes up.
        nav.Pointer(UiTree.ButtonAt(nodes, Point(dragTo), W, H), Point(dragTo), moved: true, pressed: false, down: true, wheel: 0, W, H, input);
        nav.Pointer(null, Point(dragTo), moved: false, pressed: false, down: false, wheel: 0, W, H, input);
        var key = music ? PreferenceKeys.MusicVolume : PreferenceKeys.UIVolume;
        int stored = m.Game.Prefs.GetInt(key);
        Assert.Equal(expected, stored);
        var writes = m.Game.TraceLines("pref").Where(p => p.GetProperty("key").GetString() == key).Select(p => p.GetProperty("value").GetInt32()).ToList();
        int on = music ? 5 : 3;
        Assert.All(writes, v => Assert.True(v == -80 || (v >= on - 40 && v <= on), $"{key} written {v}"));
        // The switch beside it tells off from on the same way.
        var picture = music ? s.MusicImage.Picture : s.SoundsImage.Picture;
        Assert.Equal(expected == -80 ? (music ? "MusicOff" : "SoundsOff") : (music ? "MusicOn" : "SoundsOn"), picture);
        m.Game.Step();
        Assert.True((music ? m.Menu.MainMenuMixer : m.Menu.UIMixer).GetFloat(music ? "Volume" : "UIVolume", out var level));
        Assert.Equal(expected, level);
    }

    [Theory]
    // a stored level -> what the next menu start leaves stored and shows
    [InlineData(-20, 3, -20, "MusicOn")]
    [InlineData(-1, -37, -1, "MusicOn")]
    [InlineData(-80, -80, -80, "MusicOff")]
    public void A_lowered_level_is_kept_and_shown_by_the_next_menu_start(int music, int sounds, int kept, string picture)
    {
        using var m = OnSettings(music: music, ui: sounds);
        Assert.Equal(kept, m.Game.Prefs.GetInt(PreferenceKeys.MusicVolume));
        Assert.Equal(sounds, m.Game.Prefs.GetInt(PreferenceKeys.UIVolume));
        Assert.Equal(picture, m.Stage.MusicImage.Picture);
        Assert.Equal(kept, m.Stage.MusicLevel.Value);
        Assert.Equal(sounds, m.Stage.SoundsLevel.Value);
        Assert.Equal(sounds == -80 ? "SoundsOff" : "SoundsOn", m.Stage.SoundsImage.Picture);
    }

    [Theory]
    // switch, stored value, audio available -> picture shown, value written by a press, picture after
    [InlineData("Captions", 0, true, "SwitchOff", -1 * -1, "SwitchOn")]      // unset with sound: off; a press turns it on
    [InlineData("Captions", 0, false, "SwitchOn", -1, "SwitchOff")]          // unset and nothing to hear: on
    [InlineData("Captions", 1, true, "SwitchOn", -1, "SwitchOff")]
    [InlineData("Captions", -1, false, "SwitchOff", 1, "SwitchOn")]
    [InlineData("FullScreen", 0, true, "SwitchOff", 1, "SwitchOn")]
    [InlineData("FullScreen", 1, true, "SwitchOn", 0, "SwitchOff")]
    [InlineData("ReduceEffects", 0, true, "SwitchOff", 1, "SwitchOn")]
    [InlineData("ReduceEffects", 1, true, "SwitchOn", 0, "SwitchOff")]
    [InlineData("MuteInBackground", 0, true, "SwitchOn", -1, "SwitchOff")]   // unset: on, as players expect
    [InlineData("MuteInBackground", -1, true, "SwitchOff", 1, "SwitchOn")]
    [InlineData("MuteInBackground", 1, false, "SwitchOn", -1, "SwitchOff")]
    public void A_switch_shows_the_stored_setting_and_a_press_turns_it_round(string key, int stored, bool audio, string before, int written, string after)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.MusicVolume, 5);
        prefs.SetInt(PreferenceKeys.UIVolume, 3);
        prefs.SetInt(key, stored);
        using var m = new MenuGame(prefs);
        m.Game.Runtime.Services.Register<HostFacts>(new HostFacts { AudioAvailable = audio });
        m.PastTitle();
        m.Press(m.Stage.SettingsButton);
        var s = m.Stage;
        var (button, image) = key switch
        {
            "Captions" => (s.CaptionsButton, s.CaptionsImage),
            "MuteInBackground" => (s.MuteInBackgroundButton, s.MuteInBackgroundImage),
            "FullScreen" => (s.FullScreenButton, s.FullScreenImage),
            _ => (s.ReduceEffectsButton, s.ReduceEffectsImage),
        };
        // The picture's switches are on its own page.
        if (key is "FullScreen" or "ReduceEffects") m.Press(s.PictureButton);
        Assert.Equal(before, image.Picture);
        int clicks = m.Menu.Click.PlayCount;
        m.Press(button);
        Assert.Equal(written, prefs.GetInt(key));
        Assert.Equal(after, image.Picture);
        Assert.Equal(clicks + 1, m.Menu.Click.PlayCount);
        if (key == "Captions") Assert.Equal(after == "SwitchOn", PlayerSettings.CaptionsOn(prefs, audio));
        if (key == "MuteInBackground") Assert.Equal(after == "SwitchOn", PlayerSettings.MuteInBackground(prefs));
    }

    [Fact]
    public void Full_screen_turned_round_by_the_window_shows_on_the_open_panel()
    {
        using var m = OnSettings();
        m.Press(m.Stage.PictureButton);
        Assert.Equal("SwitchOff", m.Stage.FullScreenImage.Picture);
        m.Game.Prefs.SetInt(SettingKeys.FullScreen, 1);      // F11 in the window
        m.Game.Step();
        Assert.Equal("SwitchOn", m.Stage.FullScreenImage.Picture);
    }

    [Theory]
    // stored music level -> the level the table's music is heard at once the table has set its own (3 dB)
    [InlineData(5, 3f)]
    [InlineData(0, 3f)]       // never set: as the table has it
    [InlineData(-10, -12f)]
    [InlineData(-35, -37f)]
    [InlineData(-80, -80f)]   // off in the menu, off at the table
    [InlineData(40, 3f)]      // a stored level gone wrong never lifts the table's own
    public void The_players_music_level_reaches_the_table(int stored, float heard)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.MusicVolume, stored);
        using var g = new TestGame(prefs: prefs);
        g.Step();
        var music = g.Runtime.Services.Get<GameAudio>().Music;
        Assert.Equal(3f, music.VolumeDb);
        Assert.Equal(heard, music.EffectiveDb);
    }

    [Theory]
    // stored sounds level -> the effects' level at a table the game started on (no menu before it)
    [InlineData(3, 3f)]
    [InlineData(-17, -17f)]
    [InlineData(-80, -80f)]
    [InlineData(0, 0f)]       // never set: as the mixer has it
    public void The_players_sounds_level_holds_at_a_table_started_without_the_menu(int stored, float level)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.UIVolume, stored);
        using var g = new TestGame(prefs: prefs);
        g.Step();
        Assert.Equal(level, g.Runtime.Services.Get<GameAudio>().Sounds.EffectiveDb);
    }

    [Fact]
    public void A_level_lowered_in_the_menu_is_heard_at_the_table_and_the_menu_hears_its_own_level_again()
    {
        using var m = OnSettings();
        Key(m, MenuKey.Left);
        Key(m, MenuKey.Left);          // music 5 -> -1 (0 passed over) -> -6
        var music = m.Game.Runtime.Services.Get<GameAudio>().Music;
        m.Game.Step();
        Assert.Equal(-6f, music.EffectiveDb);

        m.Press(m.Stage.SettingsBackButton);
        m.Press(m.Stage.PlayButton);
        m.Press(m.Stage.NewGameButton);
        m.Game.Until(() => m.Game.Scene.Index == TableScene.Index, 5);
        m.Game.Step();
        Assert.Equal(3f - 11f, music.EffectiveDb);

        // Back at the menu the stored level is sent as it is, with nothing taken off it.
        m.Game.Runtime.Scenes.LoadNow(MenuScene.Index);
        m.Game.Step();
        Assert.Equal(-6f, music.EffectiveDb);
    }
}

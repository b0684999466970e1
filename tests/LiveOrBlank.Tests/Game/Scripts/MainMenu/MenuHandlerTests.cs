/*
 * Runs whole games through MenuGame or TestGame, presses the menu's buttons, steps frames and
 * reads back pictures, stored preferences, mixer levels and trace lines. Buttons answer only once
 * the title has passed, so tests that use them call PastTitle first. Time is counted in frames, 60
 * to a second, which lets the delay tests pin the exact frame a panel or scene appears on. The
 * trace adds what final state can't show: how often something happened and in which order.
 */
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Scripts.MainMenu;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.MainMenu;

/// <summary>
/// Levels are whole decibels: 5 for the music and 3 for the effects mean on, -80 means off, and a
/// stored 0 reads as never set.
/// </summary>
public class MenuHandlerTests
{
    /// <summary>
    /// Fails the test when the mixer has no parameter of that name, so a misspelt name can't pass
    /// as a level of 0.
    /// </summary>
    private static float Mixer(AudioMixer mixer, string name)
    {
        Assert.True(mixer.GetFloat(name, out var v));
        return v;
    }

    [Fact]
    public void First_launch_writes_both_sound_levels_offers_a_new_game_and_shows_no_money()
    {
        using var m = new MenuGame();
        var prefs = m.Game.Prefs;
        Assert.Equal(MenuHandler.MusicOnDb, prefs.GetInt(PreferenceKeys.MusicVolume));
        Assert.Equal(MenuHandler.SoundsOnDb, prefs.GetInt(PreferenceKeys.UIVolume));
        // Reading the store back gives only final values. The trace also proves that each key was
        // written once, music first, and the literal key names catch a renamed constant that would
        // orphan settings already stored.
        var writes = m.Game.TraceLines("pref").Select(p => (p.GetProperty("key").GetString()!, p.GetProperty("value").GetInt32())).ToList();
        Assert.Equal(new[] { ("MusicVolume", 5), ("UIVolume", 3) }, writes);

        Assert.True(m.Stage.NewGame.Shown);
        Assert.False(m.Stage.Continue.Shown);
        Assert.Equal("0", m.Stage.MoneyText.Text);
        Assert.Equal("MusicOn", m.Stage.MusicImage.Picture);
        Assert.Equal("SoundsOn", m.Stage.SoundsImage.Picture);
        Assert.Equal(60, m.Game.Runtime.Application.TargetFrameRate);
        Assert.True(m.Game.Runtime.Application.KeepAwake);

        // Before the first frame the effects sit at 0 dB and the music is muffled; the first
        // frame brings in the stored levels.
        Assert.Equal(1500f, Mixer(m.Menu.MainMenuMixer, "Lowpass"));
        Assert.Equal(0f, Mixer(m.Menu.UIMixer, "UIVolume"));
        // The menu sends the stored levels to the mixers in its per-frame work, so the values
        // below exist only after a step.
        m.Game.Step();
        Assert.Equal(5f, Mixer(m.Menu.MainMenuMixer, "Volume"));
        Assert.Equal(3f, Mixer(m.Menu.UIMixer, "UIVolume"));
    }

    /// <summary>
    /// Only 0 and 1 choose a button: 0 hides Continue and 1 hides New Game. Any other value leaves
    /// both shown, and money is printed as stored, even when negative.
    /// </summary>
    [Theory]
    // stored "IsNewSave", stored money -> new game shown, continue shown, money label
    [InlineData(0, 0, true, false, "0")]
    [InlineData(1, 1234, false, true, "1234")]
    [InlineData(7, -200, true, true, "-200")]   // neither button changes: both stay as the scene made them
    [InlineData(-1, 800, true, true, "800")]
    public void The_stored_save_picks_the_start_button_and_the_money_label(int isNewSave, int money, bool newGame, bool cont, string label)
    {
        using var m = MenuGame.WithPrefs(music: 5, ui: 3, isNewSave: isNewSave, money: money);
        Assert.Equal(newGame, m.Stage.NewGame.Shown);
        Assert.Equal(cont, m.Stage.Continue.Shown);
        Assert.Equal(label, m.Stage.MoneyText.Text);
        Assert.Equal(money, m.Menu.Money);
        // Levels 5 and 3 are already stored, so the start has no defaults to fill in and must
        // write nothing.
        Assert.Empty(m.Game.TraceLines("pref"));
    }

    [Theory]
    // toggle, stored level -> picture at start, picture after the first press, level written
    [InlineData("music", -80, "MusicOff", "MusicOn", 5)]
    [InlineData("music", 5, "MusicOn", "MusicOff", -80)]
    [InlineData("sounds", -80, "SoundsOff", "SoundsOn", 3)]
    [InlineData("sounds", 3, "SoundsOn", "SoundsOff", -80)]
    public void A_toggle_turns_the_stored_setting_round_from_either_state(string which, int stored, string before, string after, int written)
    {
        bool music = which == "music";
        // The sound not under test stays at its on level, so a toggle wired to the wrong key or
        // picture shows up.
        using var m = music ? MenuGame.WithPrefs(music: stored, ui: 3) : MenuGame.WithPrefs(music: 5, ui: stored);
        var image = music ? m.Stage.MusicImage : m.Stage.SoundsImage;
        var toggle = music ? m.Stage.MusicButton : m.Stage.SoundsButton;
        var key = music ? PreferenceKeys.MusicVolume : PreferenceKeys.UIVolume;
        var mixer = music ? m.Menu.MainMenuMixer : m.Menu.UIMixer;
        var param = music ? "Volume" : "UIVolume";
        Assert.Equal(before, image.Picture);

        m.PastTitle();
        m.Press(m.Stage.SettingsButton);
        m.Press(toggle);
        Assert.Equal(after, image.Picture);
        Assert.Equal(written, m.Game.Prefs.GetInt(key));
        // The music level reaches its mixer only on a frame, so both toggles are given one before
        // the mixer is read.
        m.Game.Step();
        Assert.Equal(written, Mixer(mixer, param));

        // The second press must undo the first: from -80 the music goes to 5 and back to -80, from
        // 5 to -80 and back to 5.
        m.Press(toggle);
        Assert.Equal(before, image.Picture);
        Assert.Equal(stored, m.Game.Prefs.GetInt(key));
        // One click for opening the settings and two for the toggle presses.
        Assert.Equal(1 + 2, m.Menu.Click.PlayCount);
    }

    [Fact]
    public void The_sounds_toggle_reaches_the_mixer_at_once_the_music_toggle_on_the_next_frame()
    {
        using var m = MenuGame.WithPrefs(music: 5, ui: 3);
        m.PastTitle();
        m.Press(m.Stage.SettingsButton);
        // Both presses go straight to the input, without m.Press, so that the single step below
        // handles them together with the hook already in place.
        m.Game.Runtime.Input.Press(m.Stage.SoundsButton);
        m.Game.Runtime.Input.Press(m.Stage.MusicButton);
        // Look between the presses and the per-frame handlers, which then set both from the store.
        float ui = 0, music = 0;
        m.Game.Runtime.BeforeUpdates += _ =>
        {
            m.Menu.UIMixer.GetFloat("UIVolume", out ui);
            m.Menu.MainMenuMixer.GetFloat("Volume", out music);
        };
        m.Game.Step();
        // At the hook the effects are already at -80, set by the press itself, while the music
        // still has the 5 of an earlier frame. After the step the music is at -80 too.
        Assert.Equal(-80f, ui);
        Assert.Equal(5f, music);
        Assert.Equal(-80f, Mixer(m.Menu.MainMenuMixer, "Volume"));
    }

    [Fact]
    public void Toggled_settings_survive_a_restart_of_the_game()
    {
        // A folder name unique to the run keeps settings left by another run from deciding the
        // result.
        var dir = Path.Combine(Path.GetTempPath(), "lob-menu-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first game before the second opens the folder. The second
            // gets a new store object, so what it knows can only have come from disk.
            using (var m = new MenuGame(new JsonFilePreferenceStore(dir)))
            {
                m.PastTitle();
                m.Press(m.Stage.SettingsButton);
                m.Press(m.Stage.MusicButton);
                m.Press(m.Stage.SoundsButton);
            }
            using var again = new MenuGame(new JsonFilePreferenceStore(dir));
            Assert.Equal("MusicOff", again.Stage.MusicImage.Picture);
            Assert.Equal("SoundsOff", again.Stage.SoundsImage.Picture);
            // A stored -80 is a real setting, not a missing one; a start that wrote defaults over
            // it would turn the sound back on.
            Assert.Empty(again.Game.TraceLines("pref"));
            again.Game.Step();
            Assert.Equal(-80f, Mixer(again.Menu.MainMenuMixer, "Volume"));
            Assert.Equal(-80f, Mixer(again.Menu.UIMixer, "UIVolume"));
        }
        finally
        {
            // Both games are disposed by now, as their using scopes end inside the try. Deleting a
            // missing folder throws, which would hide the test's own failure, hence the check.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    // frames played on the table first, time scale the table left behind
    [InlineData(0, 1f)]
    [InlineData(37, 1f)]
    [InlineData(37, 0.075f)]
    public void The_main_menu_shows_two_and_a_half_seconds_after_the_scene_starts(int tableFrames, float leftScale)
    {
        using var g = new TestGame(scene: TableScene.Index);
        g.Step(tableFrames);
        // The title's wait must not depend on this: at a scale of 0.075, 2.5 s would stretch to
        // about 33 s.
        g.Runtime.Clock.TimeScale = leftScale;
        g.Runtime.Scenes.LoadScene(MenuScene.Index);
        g.Step();
        Assert.Equal(MenuScene.Index, g.Scene.Index);
        var stage = g.Scene.Stage<MenuStage>();
        Assert.True(stage.TitleImage.Shown);
        Assert.False(stage.MainMenuContainer.Shown);

        // One frame short of the wait the menu is still hidden, and the next frame shows it, so a
        // delay wrong by a single frame fails either way.
        g.Step(MenuGame.TitleFrames - 1);
        Assert.False(stage.MainMenuContainer.Shown);
        g.Step();
        Assert.True(stage.MainMenuContainer.Shown);
        Assert.True(stage.TitleImage.Shown);
    }

    [Theory]
    [InlineData("new game", 0)]
    [InlineData("continue", 1)]
    public void The_table_loads_one_second_after_a_start_button_and_only_once(string button, int isNewSave)
    {
        using var m = MenuGame.WithPrefs(music: 5, ui: 3, isNewSave: isNewSave, money: 450);
        m.PastTitle();
        m.Press(m.Stage.PlayButton);
        Assert.True(m.Stage.PlayMenuContainer.Shown);
        // Both marks are taken after the play panel opens, so the counts below cover only what the
        // start button causes.
        int mark = m.Game.TraceMark;
        int loads = m.Game.Runtime.Scenes.LoadCount;
        m.Press(button == "new game" ? m.Stage.NewGameButton : m.Stage.ContinueButton);
        Assert.False(m.Stage.TitleImage.Shown);
        Assert.False(m.Stage.PlayMenuContainer.Shown);
        Assert.False(m.Stage.MainMenuContainer.Shown);

        // The press frame starts the wait: the 60th frame after it is the one that has seen 1 s pass.
        m.Game.Step(59);
        Assert.True(m.OnMenu);
        m.Game.Step();
        Assert.False(m.OnMenu);
        Assert.Equal(TableScene.Index, m.Game.Scene.Index);
        // Two more seconds at the table give a second, late load time to show itself in the
        // counts.
        m.Game.Step(120);

        var lines = m.Game.Runtime.Trace.Memory!.Skip(mark).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(1, m.Game.Runtime.Scenes.LoadCount - loads);
        Assert.Single(lines, l => l.GetProperty("ev").GetString() == "scene");
        var lightsOff = lines.Count(l => l.GetProperty("ev").GetString() == "play" && l.GetProperty("state").GetString() == "Lights Off");
        var saveWrites = lines.Where(l => l.GetProperty("ev").GetString() == "pref" && l.GetProperty("key").GetString() == "IsNewSave").ToList();
        if (button == "new game")
        {
            Assert.Equal(2, lightsOff);
            var write = Assert.Single(saveWrites);
            Assert.Equal(1, write.GetProperty("value").GetInt32());
            // Each line was parsed into its own document, so IndexOf finds this very element and
            // not one with equal text. The save flag must be stored before the scene changes.
            Assert.True(lines.IndexOf(write) < lines.FindIndex(l => l.GetProperty("ev").GetString() == "scene"));
        }
        else
        {
            Assert.Equal(1, lightsOff);
            Assert.Empty(saveWrites);
        }
        // A new game resets nothing else: the money stays.
        Assert.Equal(450, m.Game.Prefs.GetInt(PreferenceKeys.Money));
    }

    [Fact]
    public void The_panels_open_and_close_with_their_sounds_and_texts()
    {
        using var m = MenuGame.WithPrefs(music: 5, ui: 3);
        var s = m.Stage;
        // Every panel of the menu is listed, so the loop can check that the other four are hidden
        // as well as that the right one is shown.
        var panels = new[] { s.MainMenuContainer, s.PlayMenuContainer, s.SettingsContainer, s.CreditsContainer, s.HowToPlayContainer };
        m.PastTitle();
        // button -> the one panel shown, title shown, clicks and back sounds so far
        var steps = new (Button Button, SceneObject Panel, bool Title, int Clicks, int Backs)[]
        {
            (s.SettingsButton, s.SettingsContainer, true, 1, 0),
            (s.CreditsButton, s.CreditsContainer, false, 2, 0),
            (s.CreditsBackButton, s.SettingsContainer, true, 2, 1),
            (s.SettingsBackButton, s.MainMenuContainer, true, 2, 2),
            (s.HowToPlayButton, s.HowToPlayContainer, false, 3, 2),
            (s.HowToBackButton, s.MainMenuContainer, true, 3, 3),
            (s.PlayButton, s.PlayMenuContainer, true, 4, 3),
            (s.PlayBackButton, s.MainMenuContainer, true, 4, 4),
        };
        // The steps form one walk: each button sits on the panel the step before opened, and the
        // sound counts add up. Moving or adding a step changes the numbers of those after it.
        foreach (var step in steps)
        {
            m.Press(step.Button);
            Assert.All(panels, p => Assert.Equal(ReferenceEquals(p, step.Panel), p.Shown));
            Assert.Equal(step.Title, s.TitleImage.Shown);
            Assert.Equal(step.Clicks, m.Menu.Click.PlayCount);
            Assert.Equal(step.Backs, m.Menu.BackSound.PlayCount);
        }

        var says = m.Game.TraceLines("say").Select(l => (l.GetProperty("box").GetString(), l.GetProperty("text").GetString())).ToList();
        // Closing a panel sends an empty text to both of its boxes. The order within each pair
        // counts: the credits write DisplayText first, the rules HowToDialogue first.
        Assert.Equal(new (string?, string?)[]
        {
            ("DisplayText", "<wave> CREDITS <wave></>"), ("DialogueText", MenuHandler.CreditsText),
            ("DisplayText", ""), ("DialogueText", ""),
            ("HowToDialogue", MenuHandler.RulesText), ("HowToHeading", "<wave>HOW TO PLAY<wave>"),
            ("HowToDialogue", ""), ("HowToHeading", ""),
        }, says);
        Assert.Equal("", s.HowToDialogue.DisplayedText);
        var calls = m.Game.TraceLines("call").Select(l => l.GetProperty("name").GetString()).ToList();
        // Eight presses leave seven names, so a handler that starts or stops tracing its call
        // fails here.
        Assert.Equal(new[] { "ClickSettings", "ToggleCredits", "CreditstoSettings", "BacktoMain", "ClickHowToPlay", "HowtoMain", "BacktoMainMenu" }, calls);
    }

    [Fact]
    public void The_rules_are_fifteen_lines_and_the_credits_are_in_capitals()
    {
        var lines = MenuHandler.RulesText.Split('\n');
        // Fifteen entries mean fourteen line breaks; a break after the last line would add an
        // empty sixteenth.
        Assert.Equal(15, lines.Length);
        Assert.Equal("THE GAME HAS 3 ROUNDS EACH", lines[0]);
        Assert.Equal("<yellowgrad>GOODLUCK PLAYING AND HAVE FUN<yellowgrad><fade><fade></>", lines[14]);

        // Tags are written in lower case, such as <wave>, so they must be parsed out before the
        // text is compared with its upper-case form.
        var plain = TaggedTextPlain(MenuHandler.CreditsText);
        Assert.Equal(plain.ToUpperInvariant(), plain);
        Assert.Contains("THE LIVE OR BLANK TEAM", plain);
        Assert.Contains("\n\n", plain);
        Assert.DoesNotContain("<", plain);
    }

    private static string TaggedTextPlain(string text) => TaggedText.Parse(text).Plain;

    [Fact]
    public void Quit_plays_the_back_sound_and_ends_the_application()
    {
        using var m = MenuGame.WithPrefs(music: 5, ui: 3);
        m.PastTitle();
        m.Press(m.Stage.QuitButton);
        // Quitting only raises a request on the application object, so the test can go on and read
        // the reason and the sound count.
        Assert.True(m.Game.Runtime.Application.QuitRequested);
        Assert.Equal("menu quit", m.Game.Runtime.Application.QuitReason);
        Assert.Equal(1, m.Menu.BackSound.PlayCount);
    }

    [Fact]
    public void No_button_can_be_pressed_during_the_title_or_after_leaving()
    {
        using var m = MenuGame.WithPrefs(music: 5, ui: 3);
        var s = m.Stage;
        var all = new[] { s.PlayButton, s.SettingsButton, s.HowToPlayButton, s.QuitButton, s.NewGameButton, s.ContinueButton };
        Assert.All(all, b => Assert.False(b.CanPress));
        m.PastTitle();
        m.Press(s.PlayButton);
        // Two presses with no frame between them stand for a double click; only one may reach
        // ClickNewGame, or the table would be loaded twice.
        m.Game.Runtime.Input.Press(s.NewGameButton);
        m.Game.Runtime.Input.Press(s.NewGameButton);
        m.Game.Step();
        // The table is still almost a second away, so this checks that the menu locks its buttons
        // on the press and not on the scene change.
        Assert.All(all, b => Assert.False(b.CanPress));
        Assert.Single(m.Game.TraceLines("call"), c => c.GetProperty("name").GetString() == "ClickNewGame");
    }

    [Theory]
    // shellselect -> template
    [InlineData(0, "BlueShell")]
    [InlineData(1, "BlueShell")]
    [InlineData(2, "RedShell")]
    [InlineData(3, "RedShell")]
    public void A_spawned_shell_is_a_copy_of_its_template_over_the_drop_area(int draw, string template)
    {
        // Fixes the draw that picks the template: 0 and 1 give the blue shell, 2 and 3 the red.
        var random = new ScriptedRandom().Then(draw);
        using var m = new MenuGame(random: random);
        // The dropper is stopped before any frame runs, so the direct call below is what takes the
        // scripted draw and adds the last root.
        m.Game.Scene.Scripts.OfType<ShellDropper>().Single().Enabled = false;
        m.Menu.SpawnShell();
        Assert.Equal(draw, m.Menu.shellselect);
        var shell = m.Game.Scene.Roots[^1];
        Assert.Equal(template, shell.Name);
        // The copy carries its template's name, so being shown is what tells it apart: both
        // templates must stay hidden, as checked at the end.
        Assert.True(shell.Shown);
        var p = shell.Transform.LocalPosition;
        Assert.Equal(MenuHandler.ShellDropHeight, p.Y);
        // The height is fixed, but X and Z may fall anywhere in an area 0.7 wide and 0.75 deep.
        Assert.InRange(p.X, -0.75f, -0.05f);
        Assert.InRange(p.Z, -3.25f, -2.5f);
        Assert.False(m.Stage.RedShell.Shown);
        Assert.False(m.Stage.BlueShell.Shown);
    }
}

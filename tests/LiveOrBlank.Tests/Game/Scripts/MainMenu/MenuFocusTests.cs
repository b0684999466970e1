using System.Numerics;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Rendering.Ui;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.MainMenu;

/// <summary>
/// The pointer and the keys share one focus. These go through the window's own path: the
/// button under a point comes from the same hit test that the window uses, and the pointer
/// and keys reach the navigation through the calls the window makes each frame.
/// </summary>
public class MenuFocusTests
{
    private const int W = 1280, H = 720;

    /// <summary>Where a button sits on a 1280x720 window, and what the window's hit test finds there.</summary>
    private static (Button? Over, Vector2 Point) At(MenuGame m, Button b)
    {
        // Collecting lays the panels out, as it does in the window before anything is hit.
        var nodes = new List<UiNode>();
        UiTree.Collect(m.Game.Scene, nodes);
        var r = b.Owner.Get<UiLayout>()!.Rect(W, H);
        var p = new Vector2(r.X + r.W / 2, r.Y + r.H / 2);
        return (UiTree.ButtonAt(nodes, p, W, H), p);
    }

    /// <summary>The mouse moves onto a button (or, with moved false, rests where it is over it).</summary>
    private static void Pointer(MenuGame m, Button b, bool moved = true, bool click = false)
    {
        var (over, p) = At(m, b);
        Assert.Same(b, over);
        m.Stage.Navigation.Pointer(over, p, moved, pressed: click, down: click, wheel: 0, W, H, m.Game.Runtime.Input);
    }

    private static void Key(MenuGame m, MenuKey key) => m.Stage.Navigation.Key(key, m.Game.Runtime.Input);

    private static Button ByName(MenuStage s, string name) => name switch
    {
        "Play" => s.PlayButton, "Settings" => s.SettingsButton, "HowToPlay" => s.HowToPlayButton, "Quit" => s.QuitButton,
        "NewGame" => s.NewGameButton, "Continue" => s.ContinueButton, "PlayBack" => s.PlayBackButton,
        "Music" => s.MusicButton, "Sounds" => s.SoundsButton, "Captions" => s.CaptionsButton,
        "Credits" => s.CreditsButton, "SettingsBack" => s.SettingsBackButton, "HowToBack" => s.HowToBackButton,
        "CreditsBack" => s.CreditsBackButton, "Picture" => s.PictureButton, "Game" => s.GameButton, "Controls" => s.ControlsButton,
        "PictureBack" => s.PicturePage.Back, "GameBack" => s.GamePage.Back, "ControlsBack" => s.ControlsPage.Back,
        _ => throw new ArgumentException(name),
    };

    /// <summary>What pressing each main-menu button leaves on screen.</summary>
    private static bool Opened(MenuGame m, string name) => name switch
    {
        "Play" => m.Stage.PlayMenuContainer.Shown,
        "Settings" => m.Stage.SettingsContainer.Shown,
        "HowToPlay" => m.Stage.HowToPlayContainer.Shown,
        "Quit" => m.Game.Runtime.Application.QuitRequested,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    // the mouse moves onto a button, then the keys may move the focus on; Enter or Space presses
    [InlineData("HowToPlay", 0, MenuKey.Press, "HowToPlay")]
    [InlineData("Settings", 0, MenuKey.Press, "Settings")]
    [InlineData("Quit", 0, MenuKey.Press, "Quit")]
    [InlineData("Play", 0, MenuKey.Press, "Play")]
    // the reported fault: the mouse still over HOW TO PLAY, the keys moved on to QUIT: QUIT glows and is pressed
    [InlineData("HowToPlay", 1, MenuKey.Press, "Quit")]
    [InlineData("Quit", -1, MenuKey.Press, "HowToPlay")]
    [InlineData("Quit", 1, MenuKey.Press, "Play")]
    public void What_glows_is_what_a_key_presses(string hovered, int keySteps, MenuKey press, string expected)
    {
        using var m = MenuGame.WithPrefs(music: 5, ui: 3);
        m.PastTitle();
        var nav = m.Stage.Navigation;
        var target = ByName(m.Stage, hovered);
        Pointer(m, target);
        Assert.Same(target, nav.Highlight(target));
        for (int i = 0; i < Math.Abs(keySteps); i++) Key(m, keySteps > 0 ? MenuKey.Down : MenuKey.Up);
        // The mouse has not moved off: it is still over the button it moved onto.
        Pointer(m, target, moved: false);
        var glowing = nav.Highlight(At(m, target).Over);
        Assert.Same(ByName(m.Stage, expected), glowing);

        Key(m, press);
        m.Game.Step();
        Assert.True(Opened(m, expected), $"{expected} was not pressed");
        foreach (var other in new[] { "Play", "Settings", "HowToPlay", "Quit" })
            if (other != expected) Assert.False(Opened(m, other), $"{other} was pressed too");
    }

    [Theory]
    [InlineData(MenuKey.Press)]
    [InlineData(MenuKey.Right)]
    public void Space_presses_like_Enter_and_a_click_presses_only_what_it_focuses(MenuKey firstKey)
    {
        using var m = MenuGame.WithPrefs(music: 5, ui: 3);
        m.PastTitle();
        var s = m.Stage;
        Key(m, firstKey);              // Press on PLAY opens its panel; Right moves the focus to SETTINGS
        m.Game.Step();
        var panelButton = firstKey == MenuKey.Press ? s.PlayBackButton : s.HowToPlayButton;
        // A click lands on a button the focus is not on: the focus moves there and that is what acts.
        Pointer(m, panelButton, moved: false, click: true);
        Assert.Same(panelButton, s.Navigation.Focused);
        m.Game.Step();
        Assert.True(firstKey == MenuKey.Press ? s.MainMenuContainer.Shown : s.HowToPlayContainer.Shown);
        Assert.False(s.SettingsContainer.Shown);
    }

    [Theory]
    // the path that opens a panel (button names clicked in turn; Esc: the Escape key) and the stored save -> the button focused on it
    [InlineData("Play", 0, "NewGame")]
    [InlineData("Play", 1, "Continue")]
    [InlineData("Settings", 0, "Music")]
    [InlineData("HowToPlay", 0, "HowToBack")]
    [InlineData("Settings,Credits", 0, "CreditsBack")]
    [InlineData("Settings,Picture", 0, "FullScreen")]
    [InlineData("Settings,Controls", 0, "TakeShotgunRow")]
    [InlineData("Settings,SettingsBack,Settings", 0, "Music")]     // opened again: at its top, not where it was left
    // a panel opened and closed -> the button that opened it has the focus back
    [InlineData("Settings,SettingsBack", 0, "Settings")]
    [InlineData("Settings,Esc", 0, "Settings")]
    [InlineData("HowToPlay,HowToBack", 0, "HowToPlay")]
    [InlineData("HowToPlay,Esc", 0, "HowToPlay")]
    [InlineData("Play,PlayBack", 0, "Play")]
    [InlineData("Settings,Credits,CreditsBack", 0, "Credits")]
    [InlineData("Settings,Credits,Esc,Esc", 0, "Settings")]
    [InlineData("Settings,Picture,PictureBack", 0, "Picture")]
    [InlineData("Settings,Game,Esc", 0, "Game")]
    [InlineData("Settings,Controls,ControlsBack", 0, "Controls")]
    [InlineData("Settings,Picture,Esc,SettingsBack", 0, "Settings")]
    [InlineData("Settings,Controls,Esc,Game,Esc", 0, "Game")]
    public void A_panel_that_opens_starts_on_its_first_button_and_one_that_closes_gives_the_focus_back_to_its_opener(string path, int isNewSave, string focused)
    {
        using var m = MenuGame.WithPrefs(music: 5, ui: 3, isNewSave: isNewSave);
        m.PastTitle();
        var nav = m.Stage.Navigation;
        foreach (var name in path.Split(','))
        {
            if (name == "Esc") Key(m, MenuKey.Back);
            // A click, then the mouse rests where it was: only moving it would take the focus.
            else Pointer(m, ByName(m.Stage, name), moved: true, click: true);
            m.Game.Step();
            nav.Pointer(null, new Vector2(-1, -1), moved: false, pressed: false, down: false, wheel: 0, W, H, m.Game.Runtime.Input);
        }
        var expected = focused switch
        {
            "FullScreen" => m.Stage.FullScreenButton,
            "TakeShotgunRow" => m.Stage.ControlRows[0].Button,
            _ => ByName(m.Stage, focused),
        };
        Assert.Same(expected, nav.Focused);
        Assert.Same(expected, nav.Highlight(null));
    }

    [Theory]
    // stored save -> the buttons the play panel shows, top down
    [InlineData(0, "NewGame,PlayBack")]
    [InlineData(1, "Continue,PlayBack")]
    [InlineData(7, "NewGame,Continue,PlayBack")]
    public void The_play_panel_closes_up_round_the_buttons_it_shows(int isNewSave, string shown)
    {
        using var m = MenuGame.WithPrefs(music: 5, ui: 3, isNewSave: isNewSave);
        m.PastTitle();
        m.Press(m.Stage.PlayButton);
        var nodes = new List<UiNode>();
        UiTree.Collect(m.Game.Scene, nodes);
        var rects = shown.Split(',').Select(n => ByName(m.Stage, n).Owner.Get<UiLayout>()!.Rect(W, H)).ToList();
        var panel = m.Stage.PlayMenuContainer.Get<UiLayout>()!.Rect(W, H);
        var gaps = rects.Zip(rects.Skip(1), (a, b) => b.Y - (a.Y + a.H)).ToList();
        Assert.All(gaps, g => Assert.Equal(gaps[0], g, 2));
        Assert.InRange(gaps[0], 5, 30);
        // Every shown button inside the panel, and the panel ends just under the last one.
        Assert.All(rects, r => Assert.InRange(r.Y, panel.Y, panel.Y + panel.H - r.H));
        Assert.InRange(panel.Y + panel.H - (rects[^1].Y + rects[^1].H), 5, 30);
        // Each shown button is the one the hit test finds at its own centre.
        foreach (var n in shown.Split(',')) Assert.Same(ByName(m.Stage, n), At(m, ByName(m.Stage, n)).Over);
    }

    [Theory]
    // a button's hotkey from the main menu -> whether it acts (it must glow first), what is focused after
    [InlineData("Quit", true, "Quit")]
    [InlineData("HowToPlay", true, "HowToPlay")]
    [InlineData("Music", false, "Play")]       // on a panel that is not shown: nothing happens
    public void A_hotkey_moves_the_focus_onto_its_button_before_pressing_it(string name, bool acts, string focused)
    {
        using var m = MenuGame.WithPrefs(music: 5, ui: 3);
        m.PastTitle();
        var s = m.Stage;
        var b = ByName(s, name);
        Assert.Equal(acts, s.Navigation.PressHotkey(b, m.Game.Runtime.Input));
        Assert.Same(ByName(s, focused), s.Navigation.Highlight(null));
        m.Game.Step();
        if (name == "Quit") Assert.Equal(acts, m.Game.Runtime.Application.QuitRequested);
        if (name == "HowToPlay") Assert.Equal(acts, s.HowToPlayContainer.Shown);
        if (name == "Music") Assert.Equal(5, m.Game.Prefs.GetInt(LiveOrBlank.Game.Scripts.InGame.PreferenceKeys.MusicVolume));
    }
}

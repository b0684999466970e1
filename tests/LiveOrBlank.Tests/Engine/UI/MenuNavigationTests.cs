/*
 * Drives the real menu through its MenuNavigation and checks which button holds the focus as
 * panels change. Moves and focus changes show at once, but a press is acted on when the game
 * steps, so each press is followed by a Step before the result is read. The title has to be passed
 * before there is a button to focus.
 */
using LiveOrBlank.Engine.UI;
using Xunit;

namespace LiveOrBlank.Tests.Engine.UI;

public class MenuNavigationTests
{
    [Fact]
    public void Keys_walk_the_buttons_of_the_panel_in_force_and_skip_the_hidden_one()
    {
        using var m = MenuGame.WithPrefs(music: 5, ui: 3, isNewSave: 1);
        var s = m.Stage;
        var nav = MenuNavigation.Find(m.Game.Scene)!;
        Assert.Same(s.Navigation, nav);
        Assert.Null(nav.Focused);                       // the title: nothing to press yet
        Assert.False(nav.PressFocused(m.Game.Runtime.Input));

        m.PastTitle();
        Assert.Same(s.PlayButton, nav.Focused);
        Assert.Same(s.QuitButton, nav.Move(-1));         // wraps backwards
        Assert.Same(s.PlayButton, nav.Move(+1));
        Assert.False(nav.PressBack(m.Game.Runtime.Input)); // the main menu has no back

        nav.PressFocused(m.Game.Runtime.Input);
        m.Game.Step();
        Assert.True(s.PlayMenuContainer.Shown);
        // A new panel starts on its first button; the hidden new-game button is passed over.
        Assert.Same(s.ContinueButton, nav.Focused);
        // With the new-game button hidden the panel has two stops, so two moves forward come round
        // to Continue.
        Assert.Same(s.PlayBackButton, nav.Move(+1));
        Assert.Same(s.ContinueButton, nav.Move(+1));

        Assert.True(nav.PressBack(m.Game.Runtime.Input));
        m.Game.Step();
        Assert.True(s.MainMenuContainer.Shown);
        Assert.Same(s.PlayButton, nav.Focused);
    }

    [Fact]
    public void The_mouse_moves_the_focus_only_onto_a_button_of_the_panel_in_force()
    {
        using var m = MenuGame.WithPrefs(music: 5, ui: 3);
        var s = m.Stage;
        var nav = s.Navigation;
        m.PastTitle();
        // The music button is not on the main menu's panel, so the call is refused and the focus
        // stays on Play.
        Assert.False(nav.FocusOn(s.MusicButton));
        Assert.Same(s.PlayButton, nav.Focused);
        Assert.True(nav.FocusOn(s.HowToPlayButton));
        // The keys carry on from the button the pointer chose, here from How To Play to Quit.
        Assert.Same(s.QuitButton, nav.Move(+1));
        nav.PressFocused(m.Game.Runtime.Input);
        m.Game.Step();
        Assert.True(m.Game.Runtime.Application.QuitRequested);
    }
}

/*
 * Checks that keys and their pad counterparts drive the same game scripts at the table, in the
 * menus, on the pause screen and at the end choices. Each test builds its own game and wraps it in
 * Hands, which supplies the input. Until first runs the game to a state that accepts the input,
 * then a tap is played, with further frames where the effect comes later. Results are read from
 * the stage or from the trace, where a mark taken before the input keeps earlier starts out of
 * StartsSince.
 */
using LiveOrBlank.Controls;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Controls;
using LiveOrBlank.Game.Scenes;
using Xunit;

namespace LiveOrBlank.Tests.Controls;

/// <summary>
/// Keys and pad buttons played into a real game, frame by frame, through the path the window
/// uses: device edges, actions, then the feed that presses buttons and touches the table.
/// </summary>
public class ControlFeedTests
{
    private const int Space = 32, One = 49, Two = 50, Three = 51, Four = 52, Escape = 256, Enter = 257, Right = 262, Left = 263, Down = 264;

    private static int Pad(PadButton b) => ControlInput.Pad(b);

    /// <summary>
    /// Attribute arguments must be constants, so the pad inputs are written as sums from PadBase;
    /// the Pad helper above is a method call and cannot stand here. Each row keeps to one device,
    /// which lets the last assertion work out the expected device from the first input alone.
    /// </summary>
    [Theory]
    [InlineData(Space, Right, "YouShootYou")]
    [InlineData(Enter, Left, "YouShootSkull")]
    [InlineData(ControlInput.PadBase + (int)PadButton.A, ControlInput.PadBase + (int)PadButton.RB, "YouShootYou")]
    [InlineData(ControlInput.PadBase + (int)PadButton.A, ControlInput.PadBase + (int)PadButton.LB, "YouShootSkull")]
    [InlineData(ControlInput.PadBase + (int)PadButton.A, ControlInput.PadBase + (int)PadButton.DpadRight, "YouShootYou")]
    public void The_shotgun_is_taken_and_fired_from_keys_and_pad_alike(int take, int shoot, string shot)
    {
        using var g = new TestGame();
        var r = g.Round1;
        var p = new Hands(g);
        g.Until(() => r.CanSelect, 60);

        int mark = g.TraceMark;
        p.Tap(take);
        Assert.Equal(new[] { "YouSelectShotgun" }, g.StartsSince(mark));
        g.Until(() => r.CanShoot, 5);
        // Marked again, or the YouSelectShotgun of the first tap would be listed beside the shot.
        mark = g.TraceMark;
        p.Tap(shoot);
        Assert.Equal(new[] { shot }, g.StartsSince(mark));
        Assert.Equal(ControlInput.IsPad(take) ? ControlDevice.Gamepad : ControlDevice.Keyboard, ControlHints.For(g.Runtime).LastDevice);
    }

    [Fact]
    public void A_shot_button_held_down_before_the_shotgun_is_up_does_not_fire_when_it_comes_up()
    {
        using var g = new TestGame();
        var r = g.Round1;
        var p = new Hands(g);
        g.Until(() => r.CanSelect, 60);
        p.Tap(Pad(PadButton.A));
        p.Devices.Hold(Pad(PadButton.RB));
        // The mark comes after the tap that takes the shotgun, so an empty list means no shot. RB
        // is already held when the first of the 180 frames runs, and its press must not be saved
        // up until CanShoot turns true.
        int mark = g.TraceMark;
        for (int f = 0; f < 180; f++) p.Frame();
        // Without this check the test would also pass if the shotgun had never come up.
        Assert.True(r.CanShoot);
        Assert.Empty(g.StartsSince(mark));
    }

    [Theory]
    [InlineData(Down, Enter, Escape)]
    [InlineData(ControlInput.PadBase + (int)PadButton.DpadDown, ControlInput.PadBase + (int)PadButton.A, ControlInput.PadBase + (int)PadButton.B)]
    [InlineData(ControlInput.PadBase + (int)PadButton.StickDown, ControlInput.PadBase + (int)PadButton.A, ControlInput.PadBase + (int)PadButton.B)]
    public void The_menu_moves_presses_and_goes_back_from_keys_and_pad_alike(int move, int confirm, int back)
    {
        using var g = new TestGame(scene: MenuScene.Index);
        var p = new Hands(g);
        var nav = MenuNavigation.Find(g.Scene)!;
        g.Until(() => nav.ActivePanel is not null, 30);

        // One move from the panel's opening focus lands on the settings button, which the confirm
        // then presses.
        p.Tap(move);
        p.Tap(confirm);
        p.Frame();
        Assert.True(g.Called("MenuHandler", "ClickSettings"));
        // Going back is tried only once the open panel has a Back button that can be pressed; a
        // tap before that could be lost.
        g.Until(() => nav.ActivePanel?.Back is { CanPress: true }, 5);
        // Escape (or B) goes back once: one press, one going back.
        p.Tap(back);
        p.Frame();
        // Counted rather than asked with Called, which could not tell one going back from two.
        Assert.Equal(1, g.TraceLines("call").Count(c => c.GetProperty("name").GetString() == "BacktoMain"));
    }

    [Theory]
    [InlineData(Escape, Escape)]
    [InlineData(ControlInput.PadBase + (int)PadButton.Start, ControlInput.PadBase + (int)PadButton.B)]
    [InlineData(ControlInput.PadBase + (int)PadButton.Start, ControlInput.PadBase + (int)PadButton.Start)]
    public void Pause_and_resume_from_keys_and_pad(int pause, int resume)
    {
        using var g = new TestGame();
        var p = new Hands(g);
        g.Until(() => g.Stage.PauseButton.ShownInHierarchy, 10);
        p.Tap(pause);
        // Some rows pause and resume with the same input, so the screen must be seen open before
        // the second tap; otherwise that tap would not be testing a resume.
        g.Until(() => g.Stage.PauseScreen.Shown, 2);
        Assert.True(g.Called("Intro", "EnablePause"));
        p.Tap(resume);
        p.Frame();
        Assert.True(g.Called("Intro", "DisablePause"));
        Assert.False(g.Stage.PauseScreen.Shown);
    }

    [Fact]
    public void The_pause_screen_opens_on_resume_whatever_was_focused_on_it_when_it_last_closed()
    {
        using var g = new TestGame();
        var p = new Hands(g);
        var s = g.Stage;
        var resumeLine = s.PauseScreen.Children.Single(c => c.Name == "ResumeHint");
        g.Until(() => s.PauseButton.ShownInHierarchy, 10);
        p.Tap(Escape);
        g.Until(() => s.PauseScreen.Shown, 2);
        Assert.True(resumeLine.ShownInHierarchy);
        // PICTURE and back: the focus comes back to PICTURE, as a closed page gives it back to its
        // opener; the page covers the resume line (Escape there goes back, it does not resume).
        p.Tap(Down);
        p.Tap(Enter);
        p.Frame();
        Assert.True(s.PicturePage.Panel.Shown);
        Assert.False(resumeLine.ShownInHierarchy);
        p.Tap(Escape);
        p.Frame();
        // This also sets up the second half: the pause screen is about to close with the focus on
        // PICTURE and not on RESUME, which is the state that must not survive into the next pause.
        Assert.Same(s.PictureButton.Get<Button>(), s.Navigation.Focused);
        Assert.True(resumeLine.ShownInHierarchy);
        p.Tap(Escape);
        for (int f = 0; f < 30; f++) p.Frame();
        Assert.False(s.PauseScreen.Shown);

        // Paused again, it opens as new: Down and Enter open PICTURE, and never quit the run.
        p.Tap(Escape);
        g.Until(() => s.PauseScreen.Shown, 2);
        Assert.Same(s.ResumeButton.Get<Button>(), s.Navigation.Focused);
        // A single Down reaches PICTURE only from RESUME. A focus left over from the last time
        // would move on to some other button, and Enter would press that one.
        p.Tap(Down);
        p.Tap(Enter);
        p.Frame();
        Assert.True(s.PicturePage.Panel.Shown);
        Assert.False(g.Called("Intro", "QuitToMenu"));
    }

    [Theory]
    // how the player pauses and resumes, each from the player's turn
    [InlineData(Escape, Escape)]
    [InlineData(ControlInput.PadBase + (int)PadButton.Start, ControlInput.PadBase + (int)PadButton.B)]
    public void A_resume_gives_the_table_back_its_speed_its_sound_and_its_keys(int pause, int resume)
    {
        using var g = new TestGame();
        var r = g.Round1;
        var p = new Hands(g);
        g.Until(() => r.CanSelect, 60);
        p.Tap(pause);
        g.Until(() => g.Intro.IsPaused, 2);
        p.Frame();
        // While paused the clock runs at 0.075 and the interface sounds play at pitch 0.15; after
        // the resume both must be back at exactly 1.
        Assert.Equal(0.075f, g.Runtime.Clock.TimeScale);
        Assert.Equal(0.15f, g.Intro._UISounds.Pitch);

        p.Tap(resume);
        // The resume clears the pause on the next frame; the frame after runs at full speed again.
        p.Frame();
        p.Frame();
        Assert.False(g.Intro.IsPaused);
        Assert.Equal(1f, g.Runtime.Clock.TimeScale);
        Assert.Equal(1f, g.Intro._UISounds.Pitch);
        int mark = g.TraceMark;
        // Taking the shotgun shows that the table listens again, and the exact list shows that the
        // resuming input started nothing of its own.
        p.Tap(Space);
        Assert.Equal(new[] { "YouSelectShotgun" }, g.StartsSince(mark));
    }

    [Theory]
    [InlineData(One, "UseCuffs")]
    [InlineData(Two, "SeeThrough")]
    [InlineData(Three, "UseBlowtorch")]
    [InlineData(Four, "UseHealthGain")]
    [InlineData(ControlInput.PadBase + (int)PadButton.X, "UseCuffs")]
    [InlineData(ControlInput.PadBase + (int)PadButton.Y, "SeeThrough")]
    [InlineData(ControlInput.PadBase + (int)PadButton.LT, "UseBlowtorch")]
    [InlineData(ControlInput.PadBase + (int)PadButton.RT, "UseHealthGain")]
    public void The_four_power_ups_are_used_from_keys_and_pad_alike(int input, string use)
    {
        using var t = new PowerUpTable(2, you: 2, skull: 3);
        var r = t.R;
        // All four are in stock in every row, so the input alone decides which one is used. The
        // amounts are set before the turn is offered.
        r._YourCuffsAmount = r._YourSeeThroughAmount = r._YourDoubleAmount = r._YourHealthGainAmount = 1;
        t.OfferTurn();
        var p = new Hands(t.G);
        int mark = t.G.TraceMark;
        p.Tap(input);
        p.Frame();
        Assert.True(t.G.Called("Round2", use), use);
        // The power-up took the key: 1 and 2 did not also start a shot or take the shotgun.
        Assert.DoesNotContain("YouSelectShotgun", t.G.StartsSince(mark));
    }

    [Theory]
    [InlineData(Enter, Right)]
    [InlineData(ControlInput.PadBase + (int)PadButton.A, ControlInput.PadBase + (int)PadButton.DpadRight)]
    public void The_end_choices_are_made_from_keys_and_pad(int confirm, int next)
    {
        using var g = new TestGame();
        var p = new Hands(g);
        g.Until(() => g.Round1.CanSelect, 60);
        // The loss is called directly instead of being played out; the wait then lasts until RETRY
        // is on screen, and one more frame runs before any input.
        g.Intro.YouLose();
        g.Until(() => g.Stage.Retry.ShownInHierarchy, 10);
        p.Frame();
        // The focus starts on the first choice shown (RETRY); the next is the paid retry.
        p.Tap(next);
        p.Tap(confirm);
        p.Frame();
        Assert.True(g.Called("Intro", "PaidRetry"));
        // A confirm that landed before the focus had moved would have pressed RETRY, so its
        // handler must not have run.
        Assert.False(g.Called("Intro", "RetryGame"));
    }
}

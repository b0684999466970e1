/*
 * Brings up one thing the power-up panels could cover, waits for the panels to move, and reads
 * their rectangles at 1280 by 720. It then takes that thing away and checks that both offsets
 * return to exactly 0. The "none" row is the control, in which nothing comes up and the panel must
 * stay put.
 */
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scenes;
using Xunit;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Tests.Game.Scenes;

/// <summary>The player's power-ups step aside whenever the screen shows what they could hide, and come back after.</summary>
public sealed class PowerUpAsideTests
{
    [Theory]
    [InlineData("health")]
    [InlineData("shells")]
    [InlineData("speech")]
    [InlineData("pause")]
    [InlineData("none")]
    public void The_players_panel_leaves_the_screen_while_the_health_the_shells_or_the_dealers_speech_are_up(string cause)
    {
        using var t = new PowerUpTable(2, you: 4, skull: 4);
        var g = t.G;
        var s = g.Stage;
        var panel = g.Script<PowerUpDisplay>().Panels[0];
        var camera = s.Animator(CameraStates.AnimatorName);
        g.Step();
        // Without this, a panel that never appeared could pass for one that stepped aside.
        Assert.True(panel.YourRoot.Shown);
        switch (cause)
        {
            case "health": camera.Play(CameraStates.LookatHealth); break;
            case "shells": s.ShellTray.Shown = true; break;
            case "speech": s.SpeechBox.Say("<wave>GET READY !!!</>"); break;
            case "pause": s.PauseScreen.Shown = true; break;
        }
        g.Seconds(PowerUpAside.AsideFor + 0.05);
        // The player's panel leaves to the right, so its left edge must reach 1280; the dealer's
        // leaves to the left, so its right edge must reach 0.
        var (x, _, _, _) = panel.YourRoot.Get<UiLayout>()!.Rect(1280, 720);
        var (dealerX, _, dealerW, _) = panel.SkullRoot.Get<UiLayout>()!.Rect(1280, 720);
        // The dealer's list steps aside only for the pause screen.
        Assert.Equal(cause == "pause", dealerX + dealerW <= 0);
        // Nothing was brought up, so there is nothing to undo and the test ends here.
        if (cause == "none")
        {
            Assert.Equal(0f, panel.YourGroup.Aside.X);
            Assert.True(x < 1280);
            return;
        }
        Assert.True(x >= 1280, $"the player's panel still starts at x {x} while the {cause} is up");
        // And back once it is over.
        switch (cause)
        {
            case "health": camera.Play(CameraStates.BackfromHealth); break;
            case "shells": s.ShellTray.Shown = false; break;
            case "speech": s.SpeechBox.Say(""); break;
            case "pause": s.PauseScreen.Shown = false; break;
        }
        g.Seconds(PowerUpAside.AsideFor + 0.05);
        Assert.Equal(0f, panel.YourGroup.Aside.X);
        Assert.Equal(0f, panel.SkullGroup.Aside.X);
    }
}

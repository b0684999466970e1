using LiveOrBlank.AutoPlay;
using LiveOrBlank.Cli;
using LiveOrBlank.Engine.UI;
using Xunit;

namespace LiveOrBlank.Tests.AutoPlay;

public class BotPictureTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_chaos_bot_at_a_drawn_table_pauses_and_presses_about_but_never_opens_the_picture_page(int seed)
    {
        // A window's table (with its PICTURE button): the bot presses any button it finds, and a
        // bot run must not change the player's picture settings.
        // The table is paused again whenever it can be, so the pause screen is up most of the time.
        using var g = new TestGame(seed: seed);
        var bot = new AutoPlayer(g.Runtime, AutoPlayStrategy.Chaos, seed);
        int pausedAt = -1000;
        for (int i = 0; i < 60 * 60 * 40 && !g.Runtime.Application.QuitRequested; i++)
        {
            var pause = g.Scene.Index == 1 ? g.Stage.PauseButton.Get<Button>() : null;
            if (pause is { CanPress: true } && i - pausedAt > 60)
            {
                g.Runtime.Input.Press(pause);
                pausedAt = i;
            }
            bot.BeforeFrame();
            g.Step();
        }
        var calls = g.TraceLines("call").Select(c => c.GetProperty("name").GetString()).ToList();
        // The bot did press the pause screen's buttons: it resumed.
        Assert.Contains("DisablePause", calls);
        Assert.DoesNotContain("OpenPicture", calls);
    }
}

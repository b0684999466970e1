using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.InGame;

/// <summary>The end screens come in three beats: the headline, the dealer's remark, then the choices.</summary>
public class EndScreenTests
{
    [Theory]
    // won; frames after the call until the screen and its headline, the remark, the choices.
    // The win waits 3 s, 2 s and 2 s; the loss a frame, 2 s and 2 s.
    [InlineData(true, 180, 300, 420)]
    [InlineData(false, 1, 121, 241)]
    public void Each_beat_of_the_end_screen_comes_on_the_frame_its_waits_add_up_to(bool won, int screen, int remark, int choices)
    {
        using var g = new TestGame();
        g.Quiet();
        var intro = g.Intro;
        if (won) intro.YouWin();
        else intro.YouLose();

        int screenAt = -1, remarkAt = -1, choicesAt = -1;
        for (int frame = 1; frame <= 600 && choicesAt < 0; frame++)
        {
            g.Step();
            if (screenAt < 0 && intro.EndScreen.Shown && intro.EndDisplay.Text.Length > 0) screenAt = frame;
            if (remarkAt < 0 && intro.EndDialogue.Text.Length > 0) remarkAt = frame;
            var choice = won ? intro.PlayMore : intro.Retry;
            if (choicesAt < 0 && choice.Shown && intro.BackToMenu.Shown) choicesAt = frame;
        }
        Assert.Equal((screen, remark, choices), (screenAt, remarkAt, choicesAt));
    }
}

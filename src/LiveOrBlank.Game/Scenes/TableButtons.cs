/*
 * Gives each table button its Intro method as click handler, and turns MovesGameOn off for pause
 * and resume.
 */
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Game.Scenes;

/// <summary>Binds the table's 2D buttons to the director's operations.</summary>
public static class TableButtons
{
    public static void Wire(TableStage s, Intro intro)
    {
        Bind(s.PauseButton, intro.EnablePause);
        Bind(s.ResumeButton, intro.DisablePause);
        Bind(s.QuitButton, intro.QuitToMenu);
        Bind(s.PlayMore, intro.PlayAgain);
        Bind(s.Retry, intro.RetryGame);
        Bind(s.BackToMenu, intro.ToMenu);
        Bind(s.PaidRetry, intro.PaidRetry);
        s.PauseButton.Get<Button>()!.MovesGameOn = false;
        s.ResumeButton.Get<Button>()!.MovesGameOn = false;
    }

    /// <summary>
    /// Assigns the handler, so one set earlier is replaced; the object must already carry a Button,
    /// as a missing one fails here.
    /// </summary>
    private static void Bind(LiveOrBlank.Engine.Scenes.SceneObject button, Action action) =>
        button.Get<Button>()!.OnClick = action;
}

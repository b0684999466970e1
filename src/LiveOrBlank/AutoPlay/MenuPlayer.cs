using LiveOrBlank.Cli;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scenes;

namespace LiveOrBlank.AutoPlay;

/// <summary>
/// The bot at the main menu. It presses the menu's buttons the way Enter does, through the
/// input's button presses: the first button it can press on the panel in force, which takes
/// it from PLAY to NEW GAME, or to CONTINUE when the save offers only that. The chaos bot
/// presses any button of the panel instead, wandering through settings, credits and rules
/// (and flipping the sound toggles) on its way, but never QUIT, and never the FULL SCREEN switch:
/// in a window that would throw the player's screen into full screen and write it into their
/// settings, which no bot run may touch. It keeps no state: each frame
/// it acts with a chance that makes its reaction take <see cref="MeanReactionSeconds"/> on average.
/// </summary>
public static class MenuPlayer
{
    public const double MeanReactionSeconds = 0.6;

    /// <summary>Whether this is a menu the bot knows its way round.</summary>
    public static bool CanDrive(Scene scene) => scene.Index == MenuScene.Index && MenuNavigation.Find(scene) is not null;

    /// <summary>True when the scene is the menu, whether or not the bot pressed anything.</summary>
    public static bool Drive(GameRuntime runtime, Scene scene, AutoPlayStrategy strategy, Random random)
    {
        if (!CanDrive(scene)) return false;
        var panel = MenuNavigation.Find(scene)!.ActivePanel;
        if (panel is null) return true;
        if (random.NextDouble() >= runtime.Clock.UnscaledDeltaTime / MeanReactionSeconds) return true;
        var button = strategy == AutoPlayStrategy.Chaos ? Wander(scene, panel, random) : panel.FirstPressable();
        if (button is not null) runtime.Input.Press(button);
        return true;
    }

    private static Button? Wander(Scene scene, NavigationPanel panel, Random random)
    {
        var stage = scene.Stage<MenuStage>();
        int choices = 0;
        var buttons = panel.Buttons;
        for (int i = 0; i < buttons.Count; i++)
            if (MayPress(stage, buttons[i])) choices++;
        if (choices == 0) return null;
        int pick = random.Next(choices);
        for (int i = 0; i < buttons.Count; i++)
        {
            if (!MayPress(stage, buttons[i])) continue;
            if (pick-- == 0) return buttons[i];
        }
        return null;
    }

    private static bool MayPress(MenuStage stage, Button button) =>
        button.CanPress && !ReferenceEquals(button, stage.QuitButton) && !ReferenceEquals(button, stage.FullScreenButton);
}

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
/// (and flipping the sound toggles, captions and reduced effects) on its way, but never QUIT, and never the
/// FULL SCREEN switch: in a window that would throw the player's screen into full screen and
/// write it into their settings, which no bot run may touch. On the settings it keeps to the
/// rows it has always wandered through, in their order, so that a seed plays the same run
/// whatever the settings' pages gain; REDUCE EFFECTS it reaches through its page and comes
/// straight back, in one go. It keeps no state: each frame it acts with a chance that makes
/// its reaction take <see cref="MeanReactionSeconds"/> on average.
/// </summary>
public static class MenuPlayer
{
    public const double MeanReactionSeconds = 0.6;

    /// <summary>How many of the settings' rows the chaos bot wanders through.</summary>
    private const int SettingsWays = 6;

    /// <summary>Whether this is a menu the bot knows its way round.</summary>
    public static bool CanDrive(Scene scene) => scene.Index == MenuScene.Index && MenuNavigation.Find(scene) is not null;

    /// <summary>True when the scene is the menu, whether or not the bot pressed anything.</summary>
    public static bool Drive(GameRuntime runtime, Scene scene, AutoPlayStrategy strategy, Random random)
    {
        if (!CanDrive(scene)) return false;
        var panel = MenuNavigation.Find(scene)!.ActivePanel;
        if (panel is null) return true;
        if (random.NextDouble() >= runtime.Clock.UnscaledDeltaTime / MeanReactionSeconds) return true;
        if (strategy != AutoPlayStrategy.Chaos)
        {
            if (panel.FirstPressable() is { } first) runtime.Input.Press(first);
            return true;
        }
        var stage = scene.Stage<MenuStage>();
        var button = Wander(stage, panel, random);
        if (button is null) return true;
        if (ReferenceEquals(button, stage.PictureButton))
        {
            runtime.Input.Press(stage.PictureButton);
            runtime.Input.Press(stage.ReduceEffectsButton);
            runtime.Input.Press(stage.PicturePage.Back);
        }
        else runtime.Input.Press(button);
        return true;
    }

    private static Button? Wander(MenuStage stage, NavigationPanel panel, Random random)
    {
        bool settings = ReferenceEquals(panel.Panel, stage.SettingsContainer);
        // A page the bot never opens for long (it came through one by other means): straight back.
        if (!settings && IsSubPage(stage, panel)) return panel.Back;
        int count = settings ? SettingsWays : panel.Buttons.Count;
        int choices = 0;
        for (int i = 0; i < count; i++)
            if (MayPress(stage, Way(stage, panel, settings, i))) choices++;
        if (choices == 0) return null;
        int pick = random.Next(choices);
        for (int i = 0; i < count; i++)
        {
            var b = Way(stage, panel, settings, i);
            if (!MayPress(stage, b)) continue;
            if (pick-- == 0) return b;
        }
        return null;
    }

    private static Button Way(MenuStage s, NavigationPanel panel, bool settings, int i) => !settings ? panel.Buttons[i] : i switch
    {
        0 => s.MusicButton,
        1 => s.SoundsButton,
        2 => s.CaptionsButton,
        3 => s.PictureButton,
        4 => s.CreditsButton,
        _ => s.SettingsBackButton,
    };

    private static bool IsSubPage(MenuStage stage, NavigationPanel panel)
    {
        foreach (var page in stage.SubPages)
            if (ReferenceEquals(page.Panel, panel.Panel)) return true;
        return false;
    }

    private static bool MayPress(MenuStage stage, Button button) =>
        button.CanPress && !ReferenceEquals(button, stage.QuitButton) && !ReferenceEquals(button, stage.FullScreenButton);
}

using LiveOrBlank.Game.Controls;
using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Settings;
using static LiveOrBlank.Game.Scenes.StageBuild;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// The table's readouts that only watch the play: the turn prompt, the shot badge and panel
/// flash, the sound captions, the health panels kept to the round's start health, the pace the
/// table's clock may run at (and the mark of a hurry), and the pause screen's line that names
/// the key to resume. Where they go is the table's layout's business (<see cref="TableTextLayout"/>).
/// </summary>
public static class TableCues
{
    public static TableReadouts Wire(TableStage s, SceneObject host, RoundController[] rounds)
    {
        var scene = s.Scene;
        // The line that says what the table waits on, under the dealer's words at the top.
        var prompt = Ui(s.Ui, "TurnPrompt", V(0.5f, 0f), V(0, 100), V(1240, 36), shown: false);
        prompt.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.05f, 0.02f, 0.02f, 0.62f)));
        prompt.Add(new TextLabel(""));
        prompt.Add(new TextStyle(24f, Rgb(0.98f, 0.93f, 0.82f)) { FitPlate = true });

        // Low on the table, between the health panels and the player's plate.
        var badge = Ui(s.Ui, "ShotBadge", V(0.5f, 0.5f), V(0, BadgeY), V(BadgeWidth, 76), shown: false);
        badge.Add(new Visual(Shape.Box, Vector3.One, TableStage.LiveRed));
        badge.Add(new TextLabel(""));
        badge.Add(new TextStyle(26f, Rgb(1f, 0.97f, 0.9f)) { FitPlate = true, Wrap = true });

        // The hurry's mark in the top-left corner, beside the captions' row.
        var hurry = Ui(s.Ui, "HurryMark", V(0f, 0f), V(68, 21), V(120, 30), shown: false);
        hurry.Add(new Visual(Shape.Box, Vector3.One, Rgb(0f, 0f, 0f, 0.6f)));
        hurry.Add(new TextLabel(""));
        hurry.Add(new TextStyle(24f, Rgb(1f, 0.86f, 0.5f)));

        // Sound captions along the top of the screen, over the dealer's words.
        var caption = Ui(s.Ui, "SoundCaption", V(0.5f, 0f), V(0, 21), V(1000, 30), shown: false);
        caption.Add(new Visual(Shape.Box, Vector3.One, Rgb(0f, 0f, 0f, 0.6f)));
        caption.Add(new TextLabel(""));
        caption.Add(new TextStyle(24f, Rgb(0.9f, 0.9f, 0.86f)) { FitPlate = true });

        var health = scene.AddScript(new HealthDisplay(rounds, s.YourHealthCells, s.SkullHealthCells, s.YourHealthValue, s.SkullHealthValue,
            s.HealthPanels, s.EndScreen), host);
        var pace = new TablePaceGate(rounds, scene.Runtime.Preferences, scene.Runtime.Services.TryGet<HostFacts>(), s.PauseScreen, new[] { s.PlayMore, s.Retry, s.BackToMenu },
            new[] { s.SpeechBox, s.DialogueText, s.EndDialogue }, badge);
        scene.Pace = pace;
        scene.AddScript(new TurnPrompt(rounds, prompt, pace, s.PauseScreen, s.EndScreen), host);
        scene.AddScript(new ShotCues(rounds, health, badge, s.YourHealthBox.Get<Visual>()!, s.SkullHealthBox.Get<Visual>()!, s.EndScreen), host);
        scene.AddScript(new SoundCaptions(rounds, caption), host);
        scene.AddScript(new HurryMarker(pace, hurry, s.PauseScreen, s.EndScreen), host);

        // Under the pause screen's buttons: the key that resumes, as the player has it.
        var resume = Ui(s.PauseScreen, "ResumeHint", V(0.5f, 0.5f), V(0, 250), V(600, 34));
        resume.Add(new TextStyle(24f, Rgb(0.85f, 0.8f, 0.72f)));
        scene.AddScript(new ControlHintLine(resume.Add(new TextLabel("")), "PRESS ", ControlAction.Pause, " TO RESUME"), host);
        return new TableReadouts(prompt, badge, caption, hurry, resume);
    }

    /// <summary>The shot badge's width at the game's own text size: it keeps between the dealer's list and the shell holder.</summary>
    public const float BadgeWidth = 313;

    /// <summary>How far below the middle of the screen the badge stands: anchored on the middle, it keeps its place on the table in a window of any shape.</summary>
    public const float BadgeY = 185;
}

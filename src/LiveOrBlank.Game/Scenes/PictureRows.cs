using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Settings;
using static LiveOrBlank.Game.Scenes.StageBuild;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// The rows of the PICTURE page, the same in the menu's settings and on the table's pause
/// screen: full screen and reduced effects, the quality with a line under it saying what the
/// first launch picked for this machine, the frame limit, and vertical sync.
/// </summary>
public sealed class PictureRows
{
    /// <summary>The quality's words, in the order of <see cref="PictureQuality"/> (low first).</summary>
    public static readonly string[] QualityWords = { "LOW", "MEDIUM", "HIGH" };

    /// <summary>The frame limits' words, in the order of <see cref="PlayerSettings.FrameLimits"/>.</summary>
    public static readonly string[] FrameLimitWords = { "30 FPS", "60 FPS", "120 FPS", "144 FPS", "UNLIMITED" };

    /// <summary>What the line under the quality says, for each level the first launch may have picked (low first).</summary>
    public static readonly string[] PickedWords =
        { "PICKED FOR THIS MACHINE: LOW", "PICKED FOR THIS MACHINE: MEDIUM", "PICKED FOR THIS MACHINE: HIGH" };

    public readonly Button FullScreenButton, ReduceEffectsButton, QualityButton, FrameLimitButton, VSyncButton;
    public readonly Image FullScreenImage, ReduceEffectsImage, VSyncImage;
    public readonly Choice Quality, FrameLimit;

    /// <summary>The line under the quality, and its row, hidden while nothing was picked.</summary>
    public readonly TextLabel PickedNote;
    public readonly SceneObject PickedRow;

    public PictureRows(SettingsPage page)
    {
        (FullScreenButton, FullScreenImage) = page.Switch("FullScreen", "FULL SCREEN");
        (ReduceEffectsButton, ReduceEffectsImage) = page.Switch("ReduceEffects", "REDUCE EFFECTS");
        (QualityButton, Quality) = page.Choice("Quality", "QUALITY", QualityWords);
        PickedRow = page.Row("QualityPickedRow", 36);
        PickedRow.Shown = false;
        var note = Ui(PickedRow, "QualityPicked", new Vector2(0.5f, 0.5f), V(page.X, 0), V(page.RowWidth, 36));
        PickedNote = note.Add(new TextLabel(""));
        note.Add(new TextStyle(SettingsPage.LabelSize, Rgb(0.95f, 0.92f, 0.84f)));
        page.OnArrange((f, left, width, _) => SettingsPage.Place(note, left + width / 2, width, 36 * f));
        (FrameLimitButton, FrameLimit) = page.Choice("FrameLimit", "FRAME LIMIT", FrameLimitWords);
        (VSyncButton, VSyncImage) = page.Switch("VSync", "VSYNC");
    }
}

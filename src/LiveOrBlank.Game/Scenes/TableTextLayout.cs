using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using static LiveOrBlank.Game.Scenes.StageBuild;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// Where the table's texts go at a text scale. The words that come and go (the sound captions,
/// the dealer's words, the prompt or the draw's heading) stand in rows across the top of the
/// screen, over the dark wall where no edge of the table, the plate or the shell holder ever
/// runs, whatever the camera looks at; the dealer's speech sits under them. The shot's
/// badge and the look into the chamber sit low on the cloth between the health panels, the
/// dealer's list and the holder. The player's power-ups stand down the right-hand side under the
/// rows, the dealer's in the bottom-left corner; the pause and end screens grow about the middle.
/// All sizes are reference pixels at the game's own text size, times the scale.
/// </summary>
public sealed class TableTextLayout
{
    private const float Top = 6, RowGap = 3;
    public const float CaptionRow = 30, WordsRow = 40, PromptRow = 36, SpeechHeight = 110;

    private readonly TableStage _s;
    private readonly TableReadouts _cues;
    private readonly PowerUpDisplay _powerUps;

    public TableTextLayout(TableStage stage, TableReadouts cues, PowerUpDisplay powerUps)
    {
        _s = stage;
        _cues = cues;
        _powerUps = powerUps;
    }

    /// <summary>The top of the row of captions, of the dealer's words and of the prompt, and the foot of the three.</summary>
    public static (float Captions, float Words, float Prompt, float Foot) Rows(float f)
    {
        float captions = Top;
        float words = captions + CaptionRow * f + RowGap * f;
        float prompt = words + WordsRow * f + RowGap * f;
        return (captions, words, prompt, prompt + PromptRow * f);
    }

    public void Arrange(float f)
    {
        var rows = Rows(f);
        Place(_cues.Caption, 0, rows.Captions, 1000, CaptionRow * f);
        Place(_s.DialogueText.Owner!, 0, rows.Words, 1100, WordsRow * f);
        // The speech comes at the table's opening, with the hint in the prompt's row: it goes under the rows.
        Place(_s.SpeechBox.Owner!, 0, rows.Foot + RowGap * f, 1240, SpeechHeight * f);
        Place(_cues.Prompt, 0, rows.Prompt, 1240, PromptRow * f);
        Place(_s.PowerupText.Owner!, 0, rows.Prompt, 1100, PromptRow * f);
        var props = _powerUps.Props;
        for (int k = 0; k < 4; k++)
        {
            Row(props.YourCaptions[k], rows.Words, WordsRow * f);
            Row(props.SkullCaptions[k], rows.Words, WordsRow * f);
        }
        foreach (var panel in _powerUps.Panels) panel.Arrange(f, rows.Foot + 6 * f);

        // Low on the cloth, grown about their middle.
        ZoomAbout(_cues.Badge, f);
        ZoomAbout(props.ChamberBadge, f);
        ZoomAbout(_s.AdsText.Owner!, f);
        ZoomAbout(_s.PauseButton, f);
        UiLayout.ZoomTree(_cues.Hurry, f, V(8, 6));

        // The pause screen's column (its heading, buttons and hint) grows about a point that keeps it
        // in the middle of the screen; its PICTURE page lays itself out, as the menu's settings do.
        float columnMiddle = PauseColumnMiddle();
        var pivot = V(0, f > 1 ? columnMiddle * f / (f - 1) : 0);
        foreach (var child in _s.PauseScreen.Children)
            if (!ReferenceEquals(child, _s.PicturePage.Panel)) UiLayout.ZoomTree(child, f, pivot);
        _s.PicturePage.ArrangeText(f);
        _s.NetBox.Get<UiLayout>()!.Size = V(1100, 200 * f);
        // The end screen: the heading keeps its size, the remark under it has room for two lines,
        // and the choices grow about their row.
        var end = _s.EndDialogue.Owner!.Get<UiLayout>()!;
        end.Size = V(1100, 84 * f);
        end.Offset = V(0, -170 + 55 + 42 * f);
        foreach (var choice in new[] { _s.PlayMore, _s.Retry, _s.BackToMenu, _s.EndScreen.FindChild("CashCaption")!, _s.EndScreen.FindChild("MoneyText")! })
            UiLayout.ZoomTree(choice, f, V(0, 80 + 85 * (f - 1)));
    }

    /// <summary>The middle, from the screen's middle, of what the pause screen stacks (all but its PICTURE page), as built.</summary>
    private float PauseColumnMiddle()
    {
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (var child in _s.PauseScreen.Children)
        {
            if (ReferenceEquals(child, _s.PicturePage.Panel) || child.Get<UiLayout>() is not { } l) continue;
            top = MathF.Min(top, l.Offset.Y - l.Size.Y / 2);
            bottom = MathF.Max(bottom, l.Offset.Y + l.Size.Y / 2);
        }
        return top <= bottom ? (top + bottom) / 2 : 0;
    }

    /// <summary>A row's element, its top at <paramref name="top"/> from the top of the screen, centred across it.</summary>
    private static void Place(SceneObject o, float x, float top, float width, float height)
    {
        var l = o.Get<UiLayout>()!;
        l.Anchor = V(0.5f, 0f);
        l.Size = V(width, height);
        l.Offset = V(x, top + height / 2);
    }

    /// <summary>A row's element that keeps its place across and its width, only moved into the row.</summary>
    private static void Row(SceneObject o, float top, float height)
    {
        var l = o.Get<UiLayout>()!;
        l.Size = V(l.Size.X, height);
        l.Offset = V(l.Offset.X, top + height / 2);
    }

    private static void ZoomAbout(SceneObject o, float f) => UiLayout.ZoomTree(o, f, o.Get<UiLayout>()!.Offset);
}

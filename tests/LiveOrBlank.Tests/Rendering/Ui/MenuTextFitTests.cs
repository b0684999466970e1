using System.Numerics;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scripts.MainMenu;
using LiveOrBlank.Rendering.Ui;
using Xunit;

namespace LiveOrBlank.Tests.Rendering.Ui;

/// <summary>
/// The long menu texts laid out as the window lays them out (letters as wide as bold capitals
/// run, a little wider to be safe), at window sizes from the smallest to 4K and at odd shapes.
/// </summary>
public sealed class MenuTextFitTests
{
    private sealed class WideCapitals : ILetterMetrics
    {
        public float Advance(char c, float size) => c == ' ' ? size * 0.33f : size * 0.74f;
    }

    private sealed record Fit(MenuGame Menu, TextLayout Layout, ScrollView Scroll, (float X, float Y, float W, float H) Box, float Scale, float Size);

    private static Fit Open(string panel, int w, int h)
    {
        var m = MenuGame.WithPrefs(music: 5, ui: 3);
        m.PastTitle();
        var s = m.Stage;
        if (panel == "rules") m.Press(s.HowToPlayButton);
        else { m.Press(s.SettingsButton); m.Press(s.CreditsButton); }
        var box = panel == "rules" ? s.HowToDialogue : s.DialogueText;
        var obj = box.Owner!;
        float scale = MathF.Min(w / UiLayout.ReferenceWidth, h / UiLayout.ReferenceHeight);
        var style = TextStyles.For(obj, obj.Get<UiLayout>()!.Size.Y);
        var rect = obj.Get<UiLayout>()!.Rect(w, h);
        var layout = new TextLayout();
        layout.Update(box.Parsed, style.FontSize * scale, rect.W, style.Align, new WideCapitals(), style.ParagraphGap);
        var scroll = obj.Get<ScrollView>()!;
        scroll.SetContentHeight(TextViewport.ContentHeight(layout.Height, scale));
        return new Fit(m, layout, scroll, rect, scale, style.FontSize * scale);
    }

    private static float TopOf(Fit f) => TextViewport.Top(f.Box.Y, f.Box.H, f.Layout.Height, f.Scroll.Offset, f.Scale, f.Scroll.Scrolls);

    [Theory]
    [InlineData("rules", 960, 540)]
    [InlineData("rules", 1280, 720)]
    [InlineData("rules", 2560, 1440)]
    [InlineData("rules", 3840, 2160)]
    [InlineData("rules", 1280, 1024)]
    [InlineData("rules", 2560, 1080)]
    [InlineData("credits", 960, 540)]
    [InlineData("credits", 1280, 720)]
    [InlineData("credits", 3840, 2160)]
    public void Every_line_is_readable_and_reached_by_paging_and_none_is_ever_under_the_heading_or_the_back_button(string panel, int w, int h)
    {
        var f = Open(panel, w, h);
        using var m = f.Menu;
        var s = m.Stage;
        // Letters at least as big as a small screen's body text, at every size.
        Assert.True(f.Size >= 18f, $"letters {f.Size:0.0} px");
        Assert.True(f.Layout.LineCount >= (panel == "rules" ? MenuHandler.RulesLines.Length : 9));
        // The box sits between the heading and the BACK button.
        var heading = (panel == "rules" ? s.HowToHeading.Owner! : s.DisplayText.Owner!).Get<UiLayout>()!.Rect(w, h);
        var back = (panel == "rules" ? s.HowToBackButton : s.CreditsBackButton).Owner.Get<UiLayout>()!.Rect(w, h);
        Assert.True(f.Box.Y >= heading.Y + heading.H, "text box under the heading");
        Assert.True(f.Box.Y + f.Box.H <= back.Y, "text box over the BACK button");
        Assert.True(f.Box.Y >= 0 && f.Box.Y + f.Box.H <= h && f.Box.X >= 0 && f.Box.X + f.Box.W <= w, "text box on the screen");

        // Page down from the top until the text stops moving: every line is wholly in the box at some page.
        var seen = new bool[f.Layout.LineCount];
        var nav = s.Navigation;
        for (int page = 0; page < 100; page++)
        {
            float top = TopOf(f);
            for (int line = 0; line < seen.Length; line++)
            {
                float y0 = top + f.Layout.LineTop(line), y1 = y0 + f.Layout.LineHeight;
                if (y0 >= f.Box.Y - 0.5f && y1 <= f.Box.Y + f.Box.H + 0.5f) seen[line] = true;
            }
            float before = f.Scroll.Offset;
            nav.Key(MenuKey.PageDown, m.Game.Runtime.Input);
            if (f.Scroll.Offset == before) break;
        }
        Assert.True(seen.All(x => x), "lines never wholly shown: " + string.Join(",", seen.Select((x, i) => (x, i)).Where(p => !p.x).Select(p => p.i)));
        if (f.Scroll.Scrolls)
        {
            // At the end the last line is just inside the foot; Home brings the first back to the top.
            float end = TopOf(f) + f.Layout.Height;
            Assert.InRange(end, f.Box.Y + f.Box.H - 12 * f.Scale, f.Box.Y + f.Box.H);
            nav.Key(MenuKey.Home, m.Game.Runtime.Input);
            Assert.Equal(f.Box.Y, TopOf(f), 2);
        }
    }

    [Theory]
    // inputs on the rules panel, one after the other -> how far down the text is after each (reference px)
    [InlineData("Down,Down,Up", "48,96,48")]
    [InlineData("Up,Home", "0,0")]
    [InlineData("End,Down,Up,PageUp", "max,max,max-48,0")]
    [InlineData("wheel-1,wheel-2,wheel+5", "48,144,0")]
    [InlineData("drag-100,drag+30,dragover-5000", "100,70,max")]
    [InlineData("Right,Left,Next", "0,0,0")]                 // the keys that only move the focus do not scroll
    public void The_keys_the_wheel_and_a_drag_scroll_the_rules_within_their_length(string inputs, string offsets)
    {
        var f = Open("rules", 1280, 720);
        using var m = f.Menu;
        var nav = m.Stage.Navigation;
        var input = m.Game.Runtime.Input;
        Assert.True(f.Scroll.Scrolls);
        float max = f.Scroll.MaxOffset;
        var centre = new Vector2(f.Box.X + f.Box.W / 2, f.Box.Y + f.Box.H / 2);
        var got = new List<float>();
        foreach (var step in inputs.Split(','))
        {
            if (step.StartsWith("wheel")) nav.Pointer(null, centre, false, false, false, float.Parse(step[5..]), 1280, 720, input);
            else if (step.StartsWith("drag"))
            {
                // Press on the text, move the pointer by dy, let go (positive dy: the text follows the pointer down).
                float dy = float.Parse(step[(step.StartsWith("dragover") ? 8 : 4)..]);
                nav.Pointer(null, centre, false, pressed: true, down: true, 0, 1280, 720, input);
                nav.Pointer(null, centre + new Vector2(0, dy), true, pressed: false, down: true, 0, 1280, 720, input);
                nav.Pointer(null, centre + new Vector2(0, dy), false, pressed: false, down: false, 0, 1280, 720, input);
            }
            else nav.Key(Enum.Parse<MenuKey>(step), input);
            got.Add(f.Scroll.Offset);
        }
        var want = offsets.Split(',').Select(o => o switch
        {
            "max" => max,
            "max-48" => max - 48,
            _ => float.Parse(o),
        });
        Assert.Equal(want.Select(v => MathF.Round(v, 2)), got.Select(v => MathF.Round(v, 2)));
        // None of it pressed BACK.
        m.Game.Step();
        Assert.True(m.Stage.HowToPlayContainer.Shown);
    }

    [Fact]
    public void The_rules_open_at_their_top_however_far_they_were_scrolled_before()
    {
        var f = Open("rules", 1280, 720);
        using var m = f.Menu;
        m.Stage.Navigation.Key(MenuKey.End, m.Game.Runtime.Input);
        Assert.True(f.Scroll.Offset > 0);
        m.Press(m.Stage.HowToBackButton);
        m.Press(m.Stage.HowToPlayButton);
        Assert.Equal(0f, f.Scroll.Offset);
    }
}

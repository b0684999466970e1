/*
 * Opens the settings pages through the menu's own buttons, then checks which panels show, which
 * sounds play and how the buttons are laid out. Page turns a test row's name into a page, Collect
 * gathers the buttons under a panel, and Overlap compares two rectangles. Each test must get past
 * the title and open the settings first, as the other pages open from there.
 */
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Rendering.Ui;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scenes;

/// <summary>The settings' first page and the pages it opens: how they open and close, and how their rows sit.</summary>
public class SettingsPagesTests
{
    /// <summary>
    /// An unknown name throws, so a mistyped test row fails instead of testing another page.
    /// </summary>
    private static SettingsPage Page(MenuStage s, string name) => name switch
    {
        "Settings" => s.Settings,
        "Picture" => s.PicturePage,
        "Game" => s.GamePage,
        "Controls" => s.ControlsPage,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    // page -> whether the title stays over it
    [InlineData("Picture", true)]
    [InlineData("Game", true)]
    [InlineData("Controls", false)]
    public void A_page_opens_from_the_settings_with_a_click_and_its_back_returns_there_with_the_back_sound(string name, bool title)
    {
        using var m = MenuGame.WithPrefs(music: 5, ui: 3);
        var s = m.Stage;
        m.PastTitle();
        m.Press(s.SettingsButton);
        var page = Page(s, name);
        var all = new[] { s.MainMenuContainer, s.SettingsContainer, s.PicturePage.Panel, s.GamePage.Panel, s.ControlsPage.Panel };
        // Counted after the settings were opened, since that press can click too; the +1 below
        // then belongs to the page's opener alone.
        int clicks = m.Menu.Click.PlayCount, backs = m.Menu.BackSound.PlayCount;

        m.Press(page.Opener!);
        // Exactly one of the five panels may show, so a page that opens over another without
        // hiding it fails.
        Assert.All(all, p => Assert.Equal(ReferenceEquals(p, page.Panel), p.Shown));
        Assert.Equal(title, s.TitleImage.Shown);
        Assert.Equal(clicks + 1, m.Menu.Click.PlayCount);

        m.Press(page.Back);
        Assert.All(all, p => Assert.Equal(ReferenceEquals(p, s.SettingsContainer), p.Shown));
        Assert.True(s.TitleImage.Shown);
        Assert.Equal(backs + 1, m.Menu.BackSound.PlayCount);
        // Moving between the pages is the settings' own layout: the menu's operations are not called.
        Assert.Equal(new[] { "ClickSettings" }, m.Game.TraceLines("call").Select(c => c.GetProperty("name").GetString()));
    }

    [Theory]
    [InlineData("Settings", 1280, 720)]
    [InlineData("Picture", 1280, 720)]
    [InlineData("Game", 1280, 720)]
    [InlineData("Controls", 1280, 720)]
    [InlineData("Settings", 960, 540)]
    [InlineData("Controls", 960, 540)]
    [InlineData("Controls", 1280, 1024)]
    public void Every_button_of_a_page_is_a_stop_for_the_focus_inside_the_page_on_the_screen_and_clear_of_the_others(string name, int w, int h)
    {
        using var m = MenuGame.WithPrefs(music: 5, ui: 3);
        var s = m.Stage;
        m.PastTitle();
        m.Press(s.SettingsButton);
        var page = Page(s, name);
        // The settings page itself has no opener and is already up at this point.
        if (page.Opener is not null) m.Press(page.Opener);
        var nodes = new List<UiNode>();
        UiTree.Collect(m.Game.Scene, nodes);

        var buttons = new List<Button>();
        Collect(page.Panel, buttons);
        // A button must be a stop if it has a click action or carries a slider. Sets are compared,
        // so the order is free here; the next check fixes only that the back button comes last.
        Assert.Equal(buttons.Where(b => b.OnClick is not null || b.Owner.Get<LevelSlider>() is not null).ToHashSet(), page.Stops.ToHashSet());
        Assert.Same(page.Back, page.Stops[^1]);
        Assert.Same(page.Back, s.Navigation.ActivePanel!.Back);

        var panel = page.Panel.Get<UiLayout>()!.Rect(w, h);
        Assert.True(panel.X >= 0 && panel.Y >= 0 && panel.X + panel.W <= w && panel.Y + panel.H <= h, $"{name} off the screen: {panel}");
        var rects = buttons.Select(b => b.Owner.Get<UiLayout>()!.Rect(w, h)).ToList();
        foreach (var r in rects)
            Assert.True(r.X >= panel.X && r.Y >= panel.Y && r.X + r.W <= panel.X + panel.W && r.Y + r.H <= panel.Y + panel.H, $"a button out of its page: {r}");
        // Starting j at i + 1 compares each pair once and no button with itself.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i], rects[j]), $"{buttons[i].Label} and {buttons[j].Label} overlap");
        // The foot is the page's last row, whatever rows were added after it was made.
        float footTop = page.Foot.Min(b => b.Owner.Get<UiLayout>()!.Rect(w, h).Y);
        // Buttons of the foot are skipped, as they cannot lie above their own top edge.
        for (int i = 0; i < rects.Count; i++)
            if (!page.Foot.Contains(buttons[i])) Assert.True(rects[i].Y + rects[i].H <= footTop, $"{buttons[i].Label} under the foot");
        // Each is the button the window's hit test finds at its own centre.
        for (int i = 0; i < rects.Count; i++)
            Assert.Same(buttons[i], UiTree.ButtonAt(nodes, new(rects[i].X + rects[i].W / 2, rects[i].Y + rects[i].H / 2), w, h));
    }

    /// <summary>
    /// Gathers parents before children and does not look at whether an object is shown, so hidden
    /// buttons are held to the layout rules too.
    /// </summary>
    private static void Collect(SceneObject o, List<Button> into)
    {
        if (o.Get<Button>() is { } b) into.Add(b);
        foreach (var c in o.Children) Collect(c, into);
    }

    /// <summary>
    /// Half a pixel of slack lets neighbours touch: if a ends at 100 and b starts at 99.6, then
    /// 99.6 &lt; 99.5 is false and they do not overlap.
    /// </summary>
    private static bool Overlap((float X, float Y, float W, float H) a, (float X, float Y, float W, float H) b) =>
        a.X < b.X + b.W - 0.5f && b.X < a.X + a.W - 0.5f && a.Y < b.Y + b.H - 0.5f && b.Y < a.Y + a.H - 0.5f;
}

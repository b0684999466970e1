/*
 * Follows the stored text size from the preference store to the menu and the table. The tests
 * write a size or choose one on the settings page, then compare the stored number, the row's text,
 * the scene's scale and the layouts that depend on it. A missing value counts as 100%, and the
 * last test checks that reading it that way writes nothing back to an older settings file. Scales
 * are read after a step when the size changes, because scenes pick it up on the next frame.
 */
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Settings;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scenes;

/// <summary>The text size as it is stored, chosen on the GAME page and followed by every scene.</summary>
public sealed class TextSizeSettingTests
{
    [Theory]
    [InlineData(0, 1f)]       // never chosen: the game's own size
    [InlineData(100, 1f)]
    [InlineData(125, 1.25f)]
    [InlineData(150, 1.5f)]
    [InlineData(1, 1f)]       // no build writes these: read as the game's own size
    [InlineData(175, 1f)]
    [InlineData(-150, 1f)]
    public void The_stored_size_reads_as_one_on_offer_and_as_the_games_own_when_no_build_wrote_it(int stored, float scale)
    {
        var prefs = new MemoryPreferenceStore();
        // 0 stands for a key that was never written, so the store is left empty for that row.
        if (stored != 0) prefs.SetInt(SettingKeys.TextSize, stored);
        Assert.Equal(scale, PlayerSettings.TextScale(prefs));
    }

    /// <summary>
    /// P presses the row, L and R are the left and right keys. A press wraps round, so 150 goes to
    /// 100, while the right key stops at the end and stores 150 again.
    /// </summary>
    [Theory]
    // stored size, what the player does on the TEXT SIZE row -> stored after each, and the row's value at the end
    [InlineData(0, "PPP", "125,150,100", "100%")]
    [InlineData(100, "RRR", "125,150,150", "150%")]
    [InlineData(150, "LL", "125,100", "100%")]
    [InlineData(125, "", "", "125%")]
    public void The_row_shows_the_stored_size_and_stores_the_one_chosen_and_the_menu_follows_it_at_once(int stored, string moves, string expected, string shown)
    {
        var prefs = new MemoryPreferenceStore();
        if (stored != 0) prefs.SetInt(SettingKeys.TextSize, stored);
        using var m = new MenuGame(prefs);
        m.PastTitle();
        m.Press(m.Stage.SettingsButton);
        m.Press(m.Stage.GameButton);
        var s = m.Stage;
        // The arrow keys act on the focused row, so the focus is walked down to TEXT SIZE before
        // any move is played.
        var nav = s.Navigation;
        while (!ReferenceEquals(nav.Focused, s.TextSizeButton)) nav.Key(MenuKey.Down, m.Game.Runtime.Input);
        var got = new List<int>();
        foreach (char move in moves)
        {
            if (move == 'P') m.Press(s.TextSizeButton);
            else nav.Key(move == 'L' ? MenuKey.Left : MenuKey.Right, m.Game.Runtime.Input);
            got.Add(prefs.GetInt(SettingKeys.TextSize));
        }
        // With no moves the list is empty and joins to an empty string, so that row checks only
        // how a stored 125 is shown.
        Assert.Equal(expected, string.Join(",", got));
        Assert.Equal(shown, s.TextSizeChoice.Value);
        // The frame after the choice draws at it, and the settings' page is laid out for it.
        m.Game.Step();
        float scale = PlayerSettings.TextScale(prefs);
        Assert.Equal(scale, TextSizing.ScaleOf(m.Game.Scene));
        float width = s.GamePage.Panel.Get<UiLayout>()!.Size.X;
        // At 100% the page keeps its exact width of 500. Above that only a lower bound holds, for
        // example at least 750 at 150%.
        if (scale == 1) Assert.Equal(500f, width);
        else Assert.True(width >= 500 * scale, $"the page is {width} wide at {scale:0%}");
    }

    [Fact]
    public void A_size_stored_while_the_table_is_up_is_followed_from_the_next_frame()
    {
        using var g = new TestGame(trace: false);
        Assert.Equal(1f, TextSizing.ScaleOf(g.Scene));
        var prompt = g.Stage.Ui.FindChild("TurnPrompt")!.Get<UiLayout>()!;
        // Read before the size changes, as the later comparison needs the row's place at 100%.
        float rowAt100 = prompt.Offset.Y;
        // Written straight to the store with no menu involved, so the table has to notice the new
        // value by itself.
        g.Prefs.SetInt(SettingKeys.TextSize, 150);
        g.Step();
        Assert.Equal(1.5f, TextSizing.ScaleOf(g.Scene));
        // The rows at the top grew, so the prompt's row moved down.
        Assert.True(prompt.Offset.Y > rowAt100 + 20, $"the prompt's row stayed at {prompt.Offset.Y}");
    }

    [Fact]
    public void A_settings_file_from_before_the_text_size_reads_as_the_games_own_and_is_left_as_it_was_through_the_menu_and_the_table()
    {
        var dir = Path.Combine(Path.GetTempPath(), "lob-text-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, JsonFilePreferenceStore.FileName);
            // The file is compared as text afterwards, so spacing and key order count too: a
            // rewrite with equal values but another format would fail.
            const string old = "{\n  \"MusicVolume\": -5,\n  \"UIVolume\": 3,\n  \"Captions\": 1,\n  \"IsNewSave\": 1,\n  \"PlayedBefore\": 0\n}\n";
            File.WriteAllText(file, old);
            // The game is declared inside the store's block, so it is disposed first, and both are
            // closed before the file is read.
            using (var store = new JsonFilePreferenceStore(dir))
            {
                using var m = new MenuGame(store, trace: false);
                m.PastTitle();
                m.Press(m.Stage.SettingsButton);
                m.Press(m.Stage.GameButton);
                m.Game.Step(30);
                Assert.Equal(1f, TextSizing.ScaleOf(m.Game.Scene));
                Assert.Equal("100%", m.Stage.TextSizeChoice.Value);
            }
            Assert.Equal(old, File.ReadAllText(file));
            // The same untouched file is opened again, this time by the table.
            using (var store = new JsonFilePreferenceStore(dir))
            {
                using var g = new TestGame(prefs: store, trace: false);
                g.Seconds(5);
                Assert.Equal(1f, TextSizing.ScaleOf(g.Scene));
                Assert.Equal(0, store.GetInt(SettingKeys.TextSize));
            }
            // Looser than the check after the menu: other keys may change while the table runs,
            // but the text size must not be added.
            Assert.DoesNotContain("TextSize", File.ReadAllText(file));
        }
        finally
        {
            // Runs when an assertion fails as well, so no folder is left behind in the temp path.
            Directory.Delete(dir, recursive: true);
        }
    }
}

/*
 * Runs the bot that works the menu against a game opened on its menu, with chosen stored settings,
 * and checks what it presses on the way to the table. Both tests go through DriveToTable, which
 * alternates one decision of the bot with one frame of the game until the menu is gone. They then
 * read the game's trace, where calls and preference writes are recorded, to see which start button
 * was used and which settings were touched.
 */
using LiveOrBlank.AutoPlay;
using LiveOrBlank.Cli;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Settings;
using Xunit;

namespace LiveOrBlank.Tests.AutoPlay;

public class MenuPlayerTests
{
    /// <summary>Let the bot drive the menu until the table loads; the frames it took.</summary>
    private static int DriveToTable(MenuGame m, AutoPlayStrategy strategy, int seed)
    {
        // One generator serves the whole drive, so a seed fixes the bot's sequence of choices; a
        // new one each frame would repeat the same first draw.
        var random = new Random(seed);
        // The limit of 120 * 60 = 7200 frames turns a bot that is stuck on the menu into a failed
        // test instead of an endless loop.
        for (int frame = 1; frame <= 120 * 60; frame++)
        {
            // Drive has to answer true for as long as the menu is up. The theory below checks the
            // other half: at the table it answers false.
            Assert.True(MenuPlayer.Drive(m.Game.Runtime, m.Game.Scene, strategy, random));
            m.Game.Step();
            Assert.False(m.Game.Runtime.Application.QuitRequested);
            if (!m.OnMenu) return frame;
        }
        throw new Xunit.Sdk.XunitException("the bot never left the menu");
    }

    /// <summary>
    /// Only a stored 1 leads to the continue button; 0 and the out-of-range 7 both lead to a new
    /// game.
    /// </summary>
    [Theory]
    // stored save -> the start button the bot ends up pressing
    [InlineData(0, "ClickNewGame")]
    [InlineData(1, "ClickContinue")]
    [InlineData(7, "ClickNewGame")]
    public void The_bot_starts_the_game_the_save_offers(int isNewSave, string expected)
    {
        using var m = MenuGame.WithPrefs(music: 5, ui: 3, isNewSave: isNewSave);
        DriveToTable(m, AutoPlayStrategy.Random, seed: 3);
        Assert.Equal(TableScene.Index, m.Game.Scene.Index);
        var calls = m.Game.TraceLines("call").Select(c => c.GetProperty("name").GetString()).ToList();
        Assert.Contains(expected, calls);
        int saveWrites = m.Game.TraceLines("pref").Count(p => p.GetProperty("key").GetString() == PreferenceKeys.IsNewSave);
        // A new game writes the save flag exactly once, and continuing must leave it unwritten.
        Assert.Equal(expected == "ClickNewGame" ? 1 : 0, saveWrites);
        Assert.False(MenuPlayer.Drive(m.Game.Runtime, m.Game.Scene, AutoPlayStrategy.Random, new Random(1)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_chaos_bot_reaches_the_table_without_ever_quitting_or_going_full_screen_or_touching_new_settings(int seed)
    {
        using var m = MenuGame.WithPrefs(music: 5, ui: 3);
        DriveToTable(m, AutoPlayStrategy.Chaos, seed);
        Assert.Equal(TableScene.Index, m.Game.Scene.Index);
        // It flips only the settings it always has, whatever rows the settings' pages gain.
        var flipped = m.Game.TraceLines("pref").Select(p => p.GetProperty("key").GetString()).ToHashSet();
        // Taking the permitted keys out of the set leaves just the ones the bot should not have
        // written, so a failure lists them by name.
        flipped.ExceptWith(new[] { PreferenceKeys.MusicVolume, PreferenceKeys.UIVolume, PreferenceKeys.IsNewSave, PreferenceKeys.PlayedBefore, SettingKeys.Captions, SettingKeys.ReduceEffects });
        Assert.Empty(flipped);
    }
}

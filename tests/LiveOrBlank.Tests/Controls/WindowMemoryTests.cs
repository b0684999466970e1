/*
 * Checks when WindowMemory writes the window's rectangle and full screen switch to the preference
 * store, and what a later run reads back. Observe is fed one rectangle per frame with the frame's
 * time, and Flush gives the last one on exit. Results are read through a new WindowMemory on the
 * same store, so they come from what was stored and not from the first object's own state.
 */
using LiveOrBlank.Controls;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Game.Settings;
using Xunit;

namespace LiveOrBlank.Tests.Controls;

public class WindowMemoryTests
{
    private sealed class CountingStore : IPreferenceStore
    {
        public readonly MemoryPreferenceStore Inner = new();
        /// <summary>
        /// Counts SetInt calls made through this wrapper; a test that writes to Inner directly
        /// leaves the count alone.
        /// </summary>
        public int Writes;
        public int GetInt(string key) => Inner.GetInt(key);
        public void SetInt(string key, int value)
        {
            Writes++;
            Inner.SetInt(key, value);
        }
    }

    [Fact]
    public void A_dragged_window_is_stored_once_it_holds_still_and_again_on_the_way_out()
    {
        var store = new CountingStore();
        var memory = new WindowMemory(store);
        // The size changes on every frame, ending at 929 by 529, so the window never holds still
        // and nothing may be written yet.
        for (int f = 0; f < 30; f++) memory.Observe(new ScreenRect(10, 20, 900 + f, 500 + f), 1f / 60);
        Assert.Equal(0, store.Writes);

        var settled = new ScreenRect(10, 20, 929, 529);
        for (int f = 0; f < 60; f++) memory.Observe(settled, 1f / 60);
        // One rectangle is four numbers, so four writes over 60 unchanged frames mean it was
        // stored once, not once per frame.
        Assert.Equal(4, store.Writes);
        Assert.Equal(settled, new WindowMemory(store).Stored);

        // Flushing the rectangle already stored adds no writes; only a different one is written.
        memory.Flush(settled);
        Assert.Equal(4, store.Writes);
        memory.Flush(new ScreenRect(30, 40, 1000, 560));
        Assert.Equal(new ScreenRect(30, 40, 1000, 560), new WindowMemory(store).Stored);
    }

    [Fact]
    public void The_full_screen_switch_is_written_only_when_it_changes()
    {
        var store = new CountingStore();
        var memory = new WindowMemory(store);
        memory.FullScreen = false;
        Assert.Equal(0, store.Writes);
        memory.FullScreen = true;
        memory.FullScreen = true;
        Assert.Equal(1, store.Writes);
        Assert.Equal(1, store.GetInt(SettingKeys.FullScreen));
    }

    [Theory]
    // bot    size asked  keeps  starts from the player's window
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, true, false, false)]
    public void Only_the_players_own_run_stores_the_window_and_a_size_asked_for_starts_from_nothing_stored(
        bool bot, bool sizeAsked, bool keeps, bool readsStored)
    {
        var store = new CountingStore();
        var players = new ScreenRect(10, 20, 1000, 560);
        new WindowMemory(store).Flush(players);
        store.Inner.SetInt(SettingKeys.FullScreen, 1);
        // The Flush above went through the counter, so it is reset to leave only the writes of the
        // run under test.
        store.Writes = 0;

        var memory = WindowMemory.ForRun(store, bot, sizeAsked);
        Assert.Equal(readsStored ? players : default, memory.Stored);
        Assert.Equal(readsStored, memory.FullScreen);

        memory.FullScreen = false;
        Assert.False(memory.FullScreen);
        var run = new ScreenRect(0, 0, 960, 540);
        for (int f = 0; f < 60; f++) memory.Observe(run, 1f / 60);
        // Differs from the rectangle observed for 60 frames, so a run that keeps its window must
        // end with this one stored.
        memory.Flush(new ScreenRect(5, 5, 900, 500));
        Assert.Equal(keeps, store.Writes > 0);
        Assert.Equal(keeps ? new ScreenRect(5, 5, 900, 500) : players, new WindowMemory(store).Stored);
        // The store began with full screen on, so a run that keeps turns it off there, while any
        // other run changes only its own value.
        Assert.Equal(!keeps, PlayerSettings.FullScreen(store));
    }

    [Fact]
    public void A_run_that_keeps_nothing_still_follows_the_settings_switch()
    {
        var store = new MemoryPreferenceStore();
        var memory = WindowMemory.ForRun(store, bot: true, sizeAsked: true);
        Assert.False(memory.FullScreen);
        store.SetInt(SettingKeys.FullScreen, 1);
        // The switch changed in the store after the run began, and that is followed even though
        // this run started from nothing stored.
        Assert.True(memory.FullScreen);
        memory.FullScreen = false;
        Assert.False(memory.FullScreen);
        Assert.True(PlayerSettings.FullScreen(store));
    }
}

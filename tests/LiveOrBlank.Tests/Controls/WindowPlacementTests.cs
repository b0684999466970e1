/*
 * Covers where the game's window opens and how its place is remembered between runs.
 * WindowPlacement.Choose turns the monitors and a stored rectangle into the opening rectangle,
 * with a default rectangle standing for nothing stored. WindowMemory is fed the current rectangle
 * each frame through Observe and once at exit through Flush, and writes to a preference store. The
 * tests build a second WindowMemory on the same store to see what the next launch would read.
 */
using LiveOrBlank.Controls;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Game.Settings;
using Xunit;

namespace LiveOrBlank.Tests.Controls;

public class WindowPlacementTests
{
    /// <summary>
    /// At 1920x1080 three quarters is 1440x810, centred at (1920-1440)/2 = 240 and (1080-810)/2 =
    /// 135. The tighter side decides: 3440x1440 is limited by its height, 1080 high and so 1920
    /// wide. Halves round down. At 600x340 three quarters would be 450x255, so the 480x270 minimum
    /// applies, and at 400x300 even that is cut to the monitor's width.
    /// </summary>
    [Theory]
    // monitor              expected first window
    [InlineData(960, 540, 120, 67, 720, 405)]
    [InlineData(1280, 720, 160, 90, 960, 540)]
    [InlineData(1920, 1080, 240, 135, 1440, 810)]
    [InlineData(2560, 1440, 320, 180, 1920, 1080)]
    [InlineData(1080, 1920, 135, 732, 810, 455)]
    [InlineData(3440, 1440, 760, 180, 1920, 1080)]
    [InlineData(600, 340, 60, 35, 480, 270)]
    [InlineData(400, 300, 0, 15, 400, 270)]
    public void The_first_launch_takes_three_quarters_of_the_monitor_at_16_by_9_and_never_more_than_it(
        int mw, int mh, int x, int y, int w, int h)
    {
        var monitor = new ScreenRect(0, 0, mw, mh);
        Assert.Equal(new ScreenRect(x, y, w, h), WindowPlacement.Choose(new[] { monitor }, 0, default));
    }

    /// <summary>
    /// The second monitor starts at x = 1920, so its fitted window is 960x540 at 1920 +
    /// (1280-960)/2 = 2080, although the preferred monitor passed in is index 0. Only a window off
    /// every monitor keeps its size and is centred on the first: (1920-800)/2 = 560.
    /// </summary>
    [Theory]
    // stored window                expected
    [InlineData(100, 50, 800, 450, 100, 50, 800, 450)]        // where it was left
    [InlineData(100, 50, 2000, 1000, 240, 135, 1440, 810)]    // larger than the monitor: a first launch
    [InlineData(100, 50, 300, 200, 240, 135, 1440, 810)]      // smaller than the game lays out in
    [InlineData(5000, 50, 800, 450, 560, 315, 800, 450)]      // off every monitor: same size, centred
    [InlineData(100, -900, 800, 450, 560, 315, 800, 450)]     // top edge above every monitor
    [InlineData(2200, 300, 1000, 600, 2200, 300, 1000, 600)]  // on the second monitor
    [InlineData(2200, 300, 1600, 1000, 2080, 90, 960, 540)]   // too large for the second monitor: fitted to it
    public void A_stored_window_comes_back_where_it_was_unless_it_no_longer_fits(
        int sx, int sy, int sw, int sh, int x, int y, int w, int h)
    {
        var monitors = new[] { new ScreenRect(0, 0, 1920, 1080), new ScreenRect(1920, 0, 1280, 720) };
        Assert.Equal(new ScreenRect(x, y, w, h), WindowPlacement.Choose(monitors, 0, new ScreenRect(sx, sy, sw, sh)));
    }
}

public class WindowMemoryTests
{
    /// <summary>
    /// Counts writes made through the interface. Setup that goes straight to Inner is not counted.
    /// </summary>
    private sealed class CountingStore : IPreferenceStore
    {
        public readonly MemoryPreferenceStore Inner = new();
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
        // The size changes every frame for half a second, so the rectangle never holds still and
        // nothing may be written.
        for (int f = 0; f < 30; f++) memory.Observe(new ScreenRect(10, 20, 900 + f, 500 + f), 1f / 60);
        Assert.Equal(0, store.Writes);

        // Equal to the last dragged rectangle (900 + 29, 500 + 29), so the window is already still
        // when this second begins. One store of a rectangle is four writes, and the remaining
        // still frames must add none.
        var settled = new ScreenRect(10, 20, 929, 529);
        for (int f = 0; f < 60; f++) memory.Observe(settled, 1f / 60);
        Assert.Equal(4, store.Writes);
        Assert.Equal(settled, new WindowMemory(store).Stored);

        memory.Flush(settled);
        Assert.Equal(4, store.Writes);
        // Flush does not wait for the window to settle: a changed rectangle is written at once, an
        // unchanged one not at all.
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
        // Puts a player's window and full-screen choice in the store first, then clears the count
        // so that only the run under test is measured.
        new WindowMemory(store).Flush(players);
        store.Inner.SetInt(SettingKeys.FullScreen, 1);
        store.Writes = 0;

        var memory = WindowMemory.ForRun(store, bot, sizeAsked);
        Assert.Equal(readsStored ? players : default, memory.Stored);
        Assert.Equal(readsStored, memory.FullScreen);

        // The run must see its own switch even when it may not store it, so this reads back false
        // while the store can still hold 1.
        memory.FullScreen = false;
        Assert.False(memory.FullScreen);
        var run = new ScreenRect(0, 0, 960, 540);
        for (int f = 0; f < 60; f++) memory.Observe(run, 1f / 60);
        memory.Flush(new ScreenRect(5, 5, 900, 500));
        Assert.Equal(keeps, store.Writes > 0);
        Assert.Equal(keeps ? new ScreenRect(5, 5, 900, 500) : players, new WindowMemory(store).Stored);
        Assert.Equal(!keeps, PlayerSettings.FullScreen(store));
    }

    [Fact]
    public void A_run_that_keeps_nothing_still_follows_the_settings_switch()
    {
        var store = new MemoryPreferenceStore();
        var memory = WindowMemory.ForRun(store, bot: true, sizeAsked: true);
        Assert.False(memory.FullScreen);
        // The stored switch is ignored when a size was asked for, as the theory above shows, but a
        // change made during the run is followed. The run's own later choice then wins without
        // reaching the store.
        store.SetInt(SettingKeys.FullScreen, 1);
        Assert.True(memory.FullScreen);
        memory.FullScreen = false;
        Assert.False(memory.FullScreen);
        Assert.True(PlayerSettings.FullScreen(store));
    }
}

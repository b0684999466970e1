/*
 * Checks the JSON preference store against real files: what it saves and reads back, and how it
 * treats damaged files, leftovers of a crash and folders it cannot write to. xUnit builds a new
 * instance for each test case, so every case gets its own temporary folder and its own warning
 * list. A test puts content at PrefsFile, starts a store with Open, and compares the store's
 * values, the files on disk and the collected warnings. Open also records the store, so that
 * Dispose can close it before the folder is deleted.
 */
using Xunit;
using System.Text;
using System.Text.Json;
using LiveOrBlank.Engine.Platform;

namespace LiveOrBlank.Tests.Engine.Platform;

public sealed class JsonFilePreferenceStoreTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lob-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _warnings = new();

    public JsonFilePreferenceStoreTests() => Directory.CreateDirectory(_root);

    private readonly List<JsonFilePreferenceStore> _open = new();

    /// <summary>
    /// Stores are closed before the folder goes, because some systems refuse to delete a file that
    /// is still open. Several tests also dispose a store themselves, so a second Dispose on the
    /// same store has to be harmless.
    /// </summary>
    public void Dispose()
    {
        foreach (var store in _open) store.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private string PrefsFile => Path.Combine(_root, JsonFilePreferenceStore.FileName);

    /// <summary>
    /// A null folder means the test's own root. Stores opened here share _warnings, so a count of
    /// messages covers all the stores a test opened.
    /// </summary>
    private JsonFilePreferenceStore Open(string? folder = null)
    {
        var store = new JsonFilePreferenceStore(folder ?? _root, _warnings.Add);
        _open.Add(store);
        return store;
    }

    [Fact]
    public void Values_survive_a_new_instance_and_keys_are_case_sensitive()
    {
        var first = Open();
        first.SetInt("Money", 1200);
        first.SetInt("money", -7);
        first.SetInt("MusicVolume", -80);
        first.SetInt("Money", 1000);
        first.Dispose();

        var second = Open();
        Assert.Equal(1000, second.GetInt("Money"));
        Assert.Equal(-7, second.GetInt("money"));
        Assert.Equal(-80, second.GetInt("MusicVolume"));
        Assert.Equal(0, second.GetInt("IsNewSave"));
        Assert.Empty(_warnings);
        // The file is plain JSON another tool can read.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsFile));
        // Four writes leave three entries: the second write to Money replaces 1200 with 1000,
        // while money is a key of its own.
        Assert.Equal(3, doc.RootElement.EnumerateObject().Count());
    }

    [Fact]
    public void A_missing_folder_is_created_at_the_first_write()
    {
        var folder = Path.Combine(_root, "a", "b");
        var store = Open(folder);
        Assert.Equal(0, store.GetInt("Money"));
        Assert.False(Directory.Exists(folder));
        store.SetInt("Money", 5);
        Assert.Equal(5, Open(folder).GetInt("Money"));
    }

    /// <summary>
    /// Contents that do not form one JSON object: nothing or only white space, text cut short,
    /// plain text, a root that is an array, a number or null, and two objects in a row.
    /// </summary>
    public static TheoryData<byte[]> Unreadable => new()
    {
        Array.Empty<byte>(),
        Encoding.UTF8.GetBytes("   \n"),
        Encoding.UTF8.GetBytes("{\"Money\": 5"),
        Encoding.UTF8.GetBytes("{\"Money\": 5,"),
        Encoding.UTF8.GetBytes("Money=5"),
        Encoding.UTF8.GetBytes("[1, 2]"),
        Encoding.UTF8.GetBytes("42"),
        Encoding.UTF8.GetBytes("null"),
        Encoding.UTF8.GetBytes("{\"Money\": 5} {\"Money\": 6}"),
        new byte[] { 0x7b, 0x22, 0xff, 0xfe, 0x22, 0x3a, 0x31, 0x7d },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_moved_aside_and_the_store_starts_empty(byte[] content)
    {
        File.WriteAllBytes(PrefsFile, content);

        var store = Open();

        Assert.Equal(0, store.GetInt("Money"));
        Assert.Equal(content, File.ReadAllBytes(PrefsFile + ".corrupt"));
        // The file is moved, not copied, so its name stays free until the next save.
        Assert.False(File.Exists(PrefsFile));
        Assert.Single(_warnings);
        Assert.Contains(".corrupt", _warnings[0]);

        store.SetInt("UIVolume", 3);
        Assert.Equal(content, File.ReadAllBytes(PrefsFile + ".corrupt"));
        Assert.Equal(3, Open().GetInt("UIVolume"));
    }

    [Fact]
    public void An_earlier_corrupt_copy_is_never_overwritten()
    {
        File.WriteAllText(PrefsFile + ".corrupt", "first");
        File.WriteAllText(PrefsFile + ".corrupt.1", "second");
        // This text is not JSON, so opening has to move it aside; with .corrupt and .corrupt.1
        // taken, the next free name is .corrupt.2.
        File.WriteAllText(PrefsFile, "third");

        Open();

        Assert.Equal("first", File.ReadAllText(PrefsFile + ".corrupt"));
        Assert.Equal("second", File.ReadAllText(PrefsFile + ".corrupt.1"));
        Assert.Equal("third", File.ReadAllText(PrefsFile + ".corrupt.2"));
    }

    [Fact]
    public void Values_that_are_not_32_bit_integers_read_as_zero_and_the_rest_load()
    {
        // Big is one above int.MaxValue. Exp equals 1000 but is written with an exponent, and the
        // store reads that as zero too.
        File.WriteAllText(PrefsFile, """
            { "Money": 2147483647, "Low": -2147483648, "Big": 2147483648, "Float": 1.5, "Exp": 1e3,
              "Text": "7", "Flag": true, "None": null, "List": [1], "UIVolume": 3 }
            """);

        var store = Open();

        Assert.Equal(int.MaxValue, store.GetInt("Money"));
        Assert.Equal(int.MinValue, store.GetInt("Low"));
        Assert.Equal(3, store.GetInt("UIVolume"));
        foreach (var key in new[] { "Big", "Float", "Exp", "Text", "Flag", "None", "List" })
        {
            Assert.Equal(0, store.GetInt(key));
            Assert.Contains(_warnings, w => w.Contains('"' + key + '"'));
        }
        // Ten entries less the three readable ones (Money, Low and UIVolume) give seven warnings,
        // one for each bad value.
        Assert.Equal(7, _warnings.Count);
        Assert.False(File.Exists(PrefsFile + ".corrupt"));
    }

    [Fact]
    public void A_byte_order_mark_is_not_corruption()
    {
        File.WriteAllBytes(PrefsFile, [0xEF, 0xBB, 0xBF, .. "{\"Money\": 9}"u8]);
        Assert.Equal(9, Open().GetInt("Money"));
        Assert.Empty(_warnings);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crash_between_write_and_rename_keeps_the_old_values_and_the_temp_is_tidied(bool tempOfDeadProcess)
    {
        var before = Open();
        before.SetInt("Money", 800);
        // What a crash leaves: the old file and a half-written temporary one. Our own process id
        // stands for this process having crashed earlier; no process ever has id 999999999.
        var temp = tempOfDeadProcess ? PrefsFile + ".999999999.tmp" : before.TempPath;
        // The 1 differs from the saved 800, so a store that took its values from the leftover
        // would show it.
        File.WriteAllText(temp, "{\"Money\": 1");
        before.Dispose();

        var after = Open();

        Assert.Equal(800, after.GetInt("Money"));
        Assert.False(File.Exists(temp));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_warns_once_and_keeps_values_in_memory()
    {
        // A regular file where a parent folder should be stops root too, unlike chmod.
        var blocker = Path.Combine(_root, "blocker");
        File.WriteAllText(blocker, "not a folder");
        var store = Open(Path.Combine(blocker, "liveorblank"));

        store.SetInt("Money", 400);
        store.SetInt("Money", 600);
        store.SetInt("UIVolume", -80);

        Assert.Equal(600, store.GetInt("Money"));
        Assert.Equal(-80, store.GetInt("UIVolume"));
        Assert.Single(_warnings);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_failed_write_leaves_the_existing_file_as_it_was()
    {
        var store = Open();
        store.SetInt("Money", 300);
        var saved = File.ReadAllBytes(PrefsFile);
        // A folder in the way of the temporary file makes every write fail before the rename.
        Directory.CreateDirectory(store.TempPath);

        store.SetInt("Money", 100);
        store.SetInt("IsNewSave", 1);

        Assert.Equal(100, store.GetInt("Money"));
        Assert.Equal(1, store.GetInt("IsNewSave"));
        Assert.Single(_warnings);
        Assert.Equal(saved, File.ReadAllBytes(PrefsFile));

        // Once the way is clear again the next write saves everything kept in memory.
        Directory.Delete(store.TempPath);
        // Only UIVolume is set here; Money and IsNewSave reach the file because a save writes all
        // the values held in memory.
        store.SetInt("UIVolume", 3);
        var reopened = Open();
        Assert.Equal(100, reopened.GetInt("Money"));
        Assert.Equal(1, reopened.GetInt("IsNewSave"));
    }

    /// <summary>
    /// An absolute XDG value wins, and home then does not matter, even a relative one. Otherwise an
    /// absolute home gives home/.config. With neither, the result is null: for relative/cfg and ~,
    /// the tilde is not expanded and counts as relative.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/p", "/xdg/liveorblank")]
    [InlineData(null, "/home/p", "/home/p/.config/liveorblank")]
    [InlineData("", "/home/p", "/home/p/.config/liveorblank")]
    [InlineData("relative/cfg", "/home/p", "/home/p/.config/liveorblank")]
    [InlineData(null, "home/p", null)]
    [InlineData(null, "", null)]
    [InlineData("relative/cfg", "~", null)]
    [InlineData("/xdg", "relative", "/xdg/liveorblank")]
    public void The_default_folder_follows_xdg_config_home_and_never_a_relative_home(string? xdg, string home, string? expected)
    {
        Assert.Equal(expected, JsonFilePreferenceStore.DefaultFolder("liveorblank", xdg, home));
    }
}

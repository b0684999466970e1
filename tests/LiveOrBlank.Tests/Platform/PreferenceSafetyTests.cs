/*
 * Puts awkward content, file kinds, permissions, links and a rival store into a temp settings
 * folder, then opens a JsonFilePreferenceStore and sets an int to force a save. Results are
 * checked in two places: GetInt shows what the running game sees, and Entry parses the file to
 * show what reached the disk. Dispose closes each store before it deletes the folder. Most tests
 * share one warning list, whose length shows how often the player would be told.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using LiveOrBlank.Engine.Platform;
using Xunit;

namespace LiveOrBlank.Tests.Platform;

/// <summary>Whatever is in the settings folder, the player's data is never lost and the game never hangs on it.</summary>
public sealed class PreferenceSafetyTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("lob-prefsafe-").FullName;
    private readonly List<string> _warnings = new();
    private readonly List<JsonFilePreferenceStore> _open = new();

    public void Dispose()
    {
        foreach (var store in _open) store.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private string PrefsFile => Path.Combine(_root, JsonFilePreferenceStore.FileName);

    private JsonFilePreferenceStore Open(List<string>? warnings = null)
    {
        var store = new JsonFilePreferenceStore(_root, (warnings ?? _warnings).Add);
        _open.Add(store);
        return store;
    }

    /// <summary>
    /// Reads the file itself and goes round any store, so it shows what was really saved. It throws
    /// if the key is missing.
    /// </summary>
    private static JsonElement Entry(string file, string key) => JsonDocument.Parse(File.ReadAllBytes(file)).RootElement.GetProperty(key);

    [Theory]
    [InlineData("1.5")]
    [InlineData("\"7\"")]
    [InlineData("2147483648")]
    [InlineData("-1e40")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Width\": 1280}")]
    public void A_value_the_store_cannot_read_stays_in_the_file_and_the_file_is_copied_aside_first(string raw)
    {
        // The odd value sits between two good ones, so a reader that gave up at it would lose
        // Captions.
        var original = $"{{\"Money\": 500, \"FromANewerGame\": {raw}, \"Captions\": 1}}";
        File.WriteAllText(PrefsFile, original);

        var store = Open();
        Assert.Equal(0, store.GetInt("FromANewerGame"));
        Assert.Equal(1, store.GetInt("Captions"));
        // Writes an unrelated key: this save has to carry the value it could not read along into
        // the new file.
        store.SetInt("UIVolume", 3);

        var kept = Entry(PrefsFile, "FromANewerGame").GetRawText();
        // Compares the raw JSON text, so -1e40 has to come back as written and not as another
        // spelling of the same number.
        Assert.Equal(JsonDocument.Parse(raw).RootElement.GetRawText(), kept);
        Assert.Equal(500, Entry(PrefsFile, "Money").GetInt32());
        // The copy is the old file character for character, not a rewritten version of it.
        Assert.Equal(original, File.ReadAllText(PrefsFile + JsonFilePreferenceStore.UnreadableSuffix));
        Assert.Contains("\"FromANewerGame\"", Assert.Single(_warnings));
        Assert.Contains(JsonFilePreferenceStore.UnreadableSuffix, _warnings[0]);
    }

    [Fact]
    public void A_key_the_game_then_writes_itself_replaces_the_unreadable_value_and_the_copy_keeps_the_old_one()
    {
        File.WriteAllText(PrefsFile, "{\"MusicVolume\": \"loud\"}");
        var store = Open();
        store.SetInt("MusicVolume", 5);
        store.SetInt("UIVolume", 3);

        Assert.Equal(5, Entry(PrefsFile, "MusicVolume").GetInt32());
        Assert.Equal("loud", Entry(PrefsFile + JsonFilePreferenceStore.UnreadableSuffix, "MusicVolume").GetString());
        // One copy, made before the first save, not one a save.
        Assert.False(File.Exists(PrefsFile + JsonFilePreferenceStore.UnreadableSuffix + ".1"));
    }

    public enum Odd { Folder, Fifo, LinkToDevZero, DanglingLink, Oversize }

    [SkippableTheory]
    [InlineData(Odd.Folder)]
    [InlineData(Odd.Fifo)]
    [InlineData(Odd.LinkToDevZero)]
    [InlineData(Odd.DanglingLink)]
    [InlineData(Odd.Oversize)]
    public void A_settings_file_that_is_not_a_small_regular_file_is_unreadable_at_once_and_kept(Odd odd)
    {
        switch (odd)
        {
            case Odd.Folder:
                Directory.CreateDirectory(PrefsFile);
                File.WriteAllText(Path.Combine(PrefsFile, "inside"), "mine");
                break;
            // Opening a pipe to read blocks until someone opens it to write, so a store that
            // simply opened the file would hang here.
            case Odd.Fifo:
                Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/usr/bin/mkfifo"), "needs mkfifo");
                Process.Start("/usr/bin/mkfifo", PrefsFile)!.WaitForExit();
                break;
            // This device never reaches an end, so reading the whole file would not finish.
            case Odd.LinkToDevZero:
                Skip.IfNot(File.Exists("/dev/zero"), "needs /dev/zero");
                File.CreateSymbolicLink(PrefsFile, "/dev/zero");
                break;
            case Odd.DanglingLink:
                Skip.If(OperatingSystem.IsWindows(), "symbolic links need rights on Windows");
                File.CreateSymbolicLink(PrefsFile, Path.Combine(_root, "gone"));
                break;
            // Valid JSON apart from its size: 3 << 20 is 3,145,728 spaces of padding. Only the
            // length can make the store refuse it.
            default:
                File.WriteAllText(PrefsFile, "{\"Money\": 5" + new string(' ', 3 << 20) + "}");
                break;
        }

        var store = Open();
        store.SetInt("Money", 9);

        Assert.Equal(9, store.GetInt("Money"));
        Assert.Single(_warnings);
        // A folder is left where it is with its contents untouched. The settings path stays
        // blocked, so Saves is false and the 9 lives only in memory.
        if (odd == Odd.Folder)
        {
            Assert.Equal("mine", File.ReadAllText(Path.Combine(PrefsFile, "inside")));
            Assert.False(store.Saves);
        }
        else
        {
            // Out of the way under its own name, whatever it is; the new file is the game's.
            var aside = new FileInfo(PrefsFile + JsonFilePreferenceStore.CorruptSuffix);
            // LinkTarget is checked as well, because a link whose target is gone may not count as
            // existing.
            Assert.True(aside.Exists || aside.LinkTarget is not null);
            Assert.Equal(9, Entry(PrefsFile, "Money").GetInt32());
        }
    }

    [SkippableTheory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Saving_keeps_the_files_permissions(UnixFileMode mode)
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix permissions");
        File.WriteAllText(PrefsFile, "{\"Money\": 5}");
        File.SetUnixFileMode(PrefsFile, mode);

        // A save writes a temporary file and renames it into place, which would give the settings
        // the new file's default mode unless the old mode is carried over.
        Open().SetInt("Money", 6);

        Assert.Equal(6, Entry(PrefsFile, "Money").GetInt32());
        Assert.Equal(mode, File.GetUnixFileMode(PrefsFile));
    }

    [SkippableFact]
    public void Saving_through_a_link_keeps_the_link_and_writes_the_file_it_points_to()
    {
        Skip.If(OperatingSystem.IsWindows(), "symbolic links need rights on Windows");
        var elsewhere = Directory.CreateDirectory(Path.Combine(_root, "dotfiles")).FullName;
        var real = Path.Combine(elsewhere, "liveorblank.json");
        File.WriteAllText(real, "{\"Money\": 5}");
        File.CreateSymbolicLink(PrefsFile, real);

        var store = Open();
        Assert.Equal(5, store.GetInt("Money"));
        store.SetInt("Money", 6);

        // Renaming over the link itself would turn it into a regular file and leave the real one
        // at 5, so both the link and its target are checked.
        Assert.Equal(real, new FileInfo(PrefsFile).LinkTarget);
        Assert.Equal(6, Entry(real, "Money").GetInt32());
        Assert.Empty(_warnings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_copy_on_the_same_folder_is_told_and_keeps_its_settings_in_memory(bool folderThereAtStart)
    {
        // With no folder there at the start, the first store can claim it only when SetInt creates
        // it. The second store has to notice the claim either way.
        if (!folderThereAtStart) Directory.Delete(_root);
        var first = Open();
        first.SetInt("Money", 100);
        // A list of its own keeps the second store's warning apart, so that _warnings can show
        // that the first store was not disturbed.
        var secondsWarnings = new List<string>();

        var second = Open(secondsWarnings);
        second.SetInt("Money", 999);
        second.SetInt("UIVolume", -80);
        // The first store saves again after the second has changed its values, so anything that
        // leaked from one to the other would be in the file by now.
        first.SetInt("IsNewSave", 1);

        Assert.Contains("another copy", Assert.Single(secondsWarnings));
        Assert.Equal(999, second.GetInt("Money"));
        Assert.Equal(100, Entry(PrefsFile, "Money").GetInt32());
        Assert.Equal(-80, second.GetInt("UIVolume"));
        Assert.False(JsonDocument.Parse(File.ReadAllBytes(PrefsFile)).RootElement.TryGetProperty("UIVolume", out _));
        Assert.Empty(_warnings);

        // Once the first copy is gone, the folder is free again.
        first.Dispose();
        second.Dispose();
        var third = Open();
        third.SetInt("Money", 7);
        Assert.Equal(7, Entry(PrefsFile, "Money").GetInt32());
        Assert.Empty(_warnings);
    }
}

/*
 * Tests that the preference store keeps the player's data when the file holds values it cannot
 * read, is no ordinary file, is in use by a second store, or cannot be written. Each test prepares
 * the temporary folder, opens a store on it, sets values, and then reads the files directly with
 * Entry, Read and Files, so that disk and memory are checked apart. Failing saves come either from
 * a FaultyWrites passed to Open or from a small disk that is really filled. The store holds a lock
 * on its folder, so a test closes one store before another is expected to save there.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Tests.Faults;
using Xunit;

namespace LiveOrBlank.Tests.Engine.Platform;

/// <summary>
/// Whatever is in the settings folder, and whatever the disk does under a save, the player's
/// data is never lost and the game never hangs on it: a refused save leaves the file as it was
/// and nothing else beside it, is told once, and is made once the disk is fine again.
/// </summary>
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

    /// <summary>
    /// A separate list lets a test with two stores tell whose warning it was; without one, messages
    /// go to the shared _warnings.
    /// </summary>
    private JsonFilePreferenceStore Open(List<string>? warnings = null)
    {
        var store = new JsonFilePreferenceStore(_root, (warnings ?? _warnings).Add);
        _open.Add(store);
        return store;
    }

    /// <summary>
    /// Takes the object that does the store's file work, so a test can make a chosen step of a save
    /// fail.
    /// </summary>
    private JsonFilePreferenceStore Open(FileWrites files)
    {
        var store = new JsonFilePreferenceStore(_root, _warnings.Add, files);
        _open.Add(store);
        return store;
    }

    private string Aside => PrefsFile + JsonFilePreferenceStore.UnreadableSuffix;

    /// <summary>
    /// Looks at the file itself, not at a store, and throws when the key is missing. The document
    /// is not disposed, because the returned element still reads from it.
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
        var original = $"{{\"Money\": 500, \"FromANewerGame\": {raw}, \"Captions\": 1}}";
        File.WriteAllText(PrefsFile, original);

        var store = Open();
        Assert.Equal(0, store.GetInt("FromANewerGame"));
        Assert.Equal(1, store.GetInt("Captions"));
        store.SetInt("UIVolume", 3);

        var kept = Entry(PrefsFile, "FromANewerGame").GetRawText();
        // Raw text is compared, not the value, so -1e40 has to come back in the same notation and
        // a nested object with the same spacing inside.
        Assert.Equal(JsonDocument.Parse(raw).RootElement.GetRawText(), kept);
        Assert.Equal(500, Entry(PrefsFile, "Money").GetInt32());
        Assert.Equal(original, File.ReadAllText(PrefsFile + JsonFilePreferenceStore.UnreadableSuffix));
        Assert.Contains("\"FromANewerGame\"", Assert.Single(_warnings));
        Assert.Contains(JsonFilePreferenceStore.UnreadableSuffix, _warnings[0]);
    }

    [Fact]
    public void A_key_the_game_then_writes_itself_replaces_the_unreadable_value_and_the_copy_keeps_the_old_one()
    {
        File.WriteAllText(PrefsFile, "{\"MusicVolume\": \"loud\"}");
        var store = Open();
        // Once the game sets the key, its number takes the place of the text in the file. The
        // second save then has nothing left to protect, and the old text lives on only in the
        // copy.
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
                // A file inside shows later that the folder was neither emptied nor replaced.
                File.WriteAllText(Path.Combine(PrefsFile, "inside"), "mine");
                break;
            case Odd.Fifo:
                Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/usr/bin/mkfifo"), "needs mkfifo");
                // Waiting makes sure the pipe exists before the store opens. Opening a pipe for
                // reading blocks until somebody writes to it, so a store that simply opened the
                // file would hang here.
                Process.Start("/usr/bin/mkfifo", PrefsFile)!.WaitForExit();
                break;
            case Odd.LinkToDevZero:
                Skip.IfNot(File.Exists("/dev/zero"), "needs /dev/zero");
                // This device never reaches an end, so a store that read until the end of the file
                // would not finish.
                File.CreateSymbolicLink(PrefsFile, "/dev/zero");
                break;
            case Odd.DanglingLink:
                Skip.If(OperatingSystem.IsWindows(), "symbolic links need rights on Windows");
                File.CreateSymbolicLink(PrefsFile, Path.Combine(_root, "gone"));
                break;
            default:
                // Spaces before the closing brace keep this valid JSON, so only its size, a little
                // over 3 MiB (3 << 20 is 3,145,728), can make it unreadable.
                File.WriteAllText(PrefsFile, "{\"Money\": 5" + new string(' ', 3 << 20) + "}");
                break;
        }

        var store = Open();
        store.SetInt("Money", 9);

        Assert.Equal(9, store.GetInt("Money"));
        Assert.Single(_warnings);
        // A folder stays where it is and blocks the file's name, so this store cannot save at all
        // and holds its values in memory only.
        if (odd == Odd.Folder)
        {
            Assert.Equal("mine", File.ReadAllText(Path.Combine(PrefsFile, "inside")));
            Assert.False(store.Saves);
        }
        else
        {
            // Out of the way under its own name, whatever it is; the new file is the game's.
            var aside = new FileInfo(PrefsFile + JsonFilePreferenceStore.CorruptSuffix);
            // LinkTarget is read from the link itself, so a link that was moved aside counts even
            // when what it points to is missing.
            Assert.True(aside.Exists || aside.LinkTarget is not null);
            Assert.Equal(9, Entry(PrefsFile, "Money").GetInt32());
        }
    }

    /// <summary>
    /// The modes are 0600, 0640 and 0664. A save renames a new file over the old one, and a new
    /// file gets its mode from the process defaults, so the old mode has to be carried over;
    /// otherwise a private 0600 file could become readable by others.
    /// </summary>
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

        // Renaming the new file over PrefsFile would replace the link and leave the real file at
        // 5. The save has to follow the link and replace its target instead.
        Assert.Equal(real, new FileInfo(PrefsFile).LinkTarget);
        Assert.Equal(6, Entry(real, "Money").GetInt32());
        Assert.Empty(_warnings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_copy_on_the_same_folder_is_told_and_keeps_its_settings_in_memory(bool folderThereAtStart)
    {
        // With the folder gone, the first store can take its lock only when its first write
        // creates the folder, which is why that write comes before the second store opens.
        if (!folderThereAtStart) Directory.Delete(_root);
        var first = Open();
        first.SetInt("Money", 100);
        var secondsWarnings = new List<string>();

        var second = Open(secondsWarnings);
        second.SetInt("Money", 999);
        second.SetInt("UIVolume", -80);
        // This save comes after the second store's writes, so anything of theirs that leaked into
        // the file would show in the checks below.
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

    private static int Read(string file, string key) => JsonDocument.Parse(File.ReadAllBytes(file)).RootElement.GetProperty(key).GetInt32();

    /// <summary>
    /// Lists names only, in ordinal order, so that a test can compare the whole folder and notice
    /// any leftover temporary file.
    /// </summary>
    private string[] Files(string? folder = null) =>
        Directory.GetFileSystemEntries(folder ?? _root).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    // The player's file: progress, and a value from a newer game that this one cannot read,
    // so a save has to copy the file aside first.
    private const string Original = "{\"Money\": 500, \"FromANewerGame\": \"loud\"}";

    /// <summary>
    /// The two moments at which values from refused saves get another try: the next SetInt, or
    /// closing the store.
    /// </summary>
    public enum Heal { NextWrite, Close }

    [Theory]
    [InlineData(FileStep.Copy, Heal.NextWrite)]
    [InlineData(FileStep.Write, Heal.NextWrite)]
    [InlineData(FileStep.Rename, Heal.NextWrite)]
    [InlineData(FileStep.Copy, Heal.Close)]
    [InlineData(FileStep.Write, Heal.Close)]
    [InlineData(FileStep.Rename, Heal.Close)]
    public void A_save_the_disk_refuses_leaves_the_file_alone_and_is_made_once_the_disk_has_room(FileStep step, Heal heal)
    {
        File.WriteAllText(PrefsFile, Original);
        var files = new FaultyWrites { Failing = step };
        var store = Open(files);
        // Opening has already warned about the value in Original that cannot be read. Dropping
        // that message lets the counts below cover only the failed saves and the recovery.
        _warnings.Clear();

        store.SetInt("Money", 600);
        store.SetInt("UIVolume", 3);

        Assert.Equal(Original, File.ReadAllText(PrefsFile));
        // The aside copy is made whole or not at all; nothing half-written stays.
        string[] expected = step is FileStep.Copy or FileStep.Rename
            ? new[] { "preferences.json", "preferences.lock" }
            : new[] { "preferences.json", "preferences.json.unreadable", "preferences.lock" };
        // A save copies the file aside, writes a temporary file and renames it, in that order.
        // With Write refused, the copy is already complete and stays. With Copy refused there is
        // none, and with Rename refused there is none either, since the copy too needs a rename to
        // get its final name.
        Assert.Equal(expected, Files());
        Assert.Contains("cannot save", Assert.Single(_warnings));
        Assert.False(store.AllSaved);
        Assert.Equal(600, store.GetInt("Money"));

        files.Failing = FileStep.None;
        // Closing brings no new value, so on that path Dispose itself has to save the 600 and the
        // 3 that were refused before.
        if (heal == Heal.NextWrite) store.SetInt("IsNewSave", 1);
        else store.Dispose();

        Assert.Equal(600, Read(PrefsFile, "Money"));
        Assert.Equal(3, Read(PrefsFile, "UIVolume"));
        Assert.Equal("loud", JsonDocument.Parse(File.ReadAllBytes(PrefsFile)).RootElement.GetProperty("FromANewerGame").GetString());
        Assert.Equal(Original, File.ReadAllText(Aside));
        Assert.Equal(new[] { "preferences.json", "preferences.json.unreadable", "preferences.lock" }, Files());
        Assert.Contains("again", _warnings.Last());
        // One warning for the two refused saves and one message that saving works again.
        Assert.Equal(2, _warnings.Count);
    }

    [SkippableFact]
    public void A_disk_that_really_fills_and_empties_again_loses_nothing_and_grows_no_files()
    {
        // Using declarations are disposed in reverse order, so the disk, declared first, goes
        // last, after both stores have let go of their files.
        using var disk = SmallDisk.Mount(64);
        var profile = Path.Combine(disk.Root, "profile");
        Directory.CreateDirectory(profile);
        File.WriteAllText(Path.Combine(profile, JsonFilePreferenceStore.FileName), Original);
        // Its own stores, closed before the disk goes (a file held open keeps a disk mounted).
        using var store = new JsonFilePreferenceStore(profile, _warnings.Add);
        disk.Fill();

        // Twenty refused saves, with Money going from 600 to 619. They may produce one warning and
        // no extra files, and 619 is the value that must reach the disk later.
        for (int i = 0; i < 20; i++) store.SetInt("Money", 600 + i);

        Assert.Equal(Original, File.ReadAllText(Path.Combine(profile, JsonFilePreferenceStore.FileName)));
        Assert.Equal(new[] { "preferences.json", "preferences.lock" }, Files(profile));
        Assert.Single(_warnings, w => w.Contains("cannot save"));

        disk.Free();
        // Setting another key is enough to bring the pending Money value to disk.
        store.SetInt("UIVolume", 3);

        Assert.Equal(619, Read(Path.Combine(profile, JsonFilePreferenceStore.FileName), "Money"));
        Assert.Equal(new[] { "preferences.json", "preferences.json.unreadable", "preferences.lock" }, Files(profile));
        store.Dispose();
        using var again = new JsonFilePreferenceStore(profile, _warnings.Add);
        Assert.Equal(619, again.GetInt("Money"));
    }

    /// <summary>
    /// The value that cannot be read stays in the file, so every launch meets it again. Only the
    /// first may copy the file: the copy still has Money at 500, and no numbered second copy
    /// appears. The file itself ends at 702 after writes of 700, 701 and 702.
    /// </summary>
    [Fact]
    public void A_file_with_a_value_the_game_cannot_read_is_copied_aside_once_over_many_launches()
    {
        File.WriteAllText(PrefsFile, Original);
        for (int launch = 0; launch < 3; launch++)
        {
            var store = Open();
            store.SetInt("Money", 700 + launch);
            store.Dispose();
        }

        Assert.Equal(new[] { "preferences.json", "preferences.json.unreadable", "preferences.lock" }, Files());
        Assert.Equal(Original, File.ReadAllText(Aside));
        Assert.Equal(702, Open().GetInt("Money"));
    }

    public enum Big { OneLongText, ManyNumbers, ManyWideNames }

    [Theory]
    [InlineData(Big.OneLongText)]
    [InlineData(Big.ManyNumbers)]
    [InlineData(Big.ManyWideNames)]
    public void Every_file_the_game_writes_is_one_the_next_launch_reads_back(Big kind)
    {
        // Just under what a launch reads, written as tightly as JSON allows: the game's own
        // rewrite (with its spacing, its keys, its escapes) must still fit.
        var json = new StringBuilder("{\"Money\":500");
        // The opening is plain ASCII, so its 12 characters are also 12 bytes.
        long bytes = json.Length;
        int n = 0;
        // Stops within 16 bytes of the limit, which leaves room for the closing brace. OneLongText
        // gets there in one pass: the 11 it subtracts are the 10 characters of ,"Notes":" and the
        // closing quote.
        while (bytes < PreferenceFile.MaxBytes - 16)
        {
            var entry = kind switch
            {
                Big.OneLongText => ",\"Notes\":\"" + new string('x', (int)(PreferenceFile.MaxBytes - 16 - bytes - 11)) + "\"",
                Big.ManyNumbers => $",\"k{n++}\":1",
                _ => $",\"\u00e9\u00e9<{n++}>\":1",
            };
            json.Append(entry);
            bytes += Encoding.UTF8.GetByteCount(entry);
        }
        json.Append('}');
        File.WriteAllText(PrefsFile, json.ToString(), new UTF8Encoding(false));
        // Checks the test's own setup: a file above the limit would be refused for its size, and
        // the rewrite would never be tested.
        Assert.True(new FileInfo(PrefsFile).Length <= PreferenceFile.MaxBytes);

        var store = Open();
        store.SetInt("UIVolume", 3);
        store.SetInt("MusicVolume", 5);
        store.Dispose();

        Assert.True(new FileInfo(PrefsFile).Length <= PreferenceFile.MaxBytes, $"{new FileInfo(PrefsFile).Length} bytes written");
        // Notes is text, so opening a file that contains it gives a warning, in the first launch
        // and in this one. The list therefore need not stay empty; only the message about a whole
        // file that could not be read must be absent.
        _warnings.Clear();
        var again = Open();
        Assert.Equal(500, again.GetInt("Money"));
        Assert.Equal(3, again.GetInt("UIVolume"));
        Assert.DoesNotContain(_warnings, w => w.Contains("could not be read"));
        Assert.False(File.Exists(PrefsFile + JsonFilePreferenceStore.CorruptSuffix));
    }

    public enum LockLeft { EmptyFile, OldFile, LinkToNowhere, LinkToAFileElsewhere, RunningCopy }

    [SkippableTheory]
    [InlineData(LockLeft.EmptyFile)]
    [InlineData(LockLeft.OldFile)]
    [InlineData(LockLeft.LinkToNowhere)]
    [InlineData(LockLeft.LinkToAFileElsewhere)]
    [InlineData(LockLeft.RunningCopy)]
    public void Only_a_running_copy_of_the_game_keeps_another_from_saving(LockLeft left)
    {
        // The or belongs to the pattern, so the skip needs Windows together with one of the two
        // link cases.
        Skip.If(OperatingSystem.IsWindows() && left is LockLeft.LinkToNowhere or LockLeft.LinkToAFileElsewhere, "symbolic links need rights on Windows");
        var lockFile = Path.Combine(_root, ProfileLock.FileName);
        var elsewhere = Path.Combine(_root, "elsewhere.txt");
        File.WriteAllText(elsewhere, "someone's file");
        JsonFilePreferenceStore? running = null;
        switch (left)
        {
            case LockLeft.EmptyFile: File.WriteAllBytes(lockFile, []); break;
            // Neither old content nor an old date may count as a lock; what matters is whether a
            // running store holds the file.
            case LockLeft.OldFile: File.WriteAllText(lockFile, "12345\n"); File.SetLastWriteTimeUtc(lockFile, new DateTime(2001, 1, 1)); break;
            case LockLeft.LinkToNowhere: File.CreateSymbolicLink(lockFile, Path.Combine(_root, "gone", "lock")); break;
            case LockLeft.LinkToAFileElsewhere: File.CreateSymbolicLink(lockFile, elsewhere); break;
            // The write makes sure this store has its lock and that 100 is on disk before the
            // other one starts.
            default: running = Open(); running.SetInt("Money", 100); break;
        }
        var mine = new List<string>();

        var store = new JsonFilePreferenceStore(_root, mine.Add);
        _open.Add(store);
        store.SetInt("Money", 900);

        // Taking the lock must not write through a link: in the LinkToAFileElsewhere case this
        // file is the link's target.
        Assert.Equal("someone's file", File.ReadAllText(elsewhere));
        if (running is not null)
        {
            Assert.Contains("another copy", Assert.Single(mine));
            Assert.Equal(100, Read(PrefsFile, "Money"));
            Assert.False(store.Saves);
        }
        else
        {
            Assert.Empty(mine);
            Assert.Equal(900, Read(PrefsFile, "Money"));
            // And it is this copy's lock now: a second copy started beside it is kept out.
            var second = new List<string>();
            _open.Add(new JsonFilePreferenceStore(_root, second.Add));
            Assert.Contains("another copy", Assert.Single(second));
        }
    }
}

using LiveOrBlank.Controls;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Game.Controls;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Settings;
using Xunit;

namespace LiveOrBlank.Tests.Controls;

/// <summary>The settings file from before the controls, muting and level memory could be changed, and with each of their keys.</summary>
public sealed class StoredSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lob-stored-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string FilePath => Path.Combine(_dir, JsonFilePreferenceStore.FileName);

    private const string Before = "{\n  \"IsNewSave\": 1,\n  \"Money\": 450,\n  \"MusicVolume\": -20,\n  \"UIVolume\": 3,\n  \"Captions\": 1\n}\n";

    [Fact]
    public void A_file_from_before_reads_every_new_setting_as_its_default_and_is_left_as_it_was()
    {
        File.WriteAllText(FilePath, Before);
        var bytes = File.ReadAllBytes(FilePath);
        using (var store = new JsonFilePreferenceStore(_dir))
        {
            var hints = new ControlHints();
            var rebinder = new ControlRebinder(hints, store);
            foreach (var l in DefaultControls.Listed)
                Assert.Equal((ControlInput.Key(l.Key), l.Pad == PadButton.None ? 0 : ControlInput.Pad(l.Pad)), (rebinder.Map.Key(l.Action), rebinder.Map.Pad(l.Action)));
            Assert.Equal("\u2190", hints.KeyName(ControlAction.ShootDealer));
            Assert.True(PlayerSettings.MuteInBackground(store));
            // The menu starts on it and its settings are looked at: nothing more is written.
            using var m = new MenuGame(store);
            m.PastTitle();
            m.Press(m.Stage.SettingsButton);
            m.Press(m.Stage.ControlsButton);
            m.Game.Step(10);
        }
        Assert.Equal(bytes, File.ReadAllBytes(FilePath));
    }

    [Theory]
    // a new key and its value in the file -> what the game makes of it
    [InlineData("MuteInBackground", -1, "mute in background off")]
    [InlineData("MuteInBackground", 1, "mute in background on")]
    [InlineData("MusicVolumeBeforeMute", -27, "music back on at -27")]
    [InlineData("MusicVolumeBeforeMute", 0, "music back on at 5")]
    [InlineData("MusicVolumeBeforeMute", 90, "music back on at 5")]         // beyond the track: the nearest level on it
    [InlineData("UIVolumeBeforeMute", -12, "sounds back on at -12")]
    [InlineData("KeyShootDealer", 68, "ShootDealer D/LB")]
    [InlineData("KeyShootDealer", -1, "ShootDealer \u2014/LB")]
    [InlineData("KeyShootDealer", 9999, "ShootDealer \u2190/LB")]          // no such key: the default
    [InlineData("KeyShootDealer", 256, "ShootDealer \u2190/LB")]           // Escape ends a wait: never stored by one, so the default
    [InlineData("PadPause", 13, "Pause ESC/SELECT")]
    [InlineData("PadPause", 77, "Pause ESC/START")]
    [InlineData("KeyFullScreen", 80, "FullScreen P/\u2014")]
    [InlineData("KeyShootSelf", 263, "ShootSelf \u2014/RB")]               // ShootDealer's key too (a file edited by hand): the later action gives it up
    public void Each_new_key_is_read_and_a_value_that_means_nothing_reads_as_the_default(string key, int value, string expected)
    {
        var file = Before.Replace("\n}", $",\n  \"{key}\": {value}\n}}");
        // A level kept for the switch to bring back is there because the sound is off.
        if (key.EndsWith("BeforeMute", StringComparison.Ordinal))
            file = file.Replace(key.StartsWith("Music", StringComparison.Ordinal) ? "\"MusicVolume\": -20" : "\"UIVolume\": 3",
                key.StartsWith("Music", StringComparison.Ordinal) ? "\"MusicVolume\": -80" : "\"UIVolume\": -80");
        File.WriteAllText(FilePath, file);
        using var store = new JsonFilePreferenceStore(_dir);
        string got;
        if (key == "MuteInBackground") got = "mute in background " + (PlayerSettings.MuteInBackground(store) ? "on" : "off");
        else if (key.EndsWith("BeforeMute", StringComparison.Ordinal))
        {
            bool music = key.StartsWith("Music", StringComparison.Ordinal);
            using var m = new MenuGame(store);
            m.PastTitle();
            m.Press(m.Stage.SettingsButton);
            var row = music ? m.Stage.MusicButton : m.Stage.SoundsButton;
            var stored = music ? PreferenceKeys.MusicVolume : PreferenceKeys.UIVolume;
            Assert.Equal(-80, store.GetInt(stored));
            m.Press(row);
            got = (music ? "music" : "sounds") + " back on at " + store.GetInt(stored);
        }
        else
        {
            var hints = new ControlHints();
            _ = new ControlRebinder(hints, store);
            var action = Enum.Parse<ControlAction>(expected.Split(' ')[0]);
            got = action + " " + hints.KeyName(action) + "/" + hints.PadName(action);
        }
        Assert.Equal(expected, got);
    }
}

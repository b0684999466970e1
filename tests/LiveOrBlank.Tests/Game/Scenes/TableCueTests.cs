/*
 * Drives the table into a state and reads what the on-screen prompt and captions say about it.
 * Table builds a quiet game with the chosen caption setting and audio fact, and adds a Speaker
 * script that can play a sound on demand. The tests set round fields or start a dealer or power-up
 * sequence, step the game so the readouts catch up, and then compare their text. Whoever calls
 * Table owns the game it returns and has to dispose it.
 */
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game.Controls;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Settings;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scenes;

/// <summary>The readouts that let a player follow the table without sound: the prompt, the captions, the shot badge.</summary>
public sealed class TableCueTests
{
    /// <summary>Plays a sound field by name, as the round scripts do.</summary>
    private sealed class Speaker : Script
    {
        public AudioSource Source = null!;

        /// <summary>
        /// The four locals hold the same Source, so the calls differ only in the name written as
        /// the argument. Keep those names as the round scripts spell them. A field name without a
        /// case of its own is played as _ShellDrop.
        /// </summary>
        public void Sound(string field)
        {
            var _ShotgunShootSkull = Source;
            var _ShotgunShootYourself = Source;
            var _ShotgunEmptyClick = Source;
            var _ShellDrop = Source;
            switch (field)
            {
                case "_ShotgunShootSkull": Play(_ShotgunShootSkull); break;
                case "_ShotgunShootYourself": Play(_ShotgunShootYourself); break;
                case "_ShotgunEmptyClick": Play(_ShotgunEmptyClick); break;
                default: Play(_ShellDrop); break;
            }
        }
    }

    private static (TestGame G, Speaker S) Table(int captions = 0, bool audio = true)
    {
        var g = new TestGame(trace: false);
        g.Runtime.Services.Register<HostFacts>(new HostFacts { AudioAvailable = audio });
        // A setting of 0 is left unwritten, so those rows test what a player gets who never chose.
        if (captions != 0) g.Prefs.SetInt(SettingKeys.Captions, captions);
        g.Quiet();
        var s = g.Scene.AddScript(new Speaker { Source = g.Round1._ShellDrop });
        return (g, s);
    }

    [Theory]
    [InlineData("take", "YOUR TURN  \u00b7  TAKE THE SHOTGUN  [SPACE]")]
    [InlineData("take-pad", "YOUR TURN  \u00b7  TAKE THE SHOTGUN  [A]")]
    [InlineData("aim", "SHOOT THE DEALER  [\u2190]   \u00b7   SHOOT YOURSELF  [\u2192]")]
    [InlineData("taken", "")]
    [InlineData("dealer", "THE DEALER IS THINKING...")]
    [InlineData("dealer-fired", "")]
    [InlineData("lost", "")]
    [InlineData("paused", "")]
    [InlineData("2x", "USING 2X...")]
    public void The_prompt_says_what_the_table_waits_on_and_nothing_after(string state, string expected)
    {
        var (g, _) = Table();
        using var _g = g;
        var prompt = g.Script<TurnPrompt>();
        RoundController r = g.Round1;
        r.Round1Health = 3;
        switch (state)
        {
            case "take": r.CanSelect = true; break;
            // The step lets the prompt appear for the keyboard first, so this row covers a prompt
            // already on screen changing its key from [SPACE] to [A].
            case "take-pad": r.CanSelect = true; g.Step(); ControlHints.For(g.Runtime).Use(ControlDevice.Gamepad); break;
            case "aim": r.CanShoot = true; break;
            // The step before the flag drops puts the prompt up, so the empty text expected here
            // means it was taken away and not that it never came.
            case "taken": r.CanSelect = true; g.Step(); r.CanSelect = false; break;
            case "dealer": g.Round1.StartSequence(g.Round1.SkullThinks()); break;
            case "dealer-fired":
                // One blank in the gun, for the dealer to fire.
                r.ShellLimit = 1;
                r._ShellActiveValue = 1;
                r.Shells[0].Shown = r.Good[0].Shown = true;
                g.Round1.StartSequence(g.Round1.SkullThinks());
                g.Until(() => g.Round1.Phase == TurnPhase.None, 5);
                break;
            case "lost": r.CanSelect = true; g.Step(); r.Enabled = false; break;
            case "paused": r.CanSelect = true; g.Step(); g.Stage.PauseScreen.Shown = true; break;
            case "2x":
                var r2 = g.Script<Round2>();
                r2.Round1Health = 4;
                r2._YourDoubleAmount = 1;
                r2.StartSequence(r2.Blowtorch());
                r = r2;
                break;
        }
        g.Step();
        Assert.Equal(expected, prompt.Text);
    }

    /// <summary>
    /// A stored 1 turns captions on and -1 turns them off, whatever the audio. With 0 the choice
    /// follows the host: shown where there is no audio, hidden where there is.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(-1, false, false)]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    public void A_played_sound_shows_its_caption_for_a_moment_only_while_captions_are_on(int setting, bool audio, bool shown)
    {
        var (g, s) = Table(setting, audio);
        using var _g = g;
        var captions = g.Script<SoundCaptions>();
        s.Sound("_ShellDrop");
        g.Step();
        Assert.Equal(shown ? SoundCaptions.Texts["_ShellDrop"] : "", captions.Showing);
        // One step has already passed since the sound, so waiting the full ShowFor goes just
        // beyond the caption's time.
        g.Seconds(SoundCaptions.ShowFor);
        Assert.Equal("", captions.Showing);
    }
}

/*
 * Plays set moments of the table with captions switched on and compares the caption showing at
 * each sound with a table of expected texts. Moments holds the expectations, and Play builds the
 * scene for a moment by its name, starts the matching sequence and records what was heard. A
 * second test compares the table with SoundCaptions, so a captioned sound or a special moment
 * without a row fails. Because Play also reads words in the names to choose the set-up, renaming a
 * moment can change the scene as well as the switch case it reaches.
 */
using LiveOrBlank.Engine.Timing;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Settings;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scenes;

/// <summary>Every sound caption at the moments the table plays its sound, saying what the scene does there.</summary>
public class CaptionMomentTests
{
    /// <summary>Moment of play, sound field -> the captions it gets there, in order.</summary>
    public static readonly TheoryData<string, string, string[]> Moments = new()
    {
        { "the dealer loads", "_ShotgunPickupSFX", new[] { "[GUN LIFTED]", "[GUN PUT DOWN]" } },
        { "the dealer loads", "_ShotgunShellLoadSound", new[] { "[SHELL SLIDES IN]", "[SHELL SLIDES IN]" } },
        { "the dealer loads", "_ShotgunPumpSound", new[] { "[PUMP RACKED]" } },
        { "the panels come up", "_HealthBarStart", new[] { "[MONITORS BEEP ON]" } },
        { "the round is won", "_HealthBarStart", new[] { "[WIN SIGN BEEPS ON]" } },
        { "you shoot yourself, live", "_ShotgunPickupSFX", new[] { "[GUN LIFTED]" } },
        { "you shoot yourself, live", "_ShotgunShootYourself", new[] { "[SHOTGUN BLAST]" } },
        { "you shoot yourself, live", "_HealthMinus", new[] { "[HEALTH LOST]" } },
        { "you shoot the dealer, blank", "_ShotgunPickupSFX", Array.Empty<string>() },
        { "you shoot the dealer, blank", "_ShotgunEmptyClick", new[] { "[EMPTY CLICK]" } },
        { "you shoot the dealer, blank", "_ShotgunShellPump", new[] { "[PUMP RACKED]" } },
        { "you shoot the dealer, blank", "_ShellDrop", new[] { "[SHELL CLATTERS]" } },
        { "the dealer shoots himself, live", "_ShotgunShootSkull", new[] { "[SHOTGUN BLAST]" } },
        { "you shoot the dealer under a Double", "_DoubleHealthMinus", new[] { "[DOUBLE HEALTH LOST]" } },
        { "you torch the barrel", "_ShotgunPickupSFX", new[] { "[GUN LIFTED]", "[GUN PUT DOWN]" } },
        { "you torch the barrel", "_BlowtorchSound", new[] { "[BLOWTORCH ROARS]" } },
        { "the dealer torches the barrel", "_ShotgunPickupSFX", new[] { "[GUN LIFTED]" } },
        { "the dealer torches the barrel", "_SkullBlowtorch", new[] { "[BLOWTORCH ROARS]" } },
        { "you look through the barrel", "_ShotgunPickupSFX", new[] { "[GUN LIFTED]", "[GUN PUT DOWN]" } },
        { "you look through the barrel", "_SeeThroughSound", new[] { "[X-RAY HUM]" } },
        { "you drink a health gain", "_HealthGainSound", new[] { "[HEALING GULP]" } },
        { "you drink a health gain", "_HealthPlus", new[] { "[HEALTH RESTORED]" } },
        { "you cuff the dealer", "_YourCuffsTight", new[] { "[CUFFS SNAP SHUT]" } },
        { "the dealer cuffs you", "_SkullCuffsTight", new[] { "[CUFFS SNAP SHUT]" } },
        { "the dealer's cuffs come off", "_SkullCuffsSkuff", new[] { "[CUFFS RATTLE]" } },
        { "the dealer's cuffs come off", "_SkullCuffsBreak", new[] { "[CUFFS BREAK]" } },
        { "your cuffs come off", "_YourCuffsSkuff", new[] { "[CUFFS RATTLE]" } },
        { "your cuffs come off", "_YourCuffsBreak", new[] { "[CUFFS BREAK]" } },
        { "the third round's intro", "_SkullRoar", new[] { "[THE DEALER ROARS]" } },
        { "the change of round", "_TransitionSound", new[] { "[RUMBLE]" } },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_caption_says_what_the_scene_does_when_its_sound_plays(string moment, string field, string[] captions)
    {
        var heard = Play(moment);
        // The whole ordered list for the field is compared, so an extra, missing or swapped sound
        // fails. An empty array means the sound must not be heard at all, as with the pickup when
        // you shoot the dealer.
        Assert.Equal(captions, heard.Where(h => h.Field == field).Select(h => h.Caption));
    }

    [Fact]
    public void The_moments_cover_every_sound_the_table_captions_and_every_moment_a_sound_can_stand_for()
    {
        var rows = Moments.Select(r => ((string)r[1], (string[])r[2])).ToList();
        // Looks for captioned fields that have no row. A row for a field without a caption text is
        // not caught here.
        Assert.Empty(SoundCaptions.Texts.Keys.Except(rows.Select(r => r.Item1)));
        // Usual is left out because it marks no special moment; the text of the others has to be
        // expected by at least one row.
        foreach (var moment in Enum.GetValues<SoundMoment>().Where(m => m != SoundMoment.Usual))
            Assert.Contains(rows, r => r.Item2.Contains(SoundCaptions.AtMoment(moment)));
    }

    /// <summary>Plays one moment of the table with captions on; every sound heard, with the caption it put up.</summary>
    private static List<(string Field, string Caption)> Play(string moment)
    {
        // Decides by words in the name whether the moment needs the power-up round. A new power-up
        // moment must contain one of these words, or it is laid out in round 1.
        bool powerUps = moment.Contains("torch") || moment.Contains("barrel") || moment.Contains("Double") || moment.Contains("health gain")
                        || moment.Contains("cuff") || moment.Contains("third");
        // Slot 0 is the one drawn, so "BLB" makes the first shot a blank and "LBB" makes it live.
        using var t = new PowerUpTable(2, you: 3, skull: 3, shells: moment.Contains("blank") ? "BLB" : "LBB");
        var g = t.G;
        // Captions are switched on before any sequence starts, so the first sound is covered too.
        g.Prefs.SetInt(SettingKeys.Captions, 1);
        var heard = new List<(string, string)>();
        var captions = g.Script<SoundCaptions>();
        // The caption is read while the sound's event is being raised, which ties it to that
        // sound; read later, it could already belong to the next one.
        g.Scene.SoundPlayed += field => heard.Add((field, captions.Showing));
        RoundController r = t.R;
        if (!powerUps)
        {
            // The same moments in round 1, laid out as round 2's table was.
            var r1 = g.Round1;
            r1._BGMusic = g.Intro._BGMusic;
            r1.Round1Health = 3;
            r1._YourHealth = r1._SkullHealth = 3;
            r1.ShellLimit = 3;
            for (int i = 0; i < 3; i++) r1.Shells[i].Shown = true;
            // Just the drawn shell is set in slot 0 of Good or Bad; the other two slots are shown
            // as shells without a kind.
            var drawn = moment.Contains("blank") ? r1.Good[0] : r1.Bad[0];
            drawn.Shown = true;
            r1.CurrentShot = drawn;
            r1._ShellActiveValue = 3;
            t.R.Round1Health = 0;
            r = r1;
        }
        // Stays on the round 2 table even when r was switched to round 1, because the power-up
        // cases need its members.
        var p = t.R;
        Func<IEnumerator<Wait>> start;
        // Used by the cases that set no time of their own. Too short a run would miss a late
        // sound, and too long a one could record sounds of whatever follows.
        double seconds = 14;
        switch (moment)
        {
            // Two shells to load, which is why the table expects the sliding sound twice.
            case "the dealer loads": r.ShellLimit = 2; start = r.Round1Load; break;
            case "the panels come up": start = r.Round1StartPart1; seconds = 5; break;
            case "the round is won": start = r.YouWin1stRound; seconds = 5; break;
            case "you shoot yourself, live": start = r.YouShootYou; break;
            case "you shoot the dealer, blank": start = r.YouShootSkull; seconds = 9; break;
            case "the dealer shoots himself, live": start = g.Round1.SkullDecidesHimself; seconds = 5; break;
            // The torched barrel is set by hand, so the shot takes double health without the
            // blowtorch's own sounds being heard first.
            case "you shoot the dealer under a Double": p._UsedBlowtorch = true; start = p.YouShootSkull; break;
            case "you torch the barrel": p._YourDoubleAmount = 1; start = p.Blowtorch; seconds = 10; break;
            case "the dealer torches the barrel": p._SkullDoubleAmount = 1; start = p.SkullUseDouble; seconds = 9; break;
            case "you look through the barrel": p._YourSeeThroughAmount = 1; start = p.UseSeeThrough; seconds = 8; break;
            case "you drink a health gain": p._YourHealthGainAmount = 1; start = p.HealthGain; seconds = 13; break;
            case "you cuff the dealer": p._YourCuffsAmount = 1; start = p.YouUseCuffs; seconds = 8; break;
            case "the dealer cuffs you": p._SkullCuffsAmount = 1; start = p.SkullUseCuffs; seconds = 8; break;
            // The dealer is cuffed with one turn to go and no shells are left, and the reset
            // sequence then takes the cuffs off.
            case "the dealer's cuffs come off": t.CuffDealer(); p._ShellActiveValue = 0; start = p.SkullResetandShells; seconds = 2; break;
            case "your cuffs come off": t.CuffPlayer(); p._ShellActiveValue = 0; start = p.SkullResetandShells; seconds = 2; break;
            case "the third round's intro": start = g.Intro.Intro3; seconds = 10; break;
            case "the change of round": start = g.Intro.Round2Transition; seconds = 3; break;
            // A row whose name has no case here fails loudly instead of passing with nothing
            // heard.
            default: throw new ArgumentException("no such moment: " + moment);
        }
        // Each start is a method group, so its Target is the object that owns the sequence.
        // Intro's sequences are run by Intro and the others by the round chosen above.
        if (start.Target is Intro intro) intro.StartSequence(start());
        else r.StartSequence(start());
        g.Seconds(seconds);
        return heard;
    }
}

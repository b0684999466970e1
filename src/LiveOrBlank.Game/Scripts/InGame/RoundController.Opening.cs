/*
 * Takes a round from its start values to the player's turn, loading a shell set on the way.
 * StartRound1 sets the values, then the sequences form a chain in which the last act of each is to
 * start the next: PreRound1, Round1StartPart1, ShellActivation, Round1StartPart2, Round1Load and
 * BeforeTurn, which hands over to YourTurn1. ReloadOneLarger re-enters at ShellActivation,
 * skipping the title and health panels. The steps share ShellLimit, the size of the set, and
 * _ShellActiveValue, the shells left to fire.
 */
using LiveOrBlank.Engine.Timing;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// The opening of a round (title, health panels) and the loading of every shell set
/// (make it, show the counts, the dealer loads), ending in the player's turn.
/// </summary>
public abstract partial class RoundController
{
    /// <summary>Begins the round; called by the director when its intro ends.</summary>
    public void StartRound1()
    {
        _BGMusic = _Intro._BGMusic;
        InitRoundValues();
        TraceCall();
        StartSequence(PreRound1());
    }

    /// <summary>The round's start values: health, the first caption, the dealer's look.</summary>
    protected virtual void InitRoundValues()
    {
        _HasSaidBefore = false;
        _BrokenSkullActive = false;
        Round1Health = Rules.StartHealth;
        // With HealthFilledAtTitle both sides stay at 0 until PreRound1 fills them a second later;
        // otherwise they start full. Round1Health holds the full value either way, and HealthGain
        // measures against it.
        _YourHealth = Rules.HealthFilledAtTitle ? 0 : Rules.StartHealth;
        _SkullHealth = _YourHealth;
    }

    // The first set's caption has been said; the dealer has been hit this round.
    private bool _HasSaidBefore;
    private bool _BrokenSkullActive;

    public bool HasSaidBefore => _HasSaidBefore;
    public bool BrokenSkullActive => _BrokenSkullActive;

    /// <summary>The set-size check at the start of a loading.</summary>
    private void CheckShellLimit()
    {
        // A size of 0, which a won round leaves behind, becomes 3. Under SevenMadeEight a 7
        // becomes 8, so a set of 6 grown by one loads 8; otherwise larger sizes are cut to 8, so 9
        // loads 8.
        if (ShellLimit == 0) ShellLimit = 3;
        if (Rules.SetSize == RoundRules.SetSizeCheck.SevenMadeEight)
        {
            if (ShellLimit == 7) ShellLimit = 8;
        }
        else if (ShellLimit >= 8) ShellLimit = 8;
    }

    /// <summary>A draw takes just under 8 s, so the loading waits 8 s for each.</summary>
    public const double SecondsPerDraw = 8;

    public IEnumerator<Wait> PreRound1()
    {
        yield return Wait.Seconds(1);
        if (Rules.HealthFilledAtTitle)
        {
            _YourHealth = Round1Health;
            _SkullHealth = Round1Health;
        }
        Say(_SpeechBox, Rules.Title);
        yield return Wait.Seconds(2);
        Clear(_SpeechBox);
        StartSequence(Round1StartPart1());
    }

    public IEnumerator<Wait> Round1StartPart1()
    {
        yield return Wait.Frame;
        HealthUIUpdate();
        yield return Wait.Frame;
        Play(_CameraAnimator, CameraStates.LookatHealth);
        yield return Wait.Seconds(1);
        Show(_YourHealthBox);
        Show(_SkullHealthBox);
        Hide(_YouWinBox);
        Play(_HealthBarStart);
        Play(_CameraAnimator, CameraStates.LookHealthIdle);
        Play(_YourHealthAnimator, YourHealthStates.YourHealthStartup);
        Play(_SkullHealthAnimator, SkullHealthStates.DealerHealthStartup);
        yield return Wait.Seconds(3);
        Play(_CameraAnimator, CameraStates.BackfromHealth);
        yield return Wait.Seconds(2);
        StartSequence(ShellActivation());
    }

    public IEnumerator<Wait> ShellActivation()
    {
        yield return Wait.Frame;
        CheckShellLimit();
        yield return Wait.Frame;
        SpawnShells();
        if (Rules.DrawsPerSet > 0) StartPowerUpDraw();
        // This wait is what holds the loading back while the draw plays: two draws give 16 s, no
        // draws give 0.
        yield return Wait.Seconds(SecondsPerDraw * Rules.DrawsPerSet);
        // FireDrawnShell takes one off per shot and HandOver in the power-up rounds reads 0 as a
        // spent set, so the count must be renewed before the set's first turn.
        _ShellActiveValue = ShellLimit;
        yield return Wait.Frame;
        StartSequence(Round1StartPart2());
    }

    /// <summary>Start the next set, one shell larger (the spent set of a round without cuffs).</summary>
    private void ReloadOneLarger()
    {
        // ShellActivation waits a frame before it calls CheckShellLimit, so the increment below is
        // in place by the time the size is checked and the shells are made: a set of 3 is followed
        // by one of 4.
        StartSequence(ShellActivation());
        ShellLimit += 1;
    }

    public IEnumerator<Wait> Round1StartPart2()
    {
        Play(_CameraAnimator, CameraStates.LookAtShells);
        yield return Wait.Seconds(1);
        Play(_ShellsAnimator, ShellsStates.HolderOpen);
        yield return Wait.Seconds(1);
        Play(_ShellsAnimator, ShellsStates.HolderIdle);
        // Counted again because DuplicateRemover may have cleared and redrawn the set since
        // SpawnShells. Bad shells are the live ones, so one Bad and two Good read as 1 LIVE and 2
        // BLANK.
        CountGoodAndBadObjects();
        Say(_DialogueText, CountCaption(BadCount, GoodCount));
        yield return Wait.Seconds(4);
        Play(_ShellsAnimator, ShellsStates.HolderClose);
        Clear(_DialogueText);
        yield return Wait.Seconds(0.8);
        Play(_CameraAnimator, CameraStates.BackfromShells);
        yield return Wait.Seconds(1);
        StartSequence(Round1Load());
    }

    /// <summary>"n LIVE &amp; m BLANK ROUNDS", live first, in the caption's tags.</summary>
    public static string CountCaption(int live, int blank) =>
        "<shake><redgrad>" + live + "<shake><redgrad></> LIVE & <shake><bluegrad>" + blank + "<shake><bluegrad></> BLANK ROUNDS";

    public IEnumerator<Wait> Round1Load()
    {
        yield return Wait.Frame;
        Play(_ShotgunPickupSFX);
        Play(_SkullAnimator, SkullStates.SkullLookAtGun);
        yield return Wait.Seconds(0.25);
        Play(_ShotgunAnimator, ShotgunStates.SkullPickstoLoad);
        yield return Wait.Seconds(0.5);
        Play(_SkullAnimator, SkullStates.SkullIdleBob);
        yield return Wait.Seconds(0.5);
        for (int i = 0; i < ShellLimit; i++)
        {
            Play(_ShotgunAnimator, ShotgunStates.SkullLoadsIdle);
            Play(_ShotgunShellLoadSound);
            yield return Wait.Seconds(0.33333334);
        }
        yield return Wait.Frame;
        Play(_ShotgunAnimator, ShotgunStates.SkullPumpsTheLoad);
        Play(_ShotgunPumpSound);
        yield return Wait.Seconds(1);
        string talk = _BrokenSkullActive ? Rules.HurtTalkState : Rules.TalkState;
        if (Rules.CaptionFollowsTalk)
        {
            Play(_SkullAnimator, talk);
            yield return Wait.Frame;
            StartSequence(ShellLoadedText());
        }
        else
        {
            StartSequence(ShellLoadedText());
            Play(_SkullAnimator, talk);
        }
        yield return Wait.Seconds(Rules.TalkWait);
        Play(_SkullAnimator, SkullStates.SkullIdleBob);
        yield return Wait.Seconds(3.2);
        Play(_ShotgunAnimator, ShotgunStates.SkullPutsGunDown);
        Play(_ShotgunPickupSFX, SoundMoment.GunLaidDown);
        yield return Wait.Seconds(0.53);
        Play(_SkullAnimator, SkullStates.SkullIdleBob);
        yield return Wait.Seconds(1);
        StartSequence(BeforeTurn());
    }

    /// <summary>
    /// Runs beside Round1Load, which goes on for TalkWait plus 4.73 s, so the 4 s caption is gone
    /// before the turn begins. The flag is set last, so the round's first set gets
    /// FirstLoadedCaption and later sets LoadedCaption.
    /// </summary>
    public IEnumerator<Wait> ShellLoadedText()
    {
        yield return Wait.Frame;
        Say(_DialogueText, _HasSaidBefore ? Rules.LoadedCaption : Rules.FirstLoadedCaption);
        yield return Wait.Seconds(4);
        Clear(_DialogueText);
        _HasSaidBefore = true;
    }

    public IEnumerator<Wait> BeforeTurn()
    {
        yield return Wait.Frame;
        // Keeps the shotgun from being selected until YourTurn1 has drawn a shell and offered the
        // turn, where it sets this true again.
        CanSelect = false;
        StartSequence(YourTurn1());
    }
}

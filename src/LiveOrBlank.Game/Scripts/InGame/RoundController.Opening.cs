using LiveOrBlank.Engine.Timing;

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

    /// <summary>The round's start values (health, carried power-ups, look flags).</summary>
    protected abstract void InitRoundValues();

    /// <summary>Rounds 2 and 3 fill both healths one second into the opening.</summary>
    protected virtual void FillHealthAtTitle() { }

    /// <summary>The set-size check at the start of a loading.</summary>
    protected virtual void CheckShellLimit()
    {
        if (ShellLimit == 0) ShellLimit = 3;
        if (ShellLimit >= 8) ShellLimit = 8;
    }

    /// <summary>Starts the power-up draw with a new set and says how long the loading waits for it.</summary>
    protected virtual double StartPowerUpDraw() => 0;

    /// <summary>The dealer's talk once the gun is loaded, with the caption started alongside.</summary>
    protected abstract IEnumerable<Wait> DealerTalksAfterLoading();

    /// <summary>The caption said while the dealer puts the gun down.</summary>
    protected abstract string LoadedCaption();

    protected virtual void AfterLoadedCaption() { }

    public IEnumerator<Wait> PreRound1()
    {
        yield return Wait.Seconds(1);
        FillHealthAtTitle();
        Say(_SpeechBox, RoundTitles.Title(RoundNumber));
        yield return Wait.Seconds(2);
        Clear(_SpeechBox);
        StartSequence(Round1StartPart1());
    }

    public IEnumerator<Wait> Round1StartPart1()
    {
        yield return Wait.Frame;
        HealthUIUpdate();
        yield return Wait.Frame;
        Play(_CameraAnimator, "LookatHealth");
        yield return Wait.Seconds(1);
        Show(_YourHealthBox);
        Show(_SkullHealthBox);
        Hide(_YouWinBox);
        Play(_HealthBarStart);
        Play(_CameraAnimator, "LookHealthIdle");
        Play(_YourHealthAnimator, "YourHealthStartup");
        Play(_SkullHealthAnimator, "DealerHealthStartup");
        yield return Wait.Seconds(3);
        Play(_CameraAnimator, "BackfromHealth");
        yield return Wait.Seconds(2);
        StartSequence(ShellActivation());
    }

    public IEnumerator<Wait> ShellActivation()
    {
        yield return Wait.Frame;
        CheckShellLimit();
        yield return Wait.Frame;
        SpawnShells();
        yield return Wait.Seconds(StartPowerUpDraw());
        _ShellActiveValue = ShellLimit;
        yield return Wait.Frame;
        StartSequence(Round1StartPart2());
    }

    public IEnumerator<Wait> Round1StartPart2()
    {
        Play(_CameraAnimator, "LookAtShells");
        yield return Wait.Seconds(1);
        Play(_ShellsAnimator, "HolderOpen");
        yield return Wait.Seconds(1);
        Play(_ShellsAnimator, "HolderIdle");
        CountGoodAndBadObjects();
        Say(_DialogueText, CountCaption(BadCount, GoodCount));
        yield return Wait.Seconds(4);
        Play(_ShellsAnimator, "HolderClose");
        Clear(_DialogueText);
        yield return Wait.Seconds(0.8);
        Play(_CameraAnimator, "BackfromShells");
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
        Play(_SkullAnimator, "SkullLookAtGun");
        yield return Wait.Seconds(0.25);
        Play(_ShotgunAnimator, "SkullPickstoLoad");
        yield return Wait.Seconds(0.5);
        Play(_SkullAnimator, "SkullIdleBob");
        yield return Wait.Seconds(0.5);
        for (int i = 0; i < ShellLimit; i++)
        {
            Play(_ShotgunAnimator, "SkullLoadsIdle");
            Play(_ShotgunShellLoadSound);
            yield return Wait.Seconds(0.33333334);
        }
        yield return Wait.Frame;
        Play(_ShotgunAnimator, "SkullPumpsTheLoad");
        Play(_ShotgunPumpSound);
        yield return Wait.Seconds(1);
        foreach (var w in DealerTalksAfterLoading()) yield return w;
        Play(_SkullAnimator, "SkullIdleBob");
        yield return Wait.Seconds(3.2);
        Play(_ShotgunAnimator, "SkullPutsGunDown");
        Play(_ShotgunPickupSFX, SoundMoment.GunLaidDown);
        yield return Wait.Seconds(0.53);
        Play(_SkullAnimator, "SkullIdleBob");
        yield return Wait.Seconds(1);
        StartSequence(BeforeTurn());
    }

    public IEnumerator<Wait> ShellLoadedText()
    {
        yield return Wait.Frame;
        Say(_DialogueText, LoadedCaption());
        yield return Wait.Seconds(4);
        Clear(_DialogueText);
        AfterLoadedCaption();
    }

    public IEnumerator<Wait> BeforeTurn()
    {
        yield return Wait.Frame;
        CanSelect = false;
        StartSequence(YourTurn1());
    }
}

public static class RoundTitles
{
    private static readonly string[] Titles = { "<fade>ROUND 1<fade>", "<fade>ROUND 2<fade>", "<fade>ROUND 3<fade>" };

    public static string Title(int round) => Titles[Math.Clamp(round, 1, 3) - 1];
}

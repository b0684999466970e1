using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Timing;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// Round 1: no power-ups; the dealer in shades decides by a coin toss and, once hit,
/// wears the broken look for the rest of the round.
/// </summary>
public sealed class Round1 : RoundController
{
    public SceneObject _CoolSkull = null!;
    public SceneObject _BrokenCoolSkull = null!;
    public SceneObject? CurrentShot;

    private bool _HasSaidBefore;
    private bool _BrokenSkullActive;

    public override int RoundNumber => 1;

    protected override SceneObject? DrawnShell
    {
        get => CurrentShot;
        set => CurrentShot = value;
    }

    public bool BrokenSkullActive => _BrokenSkullActive;
    public bool HasSaidBefore => _HasSaidBefore;

    protected override void InitRoundValues()
    {
        _HasSaidBefore = false;
        _BrokenSkullActive = false;
        Round1Health = 3;
        _YourHealth = 3;
        _SkullHealth = 3;
    }

    protected override IEnumerable<Wait> DealerTalksAfterLoading()
    {
        Play(_SkullAnimator, _BrokenSkullActive ? "BrokenCoolSkullTalk" : "CoolSkullTalk");
        yield return Wait.Frame;
        StartSequence(ShellLoadedText());
        yield return Wait.Seconds(1);
    }

    protected override string LoadedCaption() => _HasSaidBefore
        ? "<shake><redgrad>YOU KNOW THE DEAL!!!<redgrad><shake></>"
        : "SHELLS ARE LOADED <shake><redgrad>RANDOMLY<redgrad><shake></>";

    protected override void AfterLoadedCaption() => _HasSaidBefore = true;

    protected override void OnDealerHit()
    {
        _BrokenSkullActive = true;
        Hide(_CoolSkull);
        Show(_BrokenCoolSkull);
    }

    protected override IEnumerable<Wait> DealerLosesHealthToPlayer()
    {
        Play(_HealthMinus);
        yield return Wait.Frame;
        _SkullHealth -= 1;
        yield return Wait.Frame;
        HideBox(_SkullHealthValue, _SkullHealth);
        yield return Wait.Seconds(2);
    }

    protected override IEnumerable<Wait> PassTurnToDealer()
    {
        if (_ShellActiveValue != 0) StartSequence(SkullThinks());
        else ReloadOneLarger();
        yield break;
    }

    protected override IEnumerable<Wait> PlayerGoesAgain() => TurnToPlayerOrReload();

    private IEnumerable<Wait> TurnToPlayerOrReload()
    {
        if (_ShellActiveValue != 0) StartSequence(YourTurn1());
        else ReloadOneLarger();
        yield break;
    }

    protected override void LoseRun()
    {
        Report?.Lost(RoundNumber);
        _Intro.YouLose();
    }

    protected override void HandWinToDirector()
    {
        _Intro.FirstPlayRound1 = false;
        _Intro._PlayingRound2 = true;
        _Intro._PlayingRound3 = false;
        _Intro.StartSequence(_Intro.AdBreak());
        Hide(_BrokenCoolSkull);
    }

    // ----- the dealer's turn -----

    public IEnumerator<Wait> SkullThinks()
    {
        DealerThinking = true;
        yield return Wait.Frame;
        RandomSelectObject();
        int randomchoice = RandomInt(0, 2);
        yield return Wait.Seconds(2);
        if (randomchoice == 0) StartSequence(SkullDecidesHimself());
        else StartSequence(SkullDecidesYou());
    }

    public IEnumerator<Wait> SkullDecidesHimself()
    {
        var kind = DrawnKind;
        if (kind == ShellKind.None) yield break;
        foreach (var w in DealerFires(kind, atItself: true)) yield return w;
        if (kind == ShellKind.Blank)
        {
            foreach (var w in DealerBlankShot("SkullShootHimselfEmpty", 2, 0.75, 0.75, 6)) yield return w;
            if (_ShellActiveValue != 0) StartSequence(SkullThinks());
            else ReloadOneLarger();
            yield break;
        }
        foreach (var w in DealerShotHitsItself()) yield return w;
        foreach (var w in DealerLosesHealthToPlayer()) yield return w;
        foreach (var w in RoundWonOrDealerRecovers()) yield return w;
        if (_SkullHealth == 0) yield break;
        foreach (var w in TurnToPlayerOrReload()) yield return w;
    }

    public IEnumerator<Wait> SkullDecidesYou()
    {
        var kind = DrawnKind;
        if (kind == ShellKind.None) yield break;
        foreach (var w in DealerFires(kind)) yield return w;
        if (kind == ShellKind.Blank)
        {
            foreach (var w in DealerBlankShot("SkullShootYouEmpty", 2.5, 2, 1, 3.9)) yield return w;
            foreach (var w in TurnToPlayerOrReload()) yield return w;
            yield break;
        }
        foreach (var w in DealerShotHitsPlayer()) yield return w;
        if (_YourHealth == 0)
        {
            LoseRun();
            yield break;
        }
        yield return Wait.Seconds(6.5);
        foreach (var w in PlayerLosesHealthInView(doubled: false, log: false)) yield return w;
        yield return Wait.Seconds(2);
        Play(_CameraAnimator, "BackfromHealth");
        yield return Wait.Seconds(2);
        foreach (var w in TurnToPlayerOrReload()) yield return w;
    }
}

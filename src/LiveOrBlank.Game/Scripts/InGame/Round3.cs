using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// Round 3: the angry dealer, three health a side, two power-ups each per set, and what was
/// left of round 2's power-ups to start with.
/// </summary>
public sealed class Round3 : PowerUpRound
{
    public SceneObject? CurrentShot2;
    public Round2 _Round2 = null!;

    public override int RoundNumber => 3;
    protected override int StartHealth => 3;
    protected override string TalkState => "AngrySkullTalk";
    protected override int DrawsPerSet => 2;
    protected override string DealerBackState => "AngrySkullBack";
    protected override string DealerFrontState => "AngrySkullFront";
    protected override double DealerFrontWait => 0.5;
    protected override string DrinkState => "AngrySkullDrink";
    protected override bool GamblesWithCuffs => true;
    protected override bool HealthGainLocksAtOnce => true;
    protected override bool KeepsSkullDoubleThroughOwnBlank => true;
    protected override bool ShowsPauseAfterBlackout => false;
    protected override bool DealerWinGoesThroughOwnYouLose => false;
    protected override double DealerTorchPause => 1;
    protected override double PauseAfterDealerCuffs => 2;

    protected override SceneObject? DrawnShell
    {
        get => CurrentShot2;
        set => CurrentShot2 = value;
    }

    /// <summary>Both sides start with what they held when round 2 was won.</summary>
    protected override void InitRoundValues()
    {
        _YourCuffsAmount = _Round2._YourCuffsAmount;
        _YourSeeThroughAmount = _Round2._YourSeeThroughAmount;
        _YourDoubleAmount = _Round2._YourDoubleAmount;
        _YourHealthGainAmount = _Round2._YourHealthGainAmount;
        _SkullCuffsAmount = _Round2._SkullCuffsAmount;
        _SkullSeeThroughAmount = _Round2._SkullSeeThroughAmount;
        _SkullDoubleAmount = _Round2._SkullDoubleAmount;
        _SkullHealthGainAmount = _Round2._SkullHealthGainAmount;
        base.InitRoundValues();
    }

    /// <summary>Round 3 never loads seven: a set raised to seven is made as eight.</summary>
    protected override void CheckShellLimit()
    {
        if (ShellLimit == 0) ShellLimit = 3;
        if (ShellLimit == 7) ShellLimit = 8;
    }

    protected override void HandWinToDirector() => _Intro.YouWin();
}

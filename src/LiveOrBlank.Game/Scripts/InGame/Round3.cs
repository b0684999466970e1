using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>Round 3: the angry dealer, three health a side, two power-ups each per set.</summary>
public sealed class Round3 : PowerUpRound
{
    public SceneObject? CurrentShot2;
    public Round2 _Round2 = null!;

    public override int RoundNumber => 3;
    protected override int StartHealth => 3;
    protected override string TalkState => "AngrySkullTalk";
    protected override string DealerBackState => "AngrySkullBack";
    protected override string DealerFrontState => "AngrySkullFront";
    protected override double DealerFrontWait => 0.5;

    protected override SceneObject? DrawnShell
    {
        get => CurrentShot2;
        set => CurrentShot2 = value;
    }

    /// <summary>Round 3 never loads seven: a set raised to seven is made as eight.</summary>
    protected override void CheckShellLimit()
    {
        if (ShellLimit == 0) ShellLimit = 3;
        if (ShellLimit == 7) ShellLimit = 8;
    }

    protected override void HandWinToDirector() => _Intro.YouWin();
}

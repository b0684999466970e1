/*
 * Supplies the values PowerUpRound leaves open and turns both logs on. A win hides the normal
 * skull and starts round 3, whose InitRoundValues copies the power-up amounts held here, so they
 * must still be intact then.
 */
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>Round 2: four health a side, one power-up each per set, and a talkative log.</summary>
public sealed class Round2 : PowerUpRound
{
    public SceneObject? CurrentShot;

    public override int RoundNumber => 2;
    protected override int StartHealth => 4;
    protected override string TalkState => "SkullTalk";
    protected override int DrawsPerSet => 1;
    protected override bool LogsLosses => true;
    protected override bool LogsDecisions => true;

    protected override SceneObject? DrawnShell
    {
        get => CurrentShot;
        set => CurrentShot = value;
    }

    protected override void HandWinToDirector()
    {
        Hide(_Intro._NormalSkull);
        _Intro.StartRound3();
    }
}

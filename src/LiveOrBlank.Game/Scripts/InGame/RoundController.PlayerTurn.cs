using System.Numerics;
using LiveOrBlank.Engine.Timing;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// The player's turn up to the shot: the table turns to the player, the turn is offered (with
/// the power-ups, where they are in play), and the shotgun is taken. The shot itself is in
/// <c>RoundController.Shots.cs</c>.
/// </summary>
public abstract partial class RoundController
{
    /// <summary>The dealer's height while the player holds the shotgun.</summary>
    public const float DealerRaisedY = 3.7666f;

    /// <summary>
    /// The shotgun has been taken this turn. Power-up buttons stay pressable for the few frames it
    /// takes to cover them, so a press landing just after the gun was picked up must not start a use.
    /// </summary>
    protected bool ShotgunTaken { get; private set; }

    public IEnumerator<Wait> YourTurn1()
    {
        DealerThinking = false;
        yield return Wait.Frame;
        RandomSelectObject();
        Log(DrawnShell?.Name ?? "");
        Play(_CameraAnimator, CameraStates.CameraPanForward);
        Play(_TableCanvasAnimator, TableCanvasStates.TableYouFadeIn);
        yield return Wait.Seconds(0.5);
        Play(_TableCanvasAnimator, TableCanvasStates.TableYouStatic);
        ShotgunTaken = false;
        yield return Wait.Seconds(Rules.TurnOfferWait);
        foreach (var w in OfferPowerUps()) yield return w;
        CanSelect = true;
    }

    public IEnumerator<Wait> YouSelectShotgun()
    {
        ShotgunTaken = true;
        if (Rules.LiftsDealerFirst) LiftDealer();
        yield return Wait.Frame;
        foreach (var w in PutPowerUpsAway()) yield return w;
        Play(_ShotgunAnimator, ShotgunStates.YouSelectShotgun);
        yield return Wait.Seconds(0.5);
        Play(_ShotgunAnimator, ShotgunStates.YouSelectShotgunIdle);
        if (!Rules.LiftsDealerFirst) LiftDealer();
        Play(_TableCanvasAnimator, TableCanvasStates.TableYouIdle);
        CanShoot = true;
    }

    private void LiftDealer()
    {
        var p = _SkullTransform.Position;
        _SkullTransform.Position = new Vector3(p.X, DealerRaisedY, p.Z);
    }
}

using LiveOrBlank.AutoPlay;
using LiveOrBlank.Cli;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Tests;

/// <summary>
/// A player who sees the drawn shell and taps through the touch path as soon as a tap would
/// act: live at the dealer and blank at himself, so only the dealer's shots can hurt him, up
/// to the round he is told to lose, where he turns the gun on himself whatever it holds.
/// </summary>
internal sealed class KnowingPlayer
{
    private readonly TestGame _game;
    private readonly AutoPlayer _hands;
    private readonly int _loseInRound;

    /// <param name="loseInRound">1 to 3, or 0 to try to win every round.</param>
    public KnowingPlayer(TestGame game, int loseInRound)
    {
        _game = game;
        _loseInRound = loseInRound;
        _hands = new AutoPlayer(game.Runtime, AutoPlayStrategy.None, 1);
    }

    /// <summary>Look at the table, tap if a tap would act, then play one frame.</summary>
    public void Frame()
    {
        foreach (var s in _game.Scene.Scripts)
        {
            if (s is not RoundController r || !r.Enabled) continue;
            if (r.CanSelect) _hands.Tap(_game.Scene, Tags.Shotgun);
            else if (r.CanShoot) _hands.Tap(_game.Scene, Target(r));
            else continue;
            break;
        }
        _game.Step();
    }

    private string Target(RoundController r)
    {
        if (r.RoundNumber == _loseInRound) return Tags.PlayerBox;
        bool live = r.CurrentDrawnShell?.Name.Contains("Bad", StringComparison.Ordinal) == true;
        return live ? Tags.DealerBox : Tags.PlayerBox;
    }
}

using LiveOrBlank.Engine.Timing;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// The dealer's turn with power-ups: it draws the shell, weighs the shells left, its health
/// and its stock, and either plays one power-up or tosses its coin between the two targets.
/// </summary>
public abstract partial class PowerUpRound
{
    /// <summary>The coin: 0 the dealer shoots itself, 1 the player.</summary>
    private int randomchoice;

    /// <summary>What the dealer chose to do with its turn.</summary>
    private enum DealerMove { Decide, Double, SeeThrough, HealthGain, Cuffs }

    public IEnumerator<Wait> SkullThinksHard()
    {
        DealerThinking = true;
        yield return Wait.Seconds(RandomInt(2, 5));
        RandomSelectObject();
        if (Rules.LogsDecisions) Log("Skull PowerUp false");
        var move = ChooseDealerMove();
        StartSequence(move switch
        {
            DealerMove.Double => SkullUseDouble(),
            DealerMove.SeeThrough => SkullUseSeeThrough(),
            DealerMove.HealthGain => SkullUseHealthGain(),
            DealerMove.Cuffs => SkullUseCuffs(),
            _ => SkullDecision(),
        });
        _SkullUsedPowerUp = move != DealerMove.Decide;
        _DealerPlays = move switch
        {
            DealerMove.Double => PowerUpKind.Double,
            DealerMove.SeeThrough => PowerUpKind.SeeThrough,
            DealerMove.HealthGain => PowerUpKind.HealthGain,
            DealerMove.Cuffs => PowerUpKind.Cuffs,
            _ => null,
        };
    }

    // The dealer's power-up on show, from its choice until the coin or the shot takes over.
    private PowerUpKind? _DealerPlays;

    public override PowerUpKind? DealerPowerUpInUse => DealerThinking ? _DealerPlays : null;

    /// <summary>The dealer's rules, drawing as they go; the log says which branch was taken.</summary>
    private DealerMove ChooseDealerMove()
    {
        if (_ShellActiveValue == 1)
        {
            if (Rules.LogsDecisions) Log("Skull Shell 1");
            if (SkullHolds(PowerUpKind.SeeThrough))
            {
                // Ten looks in twelve at the last shell.
                if (RandomInt(0, 12) <= 9)
                {
                    if (Rules.LogsDecisions) Log("ST");
                    return DealerMove.SeeThrough;
                }
                if (Rules.LogsDecisions) Log("SD");
                return DealerMove.Decide;
            }
            if (!Rules.CuffsGamble)
            {
                if (Rules.LogsDecisions) Log("SD");
                return DealerMove.Decide;
            }
            bool gamble = RandomInt(0, 11) <= 5;
            return gamble && SkullHolds(PowerUpKind.Cuffs) && !_YouAreCuffed ? DealerMove.Cuffs : DealerMove.Decide;
        }

        if (_SkullHealth > 2)
        {
            if (Rules.LogsDecisions) Log("Skull Shell more than 2");
            switch (RandomInt(0, 4))
            {
                case 0:
                    Log("SkullDecided");
                    return DealerMove.Decide;
                case 1:
                    if (SkullHolds(PowerUpKind.Double)) return UseDouble();
                    if (SkullHolds(PowerUpKind.Cuffs)) return TryCuffs();
                    Log("SkullNotCuffs");
                    return DealerMove.Decide;
                case 2:
                    if (SkullHolds(PowerUpKind.SeeThrough))
                    {
                        Log("SkullST");
                        return DealerMove.SeeThrough;
                    }
                    Log("SkullNotSt");
                    return DealerMove.Decide;
                default:
                    if (SkullHolds(PowerUpKind.Cuffs)) return TryCuffs();
                    if (SkullHolds(PowerUpKind.Double)) return UseDouble();
                    Log("SkullNotCuffs");
                    return DealerMove.Decide;
            }
        }

        if (SkullHolds(PowerUpKind.HealthGain))
        {
            Log("SkullHealth");
            return DealerMove.HealthGain;
        }
        if (SkullHolds(PowerUpKind.SeeThrough))
        {
            Log("SkullLastResortSeeThrough");
            return DealerMove.SeeThrough;
        }
        Log("SkullDecided");
        return DealerMove.Decide;
    }

    private DealerMove UseDouble()
    {
        Log("SkullDouble");
        return DealerMove.Double;
    }

    /// <summary>A player already cuffed is never cuffed again: the coin decides instead.</summary>
    private DealerMove TryCuffs()
    {
        if (_YouAreCuffed) return DealerMove.Decide;
        Log("SkullCuffs");
        return DealerMove.Cuffs;
    }

    /// <summary>The coin toss, with a thinking pause on the dealer's panel when no power-up was played.</summary>
    public IEnumerator<Wait> SkullDecision()
    {
        _DealerPlays = null;
        yield return Wait.Frame;
        randomchoice = RandomInt(0, 2);
        if (!_SkullUsedPowerUp)
        {
            Play(_SkullPowerupAnimator, SkullPowerupStates.SkullPowerPopIn);
            yield return Wait.Seconds(0.25);
            int think = RandomInt(2, 5);
            Play(_SkullPowerupAnimator, SkullPowerupStates.SkullPowerIdle);
            yield return Wait.Seconds(think);
            Play(_SkullPowerupAnimator, SkullPowerupStates.SkullPowerPopOut);
        }
        yield return Wait.Frame;
        if (randomchoice == 0) StartSequence(SkullDecidesHimself());
        else if (randomchoice == 1) StartSequence(SkullDecidesYou());
    }
}

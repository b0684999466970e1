using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Timing;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// Cuffs and skipped turns. Every change of turn passes one check: the first hand-over after
/// a side was cuffed uses the cuffs up (and skips that side's turn when the turn was going
/// to it), the next one breaks them. The end of a set takes all cuffs off.
/// </summary>
public abstract partial class PowerUpRound
{
    private bool _YouAreCuffed;
    private bool _SkullIsCuffed;
    public int CuffedTurns;
    public int YourCuffedTurns;

    public bool YouAreCuffed => _YouAreCuffed;
    public bool SkullIsCuffed => _SkullIsCuffed;

    private enum CuffSide { Player, Dealer }

    /// <summary>Whose turn a check hands on to.</summary>
    private enum NextTurn { Player, Dealer }

    /// <summary>The debug lines a check writes for a free side, held cuffs and broken cuffs.</summary>
    private sealed record CheckLines(string Free, string Held, string Broken);

    private static readonly CheckLines SkullsTurnLines = new("Checked 3rd", "Checked Once", "Check 2nd");
    private static readonly CheckLines ExtraTurnLines = new("Checked 3rd", "Checked Once", "Checked 2nd");

    /// <summary>The turn passes to the dealer: skipped once while it wears fresh cuffs.</summary>
    public IEnumerator<Wait> SkullsTurnCuffed()
    {
        yield return Wait.Frame;
        Log("Triggered SkullTurnCuffed");
        foreach (var w in CuffCheck(CuffSide.Dealer, NextTurn.Dealer, NextTurn.Player, SkullsTurnLines)) yield return w;
    }

    /// <summary>The player goes again after a blank on himself: the dealer's cuffs count this hand-over too.</summary>
    public IEnumerator<Wait> YourTurnCuffedHim()
    {
        Log("Triggered YourTurnCuffedHim");
        foreach (var w in CuffCheck(CuffSide.Dealer, NextTurn.Player, NextTurn.Player, ExtraTurnLines)) yield return w;
    }

    /// <summary>The turn passes to the player: skipped once while he wears fresh cuffs.</summary>
    public IEnumerator<Wait> YourTurnButCuffed()
    {
        yield return Wait.Frame;
        foreach (var w in CuffCheck(CuffSide.Player, NextTurn.Player, NextTurn.Dealer, null)) yield return w;
    }

    /// <summary>The dealer goes again after a blank on itself: the player's cuffs count this hand-over too.</summary>
    public IEnumerator<Wait> SkullTurnAlsoYouAreCuffed()
    {
        foreach (var w in CuffCheck(CuffSide.Player, NextTurn.Dealer, NextTurn.Dealer, null)) yield return w;
    }

    /// <summary>
    /// One check: a free side changes nothing; fresh cuffs hold (the turn goes to
    /// <paramref name="whenHeld"/>); used cuffs break and the turn goes on as if there were none.
    /// </summary>
    private IEnumerable<Wait> CuffCheck(CuffSide side, NextTurn whenFree, NextTurn whenHeld, CheckLines? lines)
    {
        if (!IsCuffed(side))
        {
            if (lines is not null) Log(lines.Free);
            StartTurn(whenFree);
        }
        else if (Counter(side) == 1)
        {
            yield return Wait.Frame;
            foreach (var w in HoldCuffs(side)) yield return w;
            if (lines is not null) Log(lines.Held);
            StartTurn(whenHeld);
        }
        else
        {
            yield return Wait.Frame;
            foreach (var w in BreakCuffs(side)) yield return w;
            if (lines is not null) Log(lines.Broken);
            StartTurn(whenFree);
        }
        // The checks that examine the player lead out of a dealer's turn: its power-up is spent.
        if (side == CuffSide.Player) _SkullUsedPowerUp = false;
    }

    private void StartTurn(NextTurn next)
    {
        if (next == NextTurn.Player) StartSequence(BeforeTurn());
        else StartSequence(SkullThinksHard());
    }

    /// <summary>The set is spent: any cuffs come off, then the next, larger set is loaded.</summary>
    public IEnumerator<Wait> SkullResetandShells()
    {
        if (_ShellActiveValue != 0) yield break;
        if (_SkullIsCuffed)
        {
            yield return Wait.Frame;
            foreach (var w in BreakCuffs(CuffSide.Dealer)) yield return w;
        }
        if (_YouAreCuffed)
        {
            yield return Wait.Frame;
            foreach (var w in BreakCuffs(CuffSide.Player)) yield return w;
        }
        StartSequence(ShellActivation());
        ShellLimit = ShellLimit > 6 ? 8 : ShellLimit + 1;
    }

    /// <summary>The cuffs fly across and close on the other side's wrists (the user has already spent them).</summary>
    private IEnumerable<Wait> PutCuffsOn(CuffSide wearer)
    {
        yield return Wait.Seconds(1);
        bool dealer = wearer == CuffSide.Dealer;
        Play(_PowerUps, dealer ? PowerUpsStates.YouUseCuffs : PowerUpsStates.SkullUseCuffs);
        yield return Wait.Seconds(1.75);
        if (dealer) Play(_YourCuffsTight);
        else Play(_SkullCuffsTight);
        yield return Wait.Seconds(0.25);
        Show(StaticCuffs(wearer));
        if (dealer) _SkullIsCuffed = true;
        else _YouAreCuffed = true;
        yield return Wait.Seconds(2);
    }

    /// <summary>The cuffed side struggles; the cuffs hold and their count goes down.</summary>
    private IEnumerable<Wait> HoldCuffs(CuffSide side)
    {
        Hide(StaticCuffs(side));
        Play(_PowerUps, side == CuffSide.Dealer ? PowerUpsStates.SkullCuffsSkuff : PowerUpsStates.YourCuffsSkuff);
        PlaySkuff(side);
        yield return Wait.Seconds(0.5);
        if (side == CuffSide.Dealer) CuffedTurns -= 1;
        else YourCuffedTurns -= 1;
        Show(StaticCuffs(side));
    }

    /// <summary>The cuffed side struggles and the cuffs snap; they stay off.</summary>
    private IEnumerable<Wait> BreakCuffs(CuffSide side)
    {
        Hide(StaticCuffs(side));
        Play(_PowerUps, side == CuffSide.Dealer ? PowerUpsStates.SkullCuffsBreak : PowerUpsStates.YourCuffsBreak);
        PlaySkuff(side);
        yield return Wait.Seconds(0.5);
        if (side == CuffSide.Dealer)
        {
            Play(_SkullCuffsBreak);
            CuffedTurns = 0;
            _SkullIsCuffed = false;
        }
        else
        {
            Play(_YourCuffsBreak);
            YourCuffedTurns = 0;
            _YouAreCuffed = false;
        }
    }

    private void PlaySkuff(CuffSide side)
    {
        if (side == CuffSide.Dealer) Play(_SkullCuffsSkuff);
        else Play(_YourCuffsSkuff);
    }

    private bool IsCuffed(CuffSide side) => side == CuffSide.Dealer ? _SkullIsCuffed : _YouAreCuffed;

    private int Counter(CuffSide side) => side == CuffSide.Dealer ? CuffedTurns : YourCuffedTurns;

    private SceneObject StaticCuffs(CuffSide side) => side == CuffSide.Dealer ? _SkullStaticCuffs : _YourStaticCuffs;
}

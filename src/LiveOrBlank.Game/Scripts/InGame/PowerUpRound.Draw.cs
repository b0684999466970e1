using LiveOrBlank.Engine.Timing;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// The draw with every new shell set: each side gets a random power-up (two, one after the
/// other, in round 3), shown by the randomizer and announced on both sides.
/// </summary>
public abstract partial class PowerUpRound
{
    private static readonly string[] DrawCaptions =
    {
        "<wave>DRAWING A <yellowgrad>RANDOM<yellowgrad></> <wave>POWERUP<wave>",
        "<wave>DRAWING A <yellowgrad>2ND RANDOM<yellowgrad></> <wave>POWERUP<wave>",
    };

    protected override void StartPowerUpDraw() => StartSequence(PowerUpInitialize());

    public IEnumerator<Wait> PowerUpInitialize()
    {
        yield return Wait.Frame;
        for (int draw = 0; draw < Rules.DrawsPerSet; draw++)
        {
            if (draw > 0) yield return Wait.Frame;
            foreach (var w in DrawOnce(DrawCaptions[Math.Min(draw, DrawCaptions.Length - 1)])) yield return w;
        }
    }

    private IEnumerable<Wait> DrawOnce(string caption)
    {
        Say(_PowerupText, caption);
        yield return Wait.Seconds(1);
        Play(_PowerRandomizerAnimator, PowerRandomizerStates.PowerUpTextGoesUp);
        yield return Wait.Seconds(0.5);
        Play(_PowerRandomizerAnimator, PowerRandomizerStates.PowerUpRandom);
        YourPowerUpRandomSelector();
        SkullPowerUpRandomSelector();
        yield return Wait.Seconds(3);
        Play(_PowerRandomizerAnimator, PowerRandomizerStates.PowerUpRandomStop);
        yield return Wait.Frame;
        for (int k = 0; k < 4; k++)
            if (YourDrawnRef((PowerUpKind)k) && k < YourPowerUpsImage.Length) Show(YourPowerUpsImage[k]);
        for (int k = 0; k < 4; k++)
            if (SkullDrawnRef((PowerUpKind)k) && k < SkullPowerUpsImage.Length) Show(SkullPowerUpsImage[k]);
        yield return Wait.Seconds(2.5);
        Clear(_PowerupText);
        Play(_PowerRandomizerAnimator, PowerRandomizerStates.PowerUpEndGoesUp);
        yield return Wait.Seconds(0.9);
        for (int k = 0; k < 4; k++)
        {
            YourDrawnRef((PowerUpKind)k) = false;
            SkullDrawnRef((PowerUpKind)k) = false;
        }
        for (int i = 0; i < 4; i++)
        {
            if (i < YourPowerUpsImage.Length) Hide(YourPowerUpsImage[i]);
            if (i < SkullPowerUpsImage.Length) Hide(SkullPowerUpsImage[i]);
            yield return Wait.Frame;
        }
    }

    /// <summary>The player draws one of the four kinds, each equally likely.</summary>
    public void YourPowerUpRandomSelector()
    {
        var kind = (PowerUpKind)RandomInt(0, 4);
        YourAmountRef(kind)++;
        YourDrawnRef(kind) = true;
    }

    /// <summary>The dealer draws on its own, so both sides may get the same kind.</summary>
    public void SkullPowerUpRandomSelector()
    {
        var kind = (PowerUpKind)RandomInt(0, 4);
        SkullAmountRef(kind)++;
        SkullDrawnRef(kind) = true;
    }
}

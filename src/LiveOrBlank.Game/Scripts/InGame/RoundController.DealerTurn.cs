using LiveOrBlank.Engine.Timing;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// The dealer's turn in a round without power-ups: it draws the shell and tosses a fair coin
/// between itself and the player, knowing nothing of the shell. (With power-ups the dealer
/// weighs its stock first: <see cref="PowerUpRound.SkullThinksHard"/>.)
/// </summary>
public abstract partial class RoundController
{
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
}

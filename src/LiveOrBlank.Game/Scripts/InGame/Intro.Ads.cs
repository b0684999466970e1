using LiveOrBlank.Engine.Timing;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>The breaks between rounds and after the end choices.</summary>
public sealed partial class Intro
{
    /// <summary>The round break before the next round's transition.</summary>
    public IEnumerator<Wait> AdBreak()
    {
        yield return Wait.Frame;
        Report?.FinishRun();
    }

    public void StartRound2()
    {
        TraceCall();
        _PlayingRound2 = true;
        _PlayingRound3 = false;
        StartSequence(AdBreak());
    }

    public void StartRound3()
    {
        TraceCall();
        _PlayingRound2 = false;
        _PlayingRound3 = true;
        StartSequence(AdBreak());
    }
}

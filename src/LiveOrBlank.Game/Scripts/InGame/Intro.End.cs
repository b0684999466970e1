using LiveOrBlank.Engine.Timing;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>The end of the run: lost or won.</summary>
public sealed partial class Intro
{
    /// <summary>The player's last health is gone.</summary>
    public void YouLose()
    {
        TraceCall();
        Hide(_PauseButton);
        HasPlayedBefore = true;
        _Round1.Enabled = false;
        _Round2.Enabled = false;
        _Round3.Enabled = false;
        _CameraAnimator.Enabled = false;
        PlayerLost = true;
        Report?.FinishRun();
    }

    /// <summary>Round 3 won.</summary>
    public void YouWin()
    {
        TraceCall();
        Hide(_PauseButton);
        HasPlayedBefore = true;
        PlayerLost = false;
        Report?.FinishRun();
    }
}

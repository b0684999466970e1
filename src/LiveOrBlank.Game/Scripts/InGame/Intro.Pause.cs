using LiveOrBlank.Engine.Timing;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>Pause: the table slows to a crawl rather than stopping.</summary>
public sealed partial class Intro
{
    /// <summary>Bound to the pause button.</summary>
    public void EnablePause()
    {
        TraceCall();
        StartSequence(Pause());
    }

    /// <summary>Bound to the resume button of the pause screen.</summary>
    public void DisablePause()
    {
        TraceCall();
        StartSequence(UnPause());
    }

    public IEnumerator<Wait> Pause()
    {
        yield return Wait.Frame;
        Play(_ScriptAnimator, ScriptStates.AudioDown);
        yield return Wait.Seconds(0.1);
        Show(_PauseScreen);
        Hide(_PauseButton);
        Paused = true;
    }

    public IEnumerator<Wait> UnPause()
    {
        yield return Wait.Frame;
        Play(_ScriptAnimator, ScriptStates.AudioUp);
        Hide(_PauseScreen);
        ShowPauseButtonAgain();
        Paused = false;
    }
}

using LiveOrBlank.Engine.Timing;
using LiveOrBlank.Game.Scripts.InGame;
using static LiveOrBlank.Game.Scripts.MainMenu.MenuStates;

namespace LiveOrBlank.Game.Scripts.MainMenu;

/// <summary>Leaving the menu for the table: the lights go off and the table loads a second later.</summary>
public sealed partial class MenuHandler
{
    public void ClickPlay()
    {
        TraceCall();
        Play(Click);
        Hide(MainMenuContainer);
        StartSequence(ContinueGame());
    }

    public void ClickContinue()
    {
        TraceCall();
        Play(Click);
        Hide(PlayMenuContainer);
        StartSequence(ContinueGame());
    }

    /// <summary>
    /// Starts both leaving sequences; they ask for the table in the same frame, and the scene
    /// manager loads a scene asked for twice in one frame only once.
    /// </summary>
    public void ClickNewGame()
    {
        TraceCall();
        ClickPlay();
        Hide(PlayMenuContainer);
        StartSequence(NewGameStart());
    }

    public IEnumerator<Wait> ContinueGame()
    {
        Hide(TitleImage);
        Hide(PlayMenuContainer);
        Play(_SpotLightAnimator, SpotLightStates.LightsOff);
        yield return Wait.Seconds(1);
        Runtime.Scenes.LoadScene(TableScene);
    }

    /// <summary>A new game keeps the stored money; only the greeting of the table changes.</summary>
    public IEnumerator<Wait> NewGameStart()
    {
        Hide(TitleImage);
        Hide(PlayMenuContainer);
        Play(_SpotLightAnimator, SpotLightStates.LightsOff);
        Runtime.Preferences.SetInt(PreferenceKeys.IsNewSave, 1);
        yield return Wait.Seconds(1);
        Runtime.Scenes.LoadScene(TableScene);
    }

    public void ClickQuit()
    {
        TraceCall();
        Play(BackSound);
        Runtime.Application.Quit("menu quit");
    }
}

using LiveOrBlank.Engine;

namespace LiveOrBlank.Desktop;

/// <summary>
/// Something that lives as long as the window and works once a frame beside the game (the
/// speakers feeding the mixer to an audio stream). Opened on a worker thread while the window
/// opens, before the first scene is loaded there (so it needs no window); closed before the window.
/// </summary>
public interface IWindowCompanion
{
    /// <summary>Once a window can open, before it does: start slow set-up that needs no window (on another thread).</summary>
    void Prepare()
    {
    }

    void Open(GameRuntime runtime);

    /// <summary>After the game's frame, before it is drawn.</summary>
    void AfterStep(float realDt);

    /// <summary>The window was minimised (true) or brought back (false); the game does not advance meanwhile.</summary>
    void Suspend(bool suspended);

    void Close();
}

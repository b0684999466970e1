namespace LiveOrBlank.Controls;

/// <summary>
/// Alt+Enter from the keys in the order they happened. A chord typed fast (or by a tool) puts
/// Alt's press and release both between two frames, so the Alt state polled at the frame says
/// "up" and the Enter alone would act as a plain Enter. Here Alt is followed event by event:
/// an Enter that went down while Alt was down is the chord, whatever Alt did after. Key codes
/// are the windowing library's (raylib uses the same ones).
/// </summary>
public sealed class AltEnterChord
{
    public const int LeftAlt = 342, RightAlt = 346, Enter = 257, KpEnter = 335;

    private bool _leftAlt, _rightAlt, _heard;

    /// <summary>One key event, in order. <paramref name="altHeld"/>: the library's own modifier flag on the event.</summary>
    public void Key(int key, bool down, bool altHeld = false)
    {
        switch (key)
        {
            case LeftAlt: _leftAlt = down; break;
            case RightAlt: _rightAlt = down; break;
            case Enter or KpEnter when down && (altHeld || _leftAlt || _rightAlt): _heard = true; break;
        }
    }

    /// <summary>End of the frame's events: Alt is what the poll says now (events may have been missed before).</summary>
    public void Settle(bool leftAltDown, bool rightAltDown)
    {
        _leftAlt = leftAltDown;
        _rightAlt = rightAltDown;
    }

    /// <summary>Whether Alt+Enter went down since the last take.</summary>
    public bool Take()
    {
        bool heard = _heard;
        _heard = false;
        return heard;
    }
}

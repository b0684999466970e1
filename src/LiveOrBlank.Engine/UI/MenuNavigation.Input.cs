using System.Numerics;
using LiveOrBlank.Engine.Platform;

namespace LiveOrBlank.Engine.UI;

/// <summary>
/// The menu's share of the host's input, decided here so that the window, a pad and the tests
/// all go through the same rules: what moves the focus, what a key or a click presses, what
/// scrolls a long text and what moves a level slider or a choice.
/// </summary>
public sealed partial class MenuNavigation
{
    private Button? _dragSlider;
    private ScrollView? _dragScroll;
    private float _dragY;

    /// <summary>A panel of the menu is taking input (the host gives it the keys and the pointer).</summary>
    public bool InForce => ActivePanel is not null;

    /// <summary>
    /// The button to draw highlighted: in the menu the focus and nothing else (so what glows
    /// is what Enter presses); elsewhere the pressable button under the pointer.
    /// </summary>
    public Button? Highlight(Button? hover) => InForce ? Focused : hover is { CanPress: true } ? hover : null;

    /// <summary>A key for the menu. True when the menu used it.</summary>
    public bool Key(MenuKey key, InputState input)
    {
        var focused = Focused;
        var panel = _active;
        if (focused is null || panel is null) return false;
        var scroll = panel.Scroll is { Scrolls: true } sv ? sv : null;
        switch (key)
        {
            case MenuKey.Up:
                if (scroll is not null) scroll.ScrollBy(-scroll.LineStep); else Move(-1);
                return true;
            case MenuKey.Down:
                if (scroll is not null) scroll.ScrollBy(scroll.LineStep); else Move(1);
                return true;
            case MenuKey.Left:
                if (!Adjust(panel, focused, -1)) Move(-1);
                return true;
            case MenuKey.Right:
                if (!Adjust(panel, focused, 1)) Move(1);
                return true;
            case MenuKey.Next: Move(1); return true;
            case MenuKey.Previous: Move(-1); return true;
            case MenuKey.Press: PressFocused(input); return true;
            case MenuKey.Back: return PressBack(input);
            case MenuKey.PageUp: scroll?.ScrollBy(-scroll.PageStep); return true;
            case MenuKey.PageDown: scroll?.ScrollBy(scroll.PageStep); return true;
            case MenuKey.Home: scroll?.ToTop(); return true;
            case MenuKey.End: scroll?.ToEnd(); return true;
        }
        return false;
    }

    /// <summary>Left or Right on a level or a choice moves its value (and never the focus). False: it has none.</summary>
    private static bool Adjust(NavigationPanel panel, Button focused, int direction)
    {
        if (panel.SliderOf(focused) is { } slider) { slider.Nudge(direction); return true; }
        if (panel.ChoiceOf(focused) is { } choice) { choice.Step(direction); return true; }
        return false;
    }

    /// <summary>A button's own hotkey: it takes the focus, then is pressed. False when it is not on the panel in force.</summary>
    public bool PressHotkey(Button button, InputState input) => FocusOn(button) && PressFocused(input);

    /// <summary>
    /// The pointer, once a frame: the button under it (the host's hit test, or null), where it
    /// is in screen pixels, whether it moved since the last frame, whether the button went down
    /// this frame and whether it is held, and the wheel's notches (positive: up the text).
    /// Moving onto a button focuses it; a click focuses and presses it; a press on a level's
    /// track sets the level and a drag moves it; a drag on a long text, or the wheel, scrolls it.
    /// </summary>
    public void Pointer(Button? over, Vector2 point, bool moved, bool pressed, bool down, float wheel, int screenW, int screenH, InputState input)
    {
        if (Focused is null || _active is not { } panel)
        {
            _dragSlider = null;
            _dragScroll = null;
            return;
        }
        // While a slider is held, passing over other buttons does not take the focus from it.
        bool holding = down && !pressed && _dragSlider is not null;
        if (over is not null && (moved || pressed) && !holding) FocusOn(over);

        if (pressed)
        {
            _dragSlider = null;
            _dragScroll = null;
            if (over is not null)
            {
                if (!ReferenceEquals(Focused, over)) return;
                // On a level's row, a press on the level's track takes hold of it; elsewhere on the row it presses the row.
                if (panel.SliderOf(over) is { } slider && slider.Owner?.Get<UiLayout>() is { } track && track.Contains(point, screenW, screenH))
                {
                    _dragSlider = over;
                    SlideTo(slider, point, screenW, screenH);
                }
                else if (panel.ChoiceOf(over) is { } choice && over.Owner.Get<UiLayout>() is { } row
                         && row.Rect(screenW, screenH) is var r && Choice.OnBackArrow(point.X, r.X, r.W))
                    choice.Step(-1);
                else PressFocused(input);
            }
            else if (panel.Scroll is { Scrolls: true } sv && sv.Owner?.Get<UiLayout>() is { } box && box.Contains(point, screenW, screenH))
            {
                _dragScroll = sv;
                _dragY = point.Y;
            }
        }
        else if (down && moved)
        {
            if (_dragSlider is not null && panel.SliderOf(_dragSlider) is { } slider && ReferenceEquals(Focused, _dragSlider))
                SlideTo(slider, point, screenW, screenH);
            if (_dragScroll is not null)
            {
                float s = MathF.Min(screenW / UiLayout.ReferenceWidth, screenH / UiLayout.ReferenceHeight);
                if (s > 0) _dragScroll.ScrollBy((_dragY - point.Y) / s);
                _dragY = point.Y;
            }
        }
        if (!down)
        {
            _dragSlider = null;
            _dragScroll = null;
        }
        if (wheel != 0 && float.IsFinite(wheel) && panel.Scroll is { } wheelView) wheelView.ScrollBy(-wheel * wheelView.LineStep);
    }

    private static void SlideTo(LevelSlider slider, Vector2 point, int screenW, int screenH)
    {
        if (slider.Owner?.Get<UiLayout>() is not { } layout) return;
        var r = layout.Rect(screenW, screenH);
        var (x0, x1) = LevelSlider.Track(r.X, r.W, r.H);
        if (x1 > x0) slider.SetFraction((point.X - x0) / (x1 - x0));
    }
}

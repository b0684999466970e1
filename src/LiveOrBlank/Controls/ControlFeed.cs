using LiveOrBlank.Desktop;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Rendering.Ui;

namespace LiveOrBlank.Controls;

/// <summary>
/// This frame's actions into the game, whichever device made them: first a scene's menu
/// navigation (move the focus, press it, go back), then a pressable button's own hotkey, then
/// the table's taps, which touch a tagged object where it appears on the screen, through the
/// same touch path as a click.
/// </summary>
public sealed class ControlFeed
{
    private readonly GameRuntime _runtime;
    private readonly KeyBindings _keys;
    private readonly ControlActions _actions;

    public ControlFeed(GameRuntime runtime, KeyBindings keys, ControlActions actions)
    {
        _runtime = runtime;
        _keys = keys;
        _actions = actions;
    }

    /// <param name="nodes">The scene's UI as <see cref="UiTree.Collect"/> lists it this frame.</param>
    public void Feed(Scene scene, MenuNavigation? nav, List<UiNode> nodes)
    {
        bool menu = nav?.ActivePanel is not null;
        if (menu)
        {
            if (_actions.Take(ControlAction.FocusNext)) nav!.Move(1);
            if (_actions.Take(ControlAction.FocusPrevious)) nav!.Move(-1);
            if (_actions.Take(ControlAction.Confirm)) nav!.PressFocused(_runtime.Input);
            // Back is spent only when a back button took it, so Escape can still reach a hotkey.
            if (nav!.ActivePanel?.Back is { CanPress: true } && _actions.Take(ControlAction.Back)) nav.PressBack(_runtime.Input);
        }
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var b = nodes[i].Object.Get<Button>();
            if (b is null || !b.CanPress) continue;
            bool pressed = DefaultControls.ForHotkey(b.Hotkey) is { } action
                ? _actions.Take(action)
                : KeyBindings.Parse(b.Hotkey) is { } key && _actions.TakeInput(ControlInput.Key((int)key));
            if (pressed) _runtime.Input.Press(b);
        }
        if (menu) return;
        var taps = _keys.Taps;
        for (int i = 0; i < taps.Count; i++)
        {
            var t = taps[i];
            if (!_actions.Take(t.Action)) continue;
            if (TableTaps.ScreenPointOf(scene, t.Tag, out var point, out _)) _runtime.Input.BeginTouch(point);
        }
    }
}

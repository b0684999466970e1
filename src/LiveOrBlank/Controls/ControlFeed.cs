using LiveOrBlank.Desktop;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Controls;
using LiveOrBlank.Rendering.Ui;

namespace LiveOrBlank.Controls;

/// <summary>
/// This frame's actions into the game, whichever device made them: first a scene's menu
/// navigation (move the focus, press it, go back), then a pressable button's own action or hotkey, then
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

    /// <summary>The menu keys in the order a frame takes them (Back is apart: see <see cref="Feed"/>).</summary>
    private static readonly MenuKey[] MenuKeys =
    {
        MenuKey.Up, MenuKey.Down, MenuKey.Left, MenuKey.Right, MenuKey.Next, MenuKey.Previous, MenuKey.Press,
        MenuKey.PageUp, MenuKey.PageDown, MenuKey.Home, MenuKey.End,
    };

    /// <param name="nodes">The scene's UI as <see cref="UiTree.Collect"/> lists it this frame.</param>
    public void Feed(Scene scene, MenuNavigation? nav, List<UiNode> nodes)
    {
        var input = _runtime.Input;
        bool menu = nav is { InForce: true };
        if (menu)
        {
            for (int i = 0; i < MenuKeys.Length; i++)
                if (_actions.TakeMenu(MenuKeys[i])) nav!.Key(MenuKeys[i], input);
            // Back is spent only when a back button takes it, so Escape can still reach a hotkey.
            if (nav!.ActivePanel?.Back is { CanPress: true } && _actions.TakeMenu(MenuKey.Back)) nav.Key(MenuKey.Back, input);
        }
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var b = nodes[i].Object.Get<Button>();
            if (b is null || !(b.CanPress || b.Refuses)) continue;
            bool pressed = nodes[i].Object.Get<BoundAction>() is { } bound
                ? _actions.Take(bound.Action)
                : KeyBindings.Parse(b.Hotkey) is { } key && _actions.TakeInput(ControlInput.Key((int)key));
            if (!pressed) continue;
            // In the menu a hotkey moves the focus onto its button first: nothing is pressed that does not glow.
            if (menu) nav!.PressHotkey(b, input);
            else input.Press(b);
        }
        if (menu) return;
        var taps = _keys.Taps;
        for (int i = 0; i < taps.Count; i++)
        {
            var t = taps[i];
            if (!_actions.Take(t.Action)) continue;
            if (TableTaps.ScreenPointOf(scene, t.Tag, out var point, out _)) input.BeginTouch(point);
        }
    }
}

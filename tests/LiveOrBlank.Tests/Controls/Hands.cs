using LiveOrBlank.Controls;
using LiveOrBlank.Desktop;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Controls;
using LiveOrBlank.Rendering.Ui;

namespace LiveOrBlank.Tests.Controls;

/// <summary>
/// A player's keys and pad on a real game, frame by frame, through the path the window takes:
/// device edges, the player's bindings (read from the game's store) and their actions, a
/// rebind waiting for a key, then the feed that presses buttons and touches the table.
/// </summary>
internal sealed class Hands
{
    private readonly TestGame _g;
    private readonly ControlFeed _feed;
    private readonly List<UiNode> _nodes = new();
    public readonly FakeDevices Devices = new();
    public readonly ControlRebinder Rebinder;
    public readonly KeyBindings Keys;

    public Hands(TestGame g)
    {
        _g = g;
        Rebinder = new ControlRebinder(ControlHints.For(g.Runtime), g.Runtime.Preferences);
        g.Runtime.Services.Register<IControlRebinding>(Rebinder);
        Keys = new KeyBindings(ControlHints.For(g.Runtime));
        _feed = new ControlFeed(g.Runtime, Keys, Rebinder.Actions);
    }

    /// <summary>One frame: read the devices, let a waiting rebind hear them, feed the game, step it.</summary>
    public void Frame(bool click = false)
    {
        Devices.Latch();
        Rebinder.Actions.Update(Devices, TestGame.Dt);
        Rebinder.Hear(Devices, click);
        var scene = _g.Scene;
        UiTree.Collect(scene, _nodes);
        if (!Rebinder.Actions.Silenced) _feed.Feed(scene, MenuNavigation.Find(scene), _nodes);
        _nodes.Clear();
        _g.Step();
    }

    public void Tap(int input)
    {
        Devices.Tap(input);
        Frame();
    }
}

using System.Numerics;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scenes;

namespace LiveOrBlank.AutoPlay;

/// <summary>
/// Presses anything at random frames: taps anywhere on the screen, taps tagged objects,
/// presses any button of the scene (shown or not, usable or not) but the pause screen's way
/// to the player's picture settings and the buttons of that page, which no bot run may
/// change, skips ads, and in some runs pulls the network away.
/// </summary>
internal sealed class ChaosMonkey
{
    private readonly GameRuntime _runtime;
    private readonly Random _random;
    private readonly List<Button> _buttons = new();
    private Scene? _scene;
    private double _dropNetworkAt = double.PositiveInfinity;
    private readonly FixedNetworkStatus _network = new(true);
    private readonly List<Button> _playersOwn = new();

    public ChaosMonkey(GameRuntime runtime, Random random)
    {
        _runtime = runtime;
        _random = random;
        runtime.Network = _network;
    }

    public void BeforeFrame(Scene scene, AutoPlayer taps)
    {
        if (!ReferenceEquals(scene, _scene)) Adopt(scene);
        if (_runtime.Clock.Time >= _dropNetworkAt)
        {
            _network.IsReachable = false;
            _dropNetworkAt = double.PositiveInfinity;
        }
        if (_random.NextDouble() >= 0.006) return;
        double roll = _random.NextDouble();
        if (roll < 0.25)
        {
            var size = new Vector2(_runtime.ScreenWidth, _runtime.ScreenHeight);
            _runtime.Input.BeginTouch(new Vector2((float)_random.NextDouble(), (float)_random.NextDouble()) * size);
        }
        else if (roll < 0.55)
        {
            var colliders = scene.Colliders;
            if (colliders.Count > 0) taps.Tap(scene, colliders[_random.Next(colliders.Count)].Tag);
        }
        else if (roll < 0.95)
        {
            if (_buttons.Count > 0) _runtime.Input.Press(_buttons[_random.Next(_buttons.Count)]);
        }
        else if (_runtime.Services.TryGet<IAdService>() is LocalAdService ads && ads.CurrentShow is { Skippable: true })
        {
            ads.SkipCurrent();
        }
    }

    /// <summary>A new table: the network comes back, and one run in twenty loses it at some point.</summary>
    private void Adopt(Scene scene)
    {
        _scene = scene;
        _buttons.Clear();
        _playersOwn.Clear();
        if (scene.TryStage<TableStage>() is { } table)
        {
            _playersOwn.Add(table.PictureButton.Get<Button>()!);
            _playersOwn.AddRange(table.PicturePage.Stops);
        }
        foreach (var root in scene.Roots) Collect(root);
        _network.IsReachable = true;
        _dropNetworkAt = _random.NextDouble() < 0.05 ? _runtime.Clock.Time + _random.NextDouble() * 600 : double.PositiveInfinity;
    }

    private void Collect(SceneObject o)
    {
        var b = o.Get<Button>();
        if (b is not null && !_playersOwn.Contains(b)) _buttons.Add(b);
        foreach (var c in o.Children) Collect(c);
    }
}

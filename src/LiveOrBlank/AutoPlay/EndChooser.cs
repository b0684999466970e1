using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.AutoPlay;

/// <summary>The bot at the end screen: play again, retry, paid retry or back to the menu, at random.</summary>
internal sealed class EndChooser
{
    private readonly GameRuntime _runtime;
    private readonly Random _random;
    private readonly List<Button> _choices = new(4);
    private double _actAt = double.PositiveInfinity;
    private bool _wasShown;

    public EndChooser(GameRuntime runtime, Random random)
    {
        _runtime = runtime;
        _random = random;
    }

    public void Reset()
    {
        _actAt = double.PositiveInfinity;
        _wasShown = false;
    }

    public void BeforeFrame(Scene scene, Intro? intro)
    {
        if (intro is null || !intro.EndScreen.Shown)
        {
            _wasShown = false;
            return;
        }
        double now = _runtime.Clock.Time;
        _choices.Clear();
        Add(intro.PlayMore);
        Add(intro.Retry);
        Add(scene.TryStage<TableStage>()?.PaidRetry);
        Add(intro.BackToMenu);
        if (_choices.Count == 0) return;
        if (!_wasShown)
        {
            _wasShown = true;
            _actAt = now + 0.5 + _random.NextDouble() * 1.5;
        }
        if (now < _actAt) return;
        _runtime.Input.Press(_choices[_random.Next(_choices.Count)]);
        // Give the end break (a 4 s notice and the ad) time to play out before choosing again.
        _actAt = now + 12 + _random.NextDouble() * 4;
    }

    private void Add(SceneObject? obj)
    {
        var b = obj?.Get<Button>();
        if (b is not null && b.CanPress) _choices.Add(b);
    }
}

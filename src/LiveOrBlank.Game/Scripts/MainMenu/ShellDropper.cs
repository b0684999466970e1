using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Game.Scripts.MainMenu;

/// <summary>The menu's timer that drops a decorative shell every second or so.</summary>
public sealed class ShellDropper : Script
{
    public MenuHandler Menu = null!;
    public float MinInterval = 0.8f;
    public float MaxInterval = 1.5f;

    private float _untilNext;
    private uint _rng = 0x6C8E9CF5u;

    public override void OnSceneStart() => _untilNext = NextInterval();

    public override bool HasUpdate => true;

    public override void Update()
    {
        _untilNext -= Runtime.Clock.DeltaTime;
        if (_untilNext > 0) return;
        Menu.SpawnShell();
        _untilNext += NextInterval();
    }

    // Its own generator: when a shell drops is decoration and must not move the game's dice.
    private float NextInterval()
    {
        _rng ^= _rng << 13; _rng ^= _rng >> 17; _rng ^= _rng << 5;
        return MinInterval + (MaxInterval - MinInterval) * ((_rng & 0xFFFFFF) / 16777216f);
    }
}

using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// Keeps the power-up panels in step with the round being played: only that round's panels
/// are up, so only its cards can be pressed, and the barrel's glow is on while a Double waits for
/// its shot; the end screens take the panels away. It only reads the rounds. How the cards
/// look, and where they stand on screen, are <see cref="PowerUpBadges"/>'s and <see cref="PowerUpAside"/>'s.
/// </summary>
public sealed class PowerUpDisplay : Script
{
    private readonly PowerUpRound[] _rounds;
    private readonly PowerUpPanel[] _panels;
    private readonly PowerUpProps _props;
    private readonly SceneObject _endScreen;

    public PowerUpDisplay(PowerUpRound[] rounds, PowerUpPanel[] panels, PowerUpProps props, SceneObject endScreen)
    {
        _endScreen = endScreen;
        _rounds = rounds;
        _panels = panels;
        _props = props;
    }

    public IReadOnlyList<PowerUpPanel> Panels => _panels;
    public PowerUpProps Props => _props;

    public override bool HasUpdate => true;

    /// <summary>The round in play, if it is one with power-ups.</summary>
    public PowerUpRound? Current => HealthDisplay.InPlay(_rounds);

    /// <summary>The rounds with power-ups, in the order of <see cref="Panels"/>.</summary>
    public IReadOnlyList<PowerUpRound> Rounds => _rounds;

    /// <summary>Whether the panels of round <paramref name="i"/> (of <see cref="Rounds"/>) are up: it is the round in play and no end screen is.</summary>
    public bool Up(int i) => ReferenceEquals(_rounds[i], Current) && !_endScreen.Shown;

    public override void Update()
    {
        var current = Current;
        for (int i = 0; i < _rounds.Length; i++)
        {
            bool up = Up(i);
            _panels[i].YourRoot.Shown = up;
            _panels[i].SkullRoot.Shown = up;
        }
        bool pending = current is not null && (current._UsedBlowtorch || current._SkullUsedBlowtorch);
        _props.HotBarrel.Shown = pending || _props.TorchRig.Shown;
    }

    public override bool HasLateUpdate => true;

    /// <summary>An end screen that came up in this frame's sequences takes the panels with it in this frame's picture.</summary>
    public override void LateUpdate()
    {
        if (!_endScreen.Shown) return;
        for (int i = 0; i < _panels.Length; i++) _panels[i].YourRoot.Shown = _panels[i].SkullRoot.Shown = false;
    }
}

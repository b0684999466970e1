using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// Keeps the power-up panels in step with the round being played: only that round's panels
/// are up, so only its cards can be pressed, and the barrel's glow is on while a Double waits for
/// its shot; the end screens take the panels away. It only reads the rounds. How the cards
/// look is <see cref="PowerUpBadges"/>'s.
/// </summary>
public sealed class PowerUpDisplay : Script
{
    private readonly PowerUpRound[] _rounds;
    private readonly PowerUpPanel[] _panels;
    private readonly PowerUpProps _props;
    private readonly SceneObject _endScreen;
    private readonly SceneObject _shellTray;
    private readonly Engine.Animation.Animator _camera;
    private readonly Engine.UI.AnimatedTextBox _speech;
    private readonly SceneObject _pauseScreen;

    /// <summary>How long the player's panel takes to step aside, or back.</summary>
    public const double AsideFor = 0.35;

    /// <summary>The camera's looks that fill the screen with what the player's panel must not hide: the health panels, the shells.</summary>
    public static readonly string[] LooksAside = { CameraStates.LookatHealth, CameraStates.LookHealthIdle, CameraStates.LookAtShells };

    /// <param name="shellTray">Shown while the holder's lid is up: the player's panel steps aside for the shells meanwhile.</param>
    /// <param name="camera">The camera's animator: while it looks at the health or the shells the panel steps aside too.</param>
    /// <param name="speech">The dealer's speech: while it says something, the panel steps aside for it (unless the player's turn waits on the panel).</param>
    /// <param name="pauseScreen">While the game is paused the panel steps aside for the pause screen and its pages.</param>
    public PowerUpDisplay(PowerUpRound[] rounds, PowerUpPanel[] panels, PowerUpProps props, SceneObject endScreen, SceneObject shellTray,
        Engine.Animation.Animator camera, Engine.UI.AnimatedTextBox speech, SceneObject pauseScreen)
    {
        _pauseScreen = pauseScreen;
        _speech = speech;
        _endScreen = endScreen;
        _shellTray = shellTray;
        _camera = camera;
        _rounds = rounds;
        _panels = panels;
        _props = props;
    }

    public IReadOnlyList<PowerUpPanel> Panels => _panels;
    public PowerUpProps Props => _props;

    public override bool HasUpdate => true;

    /// <summary>The round in play, if it is one with power-ups.</summary>
    public PowerUpRound? Current => HealthDisplay.InPlay(_rounds);

    public override void Update()
    {
        var current = Current;
        for (int i = 0; i < _rounds.Length; i++)
        {
            bool up = ReferenceEquals(_rounds[i], current) && !_endScreen.Shown;
            _panels[i].YourRoot.Shown = up;
            _panels[i].SkullRoot.Shown = up;
            StepAside(_panels[i], _rounds[i]);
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

    /// <summary>
    /// While the camera looks at the health panels, the dealer shows the shells or speaks between
    /// rounds, or the game is paused, the player's panel slides off to the right (its cards cannot
    /// be used then), so at any text size it never hides them; it slides back after. While the
    /// game is paused the dealer's list slides off to the left the same way.
    /// </summary>
    private void StepAside(PowerUpPanel panel, PowerUpRound round)
    {
        bool speaking = _speech.DisplayedText.Length > 0 && !round.CanSelect;
        bool aside = speaking || _pauseScreen.Shown || _shellTray.ShownInHierarchy || Array.IndexOf(LooksAside, _camera.CurrentState) >= 0;
        Slide(panel.YourGroup, aside ? PowerUpPanel.AsideDistance : 0f, PowerUpPanel.AsideDistance);
        // The pause screen's pages want the middle of the screen at large text: the dealer's list steps aside for them.
        Slide(panel.SkullGroup, _pauseScreen.Shown ? PowerUpPanel.SkullAsideDistance : 0f, PowerUpPanel.SkullAsideDistance);
    }

    private void Slide(UiGroup group, float want, float distance)
    {
        var now = group.Aside;
        if (now.X == want) return;
        float step = (float)(MathF.Abs(distance) * Runtime.Clock.UnscaledDeltaTime / AsideFor);
        float x = want > now.X ? MathF.Min(want, now.X + step) : MathF.Max(want, now.X - step);
        group.Aside = new Vector2(x, 0);
    }
}

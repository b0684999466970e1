using System.Numerics;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scripts.InGame;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// While the camera looks at the health panels, the dealer shows the shells or speaks between
/// rounds, or the game is paused, the player's power-up panel slides off to the right (its cards
/// cannot be reached on screen then), so at any text size it never hides them; it slides back
/// after. While the game is paused the dealer's list slides off to the left the same way. Only
/// where the table is drawn: where the panels stand on screen is for the pointer and the eye.
/// </summary>
public sealed class PowerUpAside : Script
{
    /// <summary>How long the player's panel takes to step aside, or back.</summary>
    public const double AsideFor = 0.35;

    /// <summary>The camera's looks that fill the screen with what the player's panel must not hide: the health panels, the shells.</summary>
    public static readonly string[] LooksAside = { CameraStates.LookatHealth, CameraStates.LookHealthIdle, CameraStates.LookAtShells };

    private readonly PowerUpRound[] _rounds;
    private readonly PowerUpPanel[] _panels;
    private readonly SceneObject _shellTray;
    private readonly Animator _camera;
    private readonly AnimatedTextBox _speech;
    private readonly SceneObject _pauseScreen;

    /// <param name="shellTray">Shown while the holder's lid is up: the player's panel steps aside for the shells meanwhile.</param>
    /// <param name="camera">The camera's animator: while it looks at the health or the shells the panel steps aside too.</param>
    /// <param name="speech">The dealer's speech: while it says something, the panel steps aside for it (unless the player's turn waits on the panel).</param>
    /// <param name="pauseScreen">While the game is paused the panel steps aside for the pause screen and its pages.</param>
    public PowerUpAside(PowerUpRound[] rounds, PowerUpPanel[] panels, SceneObject shellTray, Animator camera, AnimatedTextBox speech,
        SceneObject pauseScreen)
    {
        _rounds = rounds;
        _panels = panels;
        _shellTray = shellTray;
        _camera = camera;
        _speech = speech;
        _pauseScreen = pauseScreen;
    }

    public override Presentation Serves => Presentation.Picture;

    public override bool HasUpdate => true;

    public override void Update()
    {
        for (int i = 0; i < _rounds.Length; i++) StepAside(_panels[i], _rounds[i]);
    }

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

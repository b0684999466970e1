using System.Numerics;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// What a shot did, without sound: as the gun goes off (or clicks) a badge says LIVE or BLANK
/// and who fired at whom, the struck side's health panel flashes red and shows the health the
/// shot leaves. Keyed on the shot's own sounds, so it shows exactly when the shot is heard; the
/// round in play says which shot that is.
/// </summary>
public sealed class ShotCues : Script
{
    public const double BadgeFor = 1.8, FlashFor = 0.8;

    private static readonly Vector3 FlashGlow = new(1.6f, 0.08f, 0.04f);

    private readonly RoundController[] _rounds;
    private readonly HealthDisplay _health;
    private readonly SceneObject _badge;
    private readonly TextLabel _badgeText;
    private readonly Visual _badgePlate;
    private readonly Visual _yourPanel, _skullPanel;
    private readonly Vector3 _yourGlow, _skullGlow;
    private readonly SceneObject _endScreen;
    private double _badgeAt = double.NegativeInfinity, _flashAt = double.NegativeInfinity;
    private Visual? _flashed;

    public ShotCues(RoundController[] rounds, HealthDisplay health, SceneObject badge, Visual yourPanel, Visual skullPanel, SceneObject endScreen)
    {
        _rounds = rounds;
        _health = health;
        _badge = badge;
        _badgeText = badge.Get<TextLabel>()!;
        _badgePlate = badge.Get<Visual>()!;
        _badge.Shown = false;
        _yourPanel = yourPanel;
        _skullPanel = skullPanel;
        _yourGlow = yourPanel.Emissive;
        _skullGlow = skullPanel.Emissive;
        _endScreen = endScreen;
    }

    public override Presentation Serves => Presentation.Picture;

    public override bool HasUpdate => true;

    /// <summary>The badge on show, or empty.</summary>
    public string Showing => _badge.Shown ? _badgeText.Text : "";

    /// <summary>The panel that is flashing now, if any.</summary>
    public Visual? Flashing => _flashed;

    /// <summary>The badge for every shot: who fired at whom and how it went, as the player would put it.</summary>
    public static string Badge(TableShot shot) =>
        BadgeTexts[(shot.Kind == ShellKind.Live ? 4 : 0) + (int)shot.Shooter * 2 + (int)shot.Target];

    // By live, shooter, target (blank first, the player before the dealer): made once, so a shot builds no string.
    private static readonly string[] BadgeTexts =
    {
        "BLANK \u00b7 YOU SHOT YOURSELF", "BLANK \u00b7 DEALER SAFE", "BLANK \u00b7 YOU'RE SAFE", "BLANK \u00b7 DEALER SHOT HIMSELF",
        "LIVE \u00b7 YOU SHOT YOURSELF", "LIVE \u00b7 DEALER HIT", "LIVE \u00b7 YOU'RE HIT", "LIVE \u00b7 DEALER SHOT HIMSELF",
    };

    public override void OnSceneStart() => Scene.SoundPlayed += Heard;

    /// <summary>The sounds a shot is heard by: the two blasts and the click of a blank.</summary>
    public static bool IsShotSound(string field) =>
        field is nameof(RoundController._ShotgunShootSkull) or nameof(RoundController._ShotgunShootYourself)
            or nameof(RoundController._ShotgunEmptyClick);

    private void Heard(string field)
    {
        if (!IsShotSound(field) || HealthDisplay.InPlay(_rounds)?.LastShot is not { } shot) return;
        bool live = shot.Kind == ShellKind.Live;
        _badgeText.Text = Badge(shot);
        _badgePlate.Color = (live ? TableStage.LiveRed : TableStage.BlankBlue) with { W = 0.92f };
        _badge.Shown = true;
        _badgeAt = Runtime.Clock.UnscaledTime;
        if (!live) return;
        _health.Struck(shot.Target, shot.Damage);
        Restore();
        _flashed = shot.Target == Side.You ? _yourPanel : _skullPanel;
        _flashAt = _badgeAt;
    }

    public override void Update()
    {
        double now = Runtime.Clock.UnscaledTime;
        double shown = now - _badgeAt;
        if (_badge.Shown)
        {
            if (shown >= BadgeFor) _badge.Shown = false;
            else _badgePlate.Alpha = (float)Math.Clamp(Math.Min(shown / 0.12, (BadgeFor - shown) / 0.3), 0, 1);
        }
        if (_flashed is null) return;
        double flashed = now - _flashAt;
        if (flashed >= FlashFor)
        {
            Restore();
            return;
        }
        // Three quick pulses that fade.
        float k = (float)((1 - flashed / FlashFor) * (0.5 + 0.5 * Math.Cos(flashed * Math.PI * 2 * 3.75)));
        _flashed.Emissive = Base(_flashed) + FlashGlow * k;
    }

    public override bool HasLateUpdate => true;

    /// <summary>An end screen that came up in this frame takes the badge away in this frame's picture.</summary>
    public override void LateUpdate()
    {
        if (_endScreen.Shown) _badge.Shown = false;
    }

    private Vector3 Base(Visual v) => ReferenceEquals(v, _yourPanel) ? _yourGlow : _skullGlow;

    private void Restore()
    {
        if (_flashed is null) return;
        _flashed.Emissive = Base(_flashed);
        _flashed = null;
    }
}

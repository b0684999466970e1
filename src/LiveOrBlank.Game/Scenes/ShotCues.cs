using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// What a shot did, without sound: as the gun goes off (or clicks) a badge says LIVE or BLANK
/// and who was hit, and the struck side's health panel flashes red. Keyed on the shot's own
/// sounds, so it shows exactly when the shot is heard.
/// </summary>
public sealed class ShotCues : Script
{
    public const double BadgeFor = 1.8, FlashFor = 0.8;
    public const string DealerHit = "LIVE  \u00b7  DEALER HIT", YouHit = "LIVE  \u00b7  YOU'RE HIT", Blank = "BLANK  \u00b7  NO DAMAGE";

    private static readonly Vector3 FlashGlow = new(1.6f, 0.08f, 0.04f);

    private readonly SceneObject _badge;
    private readonly TextLabel _badgeText;
    private readonly Visual _badgePlate;
    private readonly Visual _yourPanel, _skullPanel;
    private readonly Vector3 _yourGlow, _skullGlow;
    private double _badgeAt = double.NegativeInfinity, _flashAt = double.NegativeInfinity;
    private Visual? _flashed;

    public ShotCues(SceneObject badge, Visual yourPanel, Visual skullPanel)
    {
        _badge = badge;
        _badgeText = badge.Get<TextLabel>()!;
        _badgePlate = badge.Get<Visual>()!;
        _badge.Shown = false;
        _yourPanel = yourPanel;
        _skullPanel = skullPanel;
        _yourGlow = yourPanel.Emissive;
        _skullGlow = skullPanel.Emissive;
    }

    public override bool HasUpdate => true;

    /// <summary>The badge on show, or empty.</summary>
    public string Showing => _badge.Shown ? _badgeText.Text : "";

    /// <summary>The panel that is flashing now, if any.</summary>
    public Visual? Flashing => _flashed;

    public override void OnSceneStart() => Scene.SoundPlayed += Heard;

    private void Heard(string field)
    {
        switch (field)
        {
            case "_ShotgunShootSkull": Show(DealerHit, TableStage.LiveRed, _skullPanel); break;
            case "_ShotgunShootYourself": Show(YouHit, TableStage.LiveRed, _yourPanel); break;
            case "_ShotgunEmptyClick": Show(Blank, TableStage.BlankBlue, null); break;
        }
    }

    private void Show(string text, Vector4 colour, Visual? struck)
    {
        _badgeText.Text = text;
        _badgePlate.Color = colour with { W = 0.92f };
        _badge.Shown = true;
        _badgeAt = Runtime.Clock.UnscaledTime;
        if (struck is null) return;
        Restore();
        _flashed = struck;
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

    private Vector3 Base(Visual v) => ReferenceEquals(v, _yourPanel) ? _yourGlow : _skullGlow;

    private void Restore()
    {
        if (_flashed is null) return;
        _flashed.Emissive = Base(_flashed);
        _flashed = null;
    }
}

using LiveOrBlank.Game.Controls;
using System.Numerics;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// How the power-up panels of the round in play look: each card's amount, a spent card marked
/// spent (and flaring when it is tried anyway), the dealer's empty kinds faded, the key or pad
/// button that uses each card, and no glow left on the barrel once a Double is spent. Only where
/// the table is drawn; which panels are up is <see cref="PowerUpDisplay"/>'s.
/// </summary>
public sealed class PowerUpBadges : Script
{
    private const float EmptyAlpha = 0.35f, SpentAlpha = 0.5f;
    private const double RefusalFlare = 1.2;
    private static readonly Vector4 SpentPlate = new(0.05f, 0.02f, 0.02f, 0.85f), RefusedPlate = new(0.75f, 0.08f, 0.05f, 0.95f);

    // When each kind's spent card was last tried, for its flare.
    private readonly double[] _refusedAt = { double.NegativeInfinity, double.NegativeInfinity, double.NegativeInfinity, double.NegativeInfinity };

    private readonly PowerUpDisplay _display;

    public PowerUpBadges(PowerUpDisplay display)
    {
        _display = display;
        foreach (var panel in display.Panels)
            for (int k = 0; k < 4; k++)
            {
                int kind = k;
                foreach (var b in panel.YourButtons[k]) b.OnRefused = () => _refusedAt[kind] = Runtime.Clock.UnscaledTime;
            }
    }

    /// <summary>When a spent card of this kind was last pressed (for its flare).</summary>
    public double RefusedAt(PowerUpKind kind) => _refusedAt[(int)kind];

    public override Presentation Serves => Presentation.Picture;

    public override bool HasUpdate => true;

    public override void Update()
    {
        for (int i = 0; i < _display.Rounds.Count; i++)
            if (_display.Up(i)) Refresh(_display.Rounds[i], _display.Panels[i]);
        // A spent Double leaves no glow behind for the next torch to start from.
        var props = _display.Props;
        if (!props.HotBarrel.Shown) props.HotBarrelVisual.Alpha = 0;
    }

    private void Refresh(PowerUpRound r, PowerUpPanel panel)
    {
        double now = Runtime.Clock.UnscaledTime;
        for (int k = 0; k < 4; k++)
        {
            int held = r.YourAmountShown((PowerUpKind)k);
            SetText(panel.YourBadges[k], PowerUpLooks.Amount(held));
            // A spent kind looks it, and flares when it is tried anyway.
            bool spent = held == 0;
            panel.SpentMarks[k].Shown = spent;
            // The spent mark says so in the name's place: the name does not show through it.
            var use = panel.YourButtons[k][1];
            var name = spent ? "" : PowerUpLooks.Names[k];
            if (!ReferenceEquals(use.Label, name)) use.Label = name;
            panel.FaceVisuals[k].Alpha = spent ? SpentAlpha : 1f;
            float flare = (float)Math.Max(0, 1 - (now - _refusedAt[k]) / RefusalFlare);
            panel.SpentMarks[k].Get<Visual>()!.Color = Vector4.Lerp(SpentPlate, RefusedPlate, flare);
            var kind = PowerUpPanel.DisplayOrder[k];
            SetText(panel.SkullBadges[k], PowerUpLooks.Amount(r.SkullAmountShown(kind)));
            panel.SkullItems[k].Get<Visual>()!.Alpha = panel.SkullButtons[k].Interactable ? 1f : EmptyAlpha;
            // The key or pad button that uses the card, for the device in the player's hands.
            SetText(panel.KeyTags[k], ControlHints.For(Runtime).Name(ControlAction.PowerUp1 + k));
        }
    }

    private static void SetText(Engine.UI.TextLabel label, string text)
    {
        if (!ReferenceEquals(label.Text, text)) label.Text = text;
    }
}

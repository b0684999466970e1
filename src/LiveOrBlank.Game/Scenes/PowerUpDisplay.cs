using System.Numerics;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// Keeps the power-up panels in step with the round being played: only that round's panels
/// are up, their badges show both sides' amounts, the dealer's empty kinds are faded, and the
/// barrel glows while a 2X waits for its shot; the end screens take the panels away. It only
/// reads the rounds; it drives no play.
/// </summary>
public sealed class PowerUpDisplay : Script
{
    private const float EmptyAlpha = 0.35f, SpentAlpha = 0.5f;
    private const double RefusalFlare = 1.2;
    private static readonly Vector4 SpentPlate = new(0.05f, 0.02f, 0.02f, 0.85f), RefusedPlate = new(0.75f, 0.08f, 0.05f, 0.95f);

    // When each kind's spent card was last tried, for its flare.
    private readonly double[] _refusedAt = { double.NegativeInfinity, double.NegativeInfinity, double.NegativeInfinity, double.NegativeInfinity };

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
        foreach (var panel in panels)
            for (int k = 0; k < 4; k++)
            {
                int kind = k;
                foreach (var b in panel.YourButtons[k]) b.OnRefused = () => _refusedAt[kind] = Runtime.Clock.UnscaledTime;
            }
    }

    /// <summary>When a spent card of this kind was last pressed (for its flare).</summary>
    public double RefusedAt(PowerUpKind kind) => _refusedAt[(int)kind];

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
            if (up) Refresh(_rounds[i], _panels[i]);
        }
        bool pending = current is not null && (current._UsedBlowtorch || current._SkullUsedBlowtorch);
        bool hot = pending || _props.TorchRig.Shown;
        _props.HotBarrel.Shown = hot;
        // A spent 2X leaves no glow behind for the next torch to start from.
        if (!hot) _props.HotBarrelVisual.Alpha = 0;
    }

    public override bool HasLateUpdate => true;

    /// <summary>An end screen that came up in this frame's sequences takes the panels with it in this frame's picture.</summary>
    public override void LateUpdate()
    {
        if (!_endScreen.Shown) return;
        for (int i = 0; i < _panels.Length; i++) _panels[i].YourRoot.Shown = _panels[i].SkullRoot.Shown = false;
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
            panel.FaceVisuals[k].Alpha = spent ? SpentAlpha : 1f;
            float flare = (float)Math.Max(0, 1 - (now - _refusedAt[k]) / RefusalFlare);
            panel.SpentMarks[k].Get<Visual>()!.Color = Vector4.Lerp(SpentPlate, RefusedPlate, flare);
            var kind = PowerUpPanel.DisplayOrder[k];
            SetText(panel.SkullBadges[k], PowerUpLooks.Amount(r.SkullAmountShown(kind)));
            panel.SkullItems[k].Get<Visual>()!.Alpha = panel.SkullButtons[k].Interactable ? 1f : EmptyAlpha;
            // The key or pad button that uses the card, for the device in the player's hands.
            SetText(panel.KeyTags[k], Runtime.Controls.Name(ControlAction.PowerUp1 + k));
        }
    }

    private static void SetText(Engine.UI.TextLabel label, string text)
    {
        if (!ReferenceEquals(label.Text, text)) label.Text = text;
    }
}

using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// Keeps the power-up panels in step with the round being played: only that round's panels
/// are up, their badges show both sides' amounts, the dealer's empty kinds are faded, and the
/// barrel glows while a 2X waits for its shot. It only reads the rounds; it drives no play.
/// </summary>
public sealed class PowerUpDisplay : Script
{
    private const float EmptyAlpha = 0.35f;

    private readonly PowerUpRound[] _rounds;
    private readonly PowerUpPanel[] _panels;
    private readonly PowerUpProps _props;

    public PowerUpDisplay(PowerUpRound[] rounds, PowerUpPanel[] panels, PowerUpProps props)
    {
        _rounds = rounds;
        _panels = panels;
        _props = props;
    }

    public override bool HasUpdate => true;

    /// <summary>The round in play: the latest one that has begun (its start health is set when it begins).</summary>
    public PowerUpRound? Current
    {
        get
        {
            for (int i = _rounds.Length - 1; i >= 0; i--)
                if (_rounds[i].Round1Health > 0) return _rounds[i];
            return null;
        }
    }

    public override void Update()
    {
        var current = Current;
        for (int i = 0; i < _rounds.Length; i++)
        {
            bool up = ReferenceEquals(_rounds[i], current);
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

    private static void Refresh(PowerUpRound r, PowerUpPanel panel)
    {
        for (int k = 0; k < 4; k++)
        {
            SetText(panel.YourBadges[k], PowerUpLooks.Amount(r.YourAmount((PowerUpKind)k)));
            var kind = PowerUpPanel.DisplayOrder[k];
            SetText(panel.SkullBadges[k], PowerUpLooks.Amount(r.SkullAmount(kind)));
            panel.SkullItems[k].Get<Visual>()!.Alpha = panel.SkullButtons[k].Interactable ? 1f : EmptyAlpha;
        }
    }

    private static void SetText(Engine.UI.TextLabel label, string text)
    {
        if (!ReferenceEquals(label.Text, text)) label.Text = text;
    }
}

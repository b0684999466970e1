namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// The state a prompt reads: the gating flags for the player's turn, and the dealer's turn from
/// its start until it fires. Nothing here drives play.
/// </summary>
public abstract partial class RoundController
{
    /// <summary>From the start of the dealer's turn until its shot begins.</summary>
    public bool DealerThinking { get; protected set; }

    /// <summary>The player's power-up being used now, if any.</summary>
    public virtual PowerUpKind? YourPowerUpInUse => null;

    /// <summary>The dealer's power-up being played now, if any.</summary>
    public virtual PowerUpKind? DealerPowerUpInUse => null;

    public TurnPhase Phase
    {
        get
        {
            if (YourPowerUpInUse is not null) return TurnPhase.YourPowerUp;
            if (CanShoot) return TurnPhase.PickTarget;
            if (CanSelect) return TurnPhase.TakeShotgun;
            if (DealerPowerUpInUse is not null) return TurnPhase.DealerPowerUp;
            if (DealerThinking) return TurnPhase.DealerThinking;
            return TurnPhase.None;
        }
    }
}

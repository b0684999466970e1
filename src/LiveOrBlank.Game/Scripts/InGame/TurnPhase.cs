namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>What the table is waiting on, for the prompt under it.</summary>
public enum TurnPhase { None, TakeShotgun, PickTarget, YourPowerUp, DealerThinking, DealerPowerUp }

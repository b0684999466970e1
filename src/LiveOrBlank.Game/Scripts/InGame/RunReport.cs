namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// What happened in the runs of this process, for the headless summary and the soak checks.
/// The scripts tell it; nothing in the game reads it.
/// </summary>
public sealed class RunReport
{
    private readonly int[] _wins = new int[4];
    private readonly int[] _losses = new int[4];

    public int Runs { get; private set; }

    /// <summary>Set when the current run is over (the host starts the next one).</summary>
    public bool RunFinished { get; private set; }

    public int Wins(int round) => _wins[Math.Clamp(round, 1, 3)];
    public int Losses(int round) => _losses[Math.Clamp(round, 1, 3)];
    public int TotalLosses => _losses[1] + _losses[2] + _losses[3];

    /// <summary>Whole-game wins: round 3 won.</summary>
    public int GamesWon => _wins[3];

    public void RoundWon(int round) => _wins[Math.Clamp(round, 1, 3)]++;
    public void Lost(int round) => _losses[Math.Clamp(round, 1, 3)]++;

    public void FinishRun()
    {
        if (RunFinished) return;
        RunFinished = true;
        Runs++;
    }

    public void BeginRun() => RunFinished = false;
}

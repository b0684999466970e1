namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// A shot as the table tells it: who fired at whom, what the shell was, and how much health it
/// takes (0 for a blank, 2 under a Double).
/// </summary>
public readonly record struct TableShot(Side Shooter, Side Target, ShellKind Kind, int Damage)
{
    public static TableShot Of(Side shooter, Side target, ShellKind kind, bool doubled) =>
        new(shooter, target, kind, kind == ShellKind.Live ? (doubled ? 2 : 1) : 0);
}

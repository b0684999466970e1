using System.Runtime.CompilerServices;
using LiveOrBlank.Engine.Audio;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>The two sides of the table.</summary>
public enum Side { You, Dealer }

/// <summary>
/// A shot as the table tells it: who fired at whom, what the shell was, and how much health it
/// takes (0 for a blank, 2 under a 2X).
/// </summary>
public readonly record struct TableShot(Side Shooter, Side Target, ShellKind Kind, int Damage)
{
    public static TableShot Of(Side shooter, Side target, ShellKind kind, bool doubled) =>
        new(shooter, target, kind, kind == ShellKind.Live ? (doubled ? 2 : 1) : 0);
}

/// <summary>
/// The shot in the air, for the readouts that tell it (the badge, the health panels). It is
/// noted as the shell is taken out of the set, before the bang or the click; nothing in play reads it.
/// </summary>
public abstract partial class RoundController
{
    /// <summary>The shot fired most recently in this round, if any.</summary>
    public TableShot? LastShot { get; private set; }

    /// <summary>The dealer's pending 2X (none in round 1).</summary>
    protected virtual bool DealerDoublePending => false;

    private void NoteShot(Side shooter, Side target, ShellKind kind) =>
        LastShot = TableShot.Of(shooter, target, kind, shooter == Side.You ? PlayerDoublePending : DealerDoublePending);
}

/// <summary>
/// What a sound that serves more than one moment stands for when it is played: the gun's
/// handling sound both lifts it and lays it down, the panels' start-up beeps also light the win box.
/// </summary>
public enum SoundMoment { Usual, GunLaidDown, WinBoxLit }

public abstract partial class RoundController
{
    /// <summary>The moment the sound being played now stands for; <see cref="SoundMoment.Usual"/> outside a play.</summary>
    public SoundMoment Moment { get; private set; }

    /// <summary>Play a sound field for one of its moments (the trace line is the field's, as ever).</summary>
    protected void Play(AudioSource source, SoundMoment moment, [CallerArgumentExpression(nameof(source))] string field = "")
    {
        Moment = moment;
        try { Play(source, field); }
        finally { Moment = SoundMoment.Usual; }
    }
}

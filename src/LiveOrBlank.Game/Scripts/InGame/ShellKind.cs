/*
 * Names a shell's kind; TableShot.Of gives damage only to Live.
 */
namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// None is first, so default(ShellKind) is None.
/// </summary>
public enum ShellKind { None, Live, Blank }

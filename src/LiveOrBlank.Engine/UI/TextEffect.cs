/*
 * Gives each effect its own bit, so Wave | Fade is 9.
 */
namespace LiveOrBlank.Engine.UI;

[Flags]
public enum TextEffect
{
    None = 0,
    Wave = 1,
    Shake = 2,
    Wiggle = 4,
    Fade = 8,
    RedGrad = 16,
    BlueGrad = 32,
    YellowGrad = 64,
}

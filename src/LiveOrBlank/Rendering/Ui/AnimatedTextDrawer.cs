/*
 * Draws in two passes over the same layout, black shadows and then tinted letters. The layout
 * gives each letter its place and its index in the source text; that index picks the effect run
 * and the reveal amount, from which TextEffects and GlyphFont produce the moving letter. Only the
 * font is kept between calls, so the caller supplies clock, frame and opacity each time.
 */
using System.Numerics;
using LiveOrBlank.Engine.UI;
using Raylib_cs;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>Draws a laid-out tagged text letter by letter, revealed over time, each letter with its effects.</summary>
public sealed class AnimatedTextDrawer
{
    private readonly GlyphFont _font;

    public AnimatedTextDrawer(GlyphFont font) => _font = font;

    public void Draw(TaggedText text, TextLayout layout, Rectangle box, Vector3 baseColor, float revealTime, float rate,
        float time, long frame, float alpha, float? topY = null, float? leftX = null)
    {
        if (layout.Count == 0 || alpha <= 0.003f) return;
        // Centred in its box, unless the caller places it (a scrolled text).
        float top = topY ?? box.Y + (box.Height - layout.Height) / 2;
        float left = leftX ?? box.X;
        float size = layout.Size;
        // Shadows first, so no letter's shadow falls over its neighbour.
        for (int pass = 0; pass < 2; pass++)
        {
            var runs = text.Runs;
            // This cursor only moves forward within a pass, so runs must be ordered by Start and
            // source indices must not decrease along the layout.
            int run = 0;
            for (int i = 0; i < layout.Count; i++)
            {
                char c = layout.Char(i);
                if (c == ' ') continue;
                int src = layout.SourceIndex(i);
                while (run < runs.Count && src >= runs[run].Start + runs[run].Length) run++;
                TextEffect fx = TextEffect.None;
                int inRun = 0, runLength = 1;
                if (run < runs.Count && src >= runs[run].Start)
                {
                    fx = runs[run].Effects;
                    inRun = src - runs[run].Start;
                    runLength = runs[run].Length;
                }
                float reveal = TextEffects.Reveal(src, revealTime, rate);
                // Ends the whole pass, so no later letter may be revealed before an earlier one.
                if (reveal <= 0f) break;
                var look = TextEffects.Look(fx, src, inRun, runLength, time, frame, size, baseColor);
                float a = look.Alpha * alpha * reveal;
                // A letter starts near 1.45 times its size and settles as reveal reaches 1; at 0.5
                // the factor is 1 + 0.45 * 0.25 = 1.1125.
                float scale = look.Scale * (1f + 0.45f * (1f - reveal) * (1f - reveal));
                var pos = new Vector2(left + layout.X(i), top + layout.LineTop(layout.Line(i))) + look.Offset;
                if (pass == 0)
                {
                    var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(200 * a));
                    _font.DrawGlyph(c, pos + new Vector2(size * 0.045f, size * 0.06f), size, shadow, look.Rotation, scale);
                }
                else
                {
                    var col = new Color(Byte(look.Color.X), Byte(look.Color.Y), Byte(look.Color.Z), Byte(a));
                    _font.DrawGlyph(c, pos, size, col, look.Rotation, scale);
                }
            }
        }
    }

    /// <summary>
    /// Adding 0.5 rounds to nearest, so 0.5 gives 128; values outside 0 to 1 clamp to the ends.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

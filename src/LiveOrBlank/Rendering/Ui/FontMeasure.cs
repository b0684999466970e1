using Raylib_cs;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>
/// What laying text out needs of a font, copied out of its glyph tables: each letter's advance
/// and how far its ink reaches above and below, and the height of a capital, all in shares of
/// the size the font is drawn at (the height of its em box, as raylib sizes a font). Needs no
/// window, so the layout tests measure with the same font the window draws.
/// </summary>
public sealed class FontMeasure : ILetterMetrics
{
    private const int IndexSize = 0x2800;
    private readonly short[] _index = new short[IndexSize];
    private readonly float[] _advance, _inkTop, _inkBottom;
    private readonly int _fallback;

    private unsafe FontMeasure(int baseSize, int count, GlyphInfo* glyphs, Rectangle* recs)
    {
        float k = 1f / Math.Max(baseSize, 1);
        _advance = new float[count];
        _inkTop = new float[count];
        _inkBottom = new float[count];
        Array.Fill(_index, (short)-1);
        for (int i = 0; i < count; i++)
        {
            var g = glyphs[i];
            var r = recs[i];
            _advance[i] = (g.AdvanceX != 0 ? g.AdvanceX : r.Width) * k;
            _inkTop[i] = g.OffsetY * k;
            _inkBottom[i] = (g.OffsetY + r.Height) * k;
            if (g.Value >= 0 && g.Value < IndexSize && _index[g.Value] < 0) _index[g.Value] = (short)i;
        }
        _fallback = _index['?'] >= 0 ? _index['?'] : 0;
        int h = Glyph('H');
        CapShare = _inkBottom[h] - _inkTop[h];
        CapTopShare = _inkTop[h];
    }

    /// <summary>From a font's glyph tables (<paramref name="recs"/> without padding).</summary>
    public static unsafe FontMeasure From(int baseSize, int count, GlyphInfo* glyphs, Rectangle* recs) => new(baseSize, count, glyphs, recs);

    /// <summary>A capital's height as a share of the size (the ink of "H").</summary>
    public float CapShare { get; }

    /// <summary>How far below the top of the em box a capital's ink starts, as a share of the size.</summary>
    public float CapTopShare { get; }

    public int Glyph(char c)
    {
        int i = c < IndexSize ? _index[c] : -1;
        return i >= 0 ? i : _fallback;
    }

    public float Advance(char c, float size) => _advance[Glyph(c)] * size;

    public float CapHeight(float size) => CapShare * size;

    public (float Top, float Bottom) Ink(char c, float size)
    {
        int g = Glyph(c);
        return (_inkTop[g] * size, _inkBottom[g] * size);
    }
}

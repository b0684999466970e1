using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>
/// Where each letter of a tagged text goes in its box: lines broken at the text's own line
/// breaks and, where a line is too long for the box, between words; each line aligned.
/// Worked out again only when the text, size or width changes, into arrays that only grow.
/// </summary>
public sealed class TextLayout
{
    private char[] _chars = new char[64];
    private int[] _source = new int[64];
    private float[] _x = new float[64];
    private int[] _line = new int[64];
    private float[] _lineWidth = new float[8];
    private float[] _lineTop = new float[8];

    private TaggedText? _text;
    private float _size, _width, _gap;
    private TextAlign _align;

    /// <summary>Letters laid out (line breaks are not letters; spaces are).</summary>
    public int Count { get; private set; }
    public int LineCount { get; private set; }
    public float Size => _size;
    public float Spacing => _size * 0.02f;
    public float LineHeight => _size * 1.18f;

    /// <summary>Extra room before each line that follows a line break of the text, in pixels.</summary>
    public float ParagraphGap => _gap * _size;

    public float Height => LineCount == 0 ? 0 : LineTop(LineCount - 1) + LineHeight;

    /// <summary>True when a word was wider than the box and had to be broken inside it.</summary>
    public bool BrokeWord { get; private set; }

    /// <summary>The top of a line from the top of the text.</summary>
    public float LineTop(int line) => _gap == 0 ? line * LineHeight : _lineTop[line];

    public char Char(int i) => _chars[i];

    /// <summary>The letter's index in the plain text (what reveal and effects count by).</summary>
    public int SourceIndex(int i) => _source[i];

    /// <summary>Left edge of the letter from the box's left edge, after alignment.</summary>
    public float X(int i) => _x[i];

    public int Line(int i) => _line[i];

    public float LineWidth(int line) => _lineWidth[line];

    /// <summary>Lay a text out unless it is already laid out the same way. True when it changed.</summary>
    /// <param name="paragraphGap">Room before a line that follows a line break, as a share of the letter size.</param>
    public bool Update(TaggedText text, float size, float boxWidth, TextAlign align, ILetterMetrics metrics, float paragraphGap = 0f)
    {
        if (ReferenceEquals(text, _text) && size == _size && boxWidth == _width && align == _align && paragraphGap == _gap) return false;
        _text = text;
        _size = size;
        _width = boxWidth;
        _align = align;
        _gap = paragraphGap;
        Build(text.Plain, metrics);
        return true;
    }

    private void Build(string plain, ILetterMetrics m)
    {
        Grow(plain.Length);
        Array.Clear(_lineTop);
        BrokeWord = false;
        float spacing = Spacing;
        int count = 0, line = 0;
        float x = 0;
        int lineStart = 0;       // first letter of the current line
        int lastSpace = -1;      // letter index of the last space on this line
        for (int i = 0; i < plain.Length; i++)
        {
            char c = plain[i];
            if (c == '\r') continue;
            if (c == '\n')
            {
                EndLine(line, lineStart, count, x - (count > lineStart ? spacing : 0));
                line++;
                MarkParagraph(line);
                x = 0;
                lineStart = count;
                lastSpace = -1;
                continue;
            }
            float adv = m.Advance(c, _size);
            if (x + adv > _width && count > lineStart && c != ' ')
            {
                if (lastSpace >= lineStart)
                {
                    // Break after the last space: the word moves down to a new line.
                    EndLine(line, lineStart, lastSpace, _x[lastSpace] - spacing);
                    line++;
                    lineStart = lastSpace + 1;
                    // What moves down starts the new line at 0 (when nothing moves, this letter does).
                    float shift = lineStart < count ? _x[lineStart] : x;
                    for (int k = lineStart; k < count; k++) { _x[k] -= shift; _line[k] = line; }
                    x -= shift;
                }
                else
                {
                    // One word wider than the box: break inside it.
                    BrokeWord = true;
                    EndLine(line, lineStart, count, x - spacing);
                    line++;
                    lineStart = count;
                    x = 0;
                }
                lastSpace = -1;
            }
            if (c == ' ') lastSpace = count;
            _chars[count] = c;
            _source[count] = i;
            _x[count] = x;
            _line[count] = line;
            x += adv + spacing;
            count++;
        }
        EndLine(line, lineStart, count, x - (count > lineStart ? spacing : 0));
        Count = count;
        LineCount = plain.Length == 0 ? 0 : line + 1;
        Align();
        PlaceLines();
    }

    // Lines that follow a line break are marked by a negative top until PlaceLines sets them.
    private void MarkParagraph(int line)
    {
        Room(line);
        _lineTop[line] = -1;
    }

    private void Room(int line)
    {
        if (line >= _lineTop.Length) Array.Resize(ref _lineTop, Math.Max(_lineTop.Length * 2, line + 1));
    }

    private void PlaceLines()
    {
        if (_gap == 0 || LineCount == 0) return;
        Room(LineCount - 1);
        float y = 0;
        for (int k = 0; k < LineCount; k++)
        {
            if (k > 0) y += LineHeight + (_lineTop[k] < 0 ? ParagraphGap : 0);
            _lineTop[k] = y;
        }
    }

    private void EndLine(int line, int from, int to, float width)
    {
        if (line >= _lineWidth.Length) Array.Resize(ref _lineWidth, _lineWidth.Length * 2);
        // Trailing spaces do not count towards the width a line is centred by.
        float w = width;
        for (int k = to - 1; k >= from && _chars[k] == ' '; k--) w = _x[k] - Spacing;
        _lineWidth[line] = MathF.Max(w, 0);
    }

    private void Align()
    {
        for (int i = 0; i < Count; i++)
        {
            float lw = _lineWidth[_line[i]];
            float off = _align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => _width - lw,
                _ => (_width - lw) / 2,
            };
            _x[i] += off;
        }
    }

    private void Grow(int n)
    {
        if (_chars.Length >= n) return;
        int size = Math.Max(n, _chars.Length * 2);
        Array.Resize(ref _chars, size);
        Array.Resize(ref _source, size);
        Array.Resize(ref _x, size);
        Array.Resize(ref _line, size);
    }
}

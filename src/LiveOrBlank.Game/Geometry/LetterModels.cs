using System.Numerics;

namespace LiveOrBlank.Game.Geometry;

/// <summary>
/// Words cut in blocks, for names that stand on the stage itself (whose panel is whose, the
/// sign on the win box). Read from the front (+X), left to right along -Z, one unit a pixel
/// of a 5x7 face; each run of lit pixels in a row is one block.
/// </summary>
public static class LetterModels
{
    private const int Rows = 7, Columns = 5, Pitch = 6;
    private const float Depth = 0.3f;

    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = new[] { ".XXX.", "X...X", "X...X", "XXXXX", "X...X", "X...X", "X...X" },
        ['D'] = new[] { "XXXX.", "X...X", "X...X", "X...X", "X...X", "X...X", "XXXX." },
        ['E'] = new[] { "XXXXX", "X....", "X....", "XXXX.", "X....", "X....", "XXXXX" },
        ['L'] = new[] { "X....", "X....", "X....", "X....", "X....", "X....", "XXXXX" },
        ['N'] = new[] { "X...X", "XX..X", "X.X.X", "X..XX", "X...X", "X...X", "X...X" },
        ['O'] = new[] { ".XXX.", "X...X", "X...X", "X...X", "X...X", "X...X", ".XXX." },
        ['R'] = new[] { "XXXX.", "X...X", "X...X", "XXXX.", "X.X..", "X..X.", "X...X" },
        ['U'] = new[] { "X...X", "X...X", "X...X", "X...X", "X...X", "X...X", ".XXX." },
        ['W'] = new[] { "X...X", "X...X", "X...X", "X.X.X", "X.X.X", "XX.XX", "X...X" },
        ['Y'] = new[] { "X...X", "X...X", ".X.X.", "..X..", "..X..", "..X..", "..X.." },
        [' '] = new[] { ".....", ".....", ".....", ".....", ".....", ".....", "....." },
    };

    /// <summary>The size a word is built at: one unit a pixel, a gap of one between letters.</summary>
    public static Vector3 SizeOf(string word) => new(Depth, Rows, word.Length * Pitch - 1);

    public static Action<MeshBuilder> Word(string word) => b => Build(b, word);

    private static void Build(MeshBuilder b, string word)
    {
        var paint = Paint.Tinted(1f, 0.1f);
        int columns = word.Length * Pitch - 1;
        var lit = new bool[Rows, columns];
        for (int l = 0; l < word.Length; l++)
        {
            var glyph = Glyphs[word[l]];
            for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
                lit[r, l * Pitch + c] = glyph[r][c] == 'X';
        }
        bool Lit(int r, int c) => r >= 0 && r < Rows && c >= 0 && c < columns && lit[r, c];
        // One block for each run of lit pixels in a row, carried down the rows below that have the
        // very same run (a letter's stems are one block, not one a row). Only the faces that can
        // be seen are made: none at the back (the word stands against its panel or sign), none
        // where a block's top or bottom meets the block above or below.
        var taken = new bool[Rows, columns];
        for (int r = 0; r < Rows; r++)
        {
            int c = 0;
            while (c < columns)
            {
                if (!lit[r, c] || taken[r, c]) { c++; continue; }
                int start = c;
                while (c < columns && lit[r, c]) c++;
                int end = c, last = r;
                while (SameRun(last + 1, start, end)) last++;
                for (int k = r; k <= last; k++)
                for (int x = start; x < end; x++)
                    taken[k, x] = true;
                Block(r, last, start, end);
            }
        }

        bool SameRun(int r, int start, int end)
        {
            if (r >= Rows || Lit(r, start - 1) || Lit(r, end)) return false;
            for (int x = start; x < end; x++) if (!lit[r, x]) return false;
            return true;
        }

        void Block(int top, int bottom, int start, int end)
        {
            // Columns run from the reader's left (+Z) to the right (-Z); rows from the top down.
            float half = columns / 2f, f = Depth / 2, k = -Depth / 2;
            float yt = Rows / 2f - top, yb = Rows / 2f - bottom - 1, zl = half - start, zr = half - end;
            b.Quad(new(f, yb, zl), new(f, yb, zr), new(f, yt, zr), new(f, yt, zl), paint);
            b.Quad(new(k, yb, zl), new(f, yb, zl), new(f, yt, zl), new(k, yt, zl), paint);
            b.Quad(new(f, yb, zr), new(k, yb, zr), new(k, yt, zr), new(f, yt, zr), paint);
            // Top and bottom, over the stretches the neighbouring row leaves open.
            for (int x = start; x < end;)
            {
                if (Lit(top - 1, x)) { x++; continue; }
                int from = x;
                while (x < end && !Lit(top - 1, x)) x++;
                float a = half - from, z = half - x;
                b.Quad(new(k, yt, a), new(f, yt, a), new(f, yt, z), new(k, yt, z), paint);
            }
            for (int x = start; x < end;)
            {
                if (Lit(bottom + 1, x)) { x++; continue; }
                int from = x;
                while (x < end && !Lit(bottom + 1, x)) x++;
                float a = half - from, z = half - x;
                b.Quad(new(k, yb, z), new(f, yb, z), new(f, yb, a), new(k, yb, a), paint);
            }
        }
    }
}

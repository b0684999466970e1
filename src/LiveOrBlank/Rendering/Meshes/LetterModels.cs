using System.Numerics;

namespace LiveOrBlank.Rendering.Meshes;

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
        float width = word.Length * Pitch - 1;
        for (int l = 0; l < word.Length; l++)
        {
            var glyph = Glyphs[word[l]];
            for (int r = 0; r < Rows; r++)
            {
                int c = 0;
                while (c < Columns)
                {
                    if (glyph[r][c] != 'X') { c++; continue; }
                    int start = c;
                    while (c < Columns && glyph[r][c] == 'X') c++;
                    // Columns run from the reader's left (+Z) to the right (-Z).
                    float left = width / 2 - (l * Pitch + start), right = width / 2 - (l * Pitch + c);
                    float y = Rows / 2f - r - 0.5f;
                    b.Box(new Vector3(0, y, (left + right) / 2), new Vector3(Depth, 1f, left - right), paint);
                }
            }
        }
    }
}

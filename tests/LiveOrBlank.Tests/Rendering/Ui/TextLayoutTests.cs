using LiveOrBlank.Engine.UI;
using LiveOrBlank.Rendering.Ui;
using Xunit;

namespace LiveOrBlank.Tests.Rendering.Ui;

public sealed class TextLayoutTests
{
    /// <summary>Every letter 10 px wide at size 10; spacing is 2% of the size (0.2 px).</summary>
    private sealed class Mono : ILetterMetrics
    {
        public float Advance(char c, float size) => size;
    }

    private static TextLayout Lay(string tagged, float width, TextAlign align = TextAlign.Left)
    {
        var layout = new TextLayout();
        layout.Update(TaggedText.Parse(tagged), 10f, width, align, new Mono());
        return layout;
    }

    private static string Line(TextLayout l, int line)
    {
        var chars = new List<char>();
        for (int i = 0; i < l.Count; i++) if (l.Line(i) == line) chars.Add(l.Char(i));
        return new string(chars.ToArray()).TrimEnd();
    }

    [Theory]
    // text, box width, expected lines
    [InlineData("ONE TWO", 1000f, new[] { "ONE TWO" })]
    [InlineData("ONE\nTWO", 1000f, new[] { "ONE", "TWO" })]
    [InlineData("ONE TWO THREE", 75f, new[] { "ONE TWO", "THREE" })]          // a word that would overflow moves down
    [InlineData("ABCDEFGHIJ", 45f, new[] { "ABCD", "EFGH", "IJ" })]           // a word wider than the box breaks inside
    [InlineData("<shake><redgrad>2<redgrad><shake></> LIVE", 1000f, new[] { "2 LIVE" })] // tags are not letters
    public void Lines_break_at_line_breaks_and_between_words_that_do_not_fit(string text, float width, string[] lines)
    {
        var l = Lay(text, width);
        Assert.Equal(lines.Length, l.LineCount);
        for (int i = 0; i < lines.Length; i++) Assert.Equal(lines[i], Line(l, i));
    }

    [Fact]
    public void Letters_keep_their_place_in_the_plain_text_for_reveal_and_effects()
    {
        // "A\nB": the break is not laid out, so B is the second letter but the third of the plain text.
        var l = Lay("A\nB", 1000f);
        Assert.Equal(2, l.Count);
        Assert.Equal(2, l.SourceIndex(1));
    }

    [Theory]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Center, 45f)]   // (100 - 10) / 2
    [InlineData(TextAlign.Right, 90f)]
    public void Each_line_is_aligned_in_the_box_without_its_trailing_space(TextAlign align, float firstX)
    {
        var l = Lay("X \nYY", 100f, align);
        Assert.Equal(firstX, l.X(0), 3);
    }

    [Fact]
    public void Laying_out_the_same_text_again_is_a_no_op_and_a_new_width_redoes_it()
    {
        var text = TaggedText.Parse("HELLO WORLD");
        var l = new TextLayout();
        Assert.True(l.Update(text, 10f, 1000f, TextAlign.Center, new Mono()));
        Assert.False(l.Update(text, 10f, 1000f, TextAlign.Center, new Mono()));
        Assert.True(l.Update(text, 10f, 60f, TextAlign.Center, new Mono()));
        Assert.Equal(2, l.LineCount);
    }
}

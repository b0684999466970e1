using LiveOrBlank.Engine.UI;
using LiveOrBlank.Rendering.Ui;
using Xunit;

namespace LiveOrBlank.Tests.Rendering.Ui;

public class LevelWordsTests
{
    // Two sliders whose tops are different decibels read alike at the same place on their tracks.
    [Theory]
    //   max  shown  expected
    [InlineData(5, 5, "100%")]
    [InlineData(3, 3, "100%")]
    [InlineData(5, -35, "2%")]
    [InlineData(3, -37, "2%")]
    [InlineData(5, -15, "51%")]
    [InlineData(3, -17, "51%")]
    [InlineData(5, -80, "OFF")]
    [InlineData(3, -80, "OFF")]
    public void A_level_reads_as_how_far_up_its_track_it_is_whatever_its_decibels(int max, int shown, string words)
    {
        var slider = new LevelSlider(-80, max - 40, max, 2);
        slider.Show(shown);
        Assert.Equal(words, LevelWords.For(slider));
    }
}

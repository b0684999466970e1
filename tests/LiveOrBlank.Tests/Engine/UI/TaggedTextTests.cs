/*
 * Checks how TaggedText.Parse splits marked-up text into plain letters and the effects on each,
 * and when AnimatedTextBox puts a new text on screen. Effects are looked up by index into Plain,
 * where the tags no longer count, so the tests find their positions in Plain and not in the
 * source.
 */
using LiveOrBlank.Engine.UI;
using Xunit;
using E = LiveOrBlank.Engine.UI.TextEffect;

namespace LiveOrBlank.Tests.Engine.UI;

public class TaggedTextTests
{
    /// <summary>
    /// Only known tags are removed: a lone angle bracket or an unknown tag stays as text, and an
    /// empty source gives an empty result.
    /// </summary>
    public static TheoryData<string, string> PlainTexts => new()
    {
        { "<shake><redgrad>2<shake><redgrad></> LIVE & <shake><bluegrad>3<shake><bluegrad></> BLANK ROUNDS", "2 LIVE & 3 BLANK ROUNDS" },
        { "<fade>ROUND 1<fade>", "ROUND 1" },
        { "<wave>DRAWING A <yellowgrad>RANDOM<yellowgrad></> <wave>POWERUP<wave>", "DRAWING A RANDOM POWERUP" },
        { "GOAL? <redgrad>DONT DIE EARLY<redgrad></>", "GOAL? DONT DIE EARLY" },
        { "WHO CARES! WHEN YOU'VE GOT CASH", "WHO CARES! WHEN YOU'VE GOT CASH" },
        { "a < b > c <unknown> d", "a < b > c <unknown> d" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(PlainTexts))]
    public void Tags_come_out_and_every_other_letter_stays(string source, string plain) =>
        Assert.Equal(plain, TaggedText.Parse(source).Plain);

    [Fact]
    public void A_repeated_opening_tag_closes_its_effect_and_the_closer_ends_them_all()
    {
        // Plain begins "2 LIVE & 3", so index 0 is the shaking red 2, index 2 is the L after the
        // closer, and the 3 is at index 9.
        var t = TaggedText.Parse("<shake><redgrad>2<shake><redgrad></> LIVE & <shake><bluegrad>3<shake><bluegrad></> BLANK ROUNDS");
        Assert.Equal(E.Shake | E.RedGrad, t.EffectsAt(0));
        Assert.Equal(E.None, t.EffectsAt(2));
        Assert.Equal(E.Shake | E.BlueGrad, t.EffectsAt(t.Plain.IndexOf('3')));
        Assert.Equal(E.None, t.EffectsAt(t.Plain.Length - 1));
    }

    [Fact]
    public void Effects_nest_and_close_one_by_one()
    {
        var t = TaggedText.Parse("<wave>I'LL <shake><redgrad>CRUSH YOU<redgrad><shake></> <wave>THIS TIME !!!<wave>");
        Assert.Equal(E.Wave, t.EffectsAt(0));
        Assert.Equal(E.Wave | E.Shake | E.RedGrad, t.EffectsAt(t.Plain.IndexOf('C')));
        // "U " skips the U of CRUSH and matches the end of YOU; one further is the space between
        // the closer and the next wave tag, where no effect is open.
        Assert.Equal(E.None, t.EffectsAt(t.Plain.IndexOf("U ", StringComparison.Ordinal) + 1));
        Assert.Equal(E.Wave, t.EffectsAt(t.Plain.IndexOf('T')));
    }

    [Fact]
    public void A_text_set_without_showing_leaves_the_old_text_on_screen()
    {
        var box = new AnimatedTextBox("box");
        box.Say("OLD");
        // Say shows its text at once, while SetText holds the new one back until Show is called.
        box.SetText("NEW");
        Assert.Equal("OLD", box.DisplayedText);
        box.Show();
        Assert.Equal("NEW", box.DisplayedText);
        Assert.Equal("NEW", box.Parsed.Plain);
    }
}

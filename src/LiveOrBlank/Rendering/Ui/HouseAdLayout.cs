using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>
/// Where the house ad's texts go at a window size and a text size: the title, the tagline, the
/// seconds left in the countdown ring, the placement's name under it, "HOUSE AD" in the corner
/// and the skip button. The card draws from it and the layout tests measure it.
/// </summary>
public sealed class HouseAdLayout
{
    public static readonly TaggedText Title = TaggedText.Parse("<redgrad><wave>LIVE OR BLANK</>");
    public static readonly TaggedText Tagline = TaggedText.Parse("ONE SHOTGUN. ONE SKULL. <shake><yellowgrad>NO SECOND CHANCES.</>");
    public const string Corner = "HOUSE AD", SkipLabel = "SKIP  \u2192";

    private readonly UiTextPlacer _placer;
    private readonly TextLayout _titleLayout = new(), _tagLayout = new();
    public PlacedText TitleText, TaglineText, Seconds, Placement, CornerText, Skip;

    /// <summary>The middle of the countdown ring and its outer radius.</summary>
    public float RingX, RingY, RingRadius;

    public ScreenBox SkipButton;

    public HouseAdLayout(ILetterMetrics metrics) => _placer = new UiTextPlacer(metrics);

    /// <summary>The skip button's rectangle (empty when the ad cannot be skipped).</summary>
    public static ScreenBox SkipRect(bool skippable, int w, int h, float textScale)
    {
        if (!skippable) return default;
        float s = UiLayout.ScaleFor(w, h), k = s * textScale;
        return new ScreenBox(w - 50 * s - 200 * k, h - 46 * s - 64 * k, w - 50 * s, h - 46 * s);
    }

    /// <summary>Place every text for this ad; <paramref name="seconds"/> and <paramref name="placement"/> are the texts of the moment.</summary>
    public void Arrange(int w, int h, float textScale, bool skippable, ReadOnlySpan<char> seconds, string placement)
    {
        float s = UiLayout.ScaleFor(w, h);
        float Size(float reference) => TextSizing.Size(reference, textScale) * s;

        var titleBox = ScreenBox.Of(0, h * 0.24f, w, 130 * s);
        _titleLayout.Update(Title, Size(104), w, TextAlign.Center, _placer.Metrics);
        TitleText = Laid(_titleLayout, Title, titleBox, 0, titleBox.Y0 + (titleBox.H - _titleLayout.Height) / 2);

        float tagTop = titleBox.Y0 + MathF.Max(titleBox.H, _titleLayout.Height) + 10 * s;
        float tagWidth = w * 0.9f;
        _tagLayout.Update(Tagline, Size(32), tagWidth, TextAlign.Center, _placer.Metrics);
        var tagBox = ScreenBox.Of(w * 0.05f, tagTop, tagWidth, _tagLayout.Height);
        TaglineText = Laid(_tagLayout, Tagline, tagBox, tagBox.X0, tagTop);

        RingRadius = 44 * s * textScale;
        RingX = w / 2f;
        RingY = MathF.Max(h * 0.72f, tagBox.Y1 + RingRadius + 16 * s);
        var ring = new ScreenBox(RingX - RingRadius, RingY - RingRadius, RingX + RingRadius, RingY + RingRadius);
        Seconds = default;
        _placer.PlaceLine(ref Seconds, seconds, ring, Size(40), left: false);
        Seconds.Role = TextRole.Line;
        Seconds.Line = "";
        Seconds.Box = ring;

        float under = Size(24);
        var placementBox = ScreenBox.Of(0, ring.Y1 + 8 * s, w, under * 1.3f);
        Placement = Line(placement, placementBox, under);

        CornerText = Line(Corner, ScreenBox.Of(20 * s, 16 * s, w * 0.4f, under * 1.3f), under, left: true);

        SkipButton = SkipRect(skippable, w, h, textScale);
        Skip = skippable ? Line(SkipLabel, SkipButton, Size(28)) : default;
    }

    private PlacedText Line(string text, in ScreenBox box, float size, bool left = false)
    {
        var p = new PlacedText { Role = TextRole.Line, Line = text, Box = box, Alpha = 1f };
        _placer.PlaceLine(ref p, text, box, size, left);
        return p;
    }

    private PlacedText Laid(TextLayout layout, TaggedText text, in ScreenBox box, float x, float top) => new()
    {
        Role = TextRole.Box, Layout = layout, Tagged = text, Box = box, Room = box, X = x, Y = top, Alpha = 1f,
        Wanted = layout.Size, Size = layout.Size, CapHeight = _placer.Metrics.CapHeight(layout.Size),
    };

    /// <summary>Every text the card shows, for measuring.</summary>
    public IEnumerable<PlacedText> Texts(bool skippable)
    {
        yield return TitleText;
        yield return TaglineText;
        yield return Seconds;
        yield return Placement;
        yield return CornerText;
        if (skippable) yield return Skip;
    }

    public ScreenBox Ink(in PlacedText p) => _placer.Ink(p);
}

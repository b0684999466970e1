/*
 * Paints the house ad for one frame from whatever state the view reports, and keeps only a running
 * display time between frames. Each Draw call first has the layout place everything for the
 * current window and text size, then paints back to front: backdrop, halo, texts, countdown ring,
 * skip button. Draw never calls Skip on the view; a caller can test a click against SkipRect,
 * which shares its arithmetic with the button drawn here.
 */
using System.Numerics;
using LiveOrBlank.Engine.UI;
using Raylib_cs;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>
/// Our own full-window ad between rounds: a dark card with the title, a tagline, a countdown
/// ring and, for an ad that may be skipped, a skip button, laid out by <see cref="HouseAdLayout"/>.
/// </summary>
public sealed class HouseAdCard
{
    private readonly GlyphFont _font;
    private readonly AnimatedTextDrawer _text;
    private readonly HouseAdLayout _layout;
    private readonly char[] _digits = new char[8];
    /// <summary>
    /// Seconds the current ad has been drawn, summed from realDt; it drives the letter reveal of
    /// the title and tagline.
    /// </summary>
    private float _shownFor;

    public HouseAdCard(GlyphFont font)
    {
        _font = font;
        _text = new AnimatedTextDrawer(font);
        _layout = new HouseAdLayout(font.Letters);
    }

    /// <summary>The skip button's rectangle at this window and text size (empty when the ad cannot be skipped).</summary>
    public static Rectangle SkipRect(IHouseAdView ad, int w, int h, float textScale)
    {
        var r = HouseAdLayout.SkipRect(ad.Skippable, w, h, textScale);
        return new Rectangle(r.X0, r.Y0, r.W, r.H);
    }

    public void Draw(IHouseAdView ad, int w, int h, float textScale, Vector2 pointer, bool down, float realDt, float time, long frame)
    {
        // The reset happens only in a Draw call made while no ad is showing; without one between
        // two ads, the second carries on the first one's reveal clock.
        if (!ad.IsShowing) { _shownFor = 0; return; }
        _shownFor += realDt;
        float s = UiLayout.ScaleFor(w, h);
        double left = Math.Max(ad.SecondsLeft, 0);
        // Rounded up, so 3.25 seconds left reads "4" and "0" appears only once the time has run
        // out.
        int secs = (int)Math.Ceiling(left);
        secs.TryFormat(_digits, out int n);
        // Must run before any read of _layout below, since it rewrites the placements for this
        // frame.
        _layout.Arrange(w, h, textScale, ad.Skippable, _digits.AsSpan(0, n), ad.Placement);

        Raylib.DrawRectangleGradientV(0, 0, w, h, new Color((byte)18, (byte)4, (byte)6, (byte)255), new Color((byte)3, (byte)2, (byte)3, (byte)255));
        // A slow red halo behind the title.
        float pulse = 0.8f + 0.2f * MathF.Sin(time * 1.7f);
        Raylib.DrawCircleGradient(w / 2, (int)(h * 0.4f), 420f * s, new Color((byte)120, (byte)10, (byte)8, (byte)(90 * pulse)), new Color((byte)0, (byte)0, (byte)0, (byte)0));

        var title = _layout.TitleText;
        _text.Draw(HouseAdLayout.Title, title.Layout!, Box(title.Box), new Vector3(1, 1, 1), _shownFor, 30f, time, frame, 1f, title.Y, title.X);
        var tag = _layout.TaglineText;
        // The tagline's clock runs 0.4 seconds behind the title's, so it is negative at first.
        _text.Draw(HouseAdLayout.Tagline, tag.Layout!, Box(tag.Box), new Vector3(0.92f, 0.88f, 0.8f), _shownFor - 0.4f, 60f, time, frame, 1f, tag.Y, tag.X);

        // Countdown: a ring that empties and the seconds left in it.
        var c = new Vector2(_layout.RingX, _layout.RingY);
        float outer = _layout.RingRadius, inner = outer * (38f / 44f);
        float frac = (float)(left - Math.Floor(left));
        Raylib.DrawRing(c, inner, outer, 0, 360, 48, new Color((byte)60, (byte)20, (byte)20, (byte)255));
        // The arc starts at the top and empties once per second: 3.25 seconds left gives 90
        // degrees. On a whole second the fraction is 0, so a sliver is kept until the time is up.
        Raylib.DrawRing(c, inner, outer, -90, -90 + 360 * (left > 0 ? MathF.Max(frac, 0.001f) : 0), 48, new Color((byte)235, (byte)60, (byte)40, (byte)255));
        var sec = _layout.Seconds;
        // The digits come from the buffer because the layout leaves Seconds.Line empty.
        _font.Draw(_digits.AsSpan(0, n), new Vector2(sec.X, sec.Y), sec.Size, UiTextPlacer.Spacing(sec.Size), new Color((byte)245, (byte)235, (byte)215, (byte)255));
        Line(_layout.Placement, new Color((byte)150, (byte)120, (byte)110, (byte)200));
        Line(_layout.CornerText, new Color((byte)150, (byte)120, (byte)110, (byte)200));

        if (!ad.Skippable) return;
        var r = Box(_layout.SkipButton);
        // Tested before the lift is applied, so pressing cannot move the button out from under the
        // pointer.
        bool hover = Raylib.CheckCollisionPointRec(pointer, r);
        var fill = hover ? new Color((byte)120, (byte)22, (byte)18, (byte)255) : new Color((byte)60, (byte)14, (byte)12, (byte)240);
        float lift = hover && down ? 2 * s : 0;
        r = new Rectangle(r.X, r.Y + lift, r.Width, r.Height);
        Raylib.DrawRectangleRounded(r, 0.4f, 8, fill);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.4f, 8, 2 * s, new Color((byte)235, (byte)205, (byte)170, (byte)(hover ? 255 : 160)));
        var skip = _layout.Skip;
        // PlacedText is a struct, so this shifts a local copy and leaves the layout's own
        // placement alone.
        skip.Y += lift;
        Line(skip, new Color((byte)245, (byte)235, (byte)215, (byte)255));
    }

    private void Line(in PlacedText t, Color tint) => _font.Draw(t.Line, new Vector2(t.X, t.Y), t.Size, UiTextPlacer.Spacing(t.Size), tint);

    private static Rectangle Box(in ScreenBox b) => new(b.X0, b.Y0, b.W, b.H);
}

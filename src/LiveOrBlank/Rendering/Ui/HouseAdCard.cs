using System.Numerics;
using LiveOrBlank.Engine.UI;
using Raylib_cs;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>What the card needs to know about the house ad being shown, and how to skip it.</summary>
public interface IHouseAdView
{
    /// <summary>An ad is on screen now.</summary>
    bool IsShowing { get; }

    /// <summary>The placement's name (e.g. "Interstitial", "Rewarded").</summary>
    string Placement { get; }

    double SecondsLeft { get; }

    bool Skippable { get; }

    void Skip();
}

/// <summary>
/// Our own full-window ad between rounds: a dark card with the title, a tagline, a countdown
/// ring and, for an ad that may be skipped, a skip button.
/// </summary>
public sealed class HouseAdCard
{
    private readonly GlyphFont _font;
    private readonly AnimatedTextDrawer _text;
    private readonly TextLayout _titleLayout = new();
    private readonly TextLayout _tagLayout = new();
    private readonly TaggedText _title = TaggedText.Parse("<redgrad><wave>LIVE OR BLANK</>");
    private readonly TaggedText _tagline = TaggedText.Parse("ONE SHOTGUN. ONE SKULL. <shake><yellowgrad>NO SECOND CHANCES.</>");
    private readonly char[] _digits = new char[8];
    private readonly Metrics _metrics;
    private float _shownFor;

    public HouseAdCard(GlyphFont font)
    {
        _font = font;
        _text = new AnimatedTextDrawer(font);
        _metrics = new Metrics(font);
    }

    private sealed class Metrics : ILetterMetrics
    {
        private readonly GlyphFont _f;
        public Metrics(GlyphFont f) => _f = f;
        public float Advance(char c, float size) => _f.Advance(c, size);
    }

    /// <summary>The skip button's rectangle at this window size (empty when the ad cannot be skipped).</summary>
    public static Rectangle SkipRect(IHouseAdView ad, int w, int h)
    {
        if (!ad.Skippable) return default;
        float s = MathF.Min(w / 1280f, h / 720f);
        return new Rectangle(w - 250 * s, h - 110 * s, 200 * s, 64 * s);
    }

    public void Draw(IHouseAdView ad, int w, int h, Vector2 pointer, bool down, float realDt, float time, long frame)
    {
        if (!ad.IsShowing) { _shownFor = 0; return; }
        _shownFor += realDt;
        float s = MathF.Min(w / 1280f, h / 720f);
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Color((byte)18, (byte)4, (byte)6, (byte)255), new Color((byte)3, (byte)2, (byte)3, (byte)255));
        // A slow red halo behind the title.
        float pulse = 0.8f + 0.2f * MathF.Sin(time * 1.7f);
        Raylib.DrawCircleGradient(w / 2, (int)(h * 0.4f), 420f * s, new Color((byte)120, (byte)10, (byte)8, (byte)(90 * pulse)), new Color((byte)0, (byte)0, (byte)0, (byte)0));

        var titleBox = new Rectangle(0, h * 0.24f, w, 130 * s);
        _titleLayout.Update(_title, 104 * s, w, TextAlign.Center, _metrics);
        _text.Draw(_title, _titleLayout, titleBox, new Vector3(1, 1, 1), _shownFor, 30f, time, frame, 1f);
        var tagBox = new Rectangle(0, h * 0.24f + 140 * s, w, 60 * s);
        _tagLayout.Update(_tagline, 32 * s, w * 0.9f, TextAlign.Center, _metrics);
        _text.Draw(_tagline, _tagLayout, new Rectangle(w * 0.05f, tagBox.Y, w * 0.9f, tagBox.Height), new Vector3(0.92f, 0.88f, 0.8f), _shownFor - 0.4f, 60f, time, frame, 1f);

        // Countdown: a ring that empties and the seconds left in it.
        var c = new Vector2(w / 2f, h * 0.72f);
        double left = Math.Max(ad.SecondsLeft, 0);
        float frac = (float)(left - Math.Floor(left));
        Raylib.DrawRing(c, 38 * s, 44 * s, 0, 360, 48, new Color((byte)60, (byte)20, (byte)20, (byte)255));
        Raylib.DrawRing(c, 38 * s, 44 * s, -90, -90 + 360 * (left > 0 ? MathF.Max(frac, 0.001f) : 0), 48, new Color((byte)235, (byte)60, (byte)40, (byte)255));
        int secs = (int)Math.Ceiling(left);
        secs.TryFormat(_digits, out int n);
        _font.DrawCentered(_digits.AsSpan(0, n), c, 40 * s, new Color((byte)245, (byte)235, (byte)215, (byte)255));
        _font.DrawCentered(ad.Placement, new Vector2(w / 2f, h * 0.72f + 70 * s), 18 * s, new Color((byte)150, (byte)120, (byte)110, (byte)200), 0f);
        _font.DrawCentered("HOUSE AD", new Vector2(70 * s, 30 * s), 16 * s, new Color((byte)150, (byte)120, (byte)110, (byte)200), 0f);

        if (!ad.Skippable) return;
        var r = SkipRect(ad, w, h);
        bool hover = Raylib.CheckCollisionPointRec(pointer, r);
        var fill = hover ? new Color((byte)120, (byte)22, (byte)18, (byte)255) : new Color((byte)60, (byte)14, (byte)12, (byte)240);
        if (hover && down) r = new Rectangle(r.X, r.Y + 2 * s, r.Width, r.Height);
        Raylib.DrawRectangleRounded(r, 0.4f, 8, fill);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.4f, 8, 2 * s, new Color((byte)235, (byte)205, (byte)170, (byte)(hover ? 255 : 160)));
        _font.DrawCentered("SKIP  \u2192", new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), 28 * s, new Color((byte)245, (byte)235, (byte)215, (byte)255));
    }
}

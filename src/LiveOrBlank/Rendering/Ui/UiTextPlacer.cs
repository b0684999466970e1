using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>
/// Places the texts of the 2D layer: for each shown element with something to read, the size it
/// is drawn at (its style's size, times the player's text size, times the window's scale), the
/// lines it takes and where they go. The renderer draws what this places, and the layout tests
/// check it, measured with the window's own font. Lines and layouts are worked out again only
/// when a text, a size or a box changes; nothing is allocated for a text already placed once.
/// </summary>
public sealed class UiTextPlacer
{
    private readonly ILetterMetrics _m;
    private readonly Dictionary<AnimatedTextBox, TextLayout> _boxes = new();
    private readonly Dictionary<TextLabel, WrappedLabel> _wrapped = new();
    private Scene? _for;

    private sealed class WrappedLabel
    {
        public string Source = "";
        public TaggedText Parsed = TaggedText.Empty;
        public readonly TextLayout Layout = new();
    }

    public UiTextPlacer(ILetterMetrics metrics) => _m = metrics;

    public ILetterMetrics Metrics => _m;

    /// <summary>A slider's level in words, in reference pixels at the game's own text size.</summary>
    public const float LevelWordsSize = 24f;

    /// <summary>A letter's spacing at a size, as the font draws it.</summary>
    public static float Spacing(float size) => size * 0.02f;

    /// <summary>The width of a line of text at a size.</summary>
    public float Width(ReadOnlySpan<char> text, float size)
    {
        float spacing = Spacing(size), w = 0;
        for (int i = 0; i < text.Length; i++) w += _m.Advance(text[i], size) + (i > 0 ? spacing : 0);
        return w;
    }

    /// <summary>
    /// One line in a box: at the size asked for unless it is too wide for the box (then as much
    /// smaller as it takes), centred or at the left, its capitals centred on the box's middle.
    /// </summary>
    public void PlaceLine(ref PlacedText p, ReadOnlySpan<char> text, in ScreenBox room, float wanted, bool left) =>
        PlaceLine(ref p, text, room, wanted, left ? TextAlign.Left : TextAlign.Center);

    public void PlaceLine(ref PlacedText p, ReadOnlySpan<char> text, in ScreenBox room, float wanted, TextAlign align)
    {
        float size = wanted;
        float width = Width(text, size);
        float fit = room.W * 0.94f;
        if (width > fit && width > 0)
        {
            size *= fit / width;
            width = fit;
        }
        var (capTop, _) = _m.Ink('H', size);
        p.Wanted = wanted;
        p.Size = size;
        p.CapHeight = _m.CapHeight(size);
        p.Room = room;
        p.Width = width;
        p.X = align switch
        {
            TextAlign.Left => room.X0,
            TextAlign.Right => room.X1 - width,
            _ => room.X0 + (room.W - width) / 2,
        };
        p.Y = (room.Y0 + room.Y1) / 2 - capTop - p.CapHeight / 2;
    }

    /// <summary>Texts of this scene are placed next; what was kept for another scene's texts is let go.</summary>
    public void For(Scene scene)
    {
        if (ReferenceEquals(scene, _for)) return;
        _boxes.Clear();
        _wrapped.Clear();
        _for = scene;
    }

    /// <summary>
    /// The text of one element of the 2D layer, placed for a window of w x h pixels; false when it
    /// shows nothing to read (no text, or faded out).
    /// </summary>
    public bool Place(in UiNode node, int w, int h, float textScale, out PlacedText placed)
    {
        placed = default;
        var obj = node.Object;
        var layout = node.Layout;
        var (x, y, rw, rh) = layout.Rect(w, h);
        var box = ScreenBox.Of(x, y, rw, rh);
        float s = UiLayout.ScaleFor(w, h);
        var visual = obj.Get<Visual>();
        float alpha = node.Alpha * (visual?.Alpha ?? 1f);
        if (alpha <= 0.003f) return false;
        placed.Owner = obj;
        placed.Box = box;
        placed.Alpha = alpha;

        var button = obj.Get<Button>();
        if (button is null && obj.Get<LevelSlider>() is { } slider)
        {
            // A level sits on its row, whose button says whether it can be used.
            var (_, x1) = LevelSlider.Track(x, rw, rh);
            float knob = rh * 0.26f;
            var room = new ScreenBox(x1 + knob, y, x + rw, y + rh);
            placed.Role = TextRole.Level;
            placed.Line = LevelWords.For(slider);
            placed.Alpha = alpha * (obj.Parent?.Get<Button>() is { Interactable: false } ? 0.45f : 1f);
            PlaceLine(ref placed, placed.Line, room, TextSizing.Size(LevelWordsSize, textScale) * s, left: false);
            return true;
        }
        if (button is not null)
        {
            if (obj.Get<Image>() is not null || button.Label.Length == 0) return false;
            float reference = obj.Get<TextStyle>()?.FontSize ?? MathF.Min(layout.Size.Y * 0.44f, 34f);
            // A switch keeps its label at the left, clear of the picture of its state at the right.
            bool left = button.LabelAlign == TextAlign.Left;
            var room = left ? ScreenBox.Of(x + 14f * s * layout.Zoom, y, rw * 0.7f, rh) : box;
            placed.Role = TextRole.ButtonLabel;
            placed.Line = button.Label;
            placed.Alpha = alpha * (button.CanPress ? 1f : 0.45f);
            PlaceLine(ref placed, placed.Line, room, TextSizing.Size(reference, textScale) * s, left);
            return true;
        }

        // A switch's picture carries its state in a word.
        if (obj.Get<Image>() is { } picture && Pictures.SwitchWord(picture.Picture) is { } word && obj.Get<TextLabel>() is null)
        {
            var (wx, wy, ww, wh) = Pictures.SwitchWordRoom(x, y, rw, rh, word == "ON");
            placed.Role = TextRole.Line;
            placed.Line = word;
            PlaceLine(ref placed, word, ScreenBox.Of(wx, wy, ww, wh), rh * Pictures.SwitchWordShare, left: false);
            return true;
        }

        var label = obj.Get<TextLabel>();
        if (label is not null)
        {
            if (label.Text.Length == 0) return false;
            var style = obj.Get<TextStyle>();
            float wanted = TextSizing.Size(style?.FontSize ?? MathF.Min(layout.Size.Y * 0.5f, 64f), textScale) * s;
            placed.Line = label.Text;
            if (style is { Wrap: true } && Width(label.Text, wanted) > box.W * 0.94f)
            {
                if (!_wrapped.TryGetValue(label, out var wrap))
                {
                    wrap = new WrappedLabel();
                    _wrapped[label] = wrap;
                }
                if (!ReferenceEquals(wrap.Source, label.Text))
                {
                    wrap.Source = label.Text;
                    wrap.Parsed = TaggedText.Parse(label.Text);
                }
                wrap.Layout.Update(wrap.Parsed, wanted, box.W * 0.94f, style.Align, _m);
                placed.Role = TextRole.Wrapped;
                placed.Layout = wrap.Layout;
                placed.Tagged = wrap.Parsed;
                placed.Wanted = placed.Size = wanted;
                placed.CapHeight = _m.CapHeight(wanted);
                placed.Room = box;
                placed.X = box.X0 + box.W * 0.03f;
                placed.Y = box.Y0 + (box.H - wrap.Layout.Height) / 2;
            }
            else
            {
                placed.Role = TextRole.Line;
                PlaceLine(ref placed, label.Text, box, wanted, style?.Align ?? TextAlign.Center);
            }
            if (style is { FitPlate: true } && visual is not null)
            {
                float pad = placed.Size * 0.7f;
                placed.Plate = placed.Role == TextRole.Line
                    ? new ScreenBox(placed.X - pad, box.Y0, placed.X + placed.Width + pad, box.Y1)
                    : box;
            }
            return true;
        }

        var text = obj.Get<AnimatedTextBox>();
        if (text is null || text.Parsed.Plain.Length == 0) return false;
        var boxStyle = TextStyles.For(obj, layout.Size.Y);
        placed.Alpha = alpha * boxStyle.Color.W;
        if (placed.Alpha <= 0.003f) return false;
        if (!_boxes.TryGetValue(text, out var lines))
        {
            lines = new TextLayout();
            _boxes[text] = lines;
        }
        float size = TextSizing.Size(boxStyle.FontSize, textScale) * s;
        lines.Update(text.Parsed, size, rw, boxStyle.Align, _m, boxStyle.ParagraphGap);
        placed.Layout = lines;
        placed.Tagged = text.Parsed;
        placed.Wanted = placed.Size = size;
        placed.CapHeight = _m.CapHeight(size);
        placed.Room = box;
        placed.X = box.X0;
        var scroll = obj.Get<ScrollView>();
        if (scroll is null)
        {
            placed.Role = TextRole.Box;
            placed.Y = box.Y0 + (box.H - lines.Height) / 2;
        }
        else
        {
            placed.Role = TextRole.Scrolled;
            scroll.SetContentHeight(TextViewport.ContentHeight(lines.Height, s));
            placed.Y = TextViewport.Top(box.Y0, box.H, lines.Height, scroll.Offset, s, scroll.Scrolls);
            placed.Clip = box;
        }
        return true;
    }

    /// <summary>
    /// The value of a row that takes one of a few (its <see cref="Choice"/>), in the right of the
    /// row between where its two arrows go; false when the element has no choice or is faded out.
    /// </summary>
    public bool PlaceChoice(in UiNode node, int w, int h, float textScale, out PlacedText placed)
    {
        placed = default;
        var obj = node.Object;
        if (obj.Get<Choice>() is not { } choice || obj.Get<Button>() is not { } button) return false;
        float alpha = node.Alpha * (obj.Get<Visual>()?.Alpha ?? 1f) * (button.CanPress ? 1f : 0.45f);
        if (alpha <= 0.003f) return false;
        var (x, y, rw, rh) = node.Layout.Rect(w, h);
        var (x0, x1) = Choice.ValueBox(x, rw);
        // The arrows take a tenth of the box's width at each end.
        float inset = (x1 - x0) * 0.1f;
        placed.Owner = obj;
        placed.Box = ScreenBox.Of(x, y, rw, rh);
        placed.Alpha = alpha;
        placed.Role = TextRole.Line;
        placed.Line = choice.Value;
        PlaceLine(ref placed, choice.Value, new ScreenBox(x0 + inset, y, x1 - inset, y + rh),
            TextSizing.Size(LevelWordsSize, textScale) * UiLayout.ScaleFor(w, h), left: false);
        return true;
    }

    /// <summary>
    /// Where the letters' ink reaches (each laid-out line from its leftmost letter to its rightmost,
    /// from the highest ink to the lowest), in window pixels; a scrolled text only where it shows.
    /// </summary>
    public ScreenBox Ink(in PlacedText p)
    {
        if (p.Layout is null) return LineInk(p.Line, p.X, p.Y, p.Size);
        var l = p.Layout;
        var ink = default(ScreenBox);
        for (int line = 0; line < l.LineCount; line++)
        {
            float top = float.MaxValue, bottom = float.MinValue, x0 = float.MaxValue, x1 = float.MinValue;
            for (int i = 0; i < l.Count; i++)
            {
                if (l.Line(i) != line || l.Char(i) == ' ') continue;
                char c = l.Char(i);
                var (t, b) = _m.Ink(c, l.Size);
                top = MathF.Min(top, t);
                bottom = MathF.Max(bottom, b);
                x0 = MathF.Min(x0, l.X(i));
                x1 = MathF.Max(x1, l.X(i) + _m.Advance(c, l.Size));
            }
            if (x1 < x0) continue;
            float y = p.Y + l.LineTop(line);
            ink = ink.Union(new ScreenBox(p.X + x0, y + top, p.X + x1, y + bottom));
        }
        return p.Clip.IsEmpty ? ink : ink.Intersect(p.Clip);
    }

    private ScreenBox LineInk(ReadOnlySpan<char> text, float x, float y, float size)
    {
        float top = float.MaxValue, bottom = float.MinValue, at = x, x0 = float.MaxValue, x1 = float.MinValue;
        float spacing = Spacing(size);
        for (int i = 0; i < text.Length; i++)
        {
            float adv = _m.Advance(text[i], size);
            if (text[i] != ' ')
            {
                var (t, b) = _m.Ink(text[i], size);
                top = MathF.Min(top, t);
                bottom = MathF.Max(bottom, b);
                x0 = MathF.Min(x0, at);
                x1 = MathF.Max(x1, at + adv);
            }
            at += adv + spacing;
        }
        return x1 < x0 ? default : new ScreenBox(x0, y + top, x1, y + bottom);
    }
}

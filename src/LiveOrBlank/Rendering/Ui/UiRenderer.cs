using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using Raylib_cs;
using Image = LiveOrBlank.Engine.UI.Image;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>Where the mouse is, whether it is held, and the button it is over (the host works it out).</summary>
public readonly record struct PointerState(Vector2 Position, bool Down, Button? Hover);

/// <summary>
/// Draws the shown 2D elements over the finished 3D picture: panels, pictures, labels,
/// buttons with their hover and pressed looks, and the animated text boxes.
/// </summary>
public sealed class UiRenderer
{
    private readonly GlyphFont _font;
    private readonly Pictures _pictures;
    private readonly AnimatedTextDrawer _text;
    private readonly List<UiNode> _nodes = new(128);
    private readonly Dictionary<AnimatedTextBox, TextLayout> _layouts = new();
    private readonly FontMetrics _metrics;
    private Scene? _layoutsFor;

    public UiRenderer(GlyphFont font)
    {
        _font = font;
        _pictures = new Pictures(font);
        _text = new AnimatedTextDrawer(font);
        _metrics = new FontMetrics(font);
    }

    public GlyphFont Font => _font;
    public Pictures Pictures => _pictures;

    private sealed class FontMetrics : ILetterMetrics
    {
        private readonly GlyphFont _f;
        public FontMetrics(GlyphFont f) => _f = f;
        public float Advance(char c, float size) => _f.Advance(c, size);
    }

    /// <summary>Draw the scene's 2D layer. Text boxes advance their reveal by the real frame time.</summary>
    public void Draw(Scene scene, int w, int h, in PointerState pointer, float realDt, float time, long frame)
    {
        if (!ReferenceEquals(scene, _layoutsFor))
        {
            _layouts.Clear();
            _layoutsFor = scene;
        }
        UiTree.Collect(scene, _nodes);
        float s = MathF.Min(w / UiLayout.ReferenceWidth, h / UiLayout.ReferenceHeight);
        for (int i = 0; i < _nodes.Count; i++) DrawNode(_nodes[i], w, h, s, pointer, realDt, time, frame);
        _nodes.Clear();
    }

    private void DrawNode(in UiNode node, int w, int h, float s, in PointerState pointer, float realDt, float time, long frame)
    {
        var obj = node.Object;
        var (x, y, rw, rh) = node.Layout.Rect(w, h);
        var rect = new Rectangle(x, y, rw, rh);
        var visual = obj.Get<Visual>();
        var button = obj.Get<Button>();
        var image = obj.Get<Image>();
        float alpha = node.Alpha * (visual?.Alpha ?? 1f);

        if (button is null && obj.Get<LevelSlider>() is { } slider)
        {
            // A level sits on its row, whose button holds the focus and the look of it.
            DrawSlider(slider, obj.Parent?.Get<Button>(), rect, s, alpha, pointer);
        }
        else if (button is not null && image is not null)
        {
            DrawIconButton(button, image, rect, s, alpha, pointer);
            image = null;
        }
        else if (button is not null)
        {
            DrawButton(button, visual, rect, s, alpha, pointer);
            if (obj.Get<Choice>() is { } choice) DrawChoice(button, choice, rect, s, alpha);
        }
        else if (visual is not null)
        {
            var c = visual.Color;
            float a = c.W * alpha;
            if (a > 0.003f)
            {
                float radius = 10f * s;
                float roundness = MathF.Min(1f, 2f * radius / MathF.Max(MathF.Min(rw, rh), 1f));
                Raylib.DrawRectangleRounded(rect, roundness, CornerSegments(rect, roundness), ToColor(c, a));
            }
        }

        if (image is not null && alpha > 0.003f) _pictures.Draw(image.Picture, rect, alpha);

        var label = obj.Get<TextLabel>();
        if (label is not null && alpha > 0.003f && label.Text.Length > 0)
        {
            var style = TextStyles.For(obj, node.Layout.Size.Y);
            float size = (obj.Get<TextStyle>()?.FontSize ?? MathF.Min(node.Layout.Size.Y * 0.5f, 64f)) * s;
            var color = style.Color;
            // Dark letters on a light strip you can see, light letters on everything else.
            bool onLight = visual is not null && visual.Color.W > 0.5f && Luminance(visual.Color) > 0.6f;
            if (onLight) color = TextStyles.Ink;
            DrawFitted(label.Text, rect, size, color, alpha, shadow: !onLight);
        }

        var box = obj.Get<AnimatedTextBox>();
        if (box is not null)
        {
            box.Advance(realDt);
            if (box.Parsed.Plain.Length > 0 && alpha > 0.003f)
            {
                var style = TextStyles.For(obj, node.Layout.Size.Y);
                if (!_layouts.TryGetValue(box, out var layout))
                {
                    layout = new TextLayout();
                    _layouts[box] = layout;
                }
                layout.Update(box.Parsed, style.FontSize * s, rw, style.Align, _metrics, style.ParagraphGap);
                var baseColor = new Vector3(style.Color.X, style.Color.Y, style.Color.Z);
                var scroll = obj.Get<ScrollView>();
                if (scroll is null)
                {
                    _text.Draw(box.Parsed, layout, rect, baseColor, box.RevealTime, style.RevealRate, time, frame, alpha * style.Color.W);
                }
                else
                {
                    scroll.SetContentHeight(TextViewport.ContentHeight(layout.Height, s));
                    float top = TextViewport.Top(rect.Y, rect.Height, layout.Height, scroll.Offset, s, scroll.Scrolls);
                    // Letters that shake or wave may stray a little sideways; nothing strays past the top or the foot.
                    float margin = 12f * s;
                    Raylib.BeginScissorMode((int)(rect.X - margin), (int)rect.Y, (int)(rect.Width + 2 * margin), (int)MathF.Ceiling(rect.Height));
                    _text.Draw(box.Parsed, layout, rect, baseColor, box.RevealTime, style.RevealRate, time, frame, alpha * style.Color.W, top);
                    Raylib.EndScissorMode();
                    if (scroll.Scrolls) DrawScrollHints(scroll, rect, s, alpha, time);
                }
            }
        }
    }

    /// <summary>
    /// A long text shows that there is more: the edge it runs past fades out under a small
    /// pulsing arrow, and a bar at its right says how much there is and where the view is.
    /// </summary>
    private static void DrawScrollHints(ScrollView scroll, Rectangle r, float s, float alpha, float time)
    {
        float fade = 40f * s;
        var shade = new Vector4(0.03f, 0.01f, 0.012f, 1f);
        var clear = ToColor(shade, 0f);
        var dark = ToColor(shade, 0.92f * alpha);
        float pulse = 0.7f + 0.3f * MathF.Sin(time * 4f);
        var arrow = ToColor(new Vector4(1f, 0.86f, 0.62f, 1f), pulse * alpha);
        float cx = r.X + r.Width / 2, a = 11f * s;
        if (scroll.MoreAbove)
        {
            Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)fade, dark, clear);
            Raylib.DrawTriangle(new Vector2(cx, r.Y + 4 * s), new Vector2(cx - a, r.Y + 4 * s + a), new Vector2(cx + a, r.Y + 4 * s + a), arrow);
        }
        if (scroll.MoreBelow)
        {
            float y = r.Y + r.Height;
            Raylib.DrawRectangleGradientV((int)r.X, (int)(y - fade), (int)r.Width, (int)fade, clear, dark);
            Raylib.DrawTriangle(new Vector2(cx - a, y - 4 * s - a), new Vector2(cx, y - 4 * s), new Vector2(cx + a, y - 4 * s - a), arrow);
        }
        var (ty, th) = TextViewport.Thumb(r.Y, r.Height, scroll.ViewHeight, scroll.ContentHeight, scroll.Offset);
        float x = r.X + r.Width + 14f * s, bw = 6f * s;
        Raylib.DrawRectangleRounded(new Rectangle(x, r.Y, bw, r.Height), 1f, 6, ToColor(new Vector4(0.85f, 0.78f, 0.66f, 1f), 0.18f * alpha));
        Raylib.DrawRectangleRounded(new Rectangle(x, ty, bw, th), 1f, 6, ToColor(new Vector4(1f, 0.82f, 0.62f, 1f), 0.85f * alpha));
    }

    /// <summary>A level on its row: the track, filled up to the knob, and the level in words at its right.</summary>
    private void DrawSlider(LevelSlider slider, Button? row, Rectangle r, float s, float alpha, in PointerState pointer)
    {
        bool usable = row is null || row.Interactable;
        bool focus = usable && row is not null && ReferenceEquals(pointer.Hover, row);
        float a = alpha * (usable ? 1f : 0.45f);
        if (a <= 0.003f) return;
        var (x0, x1) = LevelSlider.Track(r.X, r.Width, r.Height);
        float cy = r.Y + r.Height / 2, th = MathF.Max(3f, 6f * s);
        float knobX = x0 + (x1 - x0) * slider.Fraction;
        bool off = slider.Value == slider.Off;
        Raylib.DrawRectangleRounded(new Rectangle(x0, cy - th / 2, x1 - x0, th), 1f, 6, ToColor(new Vector4(0.45f, 0.4f, 0.36f, 1f), 0.8f * a));
        var fill = focus ? new Vector4(1f, 0.36f, 0.18f, 1f) : new Vector4(0.9f, 0.25f, 0.12f, 1f);
        if (!off) Raylib.DrawRectangleRounded(new Rectangle(x0, cy - th / 2, knobX - x0, th), 1f, 6, ToColor(fill, a));
        float knob = r.Height * (focus ? 0.28f : 0.26f);
        Raylib.DrawCircleV(new Vector2(knobX, cy), knob, ToColor(off ? new Vector4(0.55f, 0.53f, 0.5f, 1f) : TextStyles.Bone, a));
        var label = new Rectangle(x1 + knob, r.Y, r.X + r.Width - x1 - knob, r.Height);
        DrawFitted(LevelWords.For(slider), label, MathF.Min(r.Height * 0.4f, 24f * s), TextStyles.Bone, a, shadow: true);
    }

    private void DrawButton(Button b, Visual? visual, Rectangle r, float s, float alpha, in PointerState pointer)
    {
        bool usable = b.CanPress;
        bool hover = usable && ReferenceEquals(pointer.Hover, b);
        bool pressed = hover && pointer.Down;
        float a = alpha * (usable ? 1f : 0.45f);
        if (a <= 0.003f) return;
        var fill = visual?.Color ?? new Vector4(0.13f, 0.035f, 0.035f, 0.92f);
        if (hover) fill = new Vector4(MathF.Min(fill.X * 1.5f + 0.05f, 1f), MathF.Min(fill.Y * 1.4f + 0.02f, 1f), MathF.Min(fill.Z * 1.4f + 0.02f, 1f), fill.W);
        if (pressed) fill = new Vector4(fill.X * 0.6f, fill.Y * 0.6f, fill.Z * 0.6f, fill.W);
        if (pressed) r = new Rectangle(r.X, r.Y + 2f * s, r.Width, r.Height);
        float roundness = MathF.Min(1f, 2f * 12f * s / MathF.Max(MathF.Min(r.Width, r.Height), 1f));
        if (hover) Glow(r, roundness, s, a);
        int corner = CornerSegments(r, roundness);
        Raylib.DrawRectangleRounded(r, roundness, corner, ToColor(fill, fill.W * a));
        var edge = hover ? new Vector4(1f, 0.82f, 0.62f, 1f) : new Vector4(0.85f, 0.78f, 0.66f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, corner, MathF.Max(1.5f, 2f * s), ToColor(edge, (hover ? 0.95f : 0.55f) * a));
        if (b.Label.Length == 0) return;
        float size = MathF.Min(r.Height * 0.44f, 34f * s);
        var color = usable ? TextStyles.Bone : new Vector4(0.6f, 0.58f, 0.55f, 1f);
        // A switch keeps its label at the left, clear of the picture of its state at the right.
        if (b.LabelAlign == TextAlign.Left) r = new Rectangle(r.X + 14f * s, r.Y, r.Width * 0.62f, r.Height);
        DrawFitted(b.Label, r, size, color, a, shadow: true, left: b.LabelAlign == TextAlign.Left);
    }

    /// <summary>A choice's value at its row's right, between an arrow back and an arrow on (each dimmed at its end of the list).</summary>
    private void DrawChoice(Button b, Choice choice, Rectangle r, float s, float alpha)
    {
        float a = alpha * (b.CanPress ? 1f : 0.45f);
        if (a <= 0.003f) return;
        var (x0, x1) = Choice.ValueBox(r.X, r.Width);
        float cy = r.Y + r.Height / 2, t = MathF.Min(r.Height * 0.16f, 9f * s), inset = (x1 - x0) * 0.1f;
        var bone = new Vector4(1f, 0.86f, 0.62f, 1f);
        float back = choice.Index > 0 ? a : 0.3f * a, on = choice.Index < choice.Options.Count - 1 ? a : 0.3f * a;
        Raylib.DrawTriangle(new Vector2(x0 + inset - t, cy), new Vector2(x0 + inset + t, cy + t), new Vector2(x0 + inset + t, cy - t), ToColor(bone, back));
        Raylib.DrawTriangle(new Vector2(x1 - inset + t, cy), new Vector2(x1 - inset - t, cy - t), new Vector2(x1 - inset - t, cy + t), ToColor(bone, on));
        var box = new Rectangle(x0 + 2 * inset, r.Y, x1 - x0 - 4 * inset, r.Height);
        DrawFitted(choice.Value, box, MathF.Min(r.Height * 0.4f, 24f * s), TextStyles.Bone, a, shadow: true);
    }

    /// <summary>A red glow round the button that has the focus (in the menu) or the pointer (elsewhere).</summary>
    private static void Glow(Rectangle r, float roundness, float s, float a)
    {
        var glow = new Rectangle(r.X - 6 * s, r.Y - 6 * s, r.Width + 12 * s, r.Height + 12 * s);
        float glowRoundness = MathF.Min(1f, roundness * 1.3f);
        Raylib.DrawRectangleRounded(glow, glowRoundness, CornerSegments(glow, glowRoundness), ToColor(new Vector4(0.9f, 0.1f, 0.05f, 1f), 0.22f * a));
    }

    /// <summary>
    /// Steps round each corner of a rounded rectangle (its corner radius is the roundness times
    /// half its shorter side, as raylib draws it): about one every 4 pixels of radius keeps the
    /// corner within a quarter pixel of round, and each step is two triangles more.
    /// </summary>
    private static int CornerSegments(Rectangle r, float roundness) =>
        Math.Clamp((int)MathF.Ceiling(roundness * MathF.Min(r.Width, r.Height) / 2f / 4f), 4, 8);

    /// <summary>A picture that is itself a button: it lifts and glows under the pointer, dims when it cannot be pressed.</summary>
    private void DrawIconButton(Button b, Image image, Rectangle r, float s, float alpha, in PointerState pointer)
    {
        bool usable = b.CanPress;
        bool hover = usable && ReferenceEquals(pointer.Hover, b);
        float a = alpha * (usable ? 1f : 0.4f);
        if (a <= 0.003f) return;
        if (hover)
        {
            var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            float radius = MathF.Max(r.Width, r.Height) * 0.7f;
            Raylib.DrawCircleGradient((int)c.X, (int)c.Y, radius, ToColor(new Vector4(1f, 0.55f, 0.25f, 1f), 0.35f * a), ToColor(new Vector4(1f, 0.2f, 0.05f, 1f), 0f));
            float grow = pointer.Down ? 0.96f : 1.08f;
            r = new Rectangle(c.X - r.Width * grow / 2, c.Y - r.Height * grow / 2, r.Width * grow, r.Height * grow);
        }
        _pictures.Draw(image.Picture, r, a);
    }

    /// <summary>One line of text centred in a box, made smaller if it would not fit.</summary>
    private void DrawFitted(string text, Rectangle r, float size, Vector4 color, float alpha, bool shadow, bool left = false)
    {
        float spacing = size * 0.02f;
        float width = _font.Measure(text, size, spacing);
        float room = r.Width * 0.94f;
        if (width > room && width > 0)
        {
            size *= room / width;
            width = room;
        }
        var center = new Vector2(left ? r.X + width / 2 : r.X + r.Width / 2, r.Y + r.Height / 2);
        _font.DrawCentered(text, center, size, ToColor(color, color.W * alpha), shadow ? 0.6f : 0f);
    }

    private static float Luminance(Vector4 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;

    public static Color ToColor(Vector4 c, float alpha) => new(
        (byte)Math.Clamp((int)(c.X * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.Y * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.Z * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(alpha * 255f + 0.5f), 0, 255));
}

using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using Raylib_cs;
using Image = LiveOrBlank.Engine.UI.Image;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>
/// Draws the shown 2D elements over the finished 3D picture: panels, pictures, labels,
/// buttons with their hover and pressed looks, and the animated text boxes.
/// </summary>
public sealed class UiRenderer
{
    private readonly GlyphFont _font;
    private readonly Pictures _pictures;
    private readonly AnimatedTextDrawer _text;
    private readonly UiTextPlacer _placer;
    private readonly List<UiNode> _nodes = new(128);

    public UiRenderer(GlyphFont font)
    {
        _font = font;
        _pictures = new Pictures(font);
        _text = new AnimatedTextDrawer(font);
        _placer = new UiTextPlacer(font.Letters);
    }

    public GlyphFont Font => _font;
    public Pictures Pictures => _pictures;

    /// <summary>Draw the scene's 2D layer. Text boxes advance their reveal by the real frame time.</summary>
    public void Draw(Scene scene, int w, int h, in PointerState pointer, float realDt, float time, long frame)
    {
        _placer.For(scene);
        float textScale = TextSizing.ScaleOf(scene);
        UiTree.Collect(scene, _nodes);
        float s = UiLayout.ScaleFor(w, h);
        for (int i = 0; i < _nodes.Count; i++) DrawNode(_nodes[i], w, h, s, textScale, pointer, realDt, time, frame);
        _nodes.Clear();
    }

    private void DrawNode(in UiNode node, int w, int h, float s, float textScale, in PointerState pointer, float realDt, float time, long frame)
    {
        var obj = node.Object;
        var (x, y, rw, rh) = node.Layout.Rect(w, h);
        var rect = new Rectangle(x, y, rw, rh);
        var visual = obj.Get<Visual>();
        var button = obj.Get<Button>();
        var image = obj.Get<Image>();
        float alpha = node.Alpha * (visual?.Alpha ?? 1f);
        obj.Get<AnimatedTextBox>()?.Advance(realDt);
        bool hasText = _placer.Place(node, w, h, textScale, out var text);

        if (button is null && obj.Get<LevelSlider>() is { } slider)
        {
            // A level sits on its row, whose button holds the focus and the look of it.
            DrawSlider(slider, obj.Parent?.Get<Button>(), rect, s, alpha, pointer);
            if (hasText) DrawLine(text, TextStyles.Bone, 0, shadow: true);
            return;
        }
        if (button is not null && image is not null)
        {
            DrawIconButton(button, image, rect, s, alpha, pointer);
            return;
        }
        if (button is not null)
        {
            float lift = DrawButton(button, visual, rect, s, alpha, pointer);
            if (hasText) DrawLine(text, button.CanPress ? TextStyles.Bone : new Vector4(0.6f, 0.58f, 0.55f, 1f), lift, shadow: true);
            if (obj.Get<Choice>() is { } choice && _placer.PlaceChoice(node, w, h, textScale, out var value))
            {
                DrawChoice(choice, value);
                DrawLine(value, TextStyles.Bone, lift, shadow: true);
            }
            return;
        }
        if (visual is not null)
        {
            var c = visual.Color;
            float a = c.W * alpha;
            if (a > 0.003f)
            {
                var plate = hasText && !text.Plate.IsEmpty ? new Rectangle(text.Plate.X0, text.Plate.Y0, text.Plate.W, text.Plate.H) : rect;
                float radius = 10f * s * node.Layout.Zoom;
                float roundness = MathF.Min(1f, 2f * radius / MathF.Max(MathF.Min(plate.Width, plate.Height), 1f));
                Raylib.DrawRectangleRounded(plate, roundness, CornerSegments(plate, roundness), ToColor(c, a));
            }
        }

        if (image is not null && alpha > 0.003f) _pictures.Draw(image.Picture, rect, alpha);
        if (!hasText) return;
        if (image is not null && obj.Get<TextLabel>() is null)
        {
            // A switch's word, on the side its knob has left.
            bool on = text.Line == "ON";
            DrawLine(text, on ? new Vector4(1f, 0.95f, 0.88f, 1f) : new Vector4(0.7f, 0.67f, 0.62f, 1f), 0, shadow: true);
            return;
        }

        var style = TextStyles.For(obj, node.Layout.Size.Y);
        if (obj.Get<TextLabel>() is not null)
        {
            // Dark letters on a light strip you can see, light letters on everything else.
            bool onLight = visual is not null && visual.Color.W > 0.5f && Luminance(visual.Color) > 0.6f;
            var color = onLight ? TextStyles.Ink : style.Color;
            if (text.Role == TextRole.Wrapped)
                _text.Draw(text.Tagged!, text.Layout!, rect, new Vector3(color.X, color.Y, color.Z), 0f, 0f, time, frame, text.Alpha * color.W, text.Y, text.X);
            else
                DrawLine(text, color, 0, shadow: !onLight);
            return;
        }

        var box = obj.Get<AnimatedTextBox>()!;
        var baseColor = new Vector3(style.Color.X, style.Color.Y, style.Color.Z);
        if (text.Role == TextRole.Box)
        {
            _text.Draw(box.Parsed, text.Layout!, rect, baseColor, box.RevealTime, style.RevealRate, time, frame, text.Alpha);
            return;
        }
        var scroll = obj.Get<ScrollView>()!;
        // Letters that shake or wave may stray a little sideways; nothing strays past the top or the foot.
        float margin = 12f * s;
        Raylib.BeginScissorMode((int)(rect.X - margin), (int)rect.Y, (int)(rect.Width + 2 * margin), (int)MathF.Ceiling(rect.Height));
        _text.Draw(box.Parsed, text.Layout!, rect, baseColor, box.RevealTime, style.RevealRate, time, frame, text.Alpha, text.Y);
        Raylib.EndScissorMode();
        if (scroll.Scrolls) DrawScrollHints(scroll, rect, s, alpha, time);
    }

    /// <summary>A placed line of text, with a soft shadow unless it sits on a light strip.</summary>
    private void DrawLine(in PlacedText t, Vector4 color, float lift, bool shadow)
    {
        var tint = ToColor(color, color.W * t.Alpha);
        var pos = new Vector2(t.X, t.Y + lift);
        float spacing = UiTextPlacer.Spacing(t.Size);
        if (shadow) _font.Draw(t.Line, pos + new Vector2(t.Size * 0.05f, t.Size * 0.06f), t.Size, spacing, new Color((byte)0, (byte)0, (byte)0, (byte)(tint.A * 0.6f)));
        _font.Draw(t.Line, pos, t.Size, spacing, tint);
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

    /// <summary>A level on its row: the track, filled up to the knob (its level in words is placed with the texts).</summary>
    private static void DrawSlider(LevelSlider slider, Button? row, Rectangle r, float s, float alpha, in PointerState pointer)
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
    }

    /// <summary>A button's plate and frame; returns how far down a press moves it (its label goes with it).</summary>
    private static float DrawButton(Button b, Visual? visual, Rectangle r, float s, float alpha, in PointerState pointer)
    {
        bool usable = b.CanPress;
        bool hover = usable && ReferenceEquals(pointer.Hover, b);
        bool pressed = hover && pointer.Down;
        float a = alpha * (usable ? 1f : 0.45f);
        if (a <= 0.003f) return 0;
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
        return pressed ? 2f * s : 0f;
    }

    /// <summary>The arrows either side of a choice's value (each dimmed at its end of the list); the value is placed with the texts.</summary>
    private static void DrawChoice(Choice choice, in PlacedText value)
    {
        float a = value.Alpha;
        if (a <= 0.003f) return;
        // The value has all but a tenth at each end of the choice's box; an arrow stands in each of those.
        var room = value.Room;
        float inset = room.W / 8f;
        float cy = (room.Y0 + room.Y1) / 2, t = MathF.Min(room.H * 0.16f, inset * 0.4f);
        var bone = new Vector4(1f, 0.86f, 0.62f, 1f);
        float back = choice.Index > 0 ? a : 0.3f * a, on = choice.Index < choice.Options.Count - 1 ? a : 0.3f * a;
        float left = room.X0 - inset / 2, right = room.X1 + inset / 2;
        Raylib.DrawTriangle(new Vector2(left - t, cy), new Vector2(left + t, cy + t), new Vector2(left + t, cy - t), ToColor(bone, back));
        Raylib.DrawTriangle(new Vector2(right + t, cy), new Vector2(right - t, cy - t), new Vector2(right - t, cy + t), ToColor(bone, on));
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

    private static float Luminance(Vector4 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;

    public static Color ToColor(Vector4 c, float alpha) => new(
        (byte)Math.Clamp((int)(c.X * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.Y * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.Z * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(alpha * 255f + 0.5f), 0, 255));
}

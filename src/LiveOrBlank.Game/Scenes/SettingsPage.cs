using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using static LiveOrBlank.Game.Scenes.StageBuild;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// One page of the settings: a panel with its heading at the top, its rows stacked under it
/// and its foot (BACK, and whatever sits beside it) always last. A row is one call
/// (<see cref="Switch"/>, <see cref="Choice"/>, <see cref="Buttons"/>, or <see cref="Row"/> and <see cref="Stop"/> for a
/// row of its own making): it goes above the foot, and its buttons take the focus after the
/// rows before them and before the foot's, so the keys, the pad and the mouse reach it with
/// nothing more to wire. A page that another opens knows its way back (<see cref="Parent"/>).
/// </summary>
public sealed class SettingsPage
{
    public const float RowHeight = 50f, RowInset = 14f, Gap = 10f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector4 PanelShade = Rgb(0.03f, 0.01f, 0.012f, 0.78f);

    /// <summary>The heading's letters and a row's, in reference pixels at the game's own text size.</summary>
    public const float HeadingSize = 28f, LabelSize = 24f;

    private readonly NavigationPanel _stops;
    private readonly SceneObject _foot;
    private readonly int _footStops;
    private readonly SceneObject _heading;
    private readonly StackLayout _stack;
    private readonly float _top, _gap;

    /// <summary>What lays each row's parts out across it for a text scale (its left edge, width and height, from the screen's middle).</summary>
    private readonly List<Action<float, float, float, float>> _arrangers = new();

    /// <param name="top">Where the panel's top edge sits, from the screen's middle, in reference pixels.</param>
    /// <param name="x">Where its middle sits across, from the screen's middle.</param>
    /// <param name="foot">The foot's buttons left to right as (name, label, hotkey); the last is the page's way back.</param>
    public SettingsPage(SceneObject canvas, MenuNavigation navigation, string name, string heading, float x, float top, float width,
        params (string Name, string Label, string? Hotkey)[] foot)
        : this(canvas, navigation, name, heading, x, top, width, Gap, foot)
    {
    }

    /// <param name="gap">Room between rows, for a page with many.</param>
    public SettingsPage(SceneObject canvas, MenuNavigation navigation, string name, string heading, float x, float top, float width, float gap,
        params (string Name, string Label, string? Hotkey)[] foot)
    {
        if (foot.Length == 0) throw new ArgumentException("a page needs a way back at its foot", nameof(foot));
        X = x;
        Width = width;
        _top = top;
        Panel = Ui(canvas, name, Centre, V(x, top + 100), V(width, 200), shown: false);
        Panel.Add(new Visual(Shape.Box, Vector3.One, PanelShade));
        _gap = gap;
        _stack = Panel.Add(new StackLayout(padding: 14, gap: gap));
        _heading = Ui(Panel, name + "Heading", Centre, V(x, 0), V(360, 40));
        _heading.Add(new TextLabel(heading));
        _heading.Add(new TextStyle(HeadingSize, Rgb(0.95f, 0.92f, 0.84f)));
        _foot = Row(name + "Foot");
        Foot = SideBySide(_foot, foot);
        Back = Foot[^1];
        _stops = navigation.AddPanel(Panel, Back, Foot);
        _footStops = Foot.Length;
    }

    public SceneObject Panel { get; }

    /// <summary>The foot's buttons, left to right; the last is <see cref="Back"/>.</summary>
    public Button[] Foot { get; }

    public Button Back { get; }

    /// <summary>The button on another page that opens this one, and that page (none for the first page).</summary>
    public Button? Opener { get; private set; }
    public SettingsPage? Parent { get; private set; }

    /// <summary>
    /// This page covers the title while it is open: a page too tall to sit under it, as built or
    /// at the text size in force.
    /// </summary>
    public bool HidesTitle
    {
        get => _hidesTitle || _crowdsTitle;
        init => _hidesTitle = value;
    }

    private readonly bool _hidesTitle;
    private bool _crowdsTitle;

    public float X { get; }
    public float Width { get; }

    /// <summary>How wide a row is inside the panel's sides.</summary>
    public float RowWidth => Width - 2 * RowInset;

    /// <summary>The left edge of a row, from the screen's middle.</summary>
    public float Left => X - Width / 2 + RowInset;

    /// <summary>The focus order, foot last.</summary>
    public IReadOnlyList<Button> Stops => _stops.Buttons;

    /// <summary>An empty row above the foot, for what sits side by side on it.</summary>
    public SceneObject Row(string name, float height = RowHeight)
    {
        var row = Ui(Panel, name, Centre, V(X, 0), V(RowWidth, height));
        // A row of its own height keeps it while the letters fit, and grows just enough when they do not.
        _arrangers.Add((f, left, width, h) => Place(row, left + width / 2, width, height == RowHeight ? h : MathF.Max(height, LabelSize * f * 1.12f)));
        // Re-adding the foot moves it back to the end of the stack.
        if (_foot is not null) Panel.AddChild(_foot);
        return row;
    }

    /// <summary>A button of a row becomes a stop for the focus, after the rows before it and before the foot.</summary>
    public Button Stop(Button button)
    {
        _stops.Insert(_stops.Buttons.Count - _footStops, button);
        return button;
    }

    /// <summary>A switch across a whole row: its name at the left, ON or OFF pictured at the right.</summary>
    public (Button Button, Image Image) Switch(string name, string label)
    {
        var b = Stop(RowButton(Row(name + "Row"), name, label, X, RowWidth, null, TextAlign.Left));
        var image = Ui(b.Owner, name + "Image", Centre, V(X + RowWidth / 2 - 62, 0), V(100, 37)).Add(new Image("SwitchOff"));
        _arrangers.Add((f, left, width, h) =>
        {
            Place(b.Owner, left + width / 2, width, h);
            // The pill holds its word at the size of the row's name.
            float pillW = 100 + 100 * (f - 1);
            Place(image.Owner!, left + width - 12 - pillW / 2, pillW, 37 * f);
        });
        return (b, image);
    }

    /// <summary>
    /// A row that takes one of a few values: its name at the left, the value between two
    /// arrows at the right. A press steps it on (the page wires that); tell the game of a new
    /// value through the choice's <see cref="Engine.UI.Choice.OnChange"/>.
    /// </summary>
    public (Button Button, Choice Choice) Choice(string name, string label, params string[] options)
    {
        var b = RowButton(Row(name + "Row"), name, label, X, RowWidth, null, TextAlign.Left);
        var choice = b.Owner.Add(new Choice(options));
        _arrangers.Add((_, left, width, h) => Place(b.Owner, left + width / 2, width, h));
        b.OnClick = () => choice.Step(1, wrap: true);
        // A stop learns of its choice when it joins the focus order.
        Stop(b);
        return (b, choice);
    }

    /// <summary>A row of buttons side by side, sharing its width, as (name, label, hotkey); each a stop, left to right.</summary>
    public Button[] Buttons(string rowName, params (string Name, string Label, string? Hotkey)[] buttons)
    {
        var made = SideBySide(Row(rowName), buttons);
        foreach (var b in made) Stop(b);
        return made;
    }

    /// <summary>A page that this page's <paramref name="opener"/> opens, and that goes back to this one.</summary>
    public SettingsPage Opens(Button opener, SettingsPage page)
    {
        page.Opener = opener;
        page.Parent = this;
        return page;
    }

    /// <summary>A line of text across a row (a note under the rows, a column's heading), in <paramref name="size"/>-pixel letters.</summary>
    public TextLabel Text(SceneObject row, string name, float centreX, float width, string text = "")
    {
        var o = Ui(row, name, Centre, V(centreX, 0), V(width, row.Get<UiLayout>()!.Size.Y));
        o.Add(new TextStyle(LabelSize, Rgb(0.95f, 0.92f, 0.84f)));
        Across(o, centreX, width, 0);
        return o.Add(new TextLabel(text));
    }

    /// <summary>
    /// An element that keeps its share of the row's width, where it was built, when the page is
    /// laid out for a text size; as tall as the row, less <paramref name="inset"/>.
    /// </summary>
    public void Across(SceneObject o, float centreX, float width, float inset)
    {
        float at = (centreX - Left) / RowWidth, share = width / RowWidth;
        _arrangers.Add((_, left, w, h) => Place(o, left + at * w, share * w, ShorterRow(o, h) - inset));
    }

    // The row an element sits on may be one of its own height (see Row).
    private static float ShorterRow(SceneObject o, float standard) =>
        o.Parent is { } p && p.Get<UiLayout>() is { } l ? l.Size.Y : standard;

    /// <summary>A button on a row, centred at <paramref name="centreX"/> (from the screen's middle).</summary>
    public static Button RowButton(SceneObject row, string name, string label, float centreX, float width, string? hotkey,
        TextAlign align = TextAlign.Center)
    {
        float height = row.Get<UiLayout>()!.Size.Y;
        var b = ButtonUi(row, name, label, Centre, V(centreX, 0), V(width, height), null);
        b.Owner.Add(new TextStyle(LabelSize, Rgb(0.95f, 0.92f, 0.84f)));
        b.Hotkey = hotkey;
        b.LabelAlign = align;
        return b;
    }

    private Button[] SideBySide(SceneObject row, (string Name, string Label, string? Hotkey)[] buttons)
    {
        const float between = 12f;
        float each = (RowWidth - between * (buttons.Length - 1)) / buttons.Length;
        var made = new Button[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
            made[i] = RowButton(row, buttons[i].Name, buttons[i].Label, Left + each / 2 + i * (each + between), each, buttons[i].Hotkey);
        _arrangers.Add((_, left, width, h) =>
        {
            float w = (width - between * (made.Length - 1)) / made.Length;
            for (int i = 0; i < made.Length; i++) Place(made[i].Owner, left + w / 2 + i * (w + between), w, h);
        });
        return made;
    }

    /// <summary>Lays out a row's own parts whenever the page is laid out for a text size (its left edge, width and height).</summary>
    public void OnArrange(Action<float, float, float, float> arrange) => _arrangers.Add(arrange);

    /// <summary>
    /// Lay the page out for a text scale: it widens (to the left, keeping its right edge, and
    /// never past the screen's sides), its rows grow a little taller, and each row lays its parts
    /// out across its new width; its top stays where it was built unless the rows would then
    /// reach the screen's foot (a page that then rises into the title hides it while open).
    /// </summary>
    public void ArrangeText(float f)
    {
        float g = f - 1;
        // A narrow page takes more room for its longer words; a wide one grows with its words.
        float width = MathF.Min(MathF.Max(Width + 480 * g, Width * f), UiLayout.ReferenceWidth - 20);
        float half = UiLayout.ReferenceWidth / 2 - 10;
        float middle = Math.Clamp(X + Width / 2 - width / 2, -half + width / 2, half - width / 2);
        float rowH = RowHeight + 12 * g, left = middle - width / 2 + RowInset, inner = width - 2 * RowInset;
        var panel = Panel.Get<UiLayout>()!;
        panel.Size = V(width, panel.Size.Y);
        panel.Offset = V(middle, panel.Offset.Y);
        Place(_heading, middle, inner, 40 + 8 * g);
        foreach (var arrange in _arrangers) arrange(f, left, inner, rowH);
        _stack.Gap = _gap * (1 - 0.4f * g);
        _stack.Padding = 14 - 4 * g;
        // Every row counts, shown or not, so a row that comes up later still fits.
        float height = 2 * _stack.Padding - _stack.Gap;
        foreach (var child in Panel.Children)
            if (child.Get<UiLayout>() is { } l) height += l.Size.Y + _stack.Gap;
        _stack.Top = g > 0 ? MathF.Min(_top, UiLayout.ReferenceHeight / 2 - 12 - height) : _top;
        _crowdsTitle = _stack.Top < _top;
    }

    /// <summary>An element's place across, its width and height; its place down is its page's to set.</summary>
    public static void Place(SceneObject o, float x, float width, float height)
    {
        var l = o.Get<UiLayout>()!;
        l.Offset = V(x, l.Offset.Y);
        l.Size = V(width, height);
    }
}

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

    private readonly NavigationPanel _stops;
    private readonly SceneObject _foot;
    private readonly int _footStops;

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
        Panel = Ui(canvas, name, Centre, V(x, top + 100), V(width, 200), shown: false);
        Panel.Add(new Visual(Shape.Box, Vector3.One, PanelShade));
        Panel.Add(new StackLayout(padding: 14, gap: gap));
        Ui(Panel, name + "Heading", Centre, V(x, 0), V(360, 40)).Add(new TextLabel(heading));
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

    /// <summary>This page covers the title while it is open (a page too tall to sit under it).</summary>
    public bool HidesTitle { get; init; }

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
        var image = Ui(b.Owner, name + "Image", Centre, V(X + RowWidth / 2 - 52, 0), V(80, 34)).Add(new Image("SwitchOff"));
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
    public TextLabel Text(SceneObject row, string name, float centreX, float width, float size, string text = "")
    {
        var o = Ui(row, name, Centre, V(centreX, 0), V(width, row.Get<UiLayout>()!.Size.Y));
        o.Add(new TextStyle(size, Rgb(0.95f, 0.92f, 0.84f)));
        return o.Add(new TextLabel(text));
    }

    /// <summary>A button on a row, centred at <paramref name="centreX"/> (from the screen's middle).</summary>
    public static Button RowButton(SceneObject row, string name, string label, float centreX, float width, string? hotkey,
        TextAlign align = TextAlign.Center)
    {
        float height = row.Get<UiLayout>()!.Size.Y;
        var b = ButtonUi(row, name, label, Centre, V(centreX, 0), V(width, height), null);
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
        return made;
    }
}

using System.Numerics;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scripts.InGame;
using static LiveOrBlank.Game.Scenes.StageBuild;

namespace LiveOrBlank.Game.Scenes;

/// <summary>How each kind is called and drawn on the 2D layer.</summary>
public static class PowerUpLooks
{
    public static readonly string[] Names = { "CUFFS", "SEE THROUGH", "2X", "HEALTH GAIN" };

    /// <summary>The pictures the window draws for the four kinds.</summary>
    public static readonly string[] Pictures = { "Cuffs", "SeeThrough", "Double", "HealthGain" };

    public static readonly Vector4[] Tints =
    {
        Rgb(0.34f, 0.36f, 0.4f, 0.95f), Rgb(0.12f, 0.3f, 0.5f, 0.95f), Rgb(0.55f, 0.22f, 0.05f, 0.95f), Rgb(0.12f, 0.42f, 0.2f, 0.95f),
    };

    public static string Name(PowerUpKind kind) => Names[(int)kind];

    /// <summary>"x0" to "x99" made once, so the badges never build a string per frame.</summary>
    private static readonly string[] AmountTexts = Enumerable.Range(0, 100).Select(n => "x" + n).ToArray();

    public static string Amount(int n) => n >= 0 && n < AmountTexts.Length ? AmountTexts[n] : "x" + n;
}

/// <summary>
/// The 2D elements that move together: they keep their own anchors, so a slide moves each
/// one's offset from where it was built.
/// </summary>
public sealed class UiGroup
{
    private readonly List<(UiLayout Layout, Vector2 Home)> _members = new();
    private Vector2 _shift;

    public void Add(SceneObject o)
    {
        var l = o.Get<UiLayout>();
        if (l is not null) _members.Add((l, l.Offset));
    }

    public Vector2 Shift
    {
        get => _shift;
        set
        {
            _shift = value;
            for (int i = 0; i < _members.Count; i++) _members[i].Layout.Offset = _members[i].Home + value;
        }
    }
}

/// <summary>
/// One round's power-up panels: the player's four kinds (a cover over each, under it the
/// face with the kind's two buttons, the amount and its key) and the dealer's stock on
/// display. Both sit in the top corners, above the health panels and the shell holder and
/// beside the dealer's speech. Each round has its own, since each round's buttons follow
/// that round's amounts.
/// </summary>
public sealed class PowerUpPanel
{
    public const float PopOutAlpha = 0.45f;
    public const string NoneLeft = "NONE LEFT";

    public readonly SceneObject YourRoot, SkullRoot, SkullThinking;
    public readonly Visual YourPlate, SkullPlate;
    public readonly UiGroup YourGroup = new();
    public readonly SceneObject[] Covers = new SceneObject[4];
    public readonly SceneObject[] Faces = new SceneObject[4];
    public readonly Button[][] YourButtons = new Button[4][];
    public readonly TextLabel[] YourBadges = new TextLabel[4];
    public readonly SceneObject[] SpentMarks = new SceneObject[4];
    public readonly TextLabel[] KeyTags = new TextLabel[4];
    public readonly Visual[] FaceVisuals = new Visual[4];
    public readonly Button[] SkullButtons = new Button[4];
    public readonly SceneObject[] SkullItems = new SceneObject[4];
    public readonly TextLabel[] SkullBadges = new TextLabel[4];

    // The player's cards: a two by two grid in the top-right corner, under the pause button's row.
    private const float CardW = 124, CardH = 100;
    private static Vector2 Card(int k) => new(-200 + (k % 2) * 128, 148 + (k / 2) * 104);

    public PowerUpPanel(SceneObject ui, int round)
    {
        var right = V(1f, 0f);
        YourRoot = Ui(ui, "YourPowerUps" + round, right, V(-136, 192), V(264, 248), shown: false);
        YourPlate = YourRoot.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.06f, 0.03f, 0.03f, 0.6f)) { Alpha = PopOutAlpha });
        YourGroup.Add(YourRoot);
        Legible(Member(Ui(YourRoot, "YourPowerUpsTitle", right, V(-160, 84), V(190, 26)))).Add(new TextLabel("YOUR POWER-UPS"));
        for (int k = 0; k < 4; k++)
        {
            var c = Card(k);
            var kind = (PowerUpKind)k;
            var cover = Member(Ui(YourRoot, "Cover" + kind, right, c, V(CardW, CardH)));
            cover.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.11f, 0.1f, 0.1f, 0.92f)));
            Dim(Member(Ui(cover, "CoverIcon", right, c + V(0, -14), V(52, 52)))).Add(new Image(PowerUpLooks.Pictures[k]));
            Legible(Dim(Member(Ui(cover, "CoverName", right, c + V(0, 30), V(116, 28))))).Add(new TextLabel(PowerUpLooks.Names[k]));
            Covers[k] = cover;

            var face = Member(Ui(YourRoot, "Face" + kind, right, c, V(CardW, CardH), shown: false));
            FaceVisuals[k] = face.Add(new Visual(Shape.Box, Vector3.One, PowerUpLooks.Tints[k]));
            var icon = Member(Ui(face, kind + "Icon", right, c + V(0, -14), V(56, 56)));
            icon.Add(new Image(PowerUpLooks.Pictures[k]));
            var iconButton = icon.Add(new Button("") { Action = ControlAction.PowerUp1 + k });
            var useButton = Member(Ui(face, kind + "Use", right, c + V(0, 30), V(116, 34))).Add(new Button(PowerUpLooks.Names[k]));
            YourButtons[k] = new[] { iconButton, useButton };
            Faces[k] = face;
            // A spent kind says so where its name was, and its picture goes dark (still there to tell the kind by).
            var spent = Member(Ui(face, kind + "Spent", right, c + V(0, 30), V(116, 34), shown: false));
            spent.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.05f, 0.02f, 0.02f, 0.85f)));
            Legible(spent).Add(new TextLabel(NoneLeft));
            Member(Ui(spent, kind + "SpentShade", right, c + V(0, -14), V(60, 60))).Add(new Visual(Shape.Box, Vector3.One, Rgb(0.05f, 0.02f, 0.02f, 0.6f)));
            SpentMarks[k] = spent;

            // The key that uses it, top-left, and the amount held, top-right: on the cover too.
            var keyTag = Member(Ui(YourRoot, "Key" + kind, right, c + V(-46, -36), V(26, 24)));
            keyTag.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.9f, 0.86f, 0.76f, 0.9f)));
            KeyTags[k] = Legible(keyTag).Add(new TextLabel(""));
            var badge = Member(Ui(YourRoot, "Amount" + kind, right, c + V(42, -36), V(40, 24)));
            YourBadges[k] = Legible(badge).Add(new TextLabel(PowerUpLooks.Amount(0)));
        }

        // The dealer's stock: a two by two grid in the top-left corner, in its own order.
        var left = V(0f, 0f);
        SkullRoot = Ui(ui, "SkullPowerUps" + round, left, V(104, 84), V(196, 152), shown: false);
        SkullPlate = SkullRoot.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.12f, 0.02f, 0.02f, 0.6f)) { Alpha = 0.7f });
        Legible(Ui(SkullRoot, "SkullPowerUpsTitle", left, V(104, 24), V(188, 26))).Add(new TextLabel("DEALER'S POWER-UPS"));
        // One row a kind (picture, name, amount): a row's name has the panel's width to be read at.
        for (int k = 0; k < 4; k++)
        {
            var kind = DisplayOrder[k];
            var at = V(104, 54 + k * 29);
            var item = Ui(SkullRoot, "SkullItem" + kind, left, at, V(188, 27));
            item.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.2f, 0.05f, 0.04f, 0.85f)));
            var button = Ui(item, "SkullButton" + kind, left, at + V(-79, 0), V(25, 25));
            button.Add(new Image(PowerUpLooks.Pictures[(int)kind]));
            SkullButtons[k] = button.Add(new Button(""));
            SkullBadges[k] = Legible(Ui(item, "SkullAmount" + kind, left, at + V(72, 0), V(38, 27))).Add(new TextLabel(PowerUpLooks.Amount(0)));
            Legible(Ui(item, "SkullItemName", left, at + V(-6, 0), V(112, 27))).Add(new TextLabel(PowerUpLooks.Name(kind)));
            SkullItems[k] = item;
        }
        SkullThinking = Ui(SkullRoot, "SkullThinking", left, V(104, 176), V(188, 30), shown: false);
        SkullThinking.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.5f, 0.05f, 0.03f, 0.9f)));
        SkullThinking.Add(new TextLabel("THINKING..."));
    }

    /// <summary>The kinds in the order the dealer's display shows them.</summary>
    public static readonly PowerUpKind[] DisplayOrder =
        { PowerUpKind.Cuffs, PowerUpKind.Double, PowerUpKind.SeeThrough, PowerUpKind.HealthGain };

    private SceneObject Member(SceneObject o)
    {
        YourGroup.Add(o);
        return o;
    }

    /// <summary>The panels' smallest letters: big enough to read in a small window.</summary>
    public const float SmallText = 15f;

    private static readonly Vector4 Letters = Rgb(0.95f, 0.92f, 0.84f, 1f);

    private static SceneObject Legible(SceneObject o)
    {
        o.Add(new TextStyle(SmallText, Letters));
        return o;
    }

    /// <summary>A see-through, faded element: what a cover shows of the kind under it.</summary>
    private static SceneObject Dim(SceneObject o)
    {
        o.Add(new Visual(Shape.Box, Vector3.One, Rgb(0, 0, 0, 0)) { Alpha = 0.4f });
        return o;
    }

    /// <summary>Binds both buttons of each kind to the round's uses and hands the round its panel.</summary>
    public void Wire(PowerUpRound r)
    {
        Bind(YourButtons[(int)PowerUpKind.Cuffs], r.UseCuffs);
        Bind(YourButtons[(int)PowerUpKind.SeeThrough], r.SeeThrough);
        Bind(YourButtons[(int)PowerUpKind.Double], r.UseBlowtorch);
        Bind(YourButtons[(int)PowerUpKind.HealthGain], r.UseHealthGain);
        r._YourCuffsButton = YourButtons[(int)PowerUpKind.Cuffs];
        r._YourSeeThroughButton = YourButtons[(int)PowerUpKind.SeeThrough];
        r._YourDoubleButton = YourButtons[(int)PowerUpKind.Double];
        r._YourHealthGainButton = YourButtons[(int)PowerUpKind.HealthGain];
        r._SkullButton = SkullButtons;
        r._ButtonDisable = Covers;
        r._ButtonEnable = Faces;
    }

    private static void Bind(Button[] buttons, Action use)
    {
        foreach (var b in buttons) b.OnClick = use;
    }
}

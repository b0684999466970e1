using System.Numerics;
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
/// face with the kind's two buttons, and the amount) and the dealer's stock on display.
/// Each round has its own, since each round's buttons follow that round's amounts.
/// </summary>
public sealed class PowerUpPanel
{
    public const float PopOutAlpha = 0.45f;

    public readonly SceneObject YourRoot, SkullRoot, SkullThinking;
    public readonly Visual YourPlate, SkullPlate;
    public readonly UiGroup YourGroup = new();
    public readonly SceneObject[] Covers = new SceneObject[4];
    public readonly SceneObject[] Faces = new SceneObject[4];
    public readonly Button[][] YourButtons = new Button[4][];
    public readonly TextLabel[] YourBadges = new TextLabel[4];
    public readonly Button[] SkullButtons = new Button[4];
    public readonly SceneObject[] SkullItems = new SceneObject[4];
    public readonly TextLabel[] SkullBadges = new TextLabel[4];

    public PowerUpPanel(SceneObject ui, int round)
    {
        // The player's panel down the right edge.
        const float x = -100;
        YourRoot = Ui(ui, "YourPowerUps" + round, V(1f, 0.5f), V(x, -8), V(178, 492), shown: false);
        YourPlate = YourRoot.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.06f, 0.03f, 0.03f, 0.6f)) { Alpha = PopOutAlpha });
        YourGroup.Add(YourRoot);
        Member(Ui(YourRoot, "YourPowerUpsTitle", V(1f, 0.5f), V(x, -234), V(170, 30))).Add(new TextLabel("YOUR POWER-UPS"));
        for (int k = 0; k < 4; k++)
        {
            float y = -170 + k * 112;
            var kind = (PowerUpKind)k;
            var cover = Member(Ui(YourRoot, "Cover" + kind, V(1f, 0.5f), V(x, y), V(162, 102)));
            cover.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.11f, 0.1f, 0.1f, 0.92f)));
            Dim(Member(Ui(cover, "CoverIcon", V(1f, 0.5f), V(x - 38, y - 8), V(66, 66)))).Add(new Image(PowerUpLooks.Pictures[k]));
            Dim(Member(Ui(cover, "CoverName", V(1f, 0.5f), V(x + 36, y - 16), V(82, 30)))).Add(new TextLabel(PowerUpLooks.Names[k]));
            Covers[k] = cover;

            var face = Member(Ui(YourRoot, "Face" + kind, V(1f, 0.5f), V(x, y), V(162, 102), shown: false));
            face.Add(new Visual(Shape.Box, Vector3.One, PowerUpLooks.Tints[k]));
            var icon = Member(Ui(face, kind + "Icon", V(1f, 0.5f), V(x - 38, y - 8), V(70, 70)));
            icon.Add(new Image(PowerUpLooks.Pictures[k]));
            var iconButton = icon.Add(new Button("") { Hotkey = (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) });
            var useButton = Member(Ui(face, kind + "Use", V(1f, 0.5f), V(x + 36, y - 16), V(82, 40))).Add(new Button(PowerUpLooks.Names[k]));
            YourButtons[k] = new[] { iconButton, useButton };
            Faces[k] = face;

            var badge = Member(Ui(YourRoot, "Amount" + kind, V(1f, 0.5f), V(x + 36, y + 26), V(70, 30)));
            YourBadges[k] = badge.Add(new TextLabel(PowerUpLooks.Amount(0)));
        }

        // The dealer's stock down the left edge, below the dealer's speech, in its own order.
        SkullRoot = Ui(ui, "SkullPowerUps" + round, V(0f, 0f), V(106, 272), V(188, 268), shown: false);
        SkullPlate = SkullRoot.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.12f, 0.02f, 0.02f, 0.6f)) { Alpha = 0.7f });
        Ui(SkullRoot, "SkullPowerUpsTitle", V(0f, 0f), V(106, 156), V(180, 28)).Add(new TextLabel("DEALER'S POWER-UPS"));
        for (int k = 0; k < 4; k++)
        {
            var kind = DisplayOrder[k];
            float y = 198 + k * 56;
            var item = Ui(SkullRoot, "SkullItem" + kind, V(0f, 0f), V(106, y), V(176, 50));
            item.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.2f, 0.05f, 0.04f, 0.85f)));
            var button = Ui(item, "SkullButton" + kind, V(0f, 0f), V(44, y), V(44, 44));
            button.Add(new Image(PowerUpLooks.Pictures[(int)kind]));
            SkullButtons[k] = button.Add(new Button(""));
            Ui(item, "SkullItemName", V(0f, 0f), V(112, y), V(84, 28)).Add(new TextLabel(PowerUpLooks.Name(kind)));
            SkullBadges[k] = Ui(item, "SkullAmount" + kind, V(0f, 0f), V(172, y), V(40, 28)).Add(new TextLabel(PowerUpLooks.Amount(0)));
            SkullItems[k] = item;
        }
        SkullThinking = Ui(SkullRoot, "SkullThinking", V(0f, 0f), V(106, 424), V(180, 34), shown: false);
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

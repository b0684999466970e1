using LiveOrBlank.Game.Controls;
using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scripts.InGame;
using static LiveOrBlank.Game.Scenes.StageBuild;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// One round's power-up panels: the player's four kinds, one strip each down the right-hand
/// side (the key that uses it, a cover over it and, under the cover, the face with the kind's
/// two buttons, and the amount held), and the dealer's stock on display in the bottom-left
/// corner, below the health panels. Both grow with the player's text size, the player's from
/// its top-right corner and the dealer's from its bottom-left one, clear of the health panels,
/// the shell holder and the table's texts. Each round has its own, since each round's buttons
/// follow that round's amounts.
/// </summary>
public sealed class PowerUpPanel
{
    public const float PopOutAlpha = 0.45f;
    public const string NoneLeft = "NONE LEFT";
    public const string SkullTitle = "DEALER HOLDS";

    public readonly SceneObject YourRoot, SkullRoot, SkullThinking;
    public readonly Visual YourPlate, SkullPlate;
    public readonly UiGroup YourGroup = new();

    /// <summary>The dealer's list as one, so it can step aside too.</summary>
    public readonly UiGroup SkullGroup = new();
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

    // The player's strips, at the game's own text size: right-hand column, anchored top right.
    // Across a strip: the key, the picture, the name (the use button), the amount.
    private const float StripH = 30, StripGap = 2, Pad = 4, RightEdge = -8;
    private const float KeyW = 38, IconW = 30, NameW = 184, AmountW = 40, Gap = 4;
    public const float YourWidth = Pad + KeyW + Gap + IconW + Gap + NameW + Gap + AmountW + Pad;
    public const float YourHeight = Pad * 2 + 4 * StripH + 3 * StripGap;

    /// <summary>How far the player's panel slides to step aside: all of it off the screen's right edge.</summary>
    public const float AsideDistance = YourWidth + 24;

    /// <summary>How far the dealer's list slides to step aside: all of it off the screen's left edge.</summary>
    public const float SkullAsideDistance = -(SkullWidth + 24);
    private static float Left => RightEdge - YourWidth;
    private static float KeyX => Left + Pad + KeyW / 2;
    private static float IconX => Left + Pad + KeyW + Gap + IconW / 2;
    private static float NameX => Left + Pad + KeyW + Gap + IconW + Gap + NameW / 2;
    private static float AmountX => RightEdge - Pad - AmountW / 2;
    private static float StripY(int k) => Pad + k * (StripH + StripGap) + StripH / 2;

    // The dealer's list: bottom-left corner, a title row and a row a kind (picture, name, amount).
    private const float RowH = 28, RowGap = 1, ListLeft = 0, ListBottom = -2;
    private const float SkullIconW = 24, SkullNameW = 184, SkullAmountW = 30;
    public const float SkullWidth = Pad + SkullIconW + Gap + SkullNameW + 2 + SkullAmountW + Pad;
    public const float SkullHeight = 2 + 5 * RowH + 4 * RowGap + 2;
    private static float RowY(int row) => ListBottom - SkullHeight + 2 + row * (RowH + RowGap) + RowH / 2;

    public PowerUpPanel(SceneObject ui, int round)
    {
        // Built at the top of the screen; the table's layout moves them down under its texts.
        var right = V(1f, 0f);
        YourRoot = Ui(ui, "YourPowerUps" + round, right, V(Left + YourWidth / 2, YourHeight / 2), V(YourWidth, YourHeight), shown: false);
        YourPlate = YourRoot.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.06f, 0.03f, 0.03f, 0.85f)) { Alpha = PopOutAlpha });
        YourGroup.Add(YourRoot);
        float stripX = (Left + RightEdge) / 2, stripW = YourWidth - 2;
        for (int k = 0; k < 4; k++)
        {
            float y = StripY(k);
            var kind = (PowerUpKind)k;
            var cover = Member(Ui(YourRoot, "Cover" + kind, right, V(stripX, y), V(stripW, StripH)));
            cover.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.11f, 0.1f, 0.1f, 0.92f)));
            Dim(Member(Ui(cover, "CoverIcon", right, V(IconX, y), V(IconW - 4, IconW - 4)))).Add(new Image(PowerUpLooks.Pictures[k]));
            Legible(Dim(Member(Ui(cover, "CoverName", right, V(NameX, y), V(NameW, StripH))))).Add(new TextLabel(PowerUpLooks.Names[k]));
            Covers[k] = cover;

            var face = Member(Ui(YourRoot, "Face" + kind, right, V(stripX, y), V(stripW, StripH), shown: false));
            FaceVisuals[k] = face.Add(new Visual(Shape.Box, Vector3.One, PowerUpLooks.Tints[k]));
            var icon = Member(Ui(face, kind + "Icon", right, V(IconX, y), V(IconW, IconW)));
            icon.Add(new Image(PowerUpLooks.Pictures[k]));
            var iconButton = icon.Add(new Button(""));
            icon.Add(new BoundAction(ControlAction.PowerUp1 + k));
            var use = Member(Ui(face, kind + "Use", right, V(NameX, y), V(NameW, StripH - 2)));
            Legible(use);
            var useButton = use.Add(new Button(PowerUpLooks.Names[k]));
            YourButtons[k] = new[] { iconButton, useButton };
            Faces[k] = face;
            // A spent kind says so where its name was, and its picture goes dark (still there to tell the kind by).
            var spent = Member(Ui(face, kind + "Spent", right, V(NameX, y), V(NameW, StripH - 2), shown: false));
            spent.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.05f, 0.02f, 0.02f, 0.85f)));
            Legible(spent).Add(new TextLabel(NoneLeft));
            Member(Ui(spent, kind + "SpentShade", right, V(IconX, y), V(IconW + 2, IconW + 2))).Add(new Visual(Shape.Box, Vector3.One, Rgb(0.05f, 0.02f, 0.02f, 0.6f)));
            SpentMarks[k] = spent;

            // The key that uses it, at the left, and the amount held, at the right: on the cover too.
            var keyTag = Member(Ui(YourRoot, "Key" + kind, right, V(KeyX, y), V(KeyW, StripH - 6)));
            keyTag.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.9f, 0.86f, 0.76f, 0.9f)));
            KeyTags[k] = Legible(keyTag).Add(new TextLabel(""));
            var badge = Member(Ui(YourRoot, "Amount" + kind, right, V(AmountX, y), V(AmountW, StripH)));
            YourBadges[k] = Legible(badge).Add(new TextLabel(PowerUpLooks.Amount(0)));
        }

        // The dealer's stock, in its own order; while it thinks, its title row glows.
        var left = V(0f, 1f);
        float listX = ListLeft + SkullWidth / 2, listW = SkullWidth - 2;
        SkullRoot = Ui(ui, "SkullPowerUps" + round, left, V(listX, ListBottom - SkullHeight / 2), V(SkullWidth, SkullHeight), shown: false);
        SkullPlate = SkullRoot.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.12f, 0.02f, 0.02f, 0.85f)) { Alpha = 0.7f });
        SkullThinking = Ui(SkullRoot, "SkullThinking", left, V(listX, RowY(0)), V(listW, RowH), shown: false);
        SkullThinking.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.5f, 0.05f, 0.03f, 0.9f)));
        Legible(Ui(SkullRoot, "SkullPowerUpsTitle", left, V(listX, RowY(0)), V(listW, RowH))).Add(new TextLabel(SkullTitle));
        float iconX = ListLeft + Pad + SkullIconW / 2;
        float nameX = ListLeft + Pad + SkullIconW + Gap + SkullNameW / 2;
        float amountX = ListLeft + SkullWidth - Pad - SkullAmountW / 2;
        for (int k = 0; k < 4; k++)
        {
            var kind = DisplayOrder[k];
            float y = RowY(k + 1);
            var item = Ui(SkullRoot, "SkullItem" + kind, left, V(listX, y), V(listW, RowH));
            item.Add(new Visual(Shape.Box, Vector3.One, Rgb(0.2f, 0.05f, 0.04f, 0.85f)));
            var button = Ui(item, "SkullButton" + kind, left, V(iconX, y), V(SkullIconW, SkullIconW));
            button.Add(new Image(PowerUpLooks.Pictures[(int)kind]));
            SkullButtons[k] = button.Add(new Button(""));
            SkullBadges[k] = Legible(Ui(item, "SkullAmount" + kind, left, V(amountX, y), V(SkullAmountW, RowH))).Add(new TextLabel(PowerUpLooks.Amount(0)));
            Legible(Ui(item, "SkullItemName", left, V(nameX, y), V(SkullNameW, RowH))).Add(new TextLabel(PowerUpLooks.Name(kind)));
            SkullItems[k] = item;
        }
        SkullGroup.AddTree(SkullRoot);
    }

    /// <summary>
    /// Lay both panels out for a text scale: the player's with its top at <paramref name="yourTop"/>
    /// (reference pixels from the top of the screen), both grown by the scale from their corners.
    /// </summary>
    public void Arrange(float textScale, float yourTop)
    {
        YourGroup.Base = V(0, yourTop);
        UiLayout.ZoomTree(YourRoot, textScale, V(RightEdge, yourTop));
        UiLayout.ZoomTree(SkullRoot, textScale, V(ListLeft, ListBottom));
    }

    /// <summary>The kinds in the order the dealer's display shows them.</summary>
    public static readonly PowerUpKind[] DisplayOrder =
        { PowerUpKind.Cuffs, PowerUpKind.Double, PowerUpKind.SeeThrough, PowerUpKind.HealthGain };

    private SceneObject Member(SceneObject o)
    {
        YourGroup.Add(o);
        return o;
    }

    /// <summary>The panels' letters, in reference pixels at the game's own text size: a capital a fiftieth of the screen's height.</summary>
    public const float SmallText = 24f;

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

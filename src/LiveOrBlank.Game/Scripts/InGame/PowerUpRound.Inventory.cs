using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>What each side holds, what it drew in the draw under way, and the buttons that show it.</summary>
public abstract partial class PowerUpRound
{
    public int _YourCuffsAmount;
    public int _YourSeeThroughAmount;
    public int _YourDoubleAmount;
    public int _YourHealthGainAmount;
    public int _SkullCuffsAmount;
    public int _SkullSeeThroughAmount;
    public int _SkullDoubleAmount;
    public int _SkullHealthGainAmount;

    public bool _YourCuffsDrawn;
    public bool _YourSeeThroughDrawn;
    public bool _YourDoubleDrawn;
    public bool _YourHealthGainDrawn;
    public bool _SkullCuffsDrawn;
    public bool _SkullSeeThroughDrawn;
    public bool _SkullDoubleDrawn;
    public bool _SkullHealthGainDrawn;

    // Two buttons a kind for the player, both bound to the kind's use.
    public Button[] _YourCuffsButton = Array.Empty<Button>();
    public Button[] _YourSeeThroughButton = Array.Empty<Button>();
    public Button[] _YourDoubleButton = Array.Empty<Button>();
    public Button[] _YourHealthGainButton = Array.Empty<Button>();

    /// <summary>The dealer's stock on display, in its own order: Cuffs, Double, See Through, Health Gain.</summary>
    public Button[] _SkullButton = Array.Empty<Button>();

    /// <summary>Where each kind stands on the dealer's display.</summary>
    public static int SkullButtonIndex(PowerUpKind kind) => kind switch
    {
        PowerUpKind.Cuffs => 0,
        PowerUpKind.Double => 1,
        PowerUpKind.SeeThrough => 2,
        _ => 3,
    };

    /// <summary>The kind the player drew in the draw under way (none outside a draw).</summary>
    public PowerUpKind? YourDrawnKind => FirstDrawn(_YourCuffsDrawn, _YourSeeThroughDrawn, _YourDoubleDrawn, _YourHealthGainDrawn);

    /// <summary>The kind the dealer drew in the draw under way (none outside a draw).</summary>
    public PowerUpKind? SkullDrawnKind => FirstDrawn(_SkullCuffsDrawn, _SkullSeeThroughDrawn, _SkullDoubleDrawn, _SkullHealthGainDrawn);

    private static PowerUpKind? FirstDrawn(bool cuffs, bool seeThrough, bool dbl, bool healthGain) =>
        cuffs ? PowerUpKind.Cuffs : seeThrough ? PowerUpKind.SeeThrough : dbl ? PowerUpKind.Double : healthGain ? PowerUpKind.HealthGain : null;

    public int YourAmount(PowerUpKind kind) => YourAmountRef(kind);

    public int SkullAmount(PowerUpKind kind) => SkullAmountRef(kind);

    /// <summary>The player's two buttons of a kind.</summary>
    /// <summary>
    /// The player's amount as a panel shows it: a kind drawn in the draw under way counts from
    /// the moment the draw lands (its announcement is up), not while the draw still spins.
    /// </summary>
    public int YourAmountShown(PowerUpKind kind) => Landed(YourAmountRef(kind), YourDrawnRef(kind), YourPowerUpsImage, kind);

    public int SkullAmountShown(PowerUpKind kind) => Landed(SkullAmountRef(kind), SkullDrawnRef(kind), SkullPowerUpsImage, kind);

    private static int Landed(int amount, bool drawn, SceneObject[] images, PowerUpKind kind) =>
        drawn && (int)kind < images.Length && !images[(int)kind].Shown ? Math.Max(amount - 1, 0) : amount;

    public Button[] YourButtons(PowerUpKind kind) => kind switch
    {
        PowerUpKind.Cuffs => _YourCuffsButton,
        PowerUpKind.SeeThrough => _YourSeeThroughButton,
        PowerUpKind.Double => _YourDoubleButton,
        _ => _YourHealthGainButton,
    };

    // The soak checks it after every frame.
    public override int LowestPowerUpAmount =>
        Math.Min(Math.Min(Math.Min(_YourCuffsAmount, _YourSeeThroughAmount), Math.Min(_YourDoubleAmount, _YourHealthGainAmount)),
            Math.Min(Math.Min(_SkullCuffsAmount, _SkullSeeThroughAmount), Math.Min(_SkullDoubleAmount, _SkullHealthGainAmount)));

    private ref int YourAmountRef(PowerUpKind kind) =>
        ref ByKind(kind, ref _YourCuffsAmount, ref _YourSeeThroughAmount, ref _YourDoubleAmount, ref _YourHealthGainAmount);

    private ref int SkullAmountRef(PowerUpKind kind) =>
        ref ByKind(kind, ref _SkullCuffsAmount, ref _SkullSeeThroughAmount, ref _SkullDoubleAmount, ref _SkullHealthGainAmount);

    private ref bool YourDrawnRef(PowerUpKind kind) =>
        ref ByKind(kind, ref _YourCuffsDrawn, ref _YourSeeThroughDrawn, ref _YourDoubleDrawn, ref _YourHealthGainDrawn);

    private ref bool SkullDrawnRef(PowerUpKind kind) =>
        ref ByKind(kind, ref _SkullCuffsDrawn, ref _SkullSeeThroughDrawn, ref _SkullDoubleDrawn, ref _SkullHealthGainDrawn);

    /// <summary>The one of four named fields that belongs to a kind.</summary>
    private static ref T ByKind<T>(PowerUpKind kind, ref T cuffs, ref T seeThrough, ref T dbl, ref T healthGain)
    {
        switch (kind)
        {
            case PowerUpKind.Cuffs: return ref cuffs;
            case PowerUpKind.SeeThrough: return ref seeThrough;
            case PowerUpKind.Double: return ref dbl;
            default: return ref healthGain;
        }
    }

    /// <summary>One of the player's kind is used up; an amount never goes below 0.</summary>
    private void SpendYour(PowerUpKind kind)
    {
        ref int amount = ref YourAmountRef(kind);
        if (amount > 0) amount--;
    }

    private void SpendSkull(PowerUpKind kind)
    {
        ref int amount = ref SkullAmountRef(kind);
        if (amount > 0) amount--;
    }

    private bool SkullHolds(PowerUpKind kind) => SkullAmountRef(kind) >= 1;

    // The amounts the buttons were last set from, a bit a kind and side (-1: never set).
    private int _buttonsSetFor = -1;

    /// <summary>
    /// Every frame, before touches: a button can be pressed exactly while its side holds its kind.
    /// Nothing else sets these buttons, so a frame whose amounts say what the last one's did
    /// finds them right already.
    /// </summary>
    protected override void UpdatePowerUpButtons()
    {
        int held = (_YourCuffsAmount > 0 ? 1 : 0) | (_YourDoubleAmount > 0 ? 2 : 0) | (_YourSeeThroughAmount > 0 ? 4 : 0)
            | (_YourHealthGainAmount > 0 ? 8 : 0) | (_SkullCuffsAmount > 0 ? 16 : 0) | (_SkullDoubleAmount > 0 ? 32 : 0)
            | (_SkullSeeThroughAmount > 0 ? 64 : 0) | (_SkullHealthGainAmount > 0 ? 128 : 0);
        if (held == _buttonsSetFor) return;
        _buttonsSetFor = held;
        SetBoth(_YourCuffsButton, _YourCuffsAmount > 0);
        SetBoth(_YourDoubleButton, _YourDoubleAmount > 0);
        SetBoth(_YourSeeThroughButton, _YourSeeThroughAmount > 0);
        SetBoth(_YourHealthGainButton, _YourHealthGainAmount > 0);
        SetOne(_SkullButton, 0, _SkullCuffsAmount > 0);
        SetOne(_SkullButton, 1, _SkullDoubleAmount > 0);
        SetOne(_SkullButton, 2, _SkullSeeThroughAmount > 0);
        SetOne(_SkullButton, 3, _SkullHealthGainAmount > 0);
    }

    private static void SetBoth(Button[] buttons, bool on)
    {
        SetOne(buttons, 0, on);
        SetOne(buttons, 1, on);
    }

    private static void SetOne(Button[] buttons, int index, bool on)
    {
        if (index < buttons.Length) buttons[index].Interactable = on;
    }
}

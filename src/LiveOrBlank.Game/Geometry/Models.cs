/*
 * Pairs each builder method with the size it is authored at and the options that steer its cutting
 * and drawing. ModelCuts walks All when constructed, scales what Build emits by 1 / DesignSize,
 * and starts the level and shadow cuts from it. Static initializers run from top to bottom, so a
 * model's field must stand above All, or All would hold null for it. A field left out of All
 * compiles but gets no cuts there.
 */
namespace LiveOrBlank.Game.Geometry;

/// <summary>
/// Every model the window draws, one field each: a scene names a model by its field, so a name
/// nobody builds does not compile. <see cref="All"/> is what the window builds.
/// </summary>
public static class Models
{
    /// <summary>
    /// Far changes the source of the coarser cuts: level 0 is Skull at detail 1, levels 1 and 2 are
    /// SkullLow at 1 and 0.5, and the shadow is SkullLow at 0.25.
    /// </summary>
    public static readonly ModelShape Skull = new(SkullModels.SkullSize, SkullModels.Skull) { Far = SkullModels.SkullLow };
    public static readonly ModelShape Jaw = new(SkullModels.JawSize, SkullModels.Jaw) { Far = SkullModels.JawLow };
    public static readonly ModelShape Shades = new(SkullModels.ShadesSize, SkullModels.Shades) { LevelBy = LevelBy.Box };
    public static readonly ModelShape EyeGlow = new(SkullModels.EyeGlowSize, SkullModels.EyeGlow);
    /// <summary>
    /// Shares ShadesSize with the whole pair, so an object sized for one fits the other
    /// undistorted.
    /// </summary>
    public static readonly ModelShape ShadesCracked = new(SkullModels.ShadesSize, SkullModels.ShadesCracked) { LevelBy = LevelBy.Box };
    public static readonly ModelShape Shotgun = new(GunModels.ShotgunSize, GunModels.Shotgun) { LevelBy = LevelBy.Girth };
    public static readonly ModelShape ShellLive = new(GunModels.ShellSize, GunModels.ShellLive);
    public static readonly ModelShape ShellBlank = new(GunModels.ShellSize, GunModels.ShellBlank);
    public static readonly ModelShape ShellHolder = new(GunModels.HolderSize, GunModels.ShellHolder);
    public static readonly ModelShape HolderLid = new(GunModels.LidSize, GunModels.HolderLid);
    /// <summary>
    /// The size must match the room's floor plan: 19 is twice the half width, 16.5 the run from
    /// -6.5 to 10. The origin lies on the floor, so scaled heights run from 0 to 1 and are not
    /// centred.
    /// </summary>
    public static readonly ModelShape Room = new(RoomModels.RoomSize, RoomModels.Room) { Backdrop = true };
    public static readonly ModelShape Table = new(TableModel.Size, TableModel.Table) { PlainApart = true, ReceivesShadows = TableModel.PlayArea };
    public static readonly ModelShape Lamp = new(RoomModels.LampSize, RoomModels.Lamp) { LevelBy = LevelBy.Box };
    public static readonly ModelShape Speaker = new(FixtureModels.SpeakerSize, FixtureModels.Speaker) { LevelBy = LevelBy.Box };
    public static readonly ModelShape RodLight = new(FixtureModels.RodSize, FixtureModels.RodLight) { LevelBy = LevelBy.Box };
    public static readonly ModelShape PlayerPlate = new(RoomModels.PlateSize, RoomModels.PlayerPlate);
    public static readonly ModelShape HealthPanel = new(PanelModels.HealthPanelSize, PanelModels.HealthPanel);
    public static readonly ModelShape HealthBox = new(PanelModels.HealthBoxSize, PanelModels.HealthBox);
    public static readonly ModelShape WinBox = new(PanelModels.WinBoxSize, PanelModels.WinBox);
    public static readonly ModelShape Cuffs = new(PanelModels.CuffsSize, PanelModels.Cuffs);
    public static readonly ModelShape Torch = new(PanelModels.TorchSize, PanelModels.Torch);
    public static readonly ModelShape Vial = new(PanelModels.VialSize, PanelModels.Vial);
    public static readonly ModelShape DrawCabinet = new(DrawModels.CabinetSize, DrawModels.Cabinet);
    public static readonly ModelShape DrawReel = new(DrawModels.ReelSize, DrawModels.Reel);
    public static readonly ModelShape LabelYou = Word("YOU");
    public static readonly ModelShape LabelDealer = Word("DEALER");
    public static readonly ModelShape LabelRoundWon = Word("ROUND WON");

    /// <summary>Every model above, in the order the window builds them.</summary>
    public static IReadOnlyList<ModelShape> All { get; } = new[]
    {
        Skull, Jaw, Shades, EyeGlow, ShadesCracked, Shotgun, ShellLive, ShellBlank, ShellHolder, HolderLid,
        Room, Table, Lamp, Speaker, RodLight, PlayerPlate, HealthPanel, HealthBox, WinBox, Cuffs, Torch, Vial,
        DrawCabinet, DrawReel, LabelYou, LabelDealer, LabelRoundWon,
    };

    /// <summary>
    /// The word goes to both calls so that size and letters agree. The name is passed on explicitly
    /// because the constructor's own caller lookup would yield "Word"; here it is the field's, such
    /// as LabelRoundWon for "ROUND WON".
    /// </summary>
    private static ModelShape Word(string word, [System.Runtime.CompilerServices.CallerMemberName] string name = "") =>
        new(LetterModels.SizeOf(word), LetterModels.Word(word), name);
}

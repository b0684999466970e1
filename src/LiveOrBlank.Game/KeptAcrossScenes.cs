using LiveOrBlank.Engine;
using LiveOrBlank.Game.Scripts.Ads;

namespace LiveOrBlank.Game;

/// <summary>
/// What outlives a scene load: one of these per game, made by <see cref="GameBuilder"/>, so a
/// second game in the same process (a test, a benchmark) starts from nothing. The scripts
/// that own these values read and write them here under their own names
/// (<see cref="AdsManager.Instance"/>, <see cref="Scripts.InGame.Mediator.FinalMoney"/>,
/// <see cref="Scripts.InGame.Intro._SpectrumRange"/>).
/// </summary>
public sealed class KeptAcrossScenes
{
    /// <summary>The ad scripts that survive every scene load; a later copy gives way to them.</summary>
    public AdsManager? AdsManager { get; set; }

    /// <summary>The table's money as of its last frame.</summary>
    public int FinalMoney { get; set; }

    /// <summary>The music's spectrum, refilled in place every frame the table is drawn.</summary>
    public float[] SpectrumRange { get; } = new float[512];

    /// <summary>This launch has shown the hurry hint; it is shown once a launch.</summary>
    public bool HurryHintSeen { get; set; }

    /// <summary>The game's own; a runtime the builder did not make has none, and says so.</summary>
    public static KeptAcrossScenes Of(GameRuntime runtime) => runtime.Services.Get<KeptAcrossScenes>();
}

using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Settings;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// The table's sounds as words, for a player who cannot hear them: each sound field, as it is
/// played, puts its caption on a small line for a moment. A sound that serves two moments
/// (the gun lifted or laid down) is captioned for the one the round says it stands for. Only
/// while captions are on.
/// </summary>
public sealed class SoundCaptions : Script
{
    public const double ShowFor = 1.5;

    /// <summary>What each sound field sounds like.</summary>
    public static readonly IReadOnlyDictionary<string, string> Texts = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["_ShotgunShootSkull"] = "[SHOTGUN BLAST]",
        ["_ShotgunShootYourself"] = "[SHOTGUN BLAST]",
        ["_ShotgunEmptyClick"] = "[EMPTY CLICK]",
        ["_ShotgunPickupSFX"] = "[GUN LIFTED]",
        ["_ShotgunShellLoadSound"] = "[SHELL SLIDES IN]",
        ["_ShotgunPumpSound"] = "[PUMP RACKED]",
        ["_ShotgunShellPump"] = "[PUMP RACKED]",
        ["_ShellDrop"] = "[SHELL CLATTERS]",
        ["_HealthMinus"] = "[HEALTH LOST]",
        ["_DoubleHealthMinus"] = "[DOUBLE HEALTH LOST]",
        ["_HealthPlus"] = "[HEALTH RESTORED]",
        ["_HealthBarStart"] = "[MONITORS BEEP ON]",
        ["_BlowtorchSound"] = "[BLOWTORCH ROARS]",
        ["_SkullBlowtorch"] = "[BLOWTORCH ROARS]",
        ["_HealthGainSound"] = "[HEALING GULP]",
        ["_SeeThroughSound"] = "[X-RAY HUM]",
        ["_YourCuffsTight"] = "[CUFFS SNAP SHUT]",
        ["_SkullCuffsTight"] = "[CUFFS SNAP SHUT]",
        ["_YourCuffsSkuff"] = "[CUFFS RATTLE]",
        ["_SkullCuffsSkuff"] = "[CUFFS RATTLE]",
        ["_YourCuffsBreak"] = "[CUFFS BREAK]",
        ["_SkullCuffsBreak"] = "[CUFFS BREAK]",
        ["_SkullRoar"] = "[THE DEALER ROARS]",
        ["_TransitionSound"] = "[RUMBLE]",
    };

    /// <summary>What a sound says at a moment other than its usual one.</summary>
    public static string? AtMoment(SoundMoment moment) => moment switch
    {
        SoundMoment.GunLaidDown => "[GUN PUT DOWN]",
        SoundMoment.WinBoxLit => "[WIN SIGN BEEPS ON]",
        _ => null,
    };

    private readonly RoundController[] _rounds;
    private readonly SceneObject _line;
    private readonly TextLabel _text;
    private double _until;

    public SoundCaptions(RoundController[] rounds, SceneObject line)
    {
        _rounds = rounds;
        _line = line;
        _text = line.Get<TextLabel>()!;
        _line.Shown = false;
    }

    public override Presentation Serves => Presentation.Picture;

    public override bool HasUpdate => true;

    /// <summary>The caption on show, or empty.</summary>
    public string Showing => _line.Shown ? _text.Text : "";

    public override void OnSceneStart() => Scene.SoundPlayed += Heard;

    private bool On => PlayerSettings.CaptionsOn(Runtime.Preferences, Runtime.Services.TryGet<HostFacts>()?.AudioAvailable ?? false);

    private void Heard(string field)
    {
        if (!Texts.TryGetValue(field, out var text) || !On) return;
        _text.Text = AtMoment(HealthDisplay.InPlay(_rounds)?.Moment ?? SoundMoment.Usual) ?? text;
        _line.Shown = true;
        _until = Runtime.Clock.UnscaledTime + ShowFor;
    }

    public override void Update()
    {
        if (_line.Shown && Runtime.Clock.UnscaledTime >= _until) _line.Shown = false;
    }
}

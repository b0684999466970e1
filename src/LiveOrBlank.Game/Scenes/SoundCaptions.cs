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

    /// <summary>What each sound field sounds like, by the field's name (the one its sound is played and traced by).</summary>
    public static readonly IReadOnlyDictionary<string, string> Texts = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [nameof(RoundController._ShotgunShootSkull)] = "[SHOTGUN BLAST]",
        [nameof(RoundController._ShotgunShootYourself)] = "[SHOTGUN BLAST]",
        [nameof(RoundController._ShotgunEmptyClick)] = "[EMPTY CLICK]",
        [nameof(RoundController._ShotgunPickupSFX)] = "[GUN LIFTED]",
        [nameof(RoundController._ShotgunShellLoadSound)] = "[SHELL SLIDES IN]",
        [nameof(RoundController._ShotgunPumpSound)] = "[PUMP RACKED]",
        [nameof(RoundController._ShotgunShellPump)] = "[PUMP RACKED]",
        [nameof(RoundController._ShellDrop)] = "[SHELL CLATTERS]",
        [nameof(RoundController._HealthMinus)] = "[HEALTH LOST]",
        [nameof(RoundController._DoubleHealthMinus)] = "[DOUBLE HEALTH LOST]",
        [nameof(RoundController._HealthPlus)] = "[HEALTH RESTORED]",
        [nameof(RoundController._HealthBarStart)] = "[MONITORS BEEP ON]",
        [nameof(PowerUpRound._BlowtorchSound)] = "[BLOWTORCH ROARS]",
        [nameof(PowerUpRound._SkullBlowtorch)] = "[BLOWTORCH ROARS]",
        [nameof(PowerUpRound._HealthGainSound)] = "[HEALING GULP]",
        [nameof(PowerUpRound._SeeThroughSound)] = "[X-RAY HUM]",
        [nameof(PowerUpRound._YourCuffsTight)] = "[CUFFS SNAP SHUT]",
        [nameof(PowerUpRound._SkullCuffsTight)] = "[CUFFS SNAP SHUT]",
        [nameof(PowerUpRound._YourCuffsSkuff)] = "[CUFFS RATTLE]",
        [nameof(PowerUpRound._SkullCuffsSkuff)] = "[CUFFS RATTLE]",
        [nameof(PowerUpRound._YourCuffsBreak)] = "[CUFFS BREAK]",
        [nameof(PowerUpRound._SkullCuffsBreak)] = "[CUFFS BREAK]",
        [nameof(Intro._SkullRoar)] = "[THE DEALER ROARS]",
        [nameof(Intro._TransitionSound)] = "[RUMBLE]",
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
        // A caption set at 10.0 goes on the first update at or after 11.5.
        if (_line.Shown && Runtime.Clock.UnscaledTime >= _until) _line.Shown = false;
    }
}

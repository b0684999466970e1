using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// The table's mood on screen, as the director has it every frame: the bloom at the strength
/// the scene animates, and the show lights pulsing with the low end of the music playing. Only
/// where the table is drawn.
/// </summary>
public sealed class StageMood : Script
{
    private readonly Intro _intro;
    private Bloom? _bloom;

    public StageMood(Intro intro) => _intro = intro;

    public override Presentation Serves => Presentation.Picture;

    public override void OnSceneStart() => _bloom = _intro._PostProcessingVolume.TryGetBloom(out var bloom) ? bloom : null;

    public override bool HasUpdate => true;

    public override void Update()
    {
        if (_bloom is not null) _bloom.Intensity = _intro._Bloomvalue;
        _intro._BGMusic.GetSpectrumData(_intro._SpectrumRange, 0, FftWindow.Blackman);
        _intro._ShowLightLeft.Intensity = _intro._SpectrumRange[1] * 15f;
        _intro._ShowLightRight.Intensity = _intro._ShowLightLeft.Intensity;
    }
}

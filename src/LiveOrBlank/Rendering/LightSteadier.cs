using LiveOrBlank.Engine.Stage;

namespace LiveOrBlank.Rendering;

/// <summary>
/// With reduced effects, lights that flicker or blink (the lamp's stutter, the rods' red pulse)
/// are drawn as if they eased between levels: for the drawing only, each light's intensity is
/// swapped for a smoothed one, and put back straight after, so the game never sees the change.
/// Arrays grow once to the scene's light count; a frame allocates nothing.
/// </summary>
public sealed class LightSteadier
{
    /// <summary>How long a light takes to move most of the way to a new level, in seconds.</summary>
    public const float Ease = 0.35f;

    private float[] _smooth = new float[16];
    private float[] _saved = new float[16];
    private IReadOnlyList<Light>? _lights;
    private int _count;
    private bool _swapped;

    /// <summary>Swap in the smoothed levels for this frame (a new list of lights starts from its own levels).</summary>
    public void Steady(IReadOnlyList<Light> lights, float dt)
    {
        bool fresh = !ReferenceEquals(lights, _lights) || lights.Count != _count;
        if (lights.Count > _smooth.Length)
        {
            Array.Resize(ref _smooth, lights.Count * 2);
            Array.Resize(ref _saved, lights.Count * 2);
        }
        _lights = lights;
        _count = lights.Count;
        float k = 1f - MathF.Exp(-MathF.Max(dt, 0f) / Ease);
        for (int i = 0; i < _count; i++)
        {
            float level = lights[i].Intensity;
            _saved[i] = level;
            _smooth[i] = fresh ? level : _smooth[i] + (level - _smooth[i]) * k;
            lights[i].Intensity = _smooth[i];
        }
        _swapped = true;
    }

    /// <summary>Give the lights their own levels back (call after drawing, whenever <see cref="Steady"/> was called).</summary>
    public void Restore()
    {
        if (!_swapped || _lights is null) return;
        for (int i = 0; i < _count; i++) _lights[i].Intensity = _saved[i];
        _swapped = false;
    }

    /// <summary>Forget the levels (effects back on): the next steadied frame starts from the lights' own.</summary>
    public void Reset() => _lights = null;
}

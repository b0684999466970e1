using LiveOrBlank.Engine.Platform;

namespace LiveOrBlank.Engine.Animation;

/// <summary>
/// Plays named states. Playing a state restarts it; a state the animator does not know
/// logs one warning and does nothing.
/// </summary>
public sealed class Animator
{
    private readonly Dictionary<string, Clip> _states = new(StringComparer.Ordinal);
    private Clip? _current;
    private float _time;
    private bool _settled;

    public Animator(string name) => Name = name;

    public string Name { get; }

    /// <summary>A disabled animator holds its pose: the clip stops where it is.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// What its moves are for. <see cref="Presentation.None"/> (the default): play reads what it
    /// moves (the camera a tap is cast from, a collider, a shown flag), so it always moves it. An
    /// animator of looks (<see cref="Presentation.Picture"/>) or of the mix (<see cref="Presentation.Sound"/>)
    /// moves nothing where its scene's host does not make that; its clips keep their time and
    /// their events fire on the same frames either way.
    /// </summary>
    public Presentation Serves { get; init; }

    /// <summary>Whether the clips' tracks are applied, or only their events (set as the scene takes the animator).</summary>
    internal bool Poses { get; set; } = true;

    // The scene that steps it, and its place there.
    internal Scenes.Scene? Scene { get; set; }
    internal int Index { get; set; }

    /// <summary>Playing a clip that has not come to rest (disabled or not).</summary>
    internal bool IsMoving => _current is not null && !_settled;

    internal DebugLog? Log { get; set; }

    public Clip? Current => _current;
    public string? CurrentState => _current?.Name;
    public float StateTime => _time;

    /// <summary>Seconds of the current clip played so far, from 0 to 1 of its length.</summary>
    public float Progress => _current is null ? 0 : Math.Clamp(_time / _current.Duration, 0, 1);

    public IReadOnlyDictionary<string, Clip> States => _states;

    public Animator Define(Clip clip)
    {
        _states[clip.Name] = clip;
        return this;
    }

    public bool HasState(string state) => _states.ContainsKey(state);

    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var clip))
        {
            Log?.WarnOnce($"animator {Name} has no state \"{state}\"");
            return;
        }
        _current = clip;
        _time = 0;
        _settled = false;
        Scene?.Moving(this);
        clip.Restart();
        Apply(clip, 0);
    }

    private void Apply(Clip clip, float time)
    {
        if (Poses) clip.Apply(time);
        else clip.FireEvents(time);
    }

    /// <summary>One frame on; false once the clip has come to rest.</summary>
    internal bool Advance(float dt)
    {
        var clip = _current;
        if (clip is null || _settled) return false;
        if (!Enabled) return true;
        _time += dt;
        if (clip.Loop)
        {
            if (_time >= clip.Duration)
            {
                _time %= clip.Duration;
                clip.Restart();
            }
            Apply(clip, _time);
            return true;
        }
        if (_time >= clip.Duration)
        {
            _time = clip.Duration;
            _settled = true;
        }
        Apply(clip, _time);
        return !_settled;
    }
}

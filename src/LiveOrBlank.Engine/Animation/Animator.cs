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
        clip.Restart();
        clip.Apply(0);
    }

    internal void Advance(float dt)
    {
        var clip = _current;
        if (clip is null || !Enabled || _settled) return;
        _time += dt;
        if (clip.Loop)
        {
            if (_time >= clip.Duration)
            {
                _time %= clip.Duration;
                clip.Restart();
            }
            clip.Apply(_time);
            return;
        }
        if (_time >= clip.Duration)
        {
            _time = clip.Duration;
            _settled = true;
        }
        clip.Apply(_time);
    }
}

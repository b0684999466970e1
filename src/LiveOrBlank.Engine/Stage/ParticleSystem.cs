using System.Numerics;
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.Stage;

/// <summary>
/// A particle emitter with a fixed pool: a burst on play, an optional stream until stopped
/// or until its duration runs out, particles that fly, fall and fade. Allocation-free once built.
/// </summary>
public sealed class ParticleSystem : IComponent
{
    private readonly Vector3[] _pos;
    private readonly Vector3[] _vel;
    private readonly float[] _age;
    private readonly float[] _life;
    private int _alive;
    private float _emitAccumulator;
    private float _playTime;
    private uint _rng = 0x9E3779B9u;

    public ParticleSystem(string name, int capacity = 256)
    {
        Name = name;
        _pos = new Vector3[capacity];
        _vel = new Vector3[capacity];
        _age = new float[capacity];
        _life = new float[capacity];
    }

    public string Name { get; }
    public SceneObject? Owner { get; private set; }

    public int Burst { get; set; } = 40;
    public float RatePerSecond { get; set; }

    /// <summary>How long a stream lasts after play; 0 streams until stopped.</summary>
    public float Duration { get; set; }

    public float Lifetime { get; set; } = 0.5f;
    public float Speed { get; set; } = 3f;

    /// <summary>Main direction of flight, in the owner's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitZ;

    /// <summary>0: a line along the direction; 1: every direction.</summary>
    public float Spread { get; set; } = 0.3f;

    public Vector3 Gravity { get; set; }
    public float Size { get; set; } = 0.06f;
    public Vector4 StartColor { get; set; } = new(1f, 0.85f, 0.4f, 1f);
    public Vector4 EndColor { get; set; } = new(1f, 0.2f, 0f, 0f);

    public bool IsPlaying { get; private set; }
    public int AliveCount => _alive;
    public int PlayCount { get; private set; }

    public void Attach(SceneObject owner) => Owner = owner;

    /// <summary>Whether its scene is drawn (set as the scene takes it): where it is not, a play is only counted.</summary>
    internal bool Drawn { get; set; } = true;

    public void Play()
    {
        PlayCount++;
        if (!Drawn) return;
        IsPlaying = true;
        _playTime = 0;
        _emitAccumulator = 0;
        for (int i = 0; i < Burst; i++) Emit();
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Particle i: world position, 0..1 of its life, colour and size now.</summary>
    public void GetParticle(int i, out Vector3 position, out Vector4 color, out float size)
    {
        float u = _age[i] / _life[i];
        position = _pos[i];
        color = Vector4.Lerp(StartColor, EndColor, u);
        size = Size * (1f - 0.5f * u);
    }

    internal void Advance(float dt)
    {
        if (IsPlaying)
        {
            _playTime += dt;
            if (RatePerSecond > 0)
            {
                _emitAccumulator += RatePerSecond * dt;
                while (_emitAccumulator >= 1f) { Emit(); _emitAccumulator -= 1f; }
            }
            if (Duration > 0 && _playTime >= Duration) IsPlaying = false;
            if (RatePerSecond <= 0 && Duration <= 0) IsPlaying = false;
        }
        for (int i = 0; i < _alive;)
        {
            _age[i] += dt;
            if (_age[i] >= _life[i])
            {
                int last = --_alive;
                _pos[i] = _pos[last]; _vel[i] = _vel[last]; _age[i] = _age[last]; _life[i] = _life[last];
                continue;
            }
            _vel[i] += Gravity * dt;
            _pos[i] += _vel[i] * dt;
            i++;
        }
    }

    private void Emit()
    {
        if (_alive >= _pos.Length) return;
        var m = Owner?.Transform.WorldMatrix ?? Matrix4x4.Identity;
        var origin = Vector3.Transform(Vector3.Zero, m);
        var dir = Vector3.Normalize(Vector3.TransformNormal(Direction, m));
        var jitter = new Vector3(Next() * 2 - 1, Next() * 2 - 1, Next() * 2 - 1);
        var v = Vector3.Normalize(dir + jitter * Spread) * Speed * (0.6f + 0.8f * Next());
        int i = _alive++;
        _pos[i] = origin;
        _vel[i] = v;
        _age[i] = 0;
        _life[i] = Lifetime * (0.6f + 0.8f * Next());
    }

    // A private generator: the look of sparks must not move the game's dice.
    private float Next()
    {
        _rng ^= _rng << 13; _rng ^= _rng >> 17; _rng ^= _rng << 5;
        return (_rng & 0xFFFFFF) / 16777216f;
    }
}

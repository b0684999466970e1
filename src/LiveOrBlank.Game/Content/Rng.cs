namespace LiveOrBlank.Game.Content;

/// <summary>A small, fast, seeded noise source: every sound comes out the same on every run.</summary>
internal struct Rng
{
    private ulong _s;

    public Rng(ulong seed) => _s = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;

    public uint NextUInt()
    {
        _s ^= _s << 13; _s ^= _s >> 7; _s ^= _s << 17;
        return (uint)(_s >> 32);
    }

    /// <summary>White noise in [-1, 1).</summary>
    public float Noise() => (int)NextUInt() * (1f / 2147483648f);

    /// <summary>Uniform in [0, 1).</summary>
    public float Unit() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float a, float b) => a + (b - a) * Unit();
}

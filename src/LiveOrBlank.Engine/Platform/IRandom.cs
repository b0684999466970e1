using System.Numerics;

namespace LiveOrBlank.Engine.Platform;

/// <summary>The game's one source of chance.</summary>
public interface IRandom
{
    /// <summary>Uniform integer r with min &lt;= r &lt; maxExclusive (min when the range is empty).</summary>
    int RandomInt(int min, int maxExclusive);

    /// <summary>Uniform float with both bounds included.</summary>
    float RandomFloat(float min, float max);

    /// <summary>A uniformly random rotation.</summary>
    Quaternion RandomRotation();
}

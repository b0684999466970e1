namespace LiveOrBlank.Engine.Platform;

/// <summary>A network status set by hand (offline runs, tests).</summary>
public sealed class FixedNetworkStatus : INetworkStatus
{
    public FixedNetworkStatus(bool reachable) => IsReachable = reachable;
    public bool IsReachable { get; set; }
}

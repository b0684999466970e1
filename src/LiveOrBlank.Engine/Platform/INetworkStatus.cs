namespace LiveOrBlank.Engine.Platform;

/// <summary>Whether the device can reach a network at all.</summary>
public interface INetworkStatus
{
    bool IsReachable { get; }
}

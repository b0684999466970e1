using System.Net.NetworkInformation;

namespace LiveOrBlank.Engine.Platform;

/// <summary>
/// Network reachability from the machine's interfaces. Asking the OS costs time and memory,
/// so a timer refreshes the answer every few seconds and the game reads the cached value.
/// </summary>
public sealed class SystemNetworkStatus : INetworkStatus, IDisposable
{
    private readonly Timer _timer;
    private volatile bool _reachable;

    public SystemNetworkStatus(TimeSpan? every = null)
    {
        _reachable = Probe();
        var period = every ?? TimeSpan.FromSeconds(3);
        _timer = new Timer(_ => _reachable = Probe(), null, period, period);
    }

    public bool IsReachable => _reachable;

    private static bool Probe()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            // An OS that will not say is taken at its best: the game must not quit on a question it cannot ask.
            return true;
        }
    }

    public void Dispose() => _timer.Dispose();
}

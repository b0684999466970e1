using System.Net.NetworkInformation;

namespace LiveOrBlank.Engine.Platform;

/// <summary>
/// Network reachability from the machine's interfaces. Asking the OS costs time and memory,
/// so it is asked once, then again only when the OS says an address or the availability
/// changed; the game reads the cached answer, and a quiet network costs nothing a frame.
/// </summary>
public sealed class SystemNetworkStatus : INetworkStatus, IDisposable
{
    private readonly Func<bool> _probe;
    private volatile bool _reachable;
    private bool _listening;

    public SystemNetworkStatus() : this(ProbeInterfaces, listen: true)
    {
    }

    /// <param name="probe">Asks the OS (tests pass their own).</param>
    /// <param name="listen">Follow the OS's change notices; without them only <see cref="Refresh"/> asks again.</param>
    public SystemNetworkStatus(Func<bool> probe, bool listen)
    {
        _probe = probe;
        _reachable = Probe();
        if (!listen) return;
        try
        {
            NetworkChange.NetworkAddressChanged += OnAddressChanged;
            NetworkChange.NetworkAvailabilityChanged += OnAvailabilityChanged;
            _listening = true;
        }
        catch (Exception ex) when (ex is NetworkInformationException or PlatformNotSupportedException)
        {
            // No notices on this OS: the first answer stands, as a poll would have had it most of the time.
        }
    }

    public bool IsReachable => _reachable;

    /// <summary>Ask the OS again now.</summary>
    public void Refresh() => _reachable = Probe();

    private void OnAddressChanged(object? sender, EventArgs e) => Refresh();

    private void OnAvailabilityChanged(object? sender, NetworkAvailabilityEventArgs e) => _reachable = e.IsAvailable;

    private bool Probe()
    {
        try
        {
            return _probe();
        }
        catch (NetworkInformationException)
        {
            // An OS that will not say is taken at its best: the game must not quit on a question it cannot ask.
            return true;
        }
    }

    private static bool ProbeInterfaces() => NetworkInterface.GetIsNetworkAvailable();

    public void Dispose()
    {
        if (!_listening) return;
        _listening = false;
        NetworkChange.NetworkAddressChanged -= OnAddressChanged;
        NetworkChange.NetworkAvailabilityChanged -= OnAvailabilityChanged;
    }
}

/*
 * Checks that the network status answers from a stored result, asks the operating system again
 * only on Refresh, and reports reachable when the question fails.
 */
using System.Net.NetworkInformation;
using LiveOrBlank.Engine.Platform;
using Xunit;

namespace LiveOrBlank.Tests.Engine.Platform;

public sealed class SystemNetworkStatusTests
{
    /// <summary>Asking the OS allocates; the game reads the status whenever it likes, so reads must not ask.</summary>
    [Fact]
    public void Reads_use_the_last_answer_and_only_a_refresh_asks_again()
    {
        int asked = 0;
        bool up = true;
        // The delegate stands in for the system and counts its calls; with listen off, no network
        // event can add one.
        using var status = new SystemNetworkStatus(() => { asked++; return up; }, listen: false);
        for (int i = 0; i < 1000; i++) Assert.True(status.IsReachable);
        Assert.Equal(1, asked);
        up = false;
        // Still true although the delegate would now say false, because nothing has asked it.
        Assert.True(status.IsReachable);
        status.Refresh();
        Assert.Equal(2, asked);
        Assert.False(status.IsReachable);
    }

    [Fact]
    public void An_OS_that_will_not_say_counts_as_reachable()
    {
        using var status = new SystemNetworkStatus(() => throw new NetworkInformationException(), listen: false);
        Assert.True(status.IsReachable);
    }
}

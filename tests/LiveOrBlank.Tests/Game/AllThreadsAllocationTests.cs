using LiveOrBlank.Engine.Platform;
using Xunit;

namespace LiveOrBlank.Tests.Game;

/// <summary>
/// A frame in steady state allocates nothing on any thread: work handed to a timer, a worker
/// or the thread pool costs the collector as much as work done in the frame itself.
/// </summary>
[Collection(AloneInProcess.Name)]
public sealed class AllThreadsAllocationTests
{
    [Fact]
    public void A_table_frame_waiting_on_the_player_allocates_nothing_on_any_thread()
    {
        using var g = new TestGame(trace: false);
        using var network = new SystemNetworkStatus();
        g.Runtime.Network = network;
        // The intro, the loading of the first set, and the first turn offered.
        g.Seconds(45);
        // The best of several stretches: a thread the runtime or an earlier test left running
        // may allocate in one of them, while anything the frames cause shows in every one.
        long fewest = long.MaxValue;
        for (int stretch = 0; stretch < 40 && fewest > 0; stretch++)
        {
            long before = GC.GetTotalAllocatedBytes(precise: true);
            g.Step(120);
            fewest = Math.Min(fewest, GC.GetTotalAllocatedBytes(precise: true) - before);
        }
        Assert.Equal(0, fewest);
    }
}

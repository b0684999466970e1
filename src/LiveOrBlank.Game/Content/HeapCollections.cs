using System.Runtime;

namespace LiveOrBlank.Game.Content;

/// <summary>
/// Collections asked for while the sounds are made. Clips, the loop-long buffers they are made
/// in and most notes are large objects, which the collector only looks at in its rare full
/// collections: left to itself it lets tens of megabytes of spent notes pile up, and it frees the
/// buffers but leaves the clips standing among the holes, and memory with a clip in it is never
/// handed back. Nothing here runs once the sounds are made.
/// </summary>
internal static class HeapCollections
{
    /// <summary>Free the notes already mixed, in the background (the window keeps drawing).</summary>
    public static void SweepNotes() => GC.Collect(2, GCCollectionMode.Forced, blocking: false);

    /// <summary>Free what is garbage now, before the next large allocation is made (blocking, nothing moved: about a millisecond).</summary>
    public static void Sweep() => GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);

    /// <summary>
    /// A full, blocking collection that packs the large-object heap and hands back every free
    /// page, also those the collector would keep for later allocations: the space between clips
    /// goes back to the system. It pauses the game for a few milliseconds (the sound bank's ten
    /// or so megabytes to move).
    /// </summary>
    public static void Compact()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}

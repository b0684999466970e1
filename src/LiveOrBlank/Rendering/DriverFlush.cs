namespace LiveOrBlank.Rendering;

/// <summary>
/// Hands what has been drawn so far to the driver without waiting for it (glFlush). A driver
/// keeps commands until a flush or a read; software GL then does all of a pass's vertex work on
/// this thread before its pixel threads start. Handed over in parts, the pixel threads draw one
/// part while this thread prepares the next. On a GPU it only submits work a little earlier.
/// Where no GL library can be found it does nothing.
/// </summary>
public static unsafe class DriverFlush
{
    private static readonly delegate* unmanaged<void> GlFlush = Resolve("glFlush");
    private static readonly delegate* unmanaged<void> GlFinish = Resolve("glFinish");

    /// <summary>
    /// The driver's queue only: what sits in raylib's own batch stays there (flushing that batch
    /// in the middle of a run of our own draws would put raylib's program back in their place).
    /// </summary>
    public static void Now()
    {
        if (GlFlush != null) GlFlush();
    }

    /// <summary>Waits until the driver has done everything asked of it (glFinish): a measuring aid.</summary>
    public static void Finish()
    {
        if (GlFinish != null) GlFinish();
    }

    private static delegate* unmanaged<void> Resolve(string function) => (delegate* unmanaged<void>)GlLibrary.Export(function);
}

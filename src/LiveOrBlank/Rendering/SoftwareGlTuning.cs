namespace LiveOrBlank.Rendering;

/// <summary>
/// The renderer's settings chosen for software GL, the development machine's (and many a
/// player's) only GL: Mesa's llvmpipe, where one drawing thread does all of a pass's vertex
/// work and a pool of threads fills the pixels, and every texture read and every pixel shaded
/// is paid for in CPU time. Each is what it is for the reason beside it; on a GPU none of them
/// costs the picture anything. Choices that are not numbers are built into the passes, each
/// commented where it is made: lighting per vertex, not per pixel (<see cref="ShaderSources"/>);
/// opaque post passes drawn with blending off (<see cref="PostChain"/>); one program bound for a
/// run of draws (<see cref="LitProgram"/>); lights that cannot reach an object left out of its
/// list (<see cref="LightReach"/>).
/// </summary>
public sealed record SoftwareGlTuning
{
    /// <summary>What the game draws with unless told otherwise (<c>--hand-over</c> changes how the solid picture is handed over).</summary>
    public static readonly SoftwareGlTuning Default = new();

    /// <summary>
    /// How many parts of about equal triangle counts the solid picture goes to the driver in,
    /// with a glFlush after each (<see cref="DriverFlush"/>); 1 sends it whole. llvmpipe does a
    /// pass's vertex work and sorts its triangles into tiles on the drawing thread while the pixel
    /// threads wait, and starts them only when the pass is flushed (the next pass's reading the
    /// picture then waits for them). In two halves they draw the first while the second is
    /// sent, and the last while the shadows and the sparks are sent: at the table the drawing
    /// thread sends for about 2 ms and the pixel threads fill for about 1.8 ms, and in 5,000
    /// frames alternated every 5 within one run the frame median was 0.5 to 0.6 ms lower in two
    /// halves, at the table and on the menu alike. Each part wakes all the pixel threads, so many
    /// small parts cost more than they save: parts of about 2,000 triangles (five at today's
    /// 8,500 or so) cost them about 4 ms of processor a frame and the frame 0.3 to 0.9 ms.
    /// </summary>
    public int HandOverParts { get; init; } = 2;

    /// <summary>
    /// When set, parts of about this many triangles in place of <see cref="HandOverParts"/>, 0
    /// for the whole pass at once (<c>--hand-over</c> sets it, to measure one against another).
    /// </summary>
    public int? TrianglesPerHandOver { get; init; }

    /// <summary>How many triangles go to the driver at a time out of a pass of this many; 0 sends it whole.</summary>
    public int TrianglesPerPart(int passTriangles) =>
        TrianglesPerHandOver is { } fixedSize ? Math.Max(fixedSize, 0)
        : HandOverParts > 1 ? (passTriangles + HandOverParts - 1) / HandOverParts : 0;

    /// <summary>
    /// The glow is made at this fraction of the 3D picture's size each way, and blurred there in
    /// one pass: at a quarter, one round spreads it as far as two did at half size, over an
    /// eighth of the pixels (at half size, twice each way, the glow took 1.75 ms). The bright
    /// pass's four filtered reads cover the 4x4 block a glow texel stands for, so a thin bright
    /// line keeps its glow; another fraction wants that pass changed with it.
    /// </summary>
    public int GlowDivisor { get; init; } = 4;

    /// <summary>
    /// Below these sizes on screen (the radius of the sphere round the model, in pixels of the
    /// 3D picture) the next coarser cut of a model is drawn: a software rasteriser shades every
    /// vertex it is given. A circle of radius r cut into N segments strays from round by
    /// r (1 - cos(pi / N)): a ring of 24 segments cut to 12 strays by at most 5 pixels below 150
    /// (lit by vertex, the shading hides a facet that small; the dealer across the table is
    /// under that and costs half), and cut to 8 by at most 1.2 pixels below 16.
    /// </summary>
    public float MidLevelBelowPixels { get; init; } = 150f;

    /// <inheritdoc cref="MidLevelBelowPixels"/>
    public float FarLevelBelowPixels { get; init; } = 16f;

    /// <summary>
    /// Boxes longer than this along a side (scene units) are drawn from a subdivided box: light
    /// is worked out per vertex, so a big flat face needs vertices inside it for a pool of
    /// light to fall across it.
    /// </summary>
    public float FineBoxAbove { get; init; } = 2.5f;

    /// <summary>
    /// The window's very first picture goes without the table's shadows: preparing their program
    /// takes software GL about 20 ms, which the first frame can do without (they are there from
    /// the next frame on, 16 ms later).
    /// </summary>
    public bool FirstFrameWithoutShadows { get; init; } = true;

    /// <summary>
    /// The surfaces' detail picture is read at the nearest mip level and texel: one read a pixel
    /// (a software sampler pays for each of a filtered read's), and the mip chain still keeps far
    /// surfaces from sparkling. The chain is made by the game, not the driver: software GL takes
    /// a good part of the start-up over making it, and this is a few milliseconds.
    /// </summary>
    public bool DetailNearest { get; init; } = true;

    /// <summary>Which of the detail levels (0 the finest) a model this many pixels in radius on screen is drawn at.</summary>
    public int LevelFor(float pixelRadius) => pixelRadius >= MidLevelBelowPixels ? 0 : pixelRadius >= FarLevelBelowPixels ? 1 : 2;
}

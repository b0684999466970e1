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
    /// <summary>What the game draws with unless told otherwise (<c>--hand-over</c> changes the first).</summary>
    public static readonly SoftwareGlTuning Default = new();

    /// <summary>
    /// How many triangles of the solid picture go to the driver at a time, with a glFlush
    /// between parts (<see cref="DriverFlush"/>); 0 sends the whole pass at once. In parts,
    /// llvmpipe's pixel threads draw one while the next is sent, but every part wakes all of
    /// them: at 16,000 triangles a frame, parts of 2,000 took about 1 ms off it; at today's
    /// 10,000, in frames alternated within one run, they cost the pixel threads about 4 ms of
    /// processor a frame and the frame 0.3 to 0.9 ms, most under load.
    /// </summary>
    public int TrianglesPerHandOver { get; init; }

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

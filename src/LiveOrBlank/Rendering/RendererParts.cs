using LiveOrBlank.Game.Geometry;
using LiveOrBlank.Rendering.Ui;

namespace LiveOrBlank.Rendering;

/// <summary>
/// What the renderer makes without the window, the font's atlas, the surfaces' detail picture
/// and every model's triangles,
/// started on worker threads so that it is done while the window opens. The renderer waits for
/// it and uploads it (a failure surfaces there, as if it had been made in place).
/// </summary>
public sealed class RendererParts
{
    private readonly Task<FontPixels?> _font;
    private readonly Task<ModelCuts> _shapes;
    private readonly Task<byte[]> _detail;

    private RendererParts(Task<FontPixels?> font, Task<ModelCuts> shapes, Task<byte[]> detail)
    {
        _font = font;
        _shapes = shapes;
        _detail = detail;
    }

    public const int FontPixelSize = 96;

    public static RendererParts Start() => new(
        Task.Run(() => FontPixels.Rasterize(FontPixelSize)),
        Task.Run(() => new ModelCuts()),
        Task.Run(() => DetailTexture.Pixels));

    /// <summary>Made here and now (tools and tests).</summary>
    public static RendererParts MakeNow() => new(
        Task.FromResult(FontPixels.Rasterize(FontPixelSize)),
        Task.FromResult(new ModelCuts()),
        Task.FromResult(DetailTexture.Pixels));

    public FontPixels? Font => _font.GetAwaiter().GetResult();
    public ModelCuts Cuts => _shapes.GetAwaiter().GetResult();

    /// <summary>The detail picture's pixels (made once a process; the lit programs upload them).</summary>
    public byte[] DetailPixels => _detail.GetAwaiter().GetResult();
}

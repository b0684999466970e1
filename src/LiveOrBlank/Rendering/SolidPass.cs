using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>
/// The queue's solid draws, with blending off (nothing reads the target back) and handed to
/// the driver in parts of about <see cref="SoftwareGlTuning.TrianglesPerHandOver"/> triangles,
/// so that the driver draws one part while the next is sent.
/// </summary>
public sealed class SolidPass
{
    private readonly LitShader _shader;

    public SolidPass(LitShader shader) => _shader = shader;

    /// <summary>Triangles per part handed to the driver; 0 sends the whole pass at once.</summary>
    public int TrianglesPerHandOver { get; set; }

    public void Draw(ReadOnlySpan<RenderItem> items)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _shader.BeginDraws();
        int handedOver = 0;
        for (int i = 0; i < items.Length; i++)
        {
            _shader.Draw(items[i]);
            handedOver += items[i].Mesh.TriangleCount;
            if (TrianglesPerHandOver > 0 && handedOver >= TrianglesPerHandOver)
            {
                DriverFlush.Now();
                handedOver = 0;
            }
        }
        _shader.EndDraws();
        Rlgl.EnableColorBlend();
        // The last part is drawn while what follows is sent.
        if (TrianglesPerHandOver > 0) DriverFlush.Now();
    }
}

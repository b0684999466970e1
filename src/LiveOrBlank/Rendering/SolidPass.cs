using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>
/// The queue's solid draws, with blending off (nothing reads the target back) and handed to
/// the driver in parts (<see cref="SoftwareGlTuning.TrianglesPerPart"/>), so that the driver
/// draws one part while the next is sent.
/// </summary>
public sealed class SolidPass
{
    private readonly LitShader _shader;
    private readonly SoftwareGlTuning _tuning;

    public SolidPass(LitShader shader, SoftwareGlTuning tuning)
    {
        _shader = shader;
        _tuning = tuning;
    }

    public void Draw(ReadOnlySpan<RenderItem> items)
    {
        int triangles = 0;
        for (int i = 0; i < items.Length; i++) triangles += items[i].Mesh.TriangleCount;
        int perPart = _tuning.TrianglesPerPart(triangles);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _shader.BeginDraws();
        int handedOver = 0;
        for (int i = 0; i < items.Length - 1; i++)
        {
            _shader.Draw(items[i]);
            handedOver += items[i].Mesh.TriangleCount;
            if (perPart > 0 && handedOver >= perPart)
            {
                DriverFlush.Now();
                handedOver = 0;
            }
        }
        if (items.Length > 0) _shader.Draw(items[^1]);
        _shader.EndDraws();
        Rlgl.EnableColorBlend();
        // The last part is drawn while what follows is sent.
        if (perPart > 0) DriverFlush.Now();
    }
}

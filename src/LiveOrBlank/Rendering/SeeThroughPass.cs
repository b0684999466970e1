using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>The queue's see-through draws, far to near, blended over what is drawn, tested against the depth but not writing it.</summary>
public sealed class SeeThroughPass
{
    private readonly LitShader _shader;

    public SeeThroughPass(LitShader shader) => _shader = shader;

    public void Draw(ReadOnlySpan<RenderItem> items)
    {
        if (items.IsEmpty) return;
        Rlgl.DisableDepthMask();
        _shader.BeginDraws();
        for (int i = 0; i < items.Length; i++) _shader.Draw(items[i]);
        _shader.EndDraws();
        Rlgl.EnableDepthMask();
    }
}

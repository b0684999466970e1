using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>Sparks and flashes: every live particle as a soft additive billboard facing the camera.</summary>
public sealed class ParticleDrawer : IDisposable
{
    private readonly Texture2D _dot;

    /// <summary>The soft dot every particle is drawn with.</summary>
    public Texture2D Dot => _dot;

    public ParticleDrawer()
    {
        var img = Raylib.GenImageGradientRadial(64, 64, 0.0f, Color.White, new Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public int DrawnLastFrame { get; private set; }

    public void Draw(Scene scene, Vector3 right, Vector3 up)
    {
        var systems = scene.Particles;
        int drawn = 0;
        bool begun = false;
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (ps.AliveCount == 0) continue;
            if (ps.Owner is { } owner && !owner.ShownInHierarchy) continue;
            if (!begun)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Raylib.BeginBlendMode(BlendMode.Additive);
                begun = true;
            }
            for (int i = 0; i < ps.AliveCount; i++)
            {
                ps.GetParticle(i, out var p, out var c, out var size);
                if (c.W <= 0.004f) continue;
                // One quad per begin/end, as raylib's own billboards do: the batch merges them.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(_dot.Id);
                Rlgl.Begin(DrawMode.Quads);
                // The texture is a soft dot; a particle's glow reaches a little past its size.
                var r = right * (size * 1.6f);
                var u = up * (size * 1.6f);
                Rlgl.Color4f(c.X, c.Y, c.Z, c.W);
                Rlgl.TexCoord2f(0, 0); Vertex(p - r + u);
                Rlgl.TexCoord2f(0, 1); Vertex(p - r - u);
                Rlgl.TexCoord2f(1, 1); Vertex(p + r - u);
                Rlgl.TexCoord2f(1, 0); Vertex(p + r + u);
                Rlgl.End();
                drawn++;
            }
        }
        if (begun)
        {
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
        }
        DrawnLastFrame = drawn;
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    public void Dispose() => Raylib.UnloadTexture(_dot);
}

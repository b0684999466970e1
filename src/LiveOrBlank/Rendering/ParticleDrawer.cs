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
        // A hot middle falling off softly: (1 - r)^2, so a spark is a point with a halo, not a disc.
        const int n = 64;
        var img = Raylib.GenImageColor(n, n, new Color(255, 255, 255, 0));
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
            float r = MathF.Min(MathF.Sqrt(dx * dx + dy * dy), 1f);
            float a = (1f - r) * (1f - r);
            Raylib.ImageDrawPixel(ref img, x, y, new Color((byte)255, (byte)255, (byte)255, (byte)(a * 255)));
        }
        _dot = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Where the particle systems that are alive now light the room from: the middle of their
    /// sparks, their start colour, and how bright (a fresh burst flares, then dies with its sparks).
    /// Fills <paramref name="into"/> up to its length; returns how many.
    /// </summary>
    public static int Glows(Scene scene, Span<ParticleGlow> into)
    {
        int n = 0;
        var systems = scene.Particles;
        for (int s = 0; s < systems.Count && n < into.Length; s++)
        {
            var ps = systems[s];
            int alive = ps.AliveCount;
            if (alive == 0) continue;
            if (ps.Owner is { } owner && !owner.ShownInHierarchy) continue;
            var sum = Vector3.Zero;
            int step = Math.Max(1, alive / 16), taken = 0;
            for (int i = 0; i < alive; i += step, taken++)
            {
                ps.GetParticle(i, out var p, out _, out _);
                sum += p;
            }
            bool burst = ps.Burst > 0;
            float full = burst ? ps.Burst : MathF.Max(ps.RatePerSecond * ps.Lifetime, 1f);
            float share = MathF.Min(alive / full, 1f);
            float strength = burst ? BurstGlow * share * share : 0.9f * share;
            var c = ps.StartColor;
            into[n++] = new ParticleGlow(sum / taken, new Vector3(c.X, c.Y, c.Z) * strength, burst);
        }
        return n;
    }

    /// <summary>How brightly a burst lights the room the frame it goes off.</summary>
    public const float BurstGlow = 3.2f;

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
                var r = right * (size * 1.1f);
                var u = up * (size * 1.1f);
                Rlgl.Color4f(c.X, c.Y, c.Z, c.W * 0.8f);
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

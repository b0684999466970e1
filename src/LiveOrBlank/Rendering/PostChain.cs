using System.Numerics;
using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>
/// The 3D picture's way to the screen: drawn into a full-size target, its bright parts taken
/// to a quarter of its size and blurred there in one pass, then one composite pass adds the glow
/// (read filtered, which smooths it back up), rolls the highlights off, darkens the corners
/// and lays grain over it. Targets follow the window size.
/// </summary>
public sealed class PostChain : IDisposable
{
    private readonly Shader _bright, _blur;
    private readonly int _threshold, _texel, _blurTexel;
    private readonly CompositeProgram _exact, _scaled;
    // _a: the bright parts (and the haze); _glow: blurred, read filtered.
    private RenderTexture2D _scene, _a, _glow;
    private int _w, _h, _outW, _outH;

    private readonly int _glowDivisor;

    /// <param name="glowDivisor">The glow's size, as a fraction of the 3D picture's each way (see <see cref="SoftwareGlTuning.GlowDivisor"/>).</param>
    public PostChain(int glowDivisor)
    {
        _glowDivisor = Math.Max(glowDivisor, 1);
        _bright = Raylib.LoadShaderFromMemory(null, ShaderSources.BrightFragment);
        _blur = Raylib.LoadShaderFromMemory(null, ShaderSources.BlurFragment);
        _threshold = Raylib.GetShaderLocation(_bright, "threshold");
        _texel = Raylib.GetShaderLocation(_bright, "texel");
        _blurTexel = Raylib.GetShaderLocation(_blur, "texel");
        _exact = new CompositeProgram(true);
        _scaled = new CompositeProgram(false);
    }

    private sealed class CompositeProgram
    {
        public readonly Shader Shader;
        public readonly int BloomTex, BloomIntensity, Vignette, Grain, Time, Flash;

        public CompositeProgram(bool exact)
        {
            Shader = Raylib.LoadShaderFromMemory(null, ShaderSources.CompositeFragment(exact));
            BloomTex = Raylib.GetShaderLocation(Shader, "bloomTex");
            BloomIntensity = Raylib.GetShaderLocation(Shader, "bloomIntensity");
            Vignette = Raylib.GetShaderLocation(Shader, "vignette");
            Grain = Raylib.GetShaderLocation(Shader, "grain");
            Time = Raylib.GetShaderLocation(Shader, "time");
            Flash = Raylib.GetShaderLocation(Shader, "flash");
        }
    }

    public RenderTexture2D SceneTarget => _scene;

    public float Vignette { get; set; } = 0.62f;
    public float Grain { get; set; } = FilmGrain;

    /// <summary>The grain's strength as the game means it (reduced effects take it away).</summary>
    public const float FilmGrain = 0.055f;

    /// <summary>
    /// Make sure the targets match the window (only reallocates on a size change). The 3D
    /// picture may be drawn smaller than the window and stretched by the composite.
    /// </summary>
    public void Resize(int windowW, int windowH, float scale)
    {
        _outW = windowW;
        _outH = windowH;
        int w = Math.Max((int)(windowW * scale), 2);
        int h = Math.Max((int)(windowH * scale), 2);
        if (w == _w && h == _h) return;
        Release();
        _w = w;
        _h = h;
        _scene = Raylib.LoadRenderTexture(w, h);
        int gw = GlowSize(w), gh = GlowSize(h);
        _a = Raylib.LoadRenderTexture(gw, gh);
        _glow = Raylib.LoadRenderTexture(gw, gh);
        // Every pass reads its source filtered: the bright pass so averages what it shrinks, the
        // blur takes two texels a read, and the composite smooths the glow back up.
        Raylib.SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_a.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_glow.Texture, TextureFilter.Bilinear);
    }

    /// <summary>The glow's size along one side of a scene this many pixels long.</summary>
    private int GlowSize(int scene) => Math.Max(scene / _glowDivisor, 1);

    /// <summary>
    /// Bright pass of the scene target into the quarter-size glow target, which stays bound so
    /// soft light (haze) can be added to it before <see cref="Blur"/>.
    /// </summary>
    public void BeginGlow(float threshold)
    {
        Raylib.BeginTextureMode(_a);
        BeginOpaque();
        Raylib.BeginShaderMode(_bright);
        Raylib.SetShaderValue(_bright, _threshold, threshold, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_bright, _texel, new Vector2(1f / _w, 1f / _h), ShaderUniformDataType.Vec2);
        Raylib.DrawTexturePro(_scene.Texture, new Rectangle(0, 0, _w, -_h), new Rectangle(0, 0, _a.Texture.Width, _a.Texture.Height), Vector2.Zero, 0, Color.White);
        EndOpaque();
    }

    /// <summary>Close the glow target and blur it into the finished glow.</summary>
    public void Blur()
    {
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(_glow);
        BeginOpaque();
        Raylib.BeginShaderMode(_blur);
        Raylib.SetShaderValue(_blur, _blurTexel, new Vector2(1f / _a.Texture.Width, 1f / _a.Texture.Height), ShaderUniformDataType.Vec2);
        Raylib.DrawTextureRec(_a.Texture, new Rectangle(0, 0, _a.Texture.Width, -_a.Texture.Height), Vector2.Zero, Color.White);
        EndOpaque();
        Raylib.EndTextureMode();
    }

    /// <summary>Draw the finished picture to the current target (the window).</summary>
    public void Composite(float bloomIntensity, float time, Vector3 flash)
    {
        var p = _w == _outW && _h == _outH ? _exact : _scaled;
        var shader = p.Shader;
        BeginOpaque();
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValueTexture(shader, p.BloomTex, _glow.Texture);
        Raylib.SetShaderValue(shader, p.BloomIntensity, bloomIntensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, p.Vignette, Vignette, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, p.Grain, Grain, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, p.Flash, flash, ShaderUniformDataType.Vec3);
        // Wrapped so the grain keeps its precision in a long session.
        Raylib.SetShaderValue(shader, p.Time, (float)(time % 1000.0), ShaderUniformDataType.Float);
        Raylib.DrawTexturePro(_scene.Texture, new Rectangle(0, 0, _w, -_h), new Rectangle(0, 0, _outW, _outH), Vector2.Zero, 0, Color.White);
        EndOpaque();
    }

    /// <summary>
    /// Blending off for a pass that covers its whole target with opaque pixels: blended, a
    /// software rasteriser reads every pixel of the target back first, for the same result.
    /// What is batched so far is drawn first, as it was asked for. Call it before the pass's
    /// shader and textures are set: drawing the batch forgets the extra textures bound to it.
    /// <see cref="EndOpaque"/> draws the pass and turns blending back on.
    /// </summary>
    private static void BeginOpaque()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    /// <summary>Draw the opaque pass (the shader's end draws the batch) and blend again after it.</summary>
    private static void EndOpaque()
    {
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (_w == 0) return;
        Raylib.UnloadRenderTexture(_scene);
        Raylib.UnloadRenderTexture(_a);
        Raylib.UnloadRenderTexture(_glow);
        _w = _h = 0;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_bright);
        Raylib.UnloadShader(_blur);
        Raylib.UnloadShader(_exact.Shader);
        Raylib.UnloadShader(_scaled.Shader);
    }
}

using System.Numerics;
using Raylib_cs;

namespace LiveOrBlank.Rendering;

/// <summary>
/// The 3D picture's way to the screen: drawn into a full-size target, its bright parts taken
/// to half size and blurred twice each way, then one composite pass adds the glow, rolls the
/// highlights off, darkens the corners and lays grain over it. Targets follow the window size.
/// </summary>
public sealed class PostChain : IDisposable
{
    private readonly Shader _bright, _blur, _composite;
    private readonly int _threshold, _dir, _bloomTex, _bloomIntensity, _vignette, _grain, _time;
    private RenderTexture2D _scene, _a, _b;
    private int _w, _h;

    public PostChain()
    {
        _bright = Raylib.LoadShaderFromMemory(null, ShaderSources.BrightFragment);
        _blur = Raylib.LoadShaderFromMemory(null, ShaderSources.BlurFragment);
        _composite = Raylib.LoadShaderFromMemory(null, ShaderSources.CompositeFragment);
        _threshold = Raylib.GetShaderLocation(_bright, "threshold");
        _dir = Raylib.GetShaderLocation(_blur, "dir");
        _bloomTex = Raylib.GetShaderLocation(_composite, "bloomTex");
        _bloomIntensity = Raylib.GetShaderLocation(_composite, "bloomIntensity");
        _vignette = Raylib.GetShaderLocation(_composite, "vignette");
        _grain = Raylib.GetShaderLocation(_composite, "grain");
        _time = Raylib.GetShaderLocation(_composite, "time");
    }

    public RenderTexture2D SceneTarget => _scene;

    public float Vignette { get; set; } = 0.62f;
    public float Grain { get; set; } = 0.055f;

    /// <summary>Make sure the targets match the window (only reallocates on a size change).</summary>
    public void Resize(int w, int h)
    {
        w = Math.Max(w, 2);
        h = Math.Max(h, 2);
        if (w == _w && h == _h) return;
        Release();
        _w = w;
        _h = h;
        _scene = Raylib.LoadRenderTexture(w, h);
        _a = Raylib.LoadRenderTexture(w / 2, h / 2);
        _b = Raylib.LoadRenderTexture(w / 2, h / 2);
        Raylib.SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_a.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_b.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Bright pass and blur of the scene target; skipped when there is no glow to add.</summary>
    public void Bloom(float threshold, bool enabled)
    {
        if (!enabled) return;
        int hw = _w / 2, hh = _h / 2;
        Raylib.BeginTextureMode(_a);
        Raylib.BeginShaderMode(_bright);
        Raylib.SetShaderValue(_bright, _threshold, threshold, ShaderUniformDataType.Float);
        Raylib.DrawTexturePro(_scene.Texture, new Rectangle(0, 0, _w, -_h), new Rectangle(0, 0, hw, hh), Vector2.Zero, 0, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        for (int pass = 0; pass < 2; pass++)
        {
            BlurInto(_b, _a, new Vector2(1f / hw, 0));
            BlurInto(_a, _b, new Vector2(0, 1f / hh));
        }
    }

    private void BlurInto(RenderTexture2D target, RenderTexture2D source, Vector2 dir)
    {
        Raylib.BeginTextureMode(target);
        Raylib.BeginShaderMode(_blur);
        Raylib.SetShaderValue(_blur, _dir, dir, ShaderUniformDataType.Vec2);
        Raylib.DrawTextureRec(source.Texture, new Rectangle(0, 0, source.Texture.Width, -source.Texture.Height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Draw the finished picture to the current target (the window).</summary>
    public void Composite(float bloomIntensity, float time)
    {
        Raylib.BeginShaderMode(_composite);
        Raylib.SetShaderValueTexture(_composite, _bloomTex, _a.Texture);
        Raylib.SetShaderValue(_composite, _bloomIntensity, bloomIntensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_composite, _vignette, Vignette, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_composite, _grain, Grain, ShaderUniformDataType.Float);
        // Wrapped so the grain keeps its precision in a long session.
        Raylib.SetShaderValue(_composite, _time, (float)(time % 1000.0), ShaderUniformDataType.Float);
        Raylib.DrawTextureRec(_scene.Texture, new Rectangle(0, 0, _w, -_h), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    private void Release()
    {
        if (_w == 0) return;
        Raylib.UnloadRenderTexture(_scene);
        Raylib.UnloadRenderTexture(_a);
        Raylib.UnloadRenderTexture(_b);
        _w = _h = 0;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_bright);
        Raylib.UnloadShader(_blur);
        Raylib.UnloadShader(_composite);
    }
}

namespace LiveOrBlank.Rendering.Ui;

/// <summary>
/// Has a one-channel texture read as white with its one channel as alpha (a texture swizzle,
/// which OpenGL 3.3 has and raylib does not wrap); raylib's own swizzle for such a texture
/// makes it grey and opaque instead.
/// </summary>
public static unsafe class CoverageSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int TextureBinding2D = 0x8069;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly delegate* unmanaged<int, uint, void> GlBindTexture = (delegate* unmanaged<int, uint, void>)GlLibrary.Export("glBindTexture");
    private static readonly delegate* unmanaged<int, int, int*, void> GlTexParameteriv = (delegate* unmanaged<int, int, int*, void>)GlLibrary.Export("glTexParameteriv");
    private static readonly delegate* unmanaged<int, int, int*, void> GlGetTexParameteriv = (delegate* unmanaged<int, int, int*, void>)GlLibrary.Export("glGetTexParameteriv");
    private static readonly delegate* unmanaged<int, int*, void> GlGetIntegerv = (delegate* unmanaged<int, int*, void>)GlLibrary.Export("glGetIntegerv");

    /// <summary>
    /// Sets the swizzle on texture <paramref name="id"/> and reads it back: true only when the
    /// driver holds it. False, with the texture as it was, where there is no GL library, no
    /// current context, or a driver that refuses it.
    /// </summary>
    public static bool TryApply(uint id)
    {
        if (GlBindTexture == null || GlTexParameteriv == null || GlGetTexParameteriv == null || GlGetIntegerv == null) return false;
        int bound = 0;
        GlGetIntegerv(TextureBinding2D, &bound);
        GlBindTexture(Texture2D, id);
        int* wanted = stackalloc int[] { One, One, One, Red };
        GlTexParameteriv(Texture2D, TextureSwizzleRgba, wanted);
        int* held = stackalloc int[] { 0, 0, 0, 0 };
        GlGetTexParameteriv(Texture2D, TextureSwizzleRgba, held);
        GlBindTexture(Texture2D, (uint)bound);
        return held[0] == One && held[1] == One && held[2] == One && held[3] == Red;
    }
}

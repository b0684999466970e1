using System.Numerics;

namespace LiveOrBlank.Rendering;

/// <summary>What the camera sees: a pyramid from the eye, for throwing out objects wholly outside it.</summary>
public readonly struct ViewVolume
{
    private readonly Vector3 _forward, _right, _up;
    private readonly float _cosX, _sinX, _cosY, _sinY;

    /// <param name="pixelHeight">The height of the picture drawn, in pixels (for sizes on screen).</param>
    public ViewVolume(Vector3 eye, Vector3 forward, Vector3 up, float fovYDegrees, float aspect, float pixelHeight = 720f)
    {
        Eye = eye;
        _forward = Vector3.Normalize(forward);
        _right = Vector3.Normalize(Vector3.Cross(_forward, up));
        _up = Vector3.Cross(_right, _forward);
        float hy = fovYDegrees * MathF.PI / 360f;
        float hx = MathF.Atan(MathF.Tan(hy) * aspect);
        (_sinX, _cosX) = MathF.SinCos(hx);
        (_sinY, _cosY) = MathF.SinCos(hy);
        _pixelsPerUnit = pixelHeight * 0.5f / MathF.Tan(hy);
    }

    private readonly float _pixelsPerUnit;

    public Vector3 Eye { get; }

    /// <summary>
    /// About how many pixels the sphere's radius spans on screen; a sphere round the eye or
    /// behind it counts as huge.
    /// </summary>
    public float PixelRadius(Vector3 center, float radius)
    {
        float z = Vector3.Dot(center - Eye, _forward);
        return z <= radius ? float.MaxValue : radius * _pixelsPerUnit / z;
    }

    /// <summary>False only when the sphere is wholly behind the eye or beyond a side of the view.</summary>
    public bool Sees(Vector3 center, float radius)
    {
        var v = center - Eye;
        float z = Vector3.Dot(v, _forward);
        if (z < -radius) return false;
        float x = Vector3.Dot(v, _right), y = Vector3.Dot(v, _up);
        if (x * _cosX - z * _sinX > radius || -x * _cosX - z * _sinX > radius) return false;
        if (y * _cosY - z * _sinY > radius || -y * _cosY - z * _sinY > radius) return false;
        return true;
    }

    /// <summary>
    /// False only when the box (model space, placed by <paramref name="model"/>) lies wholly
    /// behind the eye or beyond one side of the view: tighter than a sphere for long or flat
    /// things at the edge of the picture.
    /// </summary>
    public bool SeesBox(in Matrix4x4 model, Vector3 min, Vector3 max)
    {
        // Bit per side a corner is beyond: behind, right, left, up, down. Seen unless every corner is beyond one side.
        int all = 0b11111;
        for (int i = 0; i < 8 && all != 0; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var v = Vector3.Transform(corner, model) - Eye;
            float z = Vector3.Dot(v, _forward), x = Vector3.Dot(v, _right), y = Vector3.Dot(v, _up);
            int beyond = 0;
            if (z < 0f) beyond |= 1;
            if (x * _cosX - z * _sinX > 0f) beyond |= 2;
            if (-x * _cosX - z * _sinX > 0f) beyond |= 4;
            if (y * _cosY - z * _sinY > 0f) beyond |= 8;
            if (-y * _cosY - z * _sinY > 0f) beyond |= 16;
            all &= beyond;
        }
        return all == 0;
    }
}

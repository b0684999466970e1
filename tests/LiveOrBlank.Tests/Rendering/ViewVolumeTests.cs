using System.Numerics;
using LiveOrBlank.Rendering;
using Xunit;

namespace LiveOrBlank.Tests.Rendering;

/// <summary>
/// The view's culling throws out only what the camera cannot see: a box is dropped only when
/// no point of it lies in the picture, checked against the camera's own projection.
/// </summary>
public sealed class ViewVolumeTests
{
    private const float Fov = 50f, Aspect = 16f / 9f;
    private static readonly Vector3 Eye = new(0, 2, 6), Forward = Vector3.Normalize(new Vector3(0, -0.3f, -1f));

    private static ViewVolume View() => new(Eye, Forward, Vector3.UnitY, Fov, Aspect);

    /// <summary>True when the point is in front of the eye and inside the picture's edges.</summary>
    private static bool InPicture(Vector3 p)
    {
        var view = Matrix4x4.CreateLookAt(Eye, Eye + Forward, Vector3.UnitY);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(Fov * MathF.PI / 180f, Aspect, 0.01f, 1000f);
        var clip = Vector4.Transform(new Vector4(p, 1f), view * proj);
        return clip.W > 0f && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W;
    }

    private static bool AnyPointInPicture(in Matrix4x4 model, Vector3 min, Vector3 max)
    {
        const int n = 12;
        for (int i = 0; i <= n; i++)
        for (int j = 0; j <= n; j++)
        for (int k = 0; k <= n; k++)
        {
            var local = min + (max - min) * new Vector3(i, j, k) / n;
            if (InPicture(Vector3.Transform(local, model))) return true;
        }
        return false;
    }

    public static TheoryData<string, Vector3, Vector3, float, bool> Boxes => new()
    {
        { "in the middle", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1), 0f, true },
        { "wholly right of the picture", new Vector3(12, 0.5f, 0), new Vector3(1, 1, 1), 0f, false },
        { "behind the eye", new Vector3(0, 2, 10), new Vector3(1, 1, 1), 0f, false },
        // Its corners lie beyond the left and the right edge, none beyond both: still seen.
        { "a rail across the whole picture", new Vector3(0, 0.5f, 0), new Vector3(40, 0.1f, 0.1f), 0f, true },
        // A wide flat thing just over the top edge: its sphere reaches into the picture, it does not.
        { "a shade over the top edge", new Vector3(0, 4.8f, 1.5f), new Vector3(4, 0.3f, 4), 0f, false },
        { "round the eye", Eye, new Vector3(0.5f, 0.5f, 0.5f), 0f, true },
        { "turned, one end in the corner", new Vector3(5.4f, 0.5f, 0), new Vector3(4, 0.2f, 0.2f), 40f, true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_dropped_only_when_no_point_of_it_is_in_the_picture(string what, Vector3 at, Vector3 size, float turnDegrees, bool seen)
    {
        var model = Matrix4x4.CreateRotationY(turnDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);
        var min = -size / 2;
        var max = size / 2;
        Assert.True(seen == AnyPointInPicture(model, min, max), $"the case itself is wrong: {what}");
        Assert.True(seen == View().SeesBox(model, min, max), what);
    }

    [Fact]
    public void No_box_with_a_point_in_the_picture_is_ever_dropped()
    {
        var rng = new Random(11);
        var view = View();
        int dropped = 0;
        for (int n = 0; n < 400; n++)
        {
            var at = new Vector3(rng.NextSingle() * 24 - 12, rng.NextSingle() * 10 - 4, rng.NextSingle() * 24 - 16);
            var size = new Vector3(rng.NextSingle() * 6 + 0.05f, rng.NextSingle() * 2 + 0.05f, rng.NextSingle() * 0.5f + 0.05f);
            var model = Matrix4x4.CreateFromYawPitchRoll(rng.NextSingle() * 6.3f, rng.NextSingle() * 6.3f, rng.NextSingle() * 6.3f)
                        * Matrix4x4.CreateTranslation(at);
            bool sees = view.SeesBox(model, -size / 2, size / 2);
            if (!sees) dropped++;
            if (!sees) Assert.False(AnyPointInPicture(model, -size / 2, size / 2), $"box {n} at {at} is in the picture but was dropped");
        }
        // The table of boxes should cull a good part of them, or it shows nothing.
        Assert.InRange(dropped, 40, 400);
    }
}

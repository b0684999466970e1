/*
 * Checks that a camera keeps a whole 16:9 picture in view at other window shapes, and that
 * projecting a point and casting a ray back agree. Make builds a camera at z = 10 in a scene of
 * its own. A 1280 by 720 camera supplies four world points near its picture's corners, and the
 * camera of the shape under test must place each one inside its window.
 */
using System.Numerics;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using Xunit;

namespace LiveOrBlank.Tests.Engine.Stage;

public class CameraShapeTests
{
    private static Camera Make(int w, int h)
    {
        var rt = new GameRuntime(new SeededRandom(1), new MemoryPreferenceStore(), new FixedNetworkStatus(true));
        var scene = new Scene(rt, 0, "shape");
        var camObj = scene.AddRoot("cam");
        camObj.Transform.LocalPosition = new Vector3(0, 0, 10);
        return camObj.Add(new Camera { FieldOfView = 50f, ScreenWidth = w, ScreenHeight = h });
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 720)]
    [InlineData(960, 720)]
    [InlineData(600, 800)]
    [InlineData(480, 900)]
    public void Every_window_shape_shows_the_whole_16_by_9_picture_and_a_click_lands_where_things_are_drawn(int w, int h)
    {
        // The corners of what a 16:9 window shows, 8 units in front of the camera.
        var framed = Make(1280, 720);
        // Starts one pixel inside each edge. Dividing by -Direction.Z carries each ray 8 units
        // along -Z whatever its slant: a Z of -0.8 gives a length of 10.
        var corners = new[] { new Vector2(1, 1), new Vector2(1279, 1), new Vector2(1, 719), new Vector2(1279, 719) }
            .Select(p => framed.ScreenPointToRay(p)).Select(r => r.Origin + r.Direction * (8f / -r.Direction.Z)).ToArray();

        var camera = Make(w, h);
        foreach (var corner in corners)
        {
            var at = camera.WorldToScreenPoint(corner);
            Assert.NotNull(at);
            Assert.InRange(at!.Value.X, 0, w);
            Assert.InRange(at.Value.Y, 0, h);
            // The ray through that screen point passes through the corner: hit tests agree with the picture.
            var ray = camera.ScreenPointToRay(at.Value);
            // The dot product gives the distance along a unit-length ray to the point nearest the
            // corner, so the check measures how far the ray misses it.
            var onRay = ray.Origin + ray.Direction * Vector3.Dot(corner - ray.Origin, ray.Direction);
            Assert.True(Vector3.Distance(onRay, corner) < 1e-3f, $"{corner} vs {onRay}");
        }
    }
}

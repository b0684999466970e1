/*
 * Checks picking with the mouse: a screen point becomes a ray through Camera.ScreenPointToRay, and
 * PhysicsWorld.Raycast returns the nearest shown collider on it. Make supplies a scene with a
 * camera on the z axis and Box adds unit cubes. The tests then cast through the middle of the
 * screen, through a projected point or near a corner.
 */
using System.Numerics;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Physics;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using Xunit;

namespace LiveOrBlank.Tests.Engine.Physics;

public class RaycastTests
{
    private static (Scene Scene, Camera Camera) Make()
    {
        var rt = new GameRuntime(new SeededRandom(1), new MemoryPreferenceStore(), new FixedNetworkStatus(true));
        var scene = new Scene(rt, 0, "rays");
        var camObj = scene.AddRoot("cam");
        // The camera keeps its default rotation, which looks down the negative z axis, so boxes at
        // z 4 and 0 both lie ahead of it.
        camObj.Transform.LocalPosition = new Vector3(0, 0, 10);
        var camera = camObj.Add(new Camera());
        return (scene, camera);
    }

    /// <summary>
    /// Vector3.One is the full size, so a box reaches 0.5 from its centre. The tag names both
    /// object and collider, and the tests tell hits apart by it.
    /// </summary>
    private static SceneObject Box(Scene scene, string tag, Vector3 at)
    {
        var o = scene.AddRoot(tag);
        o.Transform.LocalPosition = at;
        scene.AddCollider(o, new BoxCollider(tag, Vector3.One));
        return o;
    }

    [Fact]
    public void The_first_collider_along_the_ray_is_hit_and_one_behind_it_is_not()
    {
        var (scene, camera) = Make();
        // The far box is added first, so returning the first collider in scene order would give
        // the wrong answer.
        Box(scene, "Back", new Vector3(0, 0, 0));
        Box(scene, "Front", new Vector3(0, 0, 4));
        var ray = camera.ScreenPointToRay(new Vector2(640, 360));
        Assert.True(PhysicsWorld.Raycast(scene, ray, out var hit));
        Assert.Equal("Front", hit.Collider.Tag);
        // From the camera at z 10 to the near face at 4 + 0.5 is 5.5: distance runs to the
        // surface, not to the centre.
        Assert.Equal(5.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_hidden_object_blocks_nothing()
    {
        var (scene, camera) = Make();
        Box(scene, "Back", new Vector3(0, 0, 0));
        Box(scene, "Front", new Vector3(0, 0, 4)).Shown = false;
        Assert.True(PhysicsWorld.Raycast(scene, camera.ScreenPointToRay(new Vector2(640, 360)), out var hit));
        Assert.Equal("Back", hit.Collider.Tag);
    }

    [Theory]
    [InlineData(2f, 1f, -3f)]
    [InlineData(-1.5f, 0.5f, 0f)]
    [InlineData(0.3f, -2f, 2f)]
    public void A_world_point_projected_to_the_screen_casts_back_onto_its_collider(float x, float y, float z)
    {
        var (scene, camera) = Make();
        // Turning both camera and box means the two conversions must agree on rotation too. The
        // projected point is the box's centre, so the ray back has to pass through the box.
        camera.Owner.Transform.LocalRotation = Camera.LookRotation(new Vector3(0, 0, 10), new Vector3(0.2f, -0.1f, 0));
        var target = Box(scene, "Target", new Vector3(x, y, z));
        target.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f);
        var point = camera.WorldToScreenPoint(target.Transform.Position);
        Assert.NotNull(point);
        Assert.True(PhysicsWorld.Raycast(scene, camera.ScreenPointToRay(point!.Value), out var hit));
        Assert.Equal("Target", hit.Collider.Tag);
    }

    [Fact]
    public void A_ray_that_misses_everything_hits_nothing()
    {
        var (scene, camera) = Make();
        Box(scene, "Box", new Vector3(0, 0, 0));
        // The point (5, 5) is near a screen corner, while the box covers a small area around the
        // middle.
        Assert.False(PhysicsWorld.Raycast(scene, camera.ScreenPointToRay(new Vector2(5, 5)), out _));
    }
}

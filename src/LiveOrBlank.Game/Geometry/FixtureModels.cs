using System.Numerics;

namespace LiveOrBlank.Game.Geometry;

/// <summary>The room's show gear: speaker cabinets on stands, and neon tubes in their fixtures.</summary>
public static class FixtureModels
{
    public static readonly Vector3 SpeakerSize = new(0.8f, 1.4f, 0.8f);
    public static readonly Vector3 RodSize = new(0.12f, 3.2f, 0.12f);

    /// <summary>How far below a speaker's middle the floor is (its stand reaches down to it).</summary>
    public const float SpeakerStandDrop = 4.8f;

    /// <summary>How far below a rod light's middle the floor is.</summary>
    public const float RodStandDrop = 4.2f;

    /// <summary>
    /// A speaker cabinet facing +Z on a tripod stand: veneered box with steel corners, a woofer
    /// and a tweeter behind round wire grilles, a bass port, and a ring round the woofer that
    /// glows with the speaker's show light (dark while the light is off).
    /// </summary>
    public static void Speaker(MeshBuilder b)
    {
        const float w = 0.8f, h = 1.4f, d = 0.8f, front = d / 2;
        var veneer = Paint.Fixed(0.11f, 0.07f, 0.045f, 0.3f).With(DetailTexture.Pattern.Wood, 0.8f, 1.4f, turned: true);
        // They stand far off in the dark corners: a plain box, its edges taken by the steel corners.
        b.Box(Vector3.Zero, new Vector3(w, h, d), veneer);
        var baffle = Paint.Fixed(0.035f, 0.033f, 0.035f, 0.08f).With(DetailTexture.Pattern.Cloth, 0.5f, 6f);
        b.Box(new Vector3(0, 0, front + 0.002f), new Vector3(w - 0.08f, h - 0.08f, 0.006f), baffle);
        var steel = Paint.Fixed(0.3f, 0.3f, 0.32f, 0.8f).With(DetailTexture.Pattern.Metal, 0.7f, 3f);
        foreach (var (x, y) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            b.Box(new Vector3(x * (w / 2 - 0.03f), y * (h / 2 - 0.03f), front - 0.03f), new Vector3(0.09f, 0.09f, 0.09f), steel);
        Driver(b, new Vector3(0, -0.22f, front + 0.005f), 0.3f, steel);
        Driver(b, new Vector3(0, 0.38f, front + 0.005f), 0.12f, steel);
        // The glow ring sits in the woofer's surround.
        using (b.Push(new Vector3(0, -0.22f, front + 0.012f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)))
            b.Torus(0.305f, 0.008f, 24, 3, Paint.Glowing(1f, 1f, 1f));
        b.Box(new Vector3(0, 0.12f, front + 0.004f), new Vector3(0.32f, 0.06f, 0.01f), Paint.Black);
        // Tripod stand: a pole from the cabinet's foot to three splayed legs on the floor.
        var pole = Paint.Fixed(0.05f, 0.05f, 0.055f, 0.7f).With(DetailTexture.Pattern.Metal, 0.6f, 4f);
        float foot = -SpeakerStandDrop;
        // Thin and dark against the floor: a few sides each, ends hidden in what they meet,
        // the legs straight down onto it.
        b.Cylinder(new Vector3(0, -h / 2, 0), new Vector3(0, foot + 0.9f, 0), 0.035f, 0.035f, 6, pole, caps: false);
        b.Cylinder(new Vector3(0, -h / 2 - 0.02f, 0), new Vector3(0, -h / 2 - 0.2f, 0), 0.06f, 0.05f, 6, pole, caps: false);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI * 2f / 3f + MathF.PI / 6f;
            var toe = new Vector3(MathF.Cos(a) * 0.7f, foot, MathF.Sin(a) * 0.7f);
            b.Cylinder(new Vector3(0, foot + 1.0f, 0), toe, 0.022f, 0.018f, 3, pole, caps: false);
        }
    }

    /// <summary>A driver facing +Z: rubber surround round the cone (sunk out of sight) and a wire grille over it.</summary>
    private static void Driver(MeshBuilder b, Vector3 at, float radius, Paint steel)
    {
        using (b.Push(at, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)))
        {
            float k = radius / 0.3f;
            // The cone and its dust cap sink behind the baffle's face: only the surround's roll
            // stands proud of it, so that is all there is of them.
            Span<Vector2> surround = stackalloc Vector2[] { new(radius, 0f), new(radius * 0.93f, 0.018f * k), new(radius * 0.85f, 0f) };
            b.Lathe(surround, 16, Paint.Rubber, capBottom: false, capTop: false);
            // The grille: a rim ring, an inner ring round the woofer and bars across, standing a
            // little proud. The bright rim is the round thing the eye reads, so it is cut finest.
            bool woofer = radius > 0.2f;
            int bars = woofer ? 2 : 1;
            using (b.Push(new Vector3(0, 0.03f * k, 0)))
            {
                b.Torus(radius * 1.02f, 0.012f * k, woofer ? 24 : 16, 3, steel);
                if (woofer) b.Torus(radius * 0.55f, 0.006f * k, 16, 3, steel);
                for (int i = -bars; i <= bars; i++)
                {
                    float z = i * radius * 0.76f / bars;
                    float half = MathF.Sqrt(MathF.Max(radius * radius * 1.04f - z * z, 0f));
                    b.Cylinder(new Vector3(-half, 0, z), new Vector3(half, 0, z), 0.005f * k, 0.005f * k, 4, steel, caps: false);
                }
            }
        }
    }

    /// <summary>
    /// A neon tube in its fixture, standing on the floor: the glowing tube between two sockets,
    /// held off an aluminium back channel by clips, the channel on a floor stand.
    /// </summary>
    public static void RodLight(MeshBuilder b)
    {
        // A thin bright line blooming at a distance: eight sides are round enough, and every end
        // below sits in what it meets or faces away from the seats (the tube's ends are in the sockets).
        b.Cylinder(new Vector3(0, -1.47f, 0), new Vector3(0, 1.47f, 0), 0.045f, 0.045f, 8, Paint.Glowing(1f, 1f, 1f), caps: false);
        var alu = Paint.Fixed(0.32f, 0.32f, 0.34f, 0.75f).With(DetailTexture.Pattern.Metal, 0.8f, 2f, turned: true);
        var dark = Paint.Fixed(0.06f, 0.06f, 0.065f, 0.5f);
        // Sockets at either end, with their lead-in collars.
        foreach (float s in new[] { -1f, 1f })
        {
            b.Cylinder(new Vector3(0, s * 1.46f, 0), new Vector3(0, s * 1.62f, 0), 0.065f, 0.06f, 8, dark, caps: false);
            b.Cylinder(new Vector3(0, s * 1.44f, 0), new Vector3(0, s * 1.47f, 0), 0.05f, 0.065f, 8, alu, caps: false);
            b.Box(new Vector3(0, s * 1.54f, -0.09f), new Vector3(0.1f, 0.12f, 0.1f), dark);
        }
        // Back channel: a shallow U of aluminium behind the tube.
        b.Box(new Vector3(0, 0, -0.13f), new Vector3(0.16f, 3.3f, 0.02f), alu);
        b.Box(new Vector3(0.075f, 0, -0.1f), new Vector3(0.012f, 3.3f, 0.06f), alu);
        b.Box(new Vector3(-0.075f, 0, -0.1f), new Vector3(0.012f, 3.3f, 0.06f), alu);
        // Clips round the tube.
        foreach (float y in new[] { -0.8f, 0.8f })
        {
            using (b.Push(new Vector3(0, y, 0)))
                b.Torus(0.052f, 0.008f, 6, 3, alu, MathF.PI * 1.4f);
            b.Box(new Vector3(0, y, -0.08f), new Vector3(0.02f, 0.03f, 0.08f), alu);
        }
        // Stand: a post from the channel's foot to a weighted base on the floor.
        float floor = -RodStandDrop;
        b.Box(new Vector3(0, (-1.65f + floor) / 2f, -0.13f), new Vector3(0.05f, floor * -1f - 1.65f, 0.05f), dark);
        b.Box(new Vector3(0, floor + 0.03f, -0.13f), new Vector3(0.5f, 0.06f, 0.5f), dark);
    }
}

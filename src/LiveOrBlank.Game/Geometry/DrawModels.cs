using System.Numerics;

namespace LiveOrBlank.Game.Geometry;

/// <summary>
/// The power-up draw: a small lacquered cabinet with two reel windows, one for each side's
/// draw (the player's on the left), the reels turning on a brass axle across it; and one
/// reel, a square drum each of whose faces carries a kind.
/// </summary>
public static class DrawModels
{
    public static readonly Vector3 CabinetSize = new(1.12f, 0.56f, 0.46f);
    public static readonly Vector3 ReelSize = new(0.38f, 0.36f, 0.36f);

    /// <summary>Facing +Z; each reel window is 0.42 wide, centred at x ±0.26.</summary>
    public static void Cabinet(MeshBuilder b)
    {
        var lacquer = Paint.Tinted(1f, 0.55f);
        var trim = Paint.Brass;
        // Back panel, the rails above and below the windows, the cheeks and the middle post.
        b.RoundBox(new Vector3(0, 0, -0.2f), new Vector3(1.12f, 0.56f, 0.06f), 0.02f, lacquer);
        b.RoundBox(new Vector3(0, 0.235f, 0), new Vector3(1.12f, 0.09f, 0.46f), 0.025f, lacquer);
        b.RoundBox(new Vector3(0, -0.235f, 0), new Vector3(1.12f, 0.09f, 0.46f), 0.025f, lacquer);
        for (int side = -1; side <= 1; side += 2)
            b.RoundBox(new Vector3(side * 0.525f, 0, 0), new Vector3(0.07f, 0.44f, 0.46f), 0.02f, lacquer.Darker(0.85f));
        b.RoundBox(new Vector3(0, 0, 0), new Vector3(0.07f, 0.44f, 0.46f), 0.02f, lacquer.Darker(0.85f));
        // The dark inside the windows, so a turning reel stands out against it.
        b.Box(new Vector3(0, 0, -0.165f), new Vector3(1.0f, 0.4f, 0.01f), Paint.Black);
        // Brass trim round the front and the axle through the reels.
        b.Box(new Vector3(0, 0.19f, 0.232f), new Vector3(1.06f, 0.012f, 0.008f), trim);
        b.Box(new Vector3(0, -0.19f, 0.232f), new Vector3(1.06f, 0.012f, 0.008f), trim);
        b.Cylinder(new Vector3(-0.5f, 0, 0), new Vector3(0.5f, 0, 0), 0.02f, 0.02f, 10, trim);
        // A lamp on top that tells the draw is on.
        b.Cylinder(new Vector3(0, 0.28f, 0), new Vector3(0, 0.3f, 0), 0.06f, 0.06f, 12, trim);
        using (b.Push(new Vector3(0, 0.33f, 0)))
            b.Blob(6, 10, d => (d * new Vector3(0.045f, 0.035f, 0.045f), Paint.Glowing(1f, 0.75f, 0.3f)));
    }

    /// <summary>The drum of one reel: a square body with rounded edges, its faces left for the kinds' plates.</summary>
    public static void Reel(MeshBuilder b)
    {
        b.RoundBox(Vector3.Zero, new Vector3(0.38f, 0.34f, 0.34f), 0.04f, Paint.Tinted(1f, 0.3f), steps: 2);
        // Brass end caps with the axle's hub
        for (int side = -1; side <= 1; side += 2)
            b.Cylinder(new Vector3(side * 0.19f, 0, 0), new Vector3(side * 0.2f, 0, 0), 0.08f, 0.07f, 12, Paint.Brass);
    }
}

using System.Numerics;

namespace LiveOrBlank.Game.Geometry;

/// <summary>The health displays (facing +X) and the win sign, and the power-up props.</summary>
public static class PanelModels
{
    public static readonly Vector3 HealthPanelSize = new(0.16f, 0.9f, 1.5f);
    public static readonly Vector3 HealthBoxSize = new(0.06f, 0.42f, 0.28f);
    public static readonly Vector3 WinBoxSize = new(0.2f, 1.0f, 2.4f);
    public static readonly Vector3 CuffsSize = new(0.7f, 0.12f, 0.3f);
    public static readonly Vector3 TorchSize = new(0.3f, 0.6f, 0.3f);
    public static readonly Vector3 VialSize = new(0.16f, 0.36f, 0.16f);

    /// <summary>
    /// A heavy old monitor facing +X: a bezel framing a recessed dark screen that gives off a
    /// faint cold light, a deep housing tapering back with vents, a power lamp, and a neck
    /// and foot down to the table. The health cells stand in front of the screen.
    /// </summary>
    public static void HealthPanel(MeshBuilder b)
    {
        const float h = 0.9f, w = 1.5f, screenH = 0.66f, screenW = 1.36f;
        var shell = Paint.Tinted(1.3f, 0.35f).With(DetailTexture.Pattern.Metal, 0.35f, 3f);
        // Bezel: four bars round the screen, proud of it. The long top and bottom bars carry the
        // lamp's soft highlight along their rounded edges; the short sides between them are plain.
        float barH = (h - screenH) / 2f, barW = (w - screenW) / 2f;
        b.RoundBox(new Vector3(0.045f, (h - barH) / 2f, 0), new Vector3(0.09f, barH, w), 0.025f, shell, 1);
        b.RoundBox(new Vector3(0.045f, -(h - barH) / 2f, 0), new Vector3(0.09f, barH, w), 0.025f, shell, 1);
        b.Box(new Vector3(0.045f, 0, (w - barW) / 2f), new Vector3(0.09f, screenH + 0.02f, barW), shell);
        b.Box(new Vector3(0.045f, 0, -(w - barW) / 2f), new Vector3(0.09f, screenH + 0.02f, barW), shell);
        // Inner lip of the bezel sloping in to the glass, darker.
        var lip = Paint.Tinted(0.6f, 0.2f);
        b.Box(new Vector3(0.06f, 0, 0), new Vector3(0.03f, screenH + 0.01f, screenW + 0.01f), lip);
        // The glass: nearly black, glossy, with a faint cold glow of its own.
        b.Box(new Vector3(0.077f, 0, 0), new Vector3(0.004f, screenH, screenW), Paint.Glowing(0.012f, 0.03f, 0.035f) with { Shine = 1f });
        // Housing: deep, tapering back, vents along its top. It stands behind the bezel, seen
        // from the seats only over its top: plain blocks, and the vents slots cut in that top.
        b.Box(new Vector3(-0.1f, 0, 0), new Vector3(0.2f, h - 0.04f, w - 0.06f), shell);
        b.Box(new Vector3(-0.27f, 0.0f, 0), new Vector3(0.16f, h * 0.66f, w * 0.66f), shell.Darker(0.85f));
        for (int i = -3; i <= 3; i++)
        {
            var vent = new Vector3(-0.12f, h / 2 - 0.02f + 0.001f, i * 0.15f);
            b.Quad(vent + new Vector3(-0.06f, 0, 0.02f), vent + new Vector3(0.06f, 0, 0.02f), vent + new Vector3(0.06f, 0, -0.02f),
                vent + new Vector3(-0.06f, 0, -0.02f), Paint.Black);
        }
        // Power lamp and two knobs on the lower bezel.
        // (The lamp is a lit face on the bezel: nothing of it shows but its front.)
        var lamp = new Vector3(0.094f, -h / 2 + barH / 2, w / 2 - 0.12f);
        b.Quad(lamp + new Vector3(0, -0.01f, 0.015f), lamp + new Vector3(0, -0.01f, -0.015f), lamp + new Vector3(0, 0.01f, -0.015f),
            lamp + new Vector3(0, 0.01f, 0.015f), Paint.Glowing(0.3f, 1f, 0.5f));
        foreach (float z in new[] { w / 2 - 0.22f, w / 2 - 0.3f })
            b.Cylinder(new Vector3(0.09f, -h / 2 + barH / 2, z), new Vector3(0.105f, -h / 2 + barH / 2, z), 0.018f, 0.016f, 8, Paint.Steel);
        // Neck and foot down to the table.
        b.Box(new Vector3(-0.1f, -0.53f, 0), new Vector3(0.08f, 0.18f, 0.3f), shell.Darker(0.8f));
        b.Box(new Vector3(-0.05f, -0.61f, 0), new Vector3(0.46f, 0.04f, 0.7f), shell);
    }

    /// <summary>One health cell: a rounded block that glows with the scene's colour.</summary>
    public static void HealthBox(MeshBuilder b)
    {
        b.RoundBox(Vector3.Zero, new Vector3(0.06f, 0.42f, 0.28f), 0.03f, Paint.Tinted(1f, 0.4f));
        b.Box(new Vector3(0.031f, 0, 0), new Vector3(0.002f, 0.36f, 0.22f), Paint.Tinted(0.75f, 0.6f));
    }

    public static void WinBox(MeshBuilder b)
    {
        b.RoundBox(Vector3.Zero, new Vector3(0.2f, 1.0f, 2.4f), 0.05f, Paint.Tinted(1f, 0.8f));
        b.Box(new Vector3(0.101f, 0, 0), new Vector3(0.004f, 0.8f, 2.2f), Paint.Tinted(0.6f, 0.8f));
        // A crown of three points over a bar
        var gold = Paint.Tinted(1f, 1f);
        b.Box(new Vector3(0.105f, -0.18f, 0), new Vector3(0.01f, 0.12f, 0.9f), gold);
        for (int i = -1; i <= 1; i++)
        {
            var c = new Vector3(0.105f, -0.12f, i * 0.36f);
            b.Tri(c + new Vector3(0, 0, 0.14f), c + new Vector3(0, 0, -0.14f), c + new Vector3(0, 0.3f + (i == 0 ? 0.08f : 0), 0), gold);
        }
    }

    /// <summary>Two steel rings joined by a short chain, lying flat.</summary>
    public static void Cuffs(MeshBuilder b)
    {
        var steel = Paint.Tinted(1f, 0.95f);
        for (int side = -1; side <= 1; side += 2)
        {
            using (b.Push(new Vector3(side * 0.2f, 0, 0)))
            {
                b.Torus(0.12f, 0.022f, 28, 8, steel);
                b.Box(new Vector3(side * 0.13f, 0, 0), new Vector3(0.06f, 0.05f, 0.06f), steel.Darker(0.8f));
            }
        }
        for (int i = 0; i < 3; i++)
        {
            float x = -0.05f + i * 0.05f;
            var rot = i % 2 == 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2) : Quaternion.Identity;
            using (b.Push(new Vector3(x, 0, 0), rot, new Vector3(1.4f, 1f, 0.8f)))
                b.Torus(0.022f, 0.007f, 12, 5, steel);
        }
    }

    /// <summary>A small gas torch: tank, brass valve, nozzle.</summary>
    public static void Torch(MeshBuilder b)
    {
        Span<Vector2> tank = stackalloc Vector2[] { new(0.0f, -0.3f), new(0.11f, -0.3f), new(0.12f, -0.27f), new(0.12f, 0.05f), new(0.08f, 0.12f), new(0.03f, 0.14f) };
        b.Lathe(tank, 20, Paint.Tinted(1f, 0.7f));
        b.Cylinder(new Vector3(0, 0.13f, 0), new Vector3(0, 0.2f, 0), 0.035f, 0.035f, 12, Paint.Brass);
        b.Cylinder(new Vector3(0, 0.2f, 0), new Vector3(0.0f, 0.28f, 0.05f), 0.025f, 0.02f, 10, Paint.Brass);
        b.Cylinder(new Vector3(0.0f, 0.28f, 0.05f), new Vector3(0.0f, 0.3f, 0.14f), 0.02f, 0.026f, 10, Paint.Steel);
        using (b.Push(new Vector3(0.05f, 0.17f, 0)))
            b.Torus(0.025f, 0.008f, 12, 5, Paint.Fixed(0.5f, 0.05f, 0.05f, 0.4f));
    }

    /// <summary>A little glass vial of something that restores a point of health.</summary>
    public static void Vial(MeshBuilder b)
    {
        Span<Vector2> glass = stackalloc Vector2[] { new(0f, -0.18f), new(0.07f, -0.18f), new(0.075f, -0.16f), new(0.075f, 0.04f), new(0.03f, 0.1f), new(0.028f, 0.14f) };
        b.Lathe(glass, 18, Paint.Fixed(0.55f, 0.6f, 0.62f, 1f));
        Span<Vector2> liquid = stackalloc Vector2[] { new(0f, -0.175f), new(0.071f, -0.175f), new(0.071f, 0.0f), new(0f, 0.0f) };
        b.Lathe(liquid, 18, Paint.TintGlow(0.9f));
        b.Cylinder(new Vector3(0, 0.13f, 0), new Vector3(0, 0.18f, 0), 0.03f, 0.033f, 10, Paint.Fixed(0.4f, 0.27f, 0.15f, 0.05f));
    }
}

using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scenes;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scenes;

/// <summary>
/// The power-up panels against what they must never cover, at window sizes from small to
/// large and at other shapes than 16:9: the table's texts, and the health panels and the
/// shell holder in every camera view where the panels are up.
/// </summary>
public sealed class TableLayoutTests
{
    private readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public bool Overlaps(Box o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
        public override string ToString() => $"({X0:0},{Y0:0})-({X1:0},{Y1:0})";
    }

    private static Box Rect(SceneObject o, int w, int h)
    {
        var (x, y, rw, rh) = o.Get<UiLayout>()!.Rect(w, h);
        return new Box(x, y, x + rw, y + rh);
    }

    /// <summary>The screen box round an object's local extents as a camera sees it.</summary>
    private static Box Seen(LiveOrBlank.Engine.Stage.Camera cam, SceneObject o, Vector3 min, Vector3 max)
    {
        var m = o.Transform.WorldMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            // Out of the view to one side (the holder in the look at the health): nothing to cover.
            if (cam.WorldToScreenPoint(Vector3.Transform(local, m)) is not Vector2 p) return new Box(0, 0, 0, 0);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return new Box(x0, y0, x1, y1);
    }

    public static TheoryData<int, int, int> Sizes()
    {
        var rows = new TheoryData<int, int, int>();
        foreach (int percent in LiveOrBlank.Game.Settings.PlayerSettings.TextSizes)
            foreach (var (w, h) in new[] { (960, 540), (1280, 720), (1920, 1080), (2560, 1440), (3840, 2160), (1024, 768), (2560, 1080) })
                rows.Add(percent, w, h);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Power_up_panels_leave_the_health_panels_the_holder_and_the_pause_button_clear(int percent, int w, int h)
    {
        var prefs = new LiveOrBlank.Engine.Platform.MemoryPreferenceStore();
        prefs.SetInt(LiveOrBlank.Game.Settings.SettingKeys.TextSize, percent);
        using var g = new TestGame(prefs: prefs, trace: false);
        var s = g.Stage;
        var canvas = s.Ui;
        var display = g.Script<PowerUpDisplay>();
        List<(string, Box)> Panels()
        {
            var panels = new List<(string, Box)>();
            var roots = new[] { "YourPowerUps2", "SkullPowerUps2", "YourPowerUps3", "SkullPowerUps3" }
                .Concat(Enumerable.Range(0, 4).SelectMany(k => new[] { "YourPowerUpsImage" + k, "SkullPowerUpsImage" + k }));
            foreach (var name in roots)
            {
                var root = canvas.FindChild(name)!;
                panels.Add((name, Rect(root, w, h)));
                foreach (var part in root.Children.Where(c => c.Name != "Caption")) panels.Add((name + "/" + part.Name, Rect(part, w, h)));
            }
            return panels;
        }

        var cam = s.Camera;
        cam.ScreenWidth = w;
        cam.ScreenHeight = h;
        var panelMin = new Vector3(-0.1f, -0.62f, -0.75f);
        var panelMax = new Vector3(0.1f, 0.66f, 0.75f);
        foreach (var (view, pose) in new[] { ("base", CameraPoses.Base), ("turn", CameraPoses.Turn), ("health", CameraPoses.Health), ("shells", CameraPoses.Shells) })
        {
            s.CameraObject.Transform.LocalPosition = pose.Position;
            s.CameraObject.Transform.LocalRotation = pose.Rotation;
            // While the camera looks at the health or the shells the player's panel has stepped aside.
            foreach (var panel in display.Panels) panel.YourGroup.Aside = new Vector2(view is "shells" or "health" ? PowerUpPanel.AsideDistance : 0, 0);
            var clear = new List<(string, Box)>
            {
                ("pause button", Rect(s.PauseButton, w, h)),
                (view + " your health", Seen(cam, s.YourHealthBox, panelMin, panelMax)),
                (view + " dealer health", Seen(cam, s.SkullHealthBox, panelMin, panelMax)),
                // The holder, with its lid up where the count is shown.
                (view + " holder", Seen(cam, s.Holder, new Vector3(-0.65f, -0.1f, -0.4f), new Vector3(0.65f, view == "shells" ? 0.85f : 0.2f, 0.4f))),
            };
            if (view is "base" or "turn")
            {
                var plate = s.PlayerPlate.Get<LiveOrBlank.Engine.Stage.Visual>()!.Size;
                clear.Add((view + " plate", Seen(cam, s.PlayerPlate, -plate / 2, plate / 2)));
            }
            foreach (var (pn, pb) in Panels())
                foreach (var (cn, cb) in clear)
                {
                    // The draw's pictures come and go while the camera is in its place at the table, away from the plate.
                    if (pn.Contains("Image") && (view != "base" || cn.EndsWith("plate", StringComparison.Ordinal))) continue;
                    Assert.False(pb.Overlaps(cb), $"{pn} {pb} covers {cn} {cb} at {w}x{h}, {percent}%");
                }
        }
    }
}

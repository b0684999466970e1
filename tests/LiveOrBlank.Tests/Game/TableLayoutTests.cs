using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scenes;
using Xunit;

namespace LiveOrBlank.Tests.Game;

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

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(3840, 2160)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Power_up_panels_leave_the_health_panels_the_holder_and_the_table_texts_clear(int w, int h)
    {
        using var g = new TestGame(trace: false);
        var s = g.Stage;
        var canvas = s.Ui;
        var panels = new List<(string, Box)>();
        var roots = new[] { "YourPowerUps2", "SkullPowerUps2", "YourPowerUps3", "SkullPowerUps3" }
            .Concat(Enumerable.Range(0, 4).SelectMany(k => new[] { "YourPowerUpsImage" + k, "SkullPowerUpsImage" + k }));
        foreach (var name in roots)
        {
            var root = canvas.FindChild(name)!;
            panels.Add((name, Rect(root, w, h)));
            foreach (var part in root.Children) panels.Add((name + "/" + part.Name, Rect(part, w, h)));
        }

        var clear = new List<(string, Box)>();
        foreach (var name in new[] { "_SpeechBox", "_DialogueText", "_PowerupText", "TurnPrompt", "ShotBadge", "SoundCaption", "PauseButton" })
            clear.Add((name, Rect(canvas.FindChild(name)!, w, h)));

        var cam = s.Camera;
        cam.ScreenWidth = w;
        cam.ScreenHeight = h;
        var panelMin = new Vector3(-0.1f, -0.62f, -0.75f);
        var panelMax = new Vector3(0.1f, 0.66f, 0.75f);
        foreach (var (view, pose) in new[] { ("base", CameraPoses.Base), ("turn", CameraPoses.Turn), ("health", CameraPoses.Health), ("shells", CameraPoses.Shells) })
        {
            s.CameraObject.Transform.LocalPosition = pose.Position;
            s.CameraObject.Transform.LocalRotation = pose.Rotation;
            clear.Add((view + " your health", Seen(cam, s.YourHealthBox, panelMin, panelMax)));
            clear.Add((view + " dealer health", Seen(cam, s.SkullHealthBox, panelMin, panelMax)));
            // The holder, with its lid up where the count is shown.
            float top = view == "shells" ? 0.85f : 0.2f;
            clear.Add((view + " holder", Seen(cam, s.Holder, new Vector3(-0.65f, -0.1f, -0.4f), new Vector3(0.65f, top, 0.4f))));
        }

        // The draw's announcements come and go while no shot, prompt or table caption is up, and
        // the camera is back in its place at the table.
        string[] notInDraws = { "_DialogueText", "TurnPrompt", "ShotBadge", "turn ", "health ", "shells " };
        foreach (var (pn, pb) in panels)
            foreach (var (cn, cb) in clear)
            {
                if (pn.Contains("Image") && notInDraws.Any(n => cn.StartsWith(n, StringComparison.Ordinal))) continue;
                Assert.False(pb.Overlaps(cb), $"{pn} {pb} covers {cn} {cb} at {w}x{h}");
            }
    }

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_prompt_the_shot_badge_and_the_sound_captions_keep_off_the_table_lines_and_each_other(int w, int h)
    {
        using var g = new TestGame(trace: false);
        var canvas = g.Stage.Ui;
        var names = new[] { "TurnPrompt", "ShotBadge", "SoundCaption", "_DialogueText", "_SpeechBox", "_PowerupText" };
        var boxes = names.Select(n => Rect(canvas.FindChild(n)!, w, h)).ToArray();
        // Each of the first three against everything after it.
        for (int i = 0; i < 3; i++)
            for (int j = i + 1; j < names.Length; j++)
                Assert.False(boxes[i].Overlaps(boxes[j]), $"{names[i]} {boxes[i]} covers {names[j]} {boxes[j]} at {w}x{h}");
    }
}

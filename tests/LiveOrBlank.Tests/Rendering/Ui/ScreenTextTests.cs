/*
 * Drives the menu, whole table runs, the network box, the house ad and the hover caption at each
 * pair of text size and window size, and gathers broken reading rules as lines of text. Each
 * theory starts from a reader built on a system font and a preference store that already holds the
 * text size, then asserts at its end that the list is empty. Menu moments go through Check; the
 * table does its own reading inside the callback PlayTable calls, because it also excuses sliding
 * panels and tests the outlines. For a scene, Read has to come before Faults, which compares the
 * texts with the pictures the last Read left in the reader.
 */
using System.Numerics;
using LiveOrBlank.AutoPlay;
using LiveOrBlank.Cli;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Settings;
using LiveOrBlank.Game.Geometry;
using LiveOrBlank.Rendering.Ui;
using Xunit;

namespace LiveOrBlank.Tests.Rendering.Ui;

/// <summary>
/// Every text of the game at every text size a player may choose and at window sizes from
/// small to 4K: the menu's panels, the table through whole runs (its prompts, the dealer's
/// lines, the badges, the captions, the power-up cards and lists, the pause and end screens),
/// the house ad and the hover caption, measured with the window's own font. The table's free
/// texts also keep off the table's outlines (the plate, the baize's edge, the table's rim) in
/// every view the camera rests in while they show.
/// </summary>
public sealed class ScreenTextTests
{
    /// <summary>
    /// Each text size meets five 16:9 windows, and five single rows follow, so a new entry in
    /// PlayerSettings.TextSizes adds five cases to every theory here.
    /// </summary>
    public static TheoryData<int, int, int> Sizes()
    {
        var rows = new TheoryData<int, int, int>();
        foreach (int percent in PlayerSettings.TextSizes)
            foreach (var (w, h) in new[] { (960, 540), (1280, 720), (1920, 1080), (2560, 1440), (3840, 2160) })
                rows.Add(percent, w, h);
        // The smallest window the game lays out comfortably, at the game's own size; and shapes other than 16:9.
        rows.Add(100, 720, 405);
        // Taller than 16:9, so the smallest capital is judged from the width: 1024 * 9 / 16 = 576,
        // and 576 / 50 = 11.52 px rather than 768 / 50 = 15.36.
        rows.Add(100, 1024, 768);
        rows.Add(150, 1024, 768);
        // Wider than 16:9, so the height decides the smallest capital: 1080 / 50 = 21.6 px.
        rows.Add(100, 2560, 1080);
        rows.Add(150, 2560, 1080);
        return rows;
    }

    /// <summary>
    /// Skip.If ends the test by throwing, so the constructor below gets a font that was found. The
    /// throw counts as a skip only under SkippableTheory; under a plain Theory it would be a
    /// failure.
    /// </summary>
    private static ScreenTexts Reader()
    {
        var font = ScreenTexts.SystemFont();
        Skip.If(font is null, "no TrueType font of the faces the game looks for on this system");
        return new ScreenTexts(font);
    }

    /// <summary>
    /// The size is a whole percentage, 100 being the game's own size, and is stored before a game
    /// is built on these preferences.
    /// </summary>
    private static MemoryPreferenceStore Prefs(int percent)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SettingKeys.TextSize, percent);
        return prefs;
    }

    /// <summary>
    /// Read runs first as the inner argument, so Faults sees the pictures of this same moment. The
    /// moment is part of the line, so one fault seen on two panels gives two lines. The cap of 40
    /// shortens the report but cannot turn a failure into a pass.
    /// </summary>
    private static void Check(ScreenTexts reader, LiveOrBlank.Engine.Scenes.Scene scene, int w, int h, string moment, List<string> faults)
    {
        foreach (var f in reader.Faults(reader.Read(scene, w, h), w, h))
        {
            string line = moment + ": " + f;
            if (faults.Count < 40 && !faults.Contains(line)) faults.Add(line);
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Sizes))]
    public void Every_menu_panel_reads_at_the_text_size_without_text_over_text(int percent, int w, int h)
    {
        var reader = Reader();
        var prefs = Prefs(percent);
        prefs.SetInt(PreferenceKeys.MusicVolume, 5);
        prefs.SetInt(PreferenceKeys.UIVolume, 3);
        // The PICTURE page then says what the first launch picked, on a line of its own.
        prefs.SetInt(SettingKeys.QualityPicked, 2);
        using var m = new MenuGame(prefs, trace: false);
        var s = m.Stage;
        var faults = new List<string>();
        void Look(string moment) => Check(reader, m.Game.Scene, w, h, moment, faults);

        Look("title");
        m.PastTitle();
        Look("main menu");
        m.Press(s.PlayButton);
        Look("play panel");
        m.Press(s.PlayBackButton);
        m.Press(s.SettingsButton);
        Look("settings");
        // Each page is left by its own Back button before the next opener is pressed, since the
        // openers belong to the settings panel.
        foreach (var page in s.SubPages)
        {
            m.Press(page.Opener!);
            Look(page.Panel.Name);
            m.Press(page.Back);
        }
        // Credits are opened from settings, so two Back presses follow before the rules button of
        // the main menu can be pressed.
        m.Press(s.CreditsButton);
        m.Game.Seconds(8);
        Look("credits");
        s.Navigation.Key(MenuKey.End, m.Game.Runtime.Input);
        Look("credits, at the end");
        m.Press(s.CreditsBackButton);
        m.Press(s.SettingsBackButton);
        m.Press(s.HowToPlayButton);
        m.Game.Seconds(8);
        Look("rules");
        s.Navigation.Key(MenuKey.PageDown, m.Game.Runtime.Input);
        Look("rules, a page down");
        s.Navigation.Key(MenuKey.End, m.Game.Runtime.Input);
        Look("rules, at the end");
        // Asserted after the whole tour, so one failing case reports the faults of all its panels
        // together.
        Assert.True(faults.Count == 0, $"{percent}% at {w}x{h}:\n" + string.Join("\n", faults));
    }

    /// <summary>The views the camera rests in, and which table texts must keep off the outlines in them.</summary>
    private static readonly (string Name, Pose Pose)[] Views =
    {
        ("base", CameraPoses.Base), ("turn", CameraPoses.Turn), ("health", CameraPoses.Health), ("shells", CameraPoses.Shells),
    };

    /// <summary>
    /// Compared with the last part of a text's path, so these names match at any depth of the tree.
    /// </summary>
    private static readonly string[] FreeTexts = { "TurnPrompt", "_DialogueText", "_SpeechBox", "_PowerupText", "ShotBadge", "SoundCaption", "ChamberBadge" };

    /// <summary>
    /// A path ending in "/ShotBadge" matches by its last part. A power-up caption is recognised by
    /// its path instead, as it needs both PowerUpsImage somewhere in it and Caption at the end.
    /// </summary>
    private static bool Free(ScreenText t) =>
        FreeTexts.Contains(t.Name.Split('/')[^1]) || (t.Name.Contains("PowerUpsImage", StringComparison.Ordinal) && t.Name.EndsWith("/Caption", StringComparison.Ordinal));

    /// <summary>The table's outlines in the view the camera rests in now, or none while it moves.</summary>
    private static List<Outlines.Segment> TableOutlines(TableStage s, int w, int h, out string view)
    {
        view = "";
        var t = s.CameraObject.Transform;
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. The dot product is the cosine of half the angle between the two, so 0.99999
        // lets through about half a degree.
        foreach (var (name, pose) in Views)
            if (Vector3.Distance(t.LocalPosition, pose.Position) < 0.05f && MathF.Abs(Quaternion.Dot(t.LocalRotation, pose.Rotation)) > 0.99999f)
                view = name;
        var lines = new List<Outlines.Segment>();
        // A camera in motion or shaking gives no lines, so no text is blamed for an outline that
        // only sweeps past it.
        if (view.Length == 0 || s.Camera.ShakeOffset != Vector3.Zero) return lines;
        var cam = s.Camera;
        // The projection must use the tested window's size, or the segments would not be in the
        // same pixels as the ink boxes they are compared with.
        cam.ScreenWidth = w;
        cam.ScreenHeight = h;
        var table = s.Table.Transform.Position;
        // Half extents of the baize: half the table less the rail, plus 0.02. A table 2 wide with
        // a rail of 0.1 would give 1 - 0.1 + 0.02 = 0.92.
        float baizeX = TableModel.Size.X / 2 - TableModel.Rail + 0.02f, baizeZ = TableModel.Size.Z / 2 - TableModel.Rail + 0.02f;
        lines.AddRange(Outlines.Rectangle(cam, table + new Vector3(0, TableModel.PlayY, 0), baizeX, baizeZ, "the baize's edge"));
        lines.AddRange(Outlines.Rectangle(cam, table + new Vector3(0, TableModel.RailTop, 0), TableModel.Size.X / 2, TableModel.Size.Z / 2, "the table's rim"));
        var plate = s.PlayerPlate.Get<Visual>()!.Size;
        lines.AddRange(Outlines.Rectangle(cam, s.PlayerPlate.Transform.Position + new Vector3(0, plate.Y / 2, 0), plate.X / 2, plate.Z / 2, "the plate's outline"));
        return lines;
    }

    /// <summary>Plays the table with a bot, looking at the screen every few frames until the run leaves the table.</summary>
    private static void PlayTable(TestGame g, AutoPlayer? bot, KnowingPlayer? knowing, Action<string> look, bool pauseOnce)
    {
        // Needs either a bot or a knowing player; the knowing one is used when both are given.
        bool paused = false;
        // The cap is 72,000 frames, twenty minutes at sixty a second, so a run that never leaves
        // the table still ends.
        for (int f = 0; f < 60 * 1200 && g.Scene.Index == TableScene.Index; f++)
        {
            // No Step follows knowing.Frame(), while the bot only prepares the frame and needs the
            // Step after it.
            if (knowing is not null) knowing.Frame();
            else
            {
                bot!.BeforeFrame();
                g.Step();
            }
            // The frame just played may have left the table, and the code below looks up the
            // table's stage and scripts.
            if (g.Scene.Index != TableScene.Index) break;
            // Waits for a moment when the pause button can be pressed and the player may choose,
            // then pauses only once in the run.
            if (pauseOnce && !paused && g.Stage.PauseButton.Get<Button>()!.CanPress && g.Script<Round2>().Enabled && g.Script<Round2>().CanSelect)
            {
                paused = true;
                g.Runtime.Input.Press(g.Stage.PauseButton.Get<Button>()!);
                g.Step(30);
                look("paused");
                // The pause screen's PICTURE page, with the note of what the first launch picked.
                g.Prefs.SetInt(SettingKeys.QualityPicked, 2);
                g.Runtime.Input.Press(g.Stage.PictureButton.Get<Button>()!);
                g.Step(2);
                look("paused, on the picture page");
                // The picture page is closed before Resume is pressed, undoing the steps in
                // reverse order.
                g.Runtime.Input.Press(g.Stage.PicturePage.Back);
                g.Step(2);
                g.Runtime.Input.Press(g.Stage.ResumeButton.Get<Button>()!);
                g.Step();
            }
            // Looks on frames 0, 4, 8 and so on, which keeps the cost of measuring down; the
            // frames stepped while paused are not counted in f.
            if (f % 4 == 0) look("");
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Sizes))]
    public void Every_table_text_reads_at_the_text_size_and_the_free_ones_keep_off_the_table_lines(int percent, int w, int h)
    {
        var reader = Reader();
        var faults = new List<string>();
        // Holds faults without their time or run, and is shared by all four runs, so a fault that
        // lasts many frames takes one line instead of filling the list.
        var seen = new HashSet<string>();
        foreach (var (seed, strategy) in new[] { (3, "random"), (5, "random"), (7, "winner"), (11, "chaos") })
        {
            using var g = new TestGame(seed, prefs: Prefs(percent), trace: false, ads: LiveOrBlank.Engine.Platform.Ads.LocalAdMode.Complete);
            g.Runtime.ScreenWidth = w;
            g.Runtime.ScreenHeight = h;
            var s = g.Stage;
            AutoPlayer? bot = strategy == "winner" ? null : new AutoPlayer(g.Runtime, strategy == "chaos" ? AutoPlayStrategy.Chaos : AutoPlayStrategy.Random, seed);
            var knowing = strategy == "winner" ? new KnowingPlayer(g, 0) : null;
            if (strategy == "chaos") g.ExpectWarning("");
            PlayTable(g, bot, knowing, moment =>
            {
                var texts = reader.Read(g.Scene, w, h);
                string at = $"{strategy} {seed} at {g.Time:0.0} s{(moment.Length > 0 ? " " + moment : "")}";
                var panels = g.Script<PowerUpDisplay>().Panels;
                // A panel counts as sliding while its group's sideways offset is not zero. The
                // slash keeps names apart: root "Left" covers "Left/Caption" but not
                // "Left2/Caption".
                bool Sliding(string name) => panels.Any(p =>
                    (p.YourGroup.Aside.X != 0 && name.StartsWith(p.YourRoot.Name + "/", StringComparison.Ordinal))
                    || (p.SkullGroup.Aside.X != 0 && name.StartsWith(p.SkullRoot.Name + "/", StringComparison.Ordinal)));
                var found = reader.Faults(texts, w, h, Sliding);
                var lines = TableOutlines(s, w, h, out var view);
                foreach (var t in texts.Where(Free))
                    foreach (var line in lines)
                        if (Outlines.Crosses(line, t.Ink))
                            found.Add($"{t} crosses {line.What} ({line.A.X:0},{line.A.Y:0})-({line.B.X:0},{line.B.Y:0}) in the {view} view");
                // Each fault once, at the first moment it is seen.
                foreach (var f in found)
                    if (faults.Count < 40 && seen.Add(f)) faults.Add(at + ": " + f);
            }, pauseOnce: strategy == "random");
        }
        Assert.True(faults.Count == 0, $"{percent}% at {w}x{h}:\n" + string.Join("\n", faults));
    }

    [SkippableTheory]
    [MemberData(nameof(Sizes))]
    public void The_network_message_and_the_house_ad_read_at_the_text_size(int percent, int w, int h)
    {
        var reader = Reader();
        var faults = new List<string>();
        using (var g = new TestGame(prefs: Prefs(percent), trace: false, online: false))
        {
            // The box has to be showing before the screen is read, or its message would not be
            // among the texts.
            g.Until(() => g.Stage.NetBox.Shown, 30);
            Check(reader, g.Scene, w, h, "no network", faults);
        }

        var ad = new HouseAdLayout(reader.Placer.Metrics);
        foreach (var skippable in new[] { false, true })
        {
            ad.Arrange(w, h, percent / 100f, skippable, "15", "Rewarded");
            // A placement with an empty line has no letters to measure, so its box comes from its
            // position, width and size; others use their ink.
            var texts = ad.Texts(skippable).Select(p => new ScreenText("HouseAd", p.Line ?? "", p, p.Line is { Length: 0 } ? ScreenBox.Of(p.X, p.Y, p.Width, p.Size) : ad.Ink(p))).ToList();
            foreach (var f in reader.Faults(texts, w, h)) faults.Add("house ad: " + f);
            // One and a half radii is three quarters of the ring's diameter: with a radius of 40
            // px the number must stay under 60 px wide.
            Assert.True(ad.Seconds.Width < ad.RingRadius * 1.5f, "the seconds spill out of the ring");
        }

        // The centre and two opposite corners, 2 px inside the window, where a caption placed
        // beside the pointer would most easily leave the screen.
        foreach (var at in new[] { new Vector2(w / 2f, h / 2f), new Vector2(w - 2, 2), new Vector2(2, h - 2) })
        {
            var (bubble, text) = HoverMarker.Caption(reader.Placer, at, "SHOTGUN  [SPACE]", w, h, percent / 100f);
            var t = new ScreenText("Hover", text.Line, text, reader.Placer.Ink(text));
            foreach (var f in reader.Faults(new[] { t }, w, h)) faults.Add("hover caption: " + f);
            Assert.True(bubble.Inside(new ScreenBox(0, 0, w, h)), $"hover bubble {bubble} off the screen");
        }
        Assert.True(faults.Count == 0, $"{percent}% at {w}x{h}:\n" + string.Join("\n", faults));
    }
}

using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Rendering.Ui;

namespace LiveOrBlank.Tests.Rendering.Ui;

/// <summary>
/// What a player reads on the screen at one moment, placed by the window's own placer and
/// measured with the window's own font, and the rules every such moment keeps: letters at
/// least a fiftieth of the window's height, every text at the size the player chose (none
/// squeezed to fit), no line cut off or left off the screen, and no text over another.
/// </summary>
public sealed class ScreenTexts
{
    private readonly UiTextPlacer _placer;
    private readonly List<UiNode> _nodes = new();

    public ScreenTexts(ILetterMetrics metrics) => _placer = new UiTextPlacer(metrics);

    public UiTextPlacer Placer => _placer;

    /// <summary>The font the window would find on this machine, measured; null when it has none of the faces it looks for.</summary>
    public static FontMeasure? SystemFont()
    {
        var path = FontFiles.Candidates(FontFiles.Folders()).FirstOrDefault();
        if (path is null) return null;
        using var pixels = FontPixels.TryRasterize(path, 96);
        return pixels?.Measure();
    }

    /// <summary>The pictures shown at the last <see cref="Read"/>, by element (a text may not run over another element's picture).</summary>
    public List<(SceneObject Owner, string Name, ScreenBox Box)> Pictures { get; } = new();

    public List<ScreenText> Read(Scene scene, int w, int h)
    {
        _placer.For(scene);
        float scale = TextSizing.ScaleOf(scene);
        UiTree.Collect(scene, _nodes);
        var texts = new List<ScreenText>();
        Pictures.Clear();
        foreach (var node in _nodes)
        {
            if (node.Object.Get<Image>() is not null && node.Alpha * (node.Object.Get<Visual>()?.Alpha ?? 1f) > 0.003f)
            {
                var (x, y, rw, rh) = node.Layout.Rect(w, h);
                Pictures.Add((node.Object, PathOf(node.Object), ScreenBox.Of(x, y, rw, rh)));
            }
            if (_placer.Place(node, w, h, scale, out var p)) Add(texts, node.Object, p);
            if (_placer.PlaceChoice(node, w, h, scale, out var value)) Add(texts, node.Object, value);
        }
        return texts;
    }

    private void Add(List<ScreenText> texts, SceneObject owner, in PlacedText p)
    {
        var ink = _placer.Ink(p);
        if (!ink.IsEmpty) texts.Add(new ScreenText(PathOf(owner), Plain(p), p, ink));
    }

    private static string Plain(in PlacedText p) => p.Tagged?.Plain.Replace('\n', ' ') ?? p.Line;

    private static string PathOf(SceneObject o)
    {
        var parts = new List<string>();
        for (var x = o; x is not null && x.Parent is not null; x = x.Parent) parts.Add(x.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    /// <summary>The height the smallest capital must reach: a fiftieth of the window's, or of the 16:9 picture in a taller window.</summary>
    public static float SmallestCap(int w, int h) => MathF.Min(h, w * 9f / 16f) / 50f;

    /// <summary>
    /// Every rule one moment must keep; each broken one is a line of the result. Texts on a panel
    /// that is sliding off the screen (<paramref name="sliding"/>) may leave it and pass others meanwhile.
    /// </summary>
    public List<string> Faults(IReadOnlyList<ScreenText> texts, int w, int h, Func<string, bool>? sliding = null)
    {
        var faults = new List<string>();
        var screen = new ScreenBox(0, 0, w, h);
        float smallest = SmallestCap(w, h);
        foreach (var t in texts)
        {
            var p = t.Placed;
            if (p.CapHeight < smallest - 0.01f) faults.Add($"{t}: capitals {p.CapHeight:0.0} px, under {smallest:0.0}");
            if (p.Squeezed) faults.Add($"{t}: squeezed from {p.Wanted:0.0} to {p.Size:0.0} px to fit its box {p.Room}");
            if (!t.Ink.Inside(screen) && sliding?.Invoke(t.Name) != true) faults.Add($"{t}: off the {w}x{h} screen");
            if (p.Layout is { } l && p.Role != TextRole.Scrolled)
            {
                if (l.BrokeWord) faults.Add($"{t}: a word broken across lines in a box {p.Room.W:0} wide");
                if (l.Height > p.Room.H + 0.5f) faults.Add($"{t}: {l.LineCount} lines, {l.Height:0} px, in a box {p.Room.H:0} high");
            }
            if (p.Role == TextRole.Scrolled && p.Layout!.BrokeWord) faults.Add($"{t}: a word broken across lines");
            if (sliding?.Invoke(t.Name) == true) continue;
            foreach (var (owner, name, box) in Pictures)
                if (!ReferenceEquals(owner, p.Owner) && sliding?.Invoke(name) != true && box.Overlaps(t.Ink.Grow(-0.5f, -0.5f)))
                    faults.Add($"{t}: over the picture of {owner.Name} {box}");
        }
        for (int i = 0; i < texts.Count; i++)
            for (int j = i + 1; j < texts.Count; j++)
            {
                if (!texts[i].Ink.Overlaps(texts[j].Ink)) continue;
                if (sliding is not null && (sliding(texts[i].Name) || sliding(texts[j].Name))) continue;
                faults.Add($"{texts[i]} over {texts[j]}");
            }
        return faults;
    }
}

using System.Text;

namespace LiveOrBlank.Engine.UI;

/// <summary>
/// Text with inline effect tags taken apart: the plain letters and the runs of effects.
/// An opening tag turns its effect on, the same tag again turns it off, and "&lt;/&gt;"
/// turns every effect off. Anything in angle brackets that is not a known tag stays text.
/// </summary>
public sealed class TaggedText
{
    private static readonly (string Tag, TextEffect Effect)[] Tags =
    {
        ("wave", TextEffect.Wave), ("shake", TextEffect.Shake), ("wiggle", TextEffect.Wiggle),
        ("fade", TextEffect.Fade), ("redgrad", TextEffect.RedGrad), ("bluegrad", TextEffect.BlueGrad),
        ("yellowgrad", TextEffect.YellowGrad),
    };

    private TaggedText(string source, string plain, TextRun[] runs)
    {
        Source = source;
        Plain = plain;
        Runs = runs;
    }

    public static TaggedText Empty { get; } = new("", "", Array.Empty<TextRun>());

    public string Source { get; }
    public string Plain { get; }
    public IReadOnlyList<TextRun> Runs { get; }

    /// <summary>The effects on the letter at index i of the plain text.</summary>
    public TextEffect EffectsAt(int index)
    {
        foreach (var r in Runs)
            if (index >= r.Start && index < r.Start + r.Length) return r.Effects;
        return TextEffect.None;
    }

    public static TaggedText Parse(string source)
    {
        if (string.IsNullOrEmpty(source)) return Empty;
        var plain = new StringBuilder(source.Length);
        var runs = new List<TextRun>();
        var effects = TextEffect.None;
        int runStart = 0;

        void Switch(TextEffect next)
        {
            if (next == effects) return;
            if (plain.Length > runStart) runs.Add(new TextRun(runStart, plain.Length - runStart, effects));
            runStart = plain.Length;
            effects = next;
        }

        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            if (c == '<')
            {
                int close = source.IndexOf('>', i + 1);
                if (close > i)
                {
                    var name = source.AsSpan(i + 1, close - i - 1);
                    if (name.Length == 1 && name[0] == '/')
                    {
                        Switch(TextEffect.None);
                        i = close + 1;
                        continue;
                    }
                    var effect = Lookup(name);
                    if (effect != TextEffect.None)
                    {
                        Switch(effects ^ effect);
                        i = close + 1;
                        continue;
                    }
                }
            }
            plain.Append(c);
            i++;
        }
        if (plain.Length > runStart) runs.Add(new TextRun(runStart, plain.Length - runStart, effects));
        return new TaggedText(source, plain.ToString(), runs.ToArray());
    }

    private static TextEffect Lookup(ReadOnlySpan<char> name)
    {
        foreach (var (tag, effect) in Tags)
            if (name.Equals(tag, StringComparison.OrdinalIgnoreCase)) return effect;
        return TextEffect.None;
    }
}

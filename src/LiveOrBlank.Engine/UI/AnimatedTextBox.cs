using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.UI;

/// <summary>
/// A text box that reveals tagged text letter by letter. Setting a text without showing it
/// leaves the old text on screen; showing reveals the text set last.
/// </summary>
public sealed class AnimatedTextBox : IComponent
{
    public AnimatedTextBox(string name) => Name = name;

    public string Name { get; }
    public SceneObject? Owner { get; private set; }

    /// <summary>The text set last (shown or not).</summary>
    public string Text { get; private set; } = "";

    /// <summary>The text on screen now.</summary>
    public string DisplayedText { get; private set; } = "";

    /// <summary>The parsed form of <see cref="DisplayedText"/>, made when it is shown.</summary>
    public TaggedText Parsed { get; private set; } = TaggedText.Empty;

    /// <summary>Seconds since the displayed text was shown (the reveal clock, real time).</summary>
    public float RevealTime { get; private set; }

    /// <summary>How many times a text was shown (tests).</summary>
    public int ShowCount { get; private set; }

    public void Attach(SceneObject owner) => Owner = owner;

    public void SetText(string text) => Text = text ?? "";

    /// <summary>Reveal the current text from its first letter.</summary>
    public void Show()
    {
        ShowCount++;
        if (!ReferenceEquals(DisplayedText, Text) || Parsed.Source != Text)
            Parsed = TaggedText.Parse(Text);
        DisplayedText = Text;
        RevealTime = 0;
    }

    public void Say(string text)
    {
        SetText(text);
        Show();
    }

    public void Advance(float dt) => RevealTime += dt;
}

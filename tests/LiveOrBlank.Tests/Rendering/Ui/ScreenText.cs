using LiveOrBlank.Rendering.Ui;

namespace LiveOrBlank.Tests.Rendering.Ui;

/// <summary>One text on the screen as the window places it: its element's path, the placement and where its ink reaches.</summary>
public readonly record struct ScreenText(string Name, string Text, PlacedText Placed, ScreenBox Ink)
{
    public override string ToString() => $"{Name} \"{Text}\" {Ink}";
}

using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// While the player hurries the table, a small mark in the corner says so and how fast it runs
/// (slower while a line is up to be read); it goes as soon as the table runs at real time.
/// </summary>
public sealed class HurryMarker : Script
{
    private static readonly (double Rate, string Text)[] Texts =
        { (1.5, "\u00bb 1.5\u00d7"), (2, "\u00bb 2\u00d7"), (3, "\u00bb 3\u00d7") };

    private readonly TablePaceGate _pace;
    private readonly SceneObject _mark;
    private readonly TextLabel _text;
    private readonly SceneObject[] _over;

    /// <param name="over">Screens that cover the table: the mark stays under them.</param>
    public HurryMarker(TablePaceGate pace, SceneObject mark, params SceneObject[] over)
    {
        _pace = pace;
        _mark = mark;
        _text = mark.Get<TextLabel>()!;
        _over = over;
        mark.Shown = false;
    }

    public override Presentation Serves => Presentation.Picture;

    public override bool HasLateUpdate => true;

    /// <summary>What the mark says now (empty when it is down).</summary>
    public string Showing => _mark.Shown ? _text.Text : "";

    public override void LateUpdate()
    {
        bool up = _pace.HurryHeld && _pace.LastRate > 1;
        for (int i = 0; i < _over.Length && up; i++) up = !_over[i].Shown;
        _mark.Shown = up;
        if (!up) return;
        var text = Texts[^1].Text;
        for (int i = 0; i < Texts.Length; i++)
            if (_pace.LastRate <= Texts[i].Rate) { text = Texts[i].Text; break; }
        if (!ReferenceEquals(_text.Text, text)) _text.Text = text;
    }
}

using System.Numerics;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using Xunit;

namespace LiveOrBlank.Tests.Engine.UI;

public class ChoiceTests
{
    private const int W = 1280, H = 720;

    [Theory]
    // shown index, inputs (L/R keys, P a press, < a click on the arrow back, > a click elsewhere on the row) -> index after each
    [InlineData(0, "RRR", "1,2,2")]         // the arrows stop at the ends
    [InlineData(2, "LLL", "1,0,0")]
    [InlineData(1, "PP", "2,0")]            // a press comes round
    [InlineData(2, ">", "0")]
    [InlineData(1, "<<", "0,0")]
    [InlineData(0, "RLP<", "1,0,1,0")]
    public void Left_and_Right_step_within_the_ends_a_press_comes_round_and_the_arrow_back_steps_back(int shown, string inputs, string expected)
    {
        var panel = new SceneObject("Page");
        var row = panel.AddChild("QualityRow");
        var layout = row.Add(new UiLayout(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 50)));
        var button = row.Add(new Button("QUALITY"));
        var choice = row.Add(new Choice("LOW", "MEDIUM", "HIGH"));
        button.OnClick = () => choice.Step(1, wrap: true);
        var changes = new List<int>();
        choice.OnChange = changes.Add;
        choice.Show(shown);
        Assert.Empty(changes);

        var other = panel.AddChild("BackRow");
        other.Add(new UiLayout(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(500, 50)));
        var back = other.Add(new Button("BACK", () => { }));
        var nav = new MenuNavigation();
        nav.AddPanel(panel, back, button, back);
        var input = new InputState();
        var r = layout.Rect(W, H);
        var (x0, _) = Choice.ValueBox(r.X, r.W);
        var got = new List<int>();
        foreach (char c in inputs)
        {
            switch (c)
            {
                case 'L': nav.Key(MenuKey.Left, input); break;
                case 'R': nav.Key(MenuKey.Right, input); break;
                case 'P': button.Press(); break;
                case '<': nav.Pointer(button, new Vector2(x0 + 4, r.Y + r.H / 2), true, true, true, 0, W, H, input); break;
                case '>':
                    nav.Pointer(button, new Vector2(r.X + 20, r.Y + r.H / 2), true, true, true, 0, W, H, input);
                    button.Press();   // the click queued a press of the focused row; delivered as the next frame would
                    break;
            }
            got.Add(choice.Index);
            // The focus never leaves the row for another stop while its value moves.
            Assert.Same(button, nav.Focused);
        }
        Assert.Equal(expected.Split(',').Select(int.Parse), got);
        // Each change reported once, and only changes.
        Assert.Equal(got.Where((v, i) => v != (i == 0 ? shown : got[i - 1])), changes);
    }
}

using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Game.Content;
using LiveOrBlank.Game.Geometry;
using LiveOrBlank.Game.Scenes;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scenes;

public class WiringTests
{
    [Theory]
    // what is asked for, by a name the scene does not have
    [InlineData("animator", "_CameraAnimater")]
    [InlineData("sound", "ShotgunShootSkul")]
    [InlineData("music mixer parameter", "Volum")]
    [InlineData("sound mixer parameter", "pitch")]
    [InlineData("stage", "MenuStage")]
    public void A_name_the_table_does_not_have_is_an_error_that_names_it(string what, string name)
    {
        using var g = new TestGame();
        var audio = GameAudio.For(g.Runtime);
        Action ask = what switch
        {
            "animator" => () => g.Stage.Animator(name),
            "sound" => () => audio.Effect(name),
            "music mixer parameter" => () => audio.MusicMixer.SetFloat(name, 0),
            "sound mixer parameter" => () => audio.SoundMixer.GetFloat(name, out _),
            _ => () => g.Scene.Stage<MenuStage>(),
        };
        var ex = Record.Exception(ask);
        Assert.NotNull(ex);
        Assert.Contains(name, ex.Message);
    }

    [Fact]
    public void An_unknown_state_on_a_known_animator_warns_once_and_leaves_the_animator_as_it_was()
    {
        using var g = new TestGame();
        g.ExpectWarning("has no state \"LookAtTheCeiling\"");
        var camera = g.Stage.Animator("_CameraAnimator");
        string? before = camera.CurrentState;
        camera.Play("LookAtTheCeiling");
        camera.Play("LookAtTheCeiling");
        g.Step();
        Assert.Equal(before, camera.CurrentState);
        Assert.Single(g.LogLines, l => l.Contains("LookAtTheCeiling", StringComparison.Ordinal));
    }

    [Fact]
    public void An_animator_made_twice_under_one_name_is_an_error()
    {
        using var g = new TestGame();
        Assert.Throws<ArgumentException>(() => g.Stage.AddAnimator("_CameraAnimator", Presentation.None));
    }

    [Theory]
    [InlineData(MenuScene.Index)]
    [InlineData(TableScene.Index)]
    public void Every_model_a_scene_asks_for_is_one_the_window_builds(int scene)
    {
        // The scenes name their models by field; a name set by hand that the window does not
        // build would stop the first frame that draws it.
        using var g = new TestGame(scene: scene);
        var known = Models.All.Select(m => m.Name).ToHashSet(StringComparer.Ordinal);
        var asked = new SortedSet<string>(StringComparer.Ordinal);
        void Walk(SceneObject o)
        {
            if (o.Get<Visual>() is { Shape: Shape.Model, Model: { } model }) asked.Add(model);
            foreach (var c in o.Children) Walk(c);
        }
        foreach (var root in g.Scene.Roots) Walk(root);
        Assert.NotEmpty(asked);
        Assert.Empty(asked.Except(known));
    }
}

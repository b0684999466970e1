/*
 * Checks that lookups by name fail loudly: asking for an unknown animator, sound, mixer parameter
 * or stage throws an error containing that name, and adding an animator under a taken name throws
 * too.
 */
using LiveOrBlank.Game.Content;
using LiveOrBlank.Game.Scenes;
using Xunit;

namespace LiveOrBlank.Tests.Game;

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
        // Each lookup is wrapped in an action so that it runs only inside Record.Exception; a
        // failure while building the game still fails the test directly.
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
    public void An_animator_made_twice_under_one_name_is_an_error()
    {
        using var g = new TestGame();
        // The stage already holds an animator of this name, so this single call is the second one.
        Assert.Throws<ArgumentException>(() => g.Stage.AddAnimator("_CameraAnimator"));
    }
}

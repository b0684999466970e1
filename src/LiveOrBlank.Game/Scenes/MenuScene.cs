using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game.Content;

namespace LiveOrBlank.Game.Scenes;

/// <summary>Builds scene 0, the main menu.</summary>
public static class MenuScene
{
    public const int Index = 0;

    public static Scene Build(GameRuntime runtime)
    {
        var scene = new Scene(runtime, Index, "Menu");
        var audio = GameAudio.For(runtime);
        scene.Mixers.Add(audio.MusicMixer);
        scene.Mixers.Add(audio.SoundMixer);
        return scene;
    }
}

using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game.Content;

namespace LiveOrBlank.Game.Scenes;

/// <summary>The table's sound sources: one per field, each playing a clip of the process's audio.</summary>
public sealed class TableSounds
{
    private readonly Scene _scene;
    private readonly GameAudio _audio;
    private readonly Dictionary<string, AudioSource> _effects = new();

    public TableSounds(Scene scene, GameAudio audio, TableStage stage)
    {
        _scene = scene;
        _audio = audio;
    }

    /// <summary>The source for a sound field; fields of the three rounds share one source per sound.</summary>
    public AudioSource Effect(string clip)
    {
        if (!_effects.TryGetValue(clip, out var s))
        {
            s = _scene.AddSource(_audio.Effect(clip));
            _effects[clip] = s;
        }
        return s;
    }

    public SceneObject Speaker(SceneObject speaker, string theme, bool playing)
    {
        var source = _scene.AddSource(_audio.Song(theme));
        speaker.Add(source);
        if (playing) source.Play();
        return speaker;
    }
}

using System.Runtime.CompilerServices;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game.Content;

namespace LiveOrBlank.Game.Scenes;

/// <summary>A scene's sound sources: one per sound, each playing a clip of the process's audio.</summary>
public sealed class SceneSounds
{
    private readonly Scene _scene;
    private readonly GameAudio _audio;
    private readonly Dictionary<string, AudioSource> _effects = new();

    public SceneSounds(Scene scene, GameAudio audio)
    {
        _scene = scene;
        _audio = audio;
    }

    /// <summary>
    /// Wire a script's sound field with the sound of the field's own name, less its leading
    /// underscore (<c>sounds.Wire(ref r._HealthMinus)</c> plays "HealthMinus"): the compiler
    /// checks the field, the game's sounds the name. Fields of the same name share one source.
    /// </summary>
    public void Wire(ref AudioSource field, [CallerArgumentExpression(nameof(field))] string expression = "") =>
        field = Effect(ClipOf(expression));

    /// <summary>The sound a field of this expression plays: its name, less a leading underscore.</summary>
    public static string ClipOf(string expression) => TraceText.LastMember(expression).TrimStart('_');

    private AudioSource Effect(string clip)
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

using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Audio;

namespace LiveOrBlank.Game.Content;

/// <summary>
/// The game's mixers and clips, made once a process and shared by both scenes: music goes
/// through the music mixer ("Volume", "Lowpass"), effects through the sound mixer
/// ("UIVolume", "Pitch"), so the menu's sound setting reaches the table too.
/// </summary>
public sealed class GameAudio
{
    public GameAudio(Func<string, AudioClip?> clips)
    {
        Clips = clips;
        MusicMixer = new AudioMixer("MusicMixer");
        Music = MusicMixer.AddGroup("Music");
        MusicMixer.Expose("Volume", Music, MixerParam.VolumeDb, 0f);
        MusicMixer.Expose("Lowpass", Music, MixerParam.LowpassHz, 22000f);
        MusicMixer.Expose(PlayerMusicParam, Music, MixerParam.TrimDb, 0f);
        SoundMixer = new AudioMixer("UIMixer");
        Sounds = SoundMixer.AddGroup("Sounds");
        SoundMixer.Expose("UIVolume", Sounds, MixerParam.VolumeDb, 0f);
        SoundMixer.Expose("Pitch", Sounds, MixerParam.Pitch, 1f);
    }

    /// <summary>The player's music level over the scene's own (the music group's trim, in decibels).</summary>
    public const string PlayerMusicParam = "PlayerMusic";

    public Func<string, AudioClip?> Clips { get; }
    public AudioMixer MusicMixer { get; }
    public MixerGroup Music { get; }
    public AudioMixer SoundMixer { get; }
    public MixerGroup Sounds { get; }

    /// <summary>
    /// The process's audio, which the host sets up (silent clips headless). A host that forgot
    /// it is told so when the first scene is built, rather than playing a silent game.
    /// </summary>
    public static GameAudio For(GameRuntime runtime) => runtime.Services.Get<GameAudio>();

    /// <summary>
    /// Put the player's sound settings in force for a scene. The menu sends the stored levels
    /// to "Volume" and "UIVolume" itself every frame, so its music plays at no trim. The table
    /// sets its own music levels (3 dB as it starts, 5 after an ad, silence at the end) and the
    /// player's setting moves them all by as much as it is under full, or silences them; its
    /// effects play at the stored level, also when the game starts at the table.
    /// </summary>
    public void ApplyPlayerLevels(Engine.Platform.IPreferenceStore prefs, bool sceneSetsItsOwnMusic)
    {
        MusicMixer.SetFloat(PlayerMusicParam, sceneSetsItsOwnMusic ? Settings.PlayerSettings.MusicTrimDb(prefs) : 0f);
        if (!sceneSetsItsOwnMusic) return;
        // 0 is "never set": the effects keep whatever level they have.
        int sounds = prefs.GetInt(Scripts.InGame.PreferenceKeys.UIVolume);
        if (sounds != 0) SoundMixer.SetFloat("UIVolume", sounds);
    }

    public AudioSource Effect(string clip) => new(clip, Clips(Known(clip)), Sounds);

    public AudioSource Song(string clip) => new(clip, Clips(Known(clip)), Music) { Loop = true };

    // Headless runs make no clips at all, so a misspelt sound would play silence there and
    // in a window alike: the name is checked against the game's sounds whether or not it is made.
    private static string Known(string clip) =>
        SoundBank.Has(clip) ? clip : throw new KeyNotFoundException($"the game has no sound \"{clip}\"");
}

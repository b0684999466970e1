using LiveOrBlank.Engine.Audio;

namespace LiveOrBlank.Game.Content;

/// <summary>
/// Every sound and piece of music in the game, synthesized in code (there are no audio files).
/// Each clip is made once per process, the first time it is asked for. A sound effect is made
/// there and then (a few milliseconds). A theme takes longer, so asking for one returns at once
/// a clip of the right length that plays as silence until a worker thread has composed it
/// (then the mixer fades it in); <see cref="GetFinished"/> waits for it instead.
/// <see cref="WarmUp"/> makes everything on a worker thread so that nothing waits later.
/// Clips are shared and must not be written to.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// The themes in the order they are made. The menu's is wanted first; each theme is made
    /// while the ones before it are kept, so those that take the most to make come first and the
    /// game's peak memory is the least it can be (made in the order 1, 2, 3 the last would take
    /// 2 MB more than any of these). Themes held while the window opens are made in this order
    /// whichever the first scene asked for first: started at the table (1, 2, 3, then the menu's
    /// from the warm-up), the menu's made last took about 5 MB more at the peak.
    /// </summary>
    private static readonly MusicPiece[] s_themes = { MenuMusic.Theme, RoundMusic.Theme2, RoundMusic.Theme3, RoundMusic.Theme1 };

    private static readonly Entry[] s_entries =
    [
        // Music first: the longest to make, so a warm-up starts on them first.
        .. s_themes.Select(t => new Entry(t)),

        new("ShotgunShootSkull", ShotgunSounds.ShootSkull),
        new("ShotgunShootYourself", ShotgunSounds.ShootYourself),
        new("ShotgunEmptyClick", ShotgunSounds.EmptyClick),
        new("ShotgunShellPump", ShotgunSounds.ShellPump),
        new("ShellDrop", ShotgunSounds.ShellDrop),
        new("ShotgunPickupSFX", ShotgunSounds.Pickup),
        new("ShotgunShellLoadSound", ShotgunSounds.ShellLoad),
        new("ShotgunPumpSound", ShotgunSounds.PumpSound),

        new("HealthBarStart", HealthSounds.BarStart),
        new("HealthMinus", HealthSounds.Minus),
        new("DoubleHealthMinus", HealthSounds.DoubleMinus),
        new("HealthPlus", HealthSounds.Plus),

        new("BlowtorchSound", PowerUpSounds.Torch),
        new("SkullBlowtorch", PowerUpSounds.DealerTorch),
        new("HealthGainSound", PowerUpSounds.HealthGain),
        new("SeeThroughSound", PowerUpSounds.SeeThrough),

        new("YourCuffsTight", () => CuffSounds.Tight("YourCuffsTight", CuffSounds.YourPitch, 131)),
        new("YourCuffsSkuff", () => CuffSounds.Skuff("YourCuffsSkuff", CuffSounds.YourPitch, 132)),
        new("YourCuffsBreak", () => CuffSounds.Break("YourCuffsBreak", CuffSounds.YourPitch, 133)),
        new("SkullCuffsTight", () => CuffSounds.Tight("SkullCuffsTight", CuffSounds.SkullPitch, 134)),
        new("SkullCuffsSkuff", () => CuffSounds.Skuff("SkullCuffsSkuff", CuffSounds.SkullPitch, 135)),
        new("SkullCuffsBreak", () => CuffSounds.Break("SkullCuffsBreak", CuffSounds.SkullPitch, 136)),

        new("SkullRoar", DealerSounds.Roar),
        new("TransitionSound", DealerSounds.Transition),

        new("Click", MenuSounds.Click),
        new("BackSound", MenuSounds.Back),
    ];

    private static readonly Dictionary<string, Entry> s_byName = s_entries.ToDictionary(e => e.Name, StringComparer.Ordinal);

    private static int s_warming;

    /// <summary>The names of all clips, music first.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.AsReadOnly(s_entries.Select(e => e.Name).ToArray());

    /// <summary>The clip of that name; never waits for music (an unknown name throws).</summary>
    public static AudioClip Get(string name) => Find(name).Clip;

    /// <summary>Whether the game has a sound of that name (made or not).</summary>
    public static bool Has(string name) => s_byName.ContainsKey(name);

    /// <summary>The clip of that name, or null when the game has no such sound.</summary>
    public static AudioClip? TryGet(string name) => s_byName.TryGetValue(name, out var e) ? e.Clip : null;

    /// <summary>Like <see cref="GetFinished"/>, or null when the game has no such sound.</summary>
    public static AudioClip? TryGetFinished(string name) => s_byName.ContainsKey(name) ? GetFinished(name) : null;

    /// <summary>The clip of that name with all its samples made, waiting for a theme if need be (tools, tests).</summary>
    public static AudioClip GetFinished(string name)
    {
        var e = Find(name);
        // Waited for, a theme is not held.
        MusicPiece.Go();
        var clip = e.Clip;
        e.Made?.GetAwaiter().GetResult();
        return clip;
    }

    /// <summary>
    /// Themes asked for from now on are handed out (silent) at once but wait for
    /// <see cref="WarmUp"/> to be composed, so that their making leaves the processor and the
    /// memory bandwidth to the window while it opens. Sound effects are made when asked, as ever.
    /// </summary>
    public static void HoldThemes() => MusicPiece.Hold(s_themes);

    /// <summary>Start making every clip on a worker thread and return at once (themes held are let go); later calls do nothing.</summary>
    public static void WarmUp()
    {
        if (Interlocked.Exchange(ref s_warming, 1) == 1)
        {
            MusicPiece.Go();
            return;
        }
        // Every theme is asked for (handed out silent, at once) before those held are let go,
        // so that they are all made in the order that takes the least memory.
        foreach (var e in s_entries) if (e.IsMusic) _ = e.Clip;
        MusicPiece.Go();
        // Clip after clip: made all at once they would need many times the memory the finished
        // clips take, and the processor the window is drawing with. The themes are composed one
        // after another on a worker of their own, so the effects wait for them here rather than
        // being made beside them (a scene that needs one sooner makes it there and then).
        Task.Factory.StartNew(static () =>
        {
            foreach (var e in s_entries) e.Made?.GetAwaiter().GetResult();
            foreach (var e in s_entries) _ = e.Clip;
            // Made, the bank leaves behind the memory all of it was made in: handed back at once,
            // the window's memory stays near what the sounds themselves take.
            HeapCollections.Compact();
            Volatile.Write(ref s_warm, 1);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private static int s_warm;

    /// <summary>True once <see cref="WarmUp"/> has made every clip (its work no longer takes the processor).</summary>
    public static bool Warm => Volatile.Read(ref s_warm) == 1;

    private static Entry Find(string name) =>
        s_byName.TryGetValue(name, out var e) ? e : throw new KeyNotFoundException($"no sound named \"{name}\"");

    private sealed class Entry
    {
        private readonly Lazy<AudioClip> _clip;
        private Task? _made;

        public Entry(string name, Func<AudioClip> make)
        {
            Name = name;
            _clip = new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        }

        public Entry(MusicPiece piece)
        {
            Name = piece.Name;
            IsMusic = true;
            _clip = new Lazy<AudioClip>(() =>
            {
                var (clip, made) = piece.Start();
                Volatile.Write(ref _made, made);
                return clip;
            }, LazyThreadSafetyMode.ExecutionAndPublication);
        }

        public string Name { get; }
        public bool IsMusic { get; }
        public AudioClip Clip => _clip.Value;

        /// <summary>For a theme, the work of composing it (set once the clip was asked for).</summary>
        public Task? Made => Volatile.Read(ref _made);
    }

    // ----- music -----
    public static AudioClip MenuTheme => Get(nameof(MenuTheme));
    public static AudioClip RoundTheme1 => Get(nameof(RoundTheme1));
    public static AudioClip RoundTheme2 => Get(nameof(RoundTheme2));
    public static AudioClip RoundTheme3 => Get(nameof(RoundTheme3));

    // ----- the shotgun -----
    public static AudioClip ShotgunShootSkull => Get(nameof(ShotgunShootSkull));
    public static AudioClip ShotgunShootYourself => Get(nameof(ShotgunShootYourself));
    public static AudioClip ShotgunEmptyClick => Get(nameof(ShotgunEmptyClick));
    public static AudioClip ShotgunShellPump => Get(nameof(ShotgunShellPump));
    public static AudioClip ShellDrop => Get(nameof(ShellDrop));
    public static AudioClip ShotgunPickupSFX => Get(nameof(ShotgunPickupSFX));
    public static AudioClip ShotgunShellLoadSound => Get(nameof(ShotgunShellLoadSound));
    public static AudioClip ShotgunPumpSound => Get(nameof(ShotgunPumpSound));

    // ----- health panels -----
    public static AudioClip HealthBarStart => Get(nameof(HealthBarStart));
    public static AudioClip HealthMinus => Get(nameof(HealthMinus));
    public static AudioClip DoubleHealthMinus => Get(nameof(DoubleHealthMinus));
    public static AudioClip HealthPlus => Get(nameof(HealthPlus));

    // ----- power-ups -----
    public static AudioClip BlowtorchSound => Get(nameof(BlowtorchSound));
    public static AudioClip SkullBlowtorch => Get(nameof(SkullBlowtorch));
    public static AudioClip HealthGainSound => Get(nameof(HealthGainSound));
    public static AudioClip SeeThroughSound => Get(nameof(SeeThroughSound));

    // ----- cuffs -----
    public static AudioClip YourCuffsTight => Get(nameof(YourCuffsTight));
    public static AudioClip YourCuffsSkuff => Get(nameof(YourCuffsSkuff));
    public static AudioClip YourCuffsBreak => Get(nameof(YourCuffsBreak));
    public static AudioClip SkullCuffsTight => Get(nameof(SkullCuffsTight));
    public static AudioClip SkullCuffsSkuff => Get(nameof(SkullCuffsSkuff));
    public static AudioClip SkullCuffsBreak => Get(nameof(SkullCuffsBreak));

    // ----- the dealer, the table -----
    public static AudioClip SkullRoar => Get(nameof(SkullRoar));
    public static AudioClip TransitionSound => Get(nameof(TransitionSound));

    // ----- menu -----
    public static AudioClip Click => Get(nameof(Click));
    public static AudioClip BackSound => Get(nameof(BackSound));
}

using LiveOrBlank.Engine.Audio;

namespace LiveOrBlank.Game.Content;

/// <summary>
/// A theme: its loop (tempo and bars, hence its length) and how to compose it. Composing takes
/// a few hundred milliseconds, so it happens on a worker thread: <see cref="Start"/> hands out
/// the clip at once, silent until it is done.
/// </summary>
internal sealed class MusicPiece
{
    private readonly Func<LoopTrack, float[]> _compose;

    /// <summary>The loudness (RMS) every theme is made at: about 7 dB under the effects as played.</summary>
    public const float ThemeRms = 0.027f;

    public MusicPiece(string name, LoopTrack loop, Func<LoopTrack, float[]> compose)
    {
        Name = name;
        Loop = loop;
        _compose = compose;
    }

    public string Name { get; }
    public LoopTrack Loop { get; }

    // Themes are composed one after another, in the order they are asked for (or, held, in the
    // order they are let go in): each needs many
    // full-length buses while it is made, and four at once would quadruple the game's peak memory.
    private static readonly object s_queueGate = new();
    private static Task s_queue = Task.CompletedTask;
    private static List<(MusicPiece Piece, AudioClip Clip, TaskCompletionSource Made)>? s_held;
    private static MusicPiece[] s_makeOrder = Array.Empty<MusicPiece>();

    /// <summary>
    /// Themes asked for from now on wait to be composed until <see cref="Go"/>: a window holds
    /// them while it opens and draws its first picture, which their making would slow. Let go,
    /// they are made in <paramref name="makeOrder"/>, whichever order they were asked for in
    /// (any not in it last, as asked).
    /// </summary>
    public static void Hold(IReadOnlyList<MusicPiece> makeOrder)
    {
        lock (s_queueGate)
        {
            if (s_held is not null) return;
            s_held = new();
            s_makeOrder = makeOrder.ToArray();
        }
    }

    /// <summary>The themes held (if any) are composed now (see <see cref="Hold"/>).</summary>
    public static void Go()
    {
        lock (s_queueGate)
        {
            var held = s_held;
            if (held is null) return;
            s_held = null;
            // After the window's first picture: what its opening left behind (the models' cuts,
            // once uploaded) goes back first, and the themes are made in its room.
            s_queue = s_queue.ContinueWith(static _ => HeapCollections.Compact(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            var order = s_makeOrder;
            foreach (var (piece, clip, made) in held.OrderBy(h => Array.IndexOf(order, h.Piece) is var i and >= 0 ? i : int.MaxValue))
                piece.Enqueue(clip).ContinueWith(t =>
                {
                    if (t.Exception is { } ex) made.TrySetException(ex.InnerExceptions);
                    else made.TrySetResult();
                }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
    }

    public (AudioClip Clip, Task Made) Start()
    {
        var clip = AudioClip.Pending(Name, Loop.Length);
        lock (s_queueGate)
        {
            if (s_held is null) return (clip, Enqueue(clip));
            var made = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            s_held.Add((this, clip, made));
            return (clip, made.Task);
        }
    }

    /// <summary>Composed after the themes already queued (called with the queue's lock held).</summary>
    private Task Enqueue(AudioClip clip) =>
        s_queue = s_queue.ContinueWith(_ =>
        {
            var mix = Compose();
            // The other loop-long buffers it was made in are garbage now: collected first,
            // the clip's samples take the room one of them had rather than more.
            HeapCollections.Sweep();
            clip.MarkReady(mix);
            // The buses are garbage now, and big: collected and packed, their memory goes back
            // before the next theme asks for as much again.
            HeapCollections.Compact();
        }, CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Composed at once on this thread (tools and tests).</summary>
    public AudioClip Make() => Make(Loop.Fresh());

    /// <summary>Composed at once into a fresh copy of the piece's loop (which tells what it took).</summary>
    public AudioClip Make(LoopTrack fresh) => new(Name, Compose(fresh));

    /// <summary>The finished samples, mastered in the buffer the mix was made in.</summary>
    private float[] Compose(LoopTrack? fresh = null)
    {
        var mix = _compose(fresh ?? Loop.Fresh());
        if (mix.Length != Loop.Length) throw new InvalidOperationException($"\"{Name}\" was composed to the wrong length");
        Master(mix);
        return mix;
    }

    /// <summary>Last touches of every theme: no rumble below the kick, round peaks, a common level.</summary>
    private void Master(float[] mix)
    {
        LoopFx.Highpass(Loop, mix, 28f);
        float peak = Dsp.Peak(mix);
        float g = peak > 0f ? 1f / peak : 0f, drive = 1.4f, norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < mix.Length; i++) mix[i] = MathF.Tanh(drive * g * mix[i]) * norm;
        // Themes sit well under the effects; levelled by loudness, not peak, so that no round's
        // music is louder than another's.
        Dsp.LevelRmsInto(mix, mix, ThemeRms, 0.9f);
    }
}

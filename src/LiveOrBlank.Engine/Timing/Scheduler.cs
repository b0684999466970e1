using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.Timing;

/// <summary>
/// Runs a scene's sequences. Starting one runs its first step at once; every frame the
/// sequences whose wait is over resume in the order they were started.
/// </summary>
public sealed class Scheduler
{
    // Tolerance for float waits adding up over frames (1/60 does not sum exactly).
    private const double Epsilon = 1e-7;

    private readonly GameClock _clock;
    private readonly GameRuntime _runtime;
    private readonly List<Sequence> _running = new();
    private bool _discarded;

    // Set when a sequence on the list ended, so the list is only swept when there is something to sweep.
    private bool _ended;

    public Scheduler(GameRuntime runtime)
    {
        _runtime = runtime;
        _clock = runtime.Clock;
    }

    public int Count => _running.Count;

    public Sequence Start(Script owner, IEnumerator<Wait> routine)
    {
        var name = SequenceNames.Of(routine);
        var seq = new Sequence(owner, routine, name);
        if (_discarded) { seq.IsRunning = false; return seq; }
        if (_runtime.Trace.Enabled) _runtime.Trace.Start(owner, name);
        Step(seq);
        if (seq.IsRunning) _running.Add(seq);
        return seq;
    }

    /// <summary>Resume every sequence whose wait is over, in start order.</summary>
    public void Update()
    {
        // Sequences started during this loop land at the end of the list; their first wait
        // began this frame, so they cannot be due yet.
        int count = _running.Count;
        for (int i = 0; i < count && !_discarded; i++)
        {
            var seq = _running[i];
            if (!seq.IsRunning) continue;
            if (_clock.Frame < seq.ResumeFrame) continue;
            if (_clock.Time + Epsilon < seq.ResumeAt) continue;
            Step(seq);
        }
        if (!_ended) return;
        _ended = false;
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
        {
            var s = _running[r];
            if (s.IsRunning) _running[w++] = s;
        }
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }

    /// <summary>Ends every sequence a script started (the game never does; tests and tools do).</summary>
    public void StopAll(Script owner)
    {
        foreach (var s in _running)
            if (ReferenceEquals(s.Owner, owner))
            {
                s.IsRunning = false;
                _ended = true;
            }
    }

    /// <summary>Drops every sequence: the scene is gone.</summary>
    public void DiscardAll()
    {
        _discarded = true;
        foreach (var s in _running) s.IsRunning = false;
        _running.Clear();
    }

    private void Step(Sequence seq)
    {
        bool more;
        try
        {
            more = seq.Routine.MoveNext();
        }
        catch (Exception ex)
        {
            _runtime.ReportException(ex, seq.Owner.GetType().Name + "." + seq.Name);
            more = false;
        }
        if (!more)
        {
            seq.IsRunning = false;
            _ended = true;
            return;
        }
        var wait = seq.Routine.Current;
        seq.ResumeAt = _clock.Time + wait.Duration;
        seq.ResumeFrame = _clock.Frame + 1;
    }
}

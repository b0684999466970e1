namespace LiveOrBlank.Engine.Scenes;

/// <summary>
/// Scenes by number. A load asked for during a frame happens at the end of that frame, once,
/// however many times it was asked for.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<int, Func<GameRuntime, Scene>> _builders = new();
    private int? _pending;

    public SceneManager(GameRuntime runtime) => _runtime = runtime;

    public Scene? Active { get; private set; }

    /// <summary>How many scene loads have happened in this process.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene was built and started.</summary>
    public event Action<Scene>? Loaded;

    public void Register(int index, Func<GameRuntime, Scene> builder) => _builders[index] = builder;

    public bool HasScene(int index) => _builders.ContainsKey(index);

    public int? PendingLoad => _pending;

    /// <summary>Ask for a scene; it loads at the end of the current frame.</summary>
    public void LoadScene(int index)
    {
        if (!_builders.ContainsKey(index))
            throw new ArgumentOutOfRangeException(nameof(index), $"no scene {index}");
        _pending = index;
    }

    /// <summary>Load now (start-up, or the end of a frame).</summary>
    public void LoadNow(int index)
    {
        _pending = null;
        var old = Active;
        var survivorScripts = new List<Script>();
        var survivors = new List<SceneObject>();
        if (old is not null)
        {
            survivors.AddRange(old.Survivors());
            foreach (var s in old.Scripts)
                if (s.GameObject is { KeepAcrossLoads: true, Destroyed: false }) survivorScripts.Add(s);
            old.Discard();
        }
        var scene = _builders[index](_runtime);
        Active = scene;
        LoadCount++;
        if (_runtime.Trace.Enabled) _runtime.Trace.Scene(index);
        scene.Start();
        // Survivors join after the new scene's own scripts started: they were started once already.
        foreach (var o in survivors) scene.Adopt(o);
        foreach (var s in survivorScripts) scene.AdoptScript(s);
        Loaded?.Invoke(scene);
    }

    internal void ProcessPending()
    {
        if (_pending is int i) LoadNow(i);
    }
}

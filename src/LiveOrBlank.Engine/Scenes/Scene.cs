using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Physics;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.Timing;

namespace LiveOrBlank.Engine.Scenes;

/// <summary>One loaded scene: its objects, scripts, sequences and stage parts.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Script> _scripts = new();
    private readonly List<Script> _updating = new();
    private readonly List<Script> _lateUpdating = new();
    private readonly List<Animator> _animators = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<BoxCollider> _colliders = new();
    private readonly List<Light> _lights = new();
    private readonly List<AudioSource> _sources = new();

    // Only what is under way is stepped each frame: the animators playing a clip that has not
    // come to rest (a bit each, by their place in the scene, which is the order they move in),
    // and the sources playing a clip.
    private ulong[] _moving = new ulong[1];
    private readonly List<AudioSource> _playing = new();

    public Scene(GameRuntime runtime, int index, string name)
    {
        Runtime = runtime;
        Index = index;
        Name = name;
        Scheduler = new Scheduler(runtime);
        Drawn = Presents(Presentation.Picture);
    }

    /// <summary>
    /// Whether the work that serves this is done here: play's (none) always, the picture's or
    /// the sound's only where the host makes them. The one rule for scripts, animators and sparks.
    /// </summary>
    internal bool Presents(Presentation serves) => serves == Presentation.None || (serves & Runtime.Presented) != 0;

    /// <summary>Whether the host draws this scene's stage.</summary>
    internal bool Drawn { get; }

    public GameRuntime Runtime { get; }
    public int Index { get; }
    public string Name { get; }
    public Scheduler Scheduler { get; }

    /// <summary>The camera that taps are cast through and the window draws from.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>How fast the scene lets its host run the clock; null: always real time.</summary>
    public IScenePace? Pace { get; set; }

    /// <summary>The scene's post-processing (bloom), if any.</summary>
    public PostProcessVolume? PostProcessing { get; set; }

    /// <summary>The mixers of this scene, rendered by the host.</summary>
    public List<AudioMixer> Mixers { get; } = new();

    public IReadOnlyList<SceneObject> Roots => _roots;
    public IReadOnlyList<Script> Scripts => _scripts;
    public IReadOnlyList<Animator> Animators => _animators;
    public IReadOnlyList<ParticleSystem> Particles => _particles;
    public IReadOnlyList<BoxCollider> Colliders => _colliders;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<AudioSource> Sources => _sources;

    private object? _stage;

    /// <summary>The builder's own view of the stage, which the host, the bot and the tests reach through <see cref="Stage{T}"/>.</summary>
    public void SetStage<T>(T stage) where T : class => _stage = stage;

    /// <summary>The stage the builder left, of the type the caller expects; any other is a fault of the caller.</summary>
    public T Stage<T>() where T : class =>
        _stage as T ?? throw new InvalidOperationException(
            $"scene {Name} has no {typeof(T).Name}" + (_stage is null ? "" : $" (its stage is a {_stage.GetType().Name})"));

    /// <summary>The stage if it is of that type (a caller that serves either scene), else null.</summary>
    public T? TryStage<T>() where T : class => _stage as T;

    public bool Started { get; private set; }

    /// <summary>
    /// Told the field name whenever a script of this scene plays one of its sound fields, as
    /// the trace's sound line is written: the picture's own listeners (captions, the shot's
    /// badge) hang here, so a stage that is not drawn does not tell it.
    /// </summary>
    public event Action<string>? SoundPlayed;

    internal bool ListensForSounds => Drawn && SoundPlayed is not null;

    internal void OnSoundPlayed(string field) => SoundPlayed?.Invoke(field);

    public T AddRoot<T>(T obj) where T : SceneObject
    {
        _roots.Add(obj);
        return obj;
    }

    public SceneObject AddRoot(string name) => AddRoot(new SceneObject(name));

    public T AddScript<T>(T script, SceneObject? obj = null) where T : Script
    {
        script.Attach(this, obj);
        _scripts.Add(script);
        // A script of looks has no frame to run where its scene is not drawn.
        if (!Presents(script.Serves)) return script;
        if (script.HasUpdate) _updating.Add(script);
        if (script.HasLateUpdate) _lateUpdating.Add(script);
        return script;
    }

    public Animator AddAnimator(Animator animator)
    {
        animator.Log = Runtime.Log;
        // An animator of looks or sound poses nothing where that is not made: its events still fire.
        animator.Poses = Presents(animator.Serves);
        animator.Scene = this;
        animator.Index = _animators.Count;
        if (animator.Index / 64 == _moving.Length) Array.Resize(ref _moving, _moving.Length + 1);
        _animators.Add(animator);
        if (animator.IsMoving) Moving(animator);
        return animator;
    }

    public ParticleSystem AddParticles(ParticleSystem p)
    {
        p.Drawn = Drawn;
        _particles.Add(p);
        return p;
    }

    public Light AddLight(Light l) { _lights.Add(l); return l; }

    public AudioSource AddSource(AudioSource s)
    {
        s.Scene = this;
        _sources.Add(s);
        if (s.IsPlaying) Playing(s);
        return s;
    }

    /// <summary>An animator of this scene started a clip.</summary>
    internal void Moving(Animator animator) => _moving[animator.Index / 64] |= 1UL << (animator.Index % 64);

    /// <summary>A source of this scene started playing.</summary>
    internal void Playing(AudioSource source)
    {
        if (source.Listed) return;
        source.Listed = true;
        _playing.Add(source);
    }

    public BoxCollider AddCollider(SceneObject obj, BoxCollider collider)
    {
        obj.Add(collider);
        _colliders.Add(collider);
        return collider;
    }

    /// <summary>Copy a template object (with its children) into the scene as a new root.</summary>
    public SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        var copy = CloneTree(template);
        copy.Shown = true;
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        _roots.Add(copy);
        return copy;
    }

    private static SceneObject CloneTree(SceneObject src)
    {
        var o = new SceneObject(src.Name) { Shown = src.Shown };
        o.Transform.LocalPosition = src.Transform.LocalPosition;
        o.Transform.LocalRotation = src.Transform.LocalRotation;
        o.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.Components)
            if (c is ICloneableComponent cc) o.Add(cc.CloneComponent());
        foreach (var ch in src.Children) o.AddChild(CloneTree(ch));
        return o;
    }

    /// <summary>Remove an object from the scene for good.</summary>
    public void Destroy(SceneObject obj)
    {
        obj.MarkDestroyed();
        _roots.Remove(obj);
    }

    internal void Start()
    {
        if (Started) return;
        Started = true;
        for (int i = 0; i < _scripts.Count; i++)
        {
            try { _scripts[i].OnSceneStart(); }
            catch (Exception ex) { Runtime.ReportException(ex, _scripts[i].GetType().Name + ".OnSceneStart"); }
        }
    }

    internal void RunUpdates() => Run(_updating, late: false);

    internal void RunLateUpdates() => Run(_lateUpdating, late: true);

    private void Run(List<Script> scripts, bool late)
    {
        for (int i = 0; i < scripts.Count; i++)
        {
            var s = scripts[i];
            if (!s.Enabled) continue;
            try
            {
                if (late) s.LateUpdate();
                else s.Update();
            }
            catch (Exception ex) { Runtime.ReportException(ex, s.GetType().Name + (late ? ".LateUpdate" : ".Update")); }
        }
    }

    internal void AdvanceStage(float dt, float unscaledDt)
    {
        for (int word = 0; word < _moving.Length; word++)
        {
            ulong bits = _moving[word];
            while (bits != 0)
            {
                int bit = System.Numerics.BitOperations.TrailingZeroCount(bits);
                if (!_animators[word * 64 + bit].Advance(dt)) _moving[word] &= ~(1UL << bit);
                // Read again: an animator that an event started just now moves this frame too if it comes later.
                bits = _moving[word] & (~0UL << bit << 1);
            }
        }
        if (Drawn) for (int i = 0; i < _particles.Count; i++) _particles[i].Advance(dt);
        // Each source moves on by itself, so they go in any order.
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            s.Advance(dt, unscaledDt);
            if (s.IsPlaying) continue;
            s.Listed = false;
            _playing[i] = _playing[^1];
            _playing.RemoveAt(_playing.Count - 1);
        }
    }

    internal void Discard()
    {
        Scheduler.DiscardAll();
        foreach (var r in _roots) if (!r.KeepAcrossLoads) r.MarkDestroyed();
    }

    /// <summary>Objects marked to survive a load, handed to the next scene.</summary>
    internal IEnumerable<SceneObject> Survivors() => _roots.Where(r => r.KeepAcrossLoads && !r.Destroyed);

    internal void Adopt(SceneObject survivor) => _roots.Add(survivor);

    internal void AdoptScript(Script script) => AddScript(script, script.GameObject);
}

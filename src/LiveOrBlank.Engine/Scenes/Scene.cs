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

    public Scene(GameRuntime runtime, int index, string name)
    {
        Runtime = runtime;
        Index = index;
        Name = name;
        Scheduler = new Scheduler(runtime);
    }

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
    /// the trace's sound line is written (on-screen sound captions listen here).
    /// </summary>
    public event Action<string>? SoundPlayed;

    internal bool ListensForSounds => SoundPlayed is not null;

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
        if (script.HasUpdate) _updating.Add(script);
        if (script.HasLateUpdate) _lateUpdating.Add(script);
        return script;
    }

    public Animator AddAnimator(Animator animator)
    {
        animator.Log = Runtime.Log;
        _animators.Add(animator);
        return animator;
    }

    public ParticleSystem AddParticles(ParticleSystem p) { _particles.Add(p); return p; }
    public Light AddLight(Light l) { _lights.Add(l); return l; }
    public AudioSource AddSource(AudioSource s) { _sources.Add(s); return s; }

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
        for (int i = 0; i < _animators.Count; i++) _animators[i].Advance(dt);
        for (int i = 0; i < _particles.Count; i++) _particles[i].Advance(dt);
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(dt, unscaledDt);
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

/// <summary>A component that can be copied when its object is copied from a template.</summary>
public interface ICloneableComponent
{
    object CloneComponent();
}

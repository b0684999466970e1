using System.Runtime.CompilerServices;
using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Stage;
using LiveOrBlank.Engine.Timing;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Engine.Scenes;

/// <summary>
/// A scene script: fields wired by the scene builder, a scene-start step, an optional
/// per-frame handler, plain operations and sequences. The stage helpers below are how
/// scripts act on the stage; each one leaves its trace line when tracing is on.
/// </summary>
public abstract class Script
{
    private Scene? _scene;
    private GameRuntime? _runtime;

    // Read by every handler every frame: kept small enough to be inlined.
    public Scene Scene => _scene ?? throw NotInAScene();

    /// <summary>The object the script sits on.</summary>
    public SceneObject? GameObject { get; internal set; }

    /// <summary>A disabled script's per-frame handler does not run; its sequences go on.</summary>
    public bool Enabled { get; set; } = true;

    public GameRuntime Runtime => _runtime ?? throw NotInAScene();

    private InvalidOperationException NotInAScene() => new($"{GetType().Name} is not in a scene");

    internal void Attach(Scene scene, SceneObject? obj)
    {
        _scene = scene;
        _runtime = scene.Runtime;
        GameObject = obj;
    }

    /// <summary>Runs once when the scene starts, in scene order.</summary>
    public virtual void OnSceneStart() { }

    /// <summary>
    /// What the script's per-frame handlers are for. <see cref="Presentation.None"/> (the
    /// default): play, and they always run. A script of looks (<see cref="Presentation.Picture"/>:
    /// texts, fades, flashes, lights) runs neither handler where its scene is not drawn, so play
    /// must never read what it writes. Its scene start and its operations run either way.
    /// </summary>
    public virtual Presentation Serves => Presentation.None;

    /// <summary>Whether this script has a per-frame handler (saves a virtual call per frame when not).</summary>
    public virtual bool HasUpdate => false;

    /// <summary>The per-frame handler.</summary>
    public virtual void Update() { }

    /// <summary>Whether this script also looks at the frame once its sequences have run (see <see cref="LateUpdate"/>).</summary>
    public virtual bool HasLateUpdate => false;

    /// <summary>
    /// Runs every frame after the sequences, before the stage advances: for a readout that must
    /// show what the frame's sequences did in the picture of that same frame. Nothing of play
    /// belongs here.
    /// </summary>
    public virtual void LateUpdate() { }

    /// <summary>Extra fields that this script's start and call trace lines carry.</summary>
    public virtual void WriteTraceFields(ref TraceLine line) { }

    public Sequence StartSequence(IEnumerator<Wait> routine) => Scene.Scheduler.Start(this, routine);

    // ----- stage operations -----

    protected void Play(Animator animator, string state, [CallerArgumentExpression(nameof(animator))] string field = "")
    {
        if (Runtime.Trace.Enabled) Runtime.Trace.Play(this, TraceText.LastMember(field), state);
        animator.Play(state);
    }

    protected void Play(AudioSource source, [CallerArgumentExpression(nameof(source))] string field = "")
    {
        var scene = Scene;
        if (Runtime.Trace.Enabled || scene.ListensForSounds)
        {
            var name = TraceText.LastMember(field);
            if (Runtime.Trace.Enabled) Runtime.Trace.Sound(this, name);
            scene.OnSoundPlayed(name);
        }
        source.Play();
    }

    protected void Play(ParticleSystem particles, [CallerArgumentExpression(nameof(particles))] string field = "")
    {
        if (Runtime.Trace.Enabled) Runtime.Trace.Sound(this, TraceText.LastMember(field));
        particles.Play();
    }

    protected static void Stop(ParticleSystem particles) => particles.Stop();

    /// <summary>Set the text of a box and show it.</summary>
    protected void Say(AnimatedTextBox box, string text, [CallerArgumentExpression(nameof(box))] string field = "")
    {
        if (Runtime.Trace.Enabled) Runtime.Trace.Say(this, TraceText.LastMember(field), text);
        box.Say(text);
    }

    /// <summary>Set the empty text and show it.</summary>
    protected void Clear(AnimatedTextBox box, [CallerArgumentExpression(nameof(box))] string field = "")
    {
        if (Runtime.Trace.Enabled) Runtime.Trace.Say(this, TraceText.LastMember(field), "");
        box.Say("");
    }

    protected void Log(string text) => Runtime.Log.Write(text);

    /// <summary>Trace a public operation called by another script, a button or a service.</summary>
    protected void TraceCall([CallerMemberName] string name = "")
    {
        if (Runtime.Trace.Enabled) Runtime.Trace.Call(this, name);
    }

    protected int RandomInt(int min, int maxExclusive) => Runtime.Random.RandomInt(min, maxExclusive);
    protected float RandomFloat(float min, float max) => Runtime.Random.RandomFloat(min, max);

    protected static void Show(SceneObject obj) => obj.Shown = true;
    protected static void Hide(SceneObject obj) => obj.Shown = false;
}

/*
 * Builds one small scene under a chosen Presentation and checks which of its parts still act. Make
 * registers the scene with a fresh runtime, loads it and returns a Stage whose fields record
 * handler calls, the fade's value and the frame of the animation event. The tests then step that
 * runtime at a sixtieth of a second and read the records back. Drawing and captions drop out with
 * the presentation, while state time, events and play counts carry on unchanged.
 */
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Stage;
using Xunit;

namespace LiveOrBlank.Tests.Engine;

/// <summary>What a host that draws or plays less leaves out, and what it keeps.</summary>
public class PresentationTests
{
    /// <summary>
    /// Both probes of a stage append to the same list, so the list shows the order of calls across
    /// scripts as well as which handlers ran.
    /// </summary>
    private sealed class Probe : Script
    {
        private readonly string _name;
        private readonly List<string> _calls;
        private readonly Presentation _serves;
        public Probe(string name, List<string> calls, Presentation serves) { _name = name; _calls = calls; _serves = serves; }
        public readonly AudioSource _Bang = new("_Bang");
        public override Presentation Serves => _serves;
        public override bool HasUpdate => true;
        public override void Update() => _calls.Add(_name + " update");
        public override bool HasLateUpdate => true;
        public override void LateUpdate() => _calls.Add(_name + " late");
        public override void OnSceneStart() => _calls.Add(_name + " start");
        public void Bang() => Play(_Bang);
    }

    private sealed class Stage
    {
        public GameRuntime Runtime = null!;
        public Scene Scene = null!;
        public readonly List<string> Calls = new();
        public Probe First = null!, Second = null!;
        public Animator Fader = null!;
        public ParticleSystem Sparks = null!;
        /// <summary>
        /// Starts outside the fade's range of 0 to 1, so a value still at -1 after a run shows that
        /// the key track never wrote.
        /// </summary>
        public float Faded = -1;
        public long EventFrame = -1;

        public void Step(int frames)
        {
            for (int i = 0; i < frames; i++) Runtime.Step(1f / 60);
        }
    }

    /// <summary>A probe of play and one of looks, an animator with a fade over a second and an event half-way, and sparks.</summary>
    private static Stage Make(Presentation presented, Presentation serves = Presentation.Picture)
    {
        var s = new Stage();
        s.Runtime = new GameRuntime(new SeededRandom(1), new MemoryPreferenceStore(), new FixedNetworkStatus(true)) { Presented = presented };
        s.Runtime.Scenes.Register(0, r =>
        {
            var scene = new Scene(r, 0, "probe");
            s.First = scene.AddScript(new Probe("play", s.Calls, Presentation.None));
            s.Second = scene.AddScript(new Probe("looks", s.Calls, Presentation.Picture));
            // The keys run from 0 at 0 s to 1 at 1 s, and the event at 0.5 s notes the clock's
            // frame, so curve and event can be checked apart.
            s.Fader = scene.AddAnimator(new Animator("fader") { Serves = serves }.Define(new Clip("Fade", 1f)
                .Add(new KeyTrack<float>(v => s.Faded = v, Lerp.Float, new Key<float>(0, 0), new Key<float>(1, 1)))
                .Add(new EventTrack((0.5f, () => s.EventFrame = s.Runtime.Clock.Frame)))));
            s.Sparks = scene.AddParticles(scene.AddRoot("sparks").Add(new ParticleSystem("sparks") { Burst = 12 }));
            return scene;
        });
        // The probes, animator and sparks are assigned by the factory registered above, so the
        // scene has to be loaded before a test touches them.
        s.Runtime.Scenes.LoadNow(0);
        s.Scene = s.Runtime.Scenes.Active!;
        return s;
    }

    /// <summary>
    /// The rows follow one rule: the animator moves when it serves None, or when what it serves
    /// overlaps what is presented. Sound presented to one serving Both moves it; None presented
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(Presentation.Both, Presentation.None, true)]
    [InlineData(Presentation.None, Presentation.None, true)]
    [InlineData(Presentation.Both, Presentation.Picture, true)]
    [InlineData(Presentation.Picture, Presentation.Picture, true)]
    [InlineData(Presentation.None, Presentation.Picture, false)]
    [InlineData(Presentation.Sound, Presentation.Picture, false)]
    [InlineData(Presentation.Sound, Presentation.Sound, true)]
    [InlineData(Presentation.Picture, Presentation.Sound, false)]
    [InlineData(Presentation.Sound, Presentation.Both, true)]
    [InlineData(Presentation.None, Presentation.Both, false)]
    public void An_animator_moves_only_where_what_it_serves_is_made_and_fires_its_events_on_the_same_frame_regardless(
        Presentation presented, Presentation serves, bool moves)
    {
        var s = Make(presented, serves);
        // Serves None under a full presentation, so it moves in every row and gives the timing the
        // animator under test must match.
        var reference = Make(Presentation.Both, Presentation.None);
        foreach (var stage in new[] { s, reference })
        {
            stage.Step(10);
            stage.Fader.Play("Fade");
            // Ninety frames are 1.5 s, past the end of the one-second clip, so a fade that moves
            // has settled on exactly 1.
            stage.Step(90);
        }
        Assert.Equal(moves ? 1f : -1f, s.Faded);
        Assert.Equal("Fade", s.Fader.CurrentState);
        Assert.Equal(reference.Fader.StateTime, s.Fader.StateTime);
        // Without this, two events that never fired would both read -1 and pass as equal.
        Assert.NotEqual(-1, reference.EventFrame);
        Assert.Equal(reference.EventFrame, s.EventFrame);
    }

    [Theory]
    [InlineData(Presentation.Both, "play update,looks update,play late,looks late")]
    [InlineData(Presentation.Picture, "play update,looks update,play late,looks late")]
    [InlineData(Presentation.Sound, "play update,play late")]
    [InlineData(Presentation.None, "play update,play late")]
    public void A_script_of_looks_starts_with_its_scene_but_runs_its_handlers_only_on_a_drawn_stage(Presentation presented, string frame)
    {
        var s = Make(presented);
        Assert.Equal("play start,looks start", string.Join(",", s.Calls));
        // The start calls were logged while the scene loaded; dropping them leaves just the
        // handlers of the single frame stepped next.
        s.Calls.Clear();
        s.Step(1);
        Assert.Equal(frame, string.Join(",", s.Calls));
    }

    [Theory]
    [InlineData(Presentation.Both, 1, 12)]
    [InlineData(Presentation.Picture, 1, 12)]
    [InlineData(Presentation.Sound, 0, 0)]
    [InlineData(Presentation.None, 0, 0)]
    public void Only_a_drawn_stage_throws_sparks_and_tells_its_captions_of_a_sound(Presentation presented, int told, int sparks)
    {
        var s = Make(presented);
        int heard = 0;
        // Subscribed before the bang, because the count is read straight after it with no frame
        // stepped between.
        s.Scene.SoundPlayed += _ => heard++;
        s.First.Bang();
        s.Sparks.Play();
        Assert.Equal(told, heard);
        Assert.Equal(1, s.Sparks.PlayCount);
        Assert.Equal(sparks, s.Sparks.AliveCount);
        // Two seconds of frames outlast every spark of the burst, so the count is back at 0 in the
        // drawn rows too.
        s.Step(120);
        Assert.Equal(0, s.Sparks.AliveCount);
        // The source counts its play even in the rows where no caption was told of it.
        Assert.Equal(1, s.First._Bang.PlayCount);
    }
}

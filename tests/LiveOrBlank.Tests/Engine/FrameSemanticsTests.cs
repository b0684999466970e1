/*
 * Pins the order of work inside one GameRuntime.Step: update handlers, then waiting sequences,
 * then late handlers, with animators and audio sources moved on by the same step. Most tests build
 * a runtime with one scene through Make, start sequences on a Probe, step at 1/60 s and compare
 * the probe's event list, whose entries end in the frame number. Stage builds a second kind of
 * scene, with animators that start each other and a short sound. The clock is at frame 0 after the
 * scene loads, so the first Step is frame 1.
 */
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Timing;
using Xunit;

namespace LiveOrBlank.Tests.Engine;

public class FrameSemanticsTests
{
    /// <summary>A script that writes down, per frame, when its handler and its sequence ran.</summary>
    private sealed class Probe : Script
    {
        public readonly List<string> Events = new();
        public override bool HasUpdate => true;
        public override void Update() => Events.Add($"update {Runtime.Clock.Frame}");

        /// <summary>
        /// Stays false unless a test sets it, so an ordinary probe reports that it has no late
        /// handler even though the method exists.
        /// </summary>
        public bool Late;
        public override bool HasLateUpdate => Late;
        public override void LateUpdate() => Events.Add($"late {Runtime.Clock.Frame}");

        /// <summary>
        /// Logs step0 when first run and one more step after each wait, so Waits(0, 0) yields
        /// step0, step1 and step2. The frame number is read when the step runs, not when the
        /// sequence is made.
        /// </summary>
        public IEnumerator<Wait> Waits(params double[] waits)
        {
            Events.Add($"step0 {Runtime.Clock.Frame}");
            for (int i = 0; i < waits.Length; i++)
            {
                yield return Wait.Seconds(waits[i]);
                Events.Add($"step{i + 1} {Runtime.Clock.Frame}");
            }
        }

        /// <summary>
        /// Waits one frame first, so that the other sequence is started from inside the runtime's
        /// pass over sequences and not from the test.
        /// </summary>
        public IEnumerator<Wait> StartsAnother(Probe other)
        {
            yield return Wait.Frame;
            other.StartSequence(other.Waits(0));
        }
    }

    /// <summary>
    /// The factory adds the same probe whenever scene 0 is built, so its event list carries on
    /// across a reload. LoadNow builds the scene at once, without a Step.
    /// </summary>
    private static (GameRuntime Runtime, Probe Probe) Make()
    {
        var rt = new GameRuntime(new SeededRandom(1), new MemoryPreferenceStore(), new FixedNetworkStatus(true));
        var probe = new Probe();
        rt.Scenes.Register(0, r =>
        {
            var scene = new Scene(r, 0, "probe");
            scene.AddScript(probe);
            return scene;
        });
        rt.Scenes.LoadNow(0);
        return (rt, probe);
    }

    [Fact]
    public void A_zero_wait_resumes_on_the_next_frame_after_that_frames_handlers()
    {
        var (rt, probe) = Make();
        rt.Step(1f / 60);
        // Started between frames, so step0 runs inside this call while the clock still reads frame
        // 1. Each zero wait then costs exactly one frame.
        probe.StartSequence(probe.Waits(0, 0));
        rt.Step(1f / 60);
        rt.Step(1f / 60);
        Assert.Equal(new[] { "update 1", "step0 1", "update 2", "step1 2", "update 3", "step2 3" }, probe.Events);
    }

    [Fact]
    public void A_late_handler_runs_after_the_frames_sequences_and_only_for_a_script_that_has_one()
    {
        var rt = new GameRuntime(new SeededRandom(1), new MemoryPreferenceStore(), new FixedNetworkStatus(true));
        var late = new Probe { Late = true };
        var plain = new Probe();
        rt.Scenes.Register(0, r =>
        {
            var scene = new Scene(r, 0, "probe");
            scene.AddScript(late);
            scene.AddScript(plain);
            return scene;
        });
        rt.Scenes.LoadNow(0);
        late.StartSequence(late.Waits(0));
        rt.Step(1f / 60);
        rt.Step(1f / 60);
        // The sequence began before any frame, hence step0 0. In frame 1 all three kinds of work
        // fall together and show their order: update, step1, late.
        Assert.Equal(new[] { "step0 0", "update 1", "step1 1", "late 1", "update 2", "late 2" }, late.Events);
        Assert.DoesNotContain(plain.Events, e => e.StartsWith("late", StringComparison.Ordinal));
    }

    /// <summary>
    /// Scaled time a frame is scale / 60. At 0.075 that is 0.00125 s, so 1 s takes 800 frames and 4
    /// s takes 3200.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0, 60)]
    [InlineData(1f, 0.5, 30)]
    [InlineData(0.075f, 1.0, 800)]
    [InlineData(0.075f, 4.0, 3200)]
    public void A_wait_ends_on_the_first_frame_at_which_its_scaled_seconds_have_passed(float scale, double wait, int frames)
    {
        var (rt, probe) = Make();
        rt.Clock.TimeScale = scale;
        probe.StartSequence(probe.Waits(wait));
        // Stops one frame short, so the test catches a wait that ends early as well as one that
        // ends late.
        for (int i = 0; i < frames - 1; i++) rt.Step(1f / 60);
        Assert.DoesNotContain(probe.Events, e => e.StartsWith("step1"));
        rt.Step(1f / 60);
        Assert.Contains(probe.Events, e => e.StartsWith("step1"));
    }

    [Fact]
    public void A_disabled_scripts_handler_stops_while_its_sequences_go_on()
    {
        var (rt, probe) = Make();
        probe.StartSequence(probe.Waits(0, 0, 0));
        // Disabled after its sequence has started; three zero waits over three frames must still
        // reach step3 in frame 3.
        probe.Enabled = false;
        for (int i = 0; i < 3; i++) rt.Step(1f / 60);
        Assert.DoesNotContain(probe.Events, e => e.StartsWith("update"));
        Assert.Contains("step3 3", probe.Events);
    }

    [Fact]
    public void A_sequence_started_while_another_resumes_runs_its_first_step_at_once_and_waits_a_frame()
    {
        var (rt, probe) = Make();
        var other = new Probe();
        rt.Scenes.Active!.AddScript(other);
        probe.StartSequence(probe.StartsAnother(other));
        rt.Step(1f / 60);
        // step0 follows update 1 because the sequence was started in the sequence pass of frame 1.
        // It must not be resumed again in that same pass, though its wait is zero.
        Assert.Equal(new[] { "update 1", "step0 1" }, other.Events);
        rt.Step(1f / 60);
        Assert.Equal(new[] { "update 1", "step0 1", "update 2", "step1 2" }, other.Events);
    }

    [Fact]
    public void Loading_a_scene_ends_the_old_scenes_sequences_and_asks_once()
    {
        var (rt, probe) = Make();
        probe.StartSequence(probe.Waits(0, 0));
        rt.Scenes.LoadScene(0);
        // The second request, made before a frame has run, must merge with the first: LoadCount is
        // 2, one for LoadNow in Make and one for both requests.
        rt.Scenes.LoadScene(0);
        rt.Step(1f / 60);
        Assert.Equal(2, rt.Scenes.LoadCount);
        rt.Step(1f / 60);
        // Left alone, the sequence would have reached step2 in frame 2, so its absence after two
        // frames shows that it was ended.
        Assert.DoesNotContain(probe.Events, e => e.StartsWith("step2"));
    }

    [Fact]
    public void An_exception_in_a_sequence_ends_that_sequence_and_the_game_goes_on()
    {
        var (rt, probe) = Make();
        static IEnumerator<Wait> Throws()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("boom");
        }
        probe.StartSequence(Throws());
        probe.StartSequence(probe.Waits(0, 0));
        rt.Step(1f / 60);
        rt.Step(1f / 60);
        Assert.Equal(1, rt.ExceptionCount);
        // The healthy sequence needs a resume in both frames to reach step2 in frame 2, so the
        // throw in frame 1 cannot have cost it a turn.
        Assert.Contains("step2 2", probe.Events);
    }

    /// <summary>A scene of two animators, the first and the second in scene order (with others between), and a source of a half-second clip.</summary>
    private static (GameRuntime Runtime, Animator First, Animator Second, AudioSource Source) Stage(int between = 0)
    {
        var rt = new GameRuntime(new SeededRandom(1), new MemoryPreferenceStore(), new FixedNetworkStatus(true));
        Animator first = null!, second = null!;
        var source = new AudioSource("_Click", new AudioClip("click", new float[AudioFormat.SampleRate / 2]));
        rt.Scenes.Register(0, r =>
        {
            var scene = new Scene(r, 0, "stage");
            first = scene.AddAnimator(new Animator("first"));
            for (int i = 0; i < between; i++) scene.AddAnimator(new Animator("between" + i));
            second = scene.AddAnimator(new Animator("second"));
            scene.AddSource(source);
            return scene;
        });
        rt.Scenes.LoadNow(0);
        // The clips are defined after LoadNow because the factory is what assigns both animators.
        // Each Cue fires at 0.1 s and starts Go on the other animator, so either one can play the
        // starter.
        first.Define(new Clip("Go", 1f)).Define(new Clip("Cue", 1f).Add(new EventTrack((0.1f, () => second.Play("Go")))));
        second.Define(new Clip("Go", 1f)).Define(new Clip("Cue", 1f).Add(new EventTrack((0.1f, () => first.Play("Go")))));
        return (rt, first, second, source);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(true, 70)]
    [InlineData(false, 70)]
    public void An_animator_started_by_anothers_event_moves_in_that_frame_only_if_it_comes_later_in_the_scene(bool firstCues, int between)
    {
        var (rt, first, second, _) = Stage(between);
        var (cue, started) = firstCues ? (first, second) : (second, first);
        cue.Play("Cue");
        while (started.CurrentState is null) rt.Step(1f / 60);
        // Animators advance in scene order. One later in the scene has its turn still to come and
        // gains 1/60 s at once; an earlier one has had its turn and stays at 0 until the next
        // frame.
        Assert.Equal(firstCues ? 1f / 60 : 0f, started.StateTime);
        rt.Step(1f / 60);
        Assert.Equal(firstCues ? 2f / 60 : 1f / 60, started.StateTime);
    }

    [Fact]
    public void A_source_no_host_renders_ends_when_its_clip_would_and_plays_again_from_the_start()
    {
        var (rt, _, _, source) = Stage();
        source.Play();
        // Half a second is 30 frames at 1/60 s. With nothing pulling samples, the steps alone must
        // carry the source to its end: still playing after 29, finished after 30.
        for (int i = 0; i < 29; i++) rt.Step(1f / 60);
        Assert.True(source.IsPlaying);
        rt.Step(1f / 60);
        Assert.False(source.IsPlaying);
        source.Play();
        // One frame is played and then cut off. If Stop kept the position, the source would end
        // after 29 more frames, and the check below would find it silent.
        rt.Step(1f / 60);
        source.Stop();
        source.Play();
        for (int i = 0; i < 29; i++) rt.Step(1f / 60);
        Assert.True(source.IsPlaying);
        rt.Step(1f / 60);
        Assert.False(source.IsPlaying);
    }
}

/*
 * Checks SoftwareMixer by rendering known clips and comparing samples: levels, ramps, pitch,
 * loops, lowpass, limiter, fades between scenes and clips whose samples arrive late. A typical
 * test takes a group from the fixtures, sets its exposed parameters, calls Play on a source and
 * renders it. The SoftwareMixer carries state from one render to the next, so tests about ramps,
 * fades and allocation keep one instance throughout. Others make a new one to start clean.
 */
using Xunit;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Audio;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using static LiveOrBlank.Tests.Engine.Audio.AudioFixtures;

namespace LiveOrBlank.Tests.Engine.Audio;

public class SoftwareMixerTests
{
    /// <summary>
    /// The gain is 10^(dB/20): -6 gives 0.501 and 3 gives 1.413. Levels above +20 dB are held
    /// there, which is a gain of 10, and NaN must come out as 0 so that it can't reach the samples.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(3f, 1.413f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(12345f, 10f)]   // a stored level gone wrong is held at +20 dB
    [InlineData(float.NaN, 0f)]
    public void Decibels_become_linear_gain(float db, float gain)
    {
        Assert.Equal(gain, AudioMath.DbToGain(db), 3);
    }

    [Theory]
    [InlineData(0f, 0.05f, 0.05f)]
    [InlineData(-6f, 0.05f, 0.02506f)]
    [InlineData(-80f, 0.05f, 0f)]
    [InlineData(12345f, 0.05f, 0.5f)]
    public void The_group_level_and_the_source_volume_scale_the_output(float db, float sample, float expected)
    {
        var (mixer, group) = Mixer();
        mixer.SetFloat("Volume", db);
        // The clip holds twice the sample and the volume halves it, so only the group's level is
        // left to change the result: at -6 dB, 0.1 * 0.5 * 0.501 = 0.02506.
        var src = new AudioSource("s", Constant(sample * 2, 10000), group) { Loop = true, Volume = 0.5f };
        src.Play();
        var outp = Render(new SoftwareMixer(), new[] { src }, 2048);
        Assert.All(outp, v => Assert.Equal(expected, v, 4));
    }

    /// <summary>
    /// Level and trim add in decibels: 3 with -9 is -6 dB, and 0.05 * 0.501 = 0.02506. At -80
    /// either one means off, not a term in the sum: 20 with -80 would otherwise leave a faint -60
    /// dB.
    /// </summary>
    [Theory]
    // the scene's level, the listener's trim over it -> what a 0.05 sample comes out at
    [InlineData(3f, 0f, 0.0706f)]
    [InlineData(3f, -9f, 0.02506f)]
    [InlineData(3f, -80f, 0f)]        // turned off by the listener: silent whatever the scene sets
    [InlineData(20f, -80f, 0f)]
    [InlineData(-80f, 0f, 0f)]        // turned off by the scene
    public void The_listeners_trim_moves_the_scenes_level_and_off_is_silence(float db, float trim, float expected)
    {
        var (mixer, group) = Mixer();
        mixer.Expose("Trim", group, MixerParam.TrimDb, 0f);
        mixer.SetFloat("Volume", db);
        mixer.SetFloat("Trim", trim);
        var src = new AudioSource("s", Constant(0.05f, 10000), group) { Loop = true };
        src.Play();
        var outp = Render(new SoftwareMixer(), new[] { src }, 2048);
        Assert.All(outp, v => Assert.Equal(expected, v, 4));
    }

    [Fact]
    public void A_volume_change_ramps_instead_of_stepping()
    {
        var (_, group) = Mixer();
        var src = new AudioSource("s", Constant(0.5f, 100000), group) { Loop = true };
        src.Play();
        var mixer = new SoftwareMixer();
        var sources = new[] { src };
        // Brings the source to its full level first, so that the change below starts from 0.5 and
        // not from a fresh start.
        Render(mixer, sources, 512);
        src.Volume = 0f;
        var outp = Render(mixer, sources, 1024);
        // An even ramp from 0.5 to 0 over 512 frames moves about 0.001 a sample, well under the
        // limit, while a hard cut would jump by 0.5.
        for (int i = 1; i < 512; i++) Assert.True(Math.Abs(outp[i] - outp[i - 1]) < 0.01f, $"jump at {i}");
        // The ramp has to be over within the first 512-frame block; from there on the output is
        // silent.
        Assert.All(outp[512..], v => Assert.Equal(0f, v, 6));
    }

    [Theory]
    [InlineData(1f, 4410)]
    [InlineData(2f, 2205)]
    [InlineData(0.5f, 8820)]
    [InlineData(0.15f, 29400)]   // the pause slow-down
    public void Pitch_sets_the_rate_and_so_the_length_of_a_one_shot(float pitch, int frames)
    {
        // A one-shot lasts its sample count divided by the pitch: 4410 / 0.15 = 29400 frames. The
        // 40000 frames rendered leave room for the slowest row to end.
        var (mixer, group) = Mixer();
        mixer.SetFloat("Pitch", pitch);
        var src = new AudioSource("s", Constant(0.5f, 4410), group);
        src.Play();
        var outp = Render(new SoftwareMixer(), new[] { src }, 40000, block: 700);
        // The clip is a constant other than zero, so counting non-zero samples gives its sounding
        // length. One frame either way is allowed for where the end falls.
        int sounding = outp.Count(v => v != 0f);
        Assert.InRange(sounding, frames - 1, frames + 1);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void A_one_shot_that_ends_on_a_block_boundary_stops_playing_in_that_block()
    {
        var src = new AudioSource("s", Constant(0.5f, 1024));
        src.Play();
        var mixer = new SoftwareMixer();
        // 2048 floats are 1024 stereo frames, exactly the clip's length. IsPlaying must drop in
        // this same call, not in a next one that finds nothing left to play.
        mixer.Render(new[] { src }, new float[2048]);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void A_loop_wraps_with_no_gap_or_repeat_at_the_seam()
    {
        // a ramp shows any dropped, doubled or silent sample at the seam
        var clip = new AudioClip("ramp", Enumerable.Range(0, 1000).Select(i => 0.1f + 0.5f * i / 1000f).ToArray());
        var data = clip.ToFloats();
        var src = new AudioSource("s", clip) { Loop = true };
        src.Play();
        // Blocks of 333 put each seam inside a block: frame 1000 is the second frame of the fourth
        // block, which starts at 999.
        var outp = Render(new SoftwareMixer(), new[] { src }, 5000, block: 333);
        for (int i = 0; i < outp.Length; i++) Assert.Equal(data[i % 1000], outp[i], 5);
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void The_lowpass_cuts_a_high_sine_far_more_than_a_low_one()
    {
        // Gives the share of a sine's level that gets through: output RMS over the RMS of a 0.5
        // sine, 0.5 / √2. A result of 1 means it passed unchanged.
        double Through(double hz, float cutoff)
        {
            var (mixer, group) = Mixer();
            mixer.SetFloat("Lowpass", cutoff);
            var src = new AudioSource("s", Sine(hz, 0.5f, Rate), group) { Loop = true };
            src.Play();
            var outp = Render(new SoftwareMixer(), new[] { src }, 16384);
            // The first 8192 frames are left out, so the filter's settling doesn't count in the
            // level.
            return Rms(outp.AsSpan(8192)) / (0.5 / Math.Sqrt(2));
        }

        Assert.InRange(Through(200, 1500f), 0.95, 1.02);
        Assert.True(Through(8000, 1500f) < 0.05);
        Assert.InRange(Through(8000, 22000f), 0.98, 1.02); // open
    }

    [Fact]
    public void The_lowpass_keeps_its_state_between_render_calls()
    {
        // Renders the same sine through the same cutoff, cut into blocks of the given size. A
        // filter that began again from zero at each call would agree for the first 37 frames and
        // then drift from the single 4096-frame render.
        float[] Run(int block)
        {
            var (mixer, group) = Mixer();
            mixer.SetFloat("Lowpass", 800f);
            var src = new AudioSource("s", Sine(3000, 0.5f, Rate), group) { Loop = true };
            src.Play();
            return Render(new SoftwareMixer(), new[] { src }, 4096, block);
        }

        var whole = Run(4096);
        var pieces = Run(37);
        for (int i = 0; i < whole.Length; i++) Assert.Equal(whole[i], pieces[i], 5);
    }

    [Fact]
    public void Overlapping_full_scale_shots_are_limited_below_full_scale()
    {
        // Eight copies of one clip start together and in phase, so their plain sum would peak near
        // 8.
        var clip = Sine(90, 1f, Rate / 2);
        var sources = Enumerable.Range(0, 8).Select(i => new AudioSource("shot" + i, clip)).ToArray();
        foreach (var s in sources) s.Play();
        var mixer = new SoftwareMixer();
        var outp = Render(mixer, sources, Rate / 2);
        Assert.All(outp, v => Assert.InRange(v, -1f, 1f));
        // Staying in range isn't enough: a limiter that pulled everything down to near silence
        // would fail here.
        Assert.True(outp.Max() > 0.8f);
        Assert.True(mixer.LimiterGain < 1f);
    }

    [Fact]
    public void Rendering_after_warm_up_allocates_nothing()
    {
        // The sources cover different paths: a loop through the lowpass, shots slowed to 0.15, and
        // one with no group.
        var (m1, music) = Mixer();
        var (m2, sfx) = Mixer();
        m1.SetFloat("Lowpass", 1200f);
        m2.SetFloat("Pitch", 0.15f);
        var sources = new List<AudioSource>
        {
            new("music", Sine(55, 0.4f, Rate), music) { Loop = true },
            new("shot", Sine(90, 0.8f, 3000), sfx),
            new("click", Constant(0.1f, 300), sfx),
            new("free", Sine(440, 0.2f, 2000)),
        };
        var mixer = new SoftwareMixer();
        var buf = new float[1024];
        foreach (var s in sources) s.Play();
        void Play200()
        {
            for (int i = 0; i < 200; i++)
            {
                // At pitch 0.15 the 3000-sample shot lasts 20000 frames, and 20 blocks are 10240,
                // so Play is called again while it still sounds.
                if (i % 20 == 0) sources[1].Play();
                mixer.Render(sources, buf);
            }
        }
        // The first pass lets the runtime finish compiling the paths it takes.
        Play200();

        Assert.Equal(0, Allocations.InSteadyState(Play200));
    }

    [Fact]
    public void Once_a_host_renders_the_frame_clock_no_longer_moves_the_sources()
    {
        using var runtime = new GameRuntime(new SeededRandom(1), new MemoryPreferenceStore(), new FixedNetworkStatus(true));
        AudioSource? src = null;
        Scene? scene = null;
        // The scene and source are made inside the factory, so they can be used only after LoadNow
        // has run it.
        runtime.Scenes.Register(0, rt =>
        {
            scene = new Scene(rt, 0, "audio");
            var (mixer, group) = Mixer();
            scene.Mixers.Add(mixer);
            src = scene.AddSource(new AudioSource("music", Constant(0.1f, Rate * 10), group) { Loop = true });
            return scene;
        });
        runtime.Scenes.LoadNow(0);
        src!.Play();

        // With no render yet, the frame clock moves the source: 60 steps of 1/60 s make one
        // second, Rate samples.
        for (int i = 0; i < 60; i++) runtime.Step(1f / 60f);
        Assert.Equal(Rate, src.Position, 0);

        var sm = new SoftwareMixer();
        // Rendering the scene hands its sources to the mixer. 882 floats are 441 frames, and from
        // here only renders may move the position, or sound would run at double speed.
        sm.Render(scene!, new float[2 * 441]);
        double afterRender = src.Position;
        Assert.Equal(Rate + 441, afterRender, 0);
        for (int i = 0; i < 60; i++) runtime.Step(1f / 60f);
        Assert.Equal(afterRender, src.Position);

        // Detach gives the sources back to the frame clock, which goes on from where the render
        // left them.
        SoftwareMixer.Detach(scene!);
        for (int i = 0; i < 60; i++) runtime.Step(1f / 60f);
        Assert.Equal(afterRender + Rate, src.Position, 0);
    }

    [Fact]
    public void A_new_scene_fades_out_what_the_old_one_was_playing_instead_of_cutting_it()
    {
        using var runtime = new GameRuntime(new SeededRandom(1), new MemoryPreferenceStore(), new FixedNetworkStatus(true));
        var menu = new Scene(runtime, 0, "menu");
        var (mixer, group) = Mixer();
        menu.Mixers.Add(mixer);
        menu.AddSource(new AudioSource("music", Constant(0.5f, Rate), group) { Loop = true }).Play();
        var table = new Scene(runtime, 1, "table");

        var sm = new SoftwareMixer();
        var buf = new float[2 * 512];
        sm.Render(menu, buf);
        Assert.Equal(0.5f, buf[^2], 4);

        // The table has no sources, so what is heard in this block is the menu's music fading out.
        sm.Render(table, buf);
        Assert.InRange(buf[0], 0.45f, 0.5f);
        // Steps by two to follow the left channel, which may only fall, and by less than 0.01 a
        // frame.
        for (int i = 2; i < buf.Length; i += 2) Assert.True(buf[i] <= buf[i - 2] && buf[i - 2] - buf[i] < 0.01f, $"steps at {i / 2}");
        Assert.True(buf[^2] < 0.01f);

        sm.Render(table, buf);
        Assert.All(buf, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Music_still_being_made_keeps_its_place_in_silence_then_fades_in()
    {
        // A pending clip has a length but no samples yet, so its source can already play and
        // advance.
        var clip = AudioClip.Pending("theme", Rate * 10);
        var src = new AudioSource("music", clip) { Loop = true };
        src.Play();
        var mixer = new SoftwareMixer();
        var sources = new[] { src };
        Assert.All(Render(mixer, sources, 4410), v => Assert.Equal(0f, v));
        Assert.Equal(4410, src.Position, 0);

        var made = new float[Rate * 10];
        Array.Fill(made, 0.5f);
        clip.MarkReady(made);
        var after = Render(mixer, sources, Rate / 2);
        Assert.True(after[0] < 0.02f, "comes in with a jump");
        // The slack of 1e-6 is for float rounding; the fade must not dip otherwise.
        for (int i = 1; i < after.Length; i++) Assert.True(after[i] >= after[i - 1] - 1e-6f, $"dips at {i}");
        Assert.Equal(0.5f, after[^1], 4);
    }
}

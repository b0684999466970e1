using System.Globalization;
using LiveOrBlank.Cli;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Animation;
using LiveOrBlank.Engine.Physics;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Headless;
using Xunit;

namespace LiveOrBlank.Tests.Headless;

/// <summary>
/// A headless run leaves out what only the picture and the mix need. It plays the same game as
/// the window only if nothing it leaves out is something play reads.
/// </summary>
public class PresentationSeamTests
{
    /// <summary>
    /// Everything play reads off the stage: every shown flag, whether each button can be
    /// pressed, where each collider is, the camera taps are cast from, and the time scale.
    /// (Where a button sits on screen is not in it: only a pointer in a window aims at that.)
    /// </summary>
    private static List<string> PlayState(Scene scene)
    {
        var ci = CultureInfo.InvariantCulture;
        var state = new List<string>();
        void Walk(SceneObject o, string path)
        {
            path += "/" + o.Name;
            state.Add(path + (o.Shown ? " shown" : " hidden"));
            if (o.Get<Button>() is { } b) state.Add(path + " interactable " + b.Interactable);
            for (int i = 0; i < o.Children.Count; i++) Walk(o.Children[i], path);
        }
        foreach (var root in scene.Roots) Walk(root, "");
        foreach (BoxCollider c in scene.Colliders)
            state.Add($"{c.Tag} at {c.Owner.Transform.WorldMatrix.ToString()} {c.Owner.ShownInHierarchy}");
        if (scene.MainCamera is { } cam)
            state.Add(string.Create(ci, $"camera {cam.Position:R} {cam.Forward:R} {cam.Up:R} {cam.FieldOfView:R}"));
        state.Add(string.Create(ci, $"time scale {scene.Runtime.Clock.TimeScale:R}"));
        return state;
    }

    [Theory]
    [InlineData(MenuScene.Index)]
    [InlineData(TableScene.Index)]
    public void No_animator_of_looks_or_sound_moves_anything_play_reads_at_any_moment_of_any_of_its_states(int index)
    {
        using var g = new TestGame(scene: index);
        var scene = g.Scene;
        var before = PlayState(scene);
        int checkedTracks = 0;
        foreach (var animator in scene.Animators)
        {
            if (animator.Serves == Presentation.None) continue;
            foreach (var clip in animator.States.Values)
                foreach (var track in clip.Tracks)
                {
                    // Events fire wherever the stage is or is not presented: they may change what play reads.
                    if (track is EventTrack) continue;
                    track.Restart();
                    for (int step = 0; step <= 6; step++)
                    {
                        track.Apply(clip.Duration * step / 6f);
                        Assert.True(before.SequenceEqual(PlayState(scene)),
                            $"{animator.Name} moves what play reads in \"{clip.Name}\" at {clip.Duration * step / 6f} s: "
                            + string.Join("; ", PlayState(scene).Except(before)));
                    }
                    checkedTracks++;
                }
        }
        Assert.True(checkedTracks > 0);
    }

    /// <summary>A headless run, its stage presented as given; its trace and its summary without the wall time.</summary>
    private static (List<string> Trace, string Summary) Run(Presentation presented, params string[] args)
    {
        var (options, exit) = GameCommandLine.Parse(args, TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, exit);
        var trace = new Trace();
        trace.KeepInMemory();
        using var runtime = GameBoot.Create(options!, TextWriter.Null, trace: trace, presented: presented);
        var output = new StringWriter();
        new HeadlessHost(runtime, options!).Run(output, TextWriter.Null);
        var summary = System.Text.RegularExpressions.Regex.Replace(output.ToString(), @"wall [0-9.]+ s \| speed [0-9]+x", "");
        return (trace.Memory!, summary);
    }

    [Theory]
    [InlineData("chaos", 11)]
    [InlineData("random", 12)]
    public void A_run_that_draws_and_plays_nothing_plays_exactly_as_one_that_does(string bot, int seed)
    {
        var args = new[] { "--headless", "--autoplay", bot, "--runs", "4", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--ads", "random" };
        var (shown, shownSummary) = Run(Presentation.Both, args);
        var (bare, bareSummary) = Run(Presentation.None, args);
        Assert.Equal(shownSummary, bareSummary);
        int first = 0;
        while (first < shown.Count && first < bare.Count && shown[first] == bare[first]) first++;
        Assert.True(first == shown.Count && first == bare.Count,
            $"the traces part at line {first + 1}: drawn {shown.ElementAtOrDefault(first)}, headless {bare.ElementAtOrDefault(first)}");
    }
}

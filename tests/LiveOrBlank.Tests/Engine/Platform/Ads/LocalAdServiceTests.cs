/*
 * Drives LocalAdService through an AdFixture, frame by frame, and compares the notifications it
 * sends with the frames they are due on. The usual path is StartUp, Load, 30 frames, Show, 300
 * frames; the fixture feeds each frame's time to the service before the script handlers run. Calls
 * queue their answers for a later frame, so a test must step at least once before it looks for
 * one. Heard holds notifications with frame numbers, Kinds the same without them, and Ended one
 * placement and outcome for each show that is over.
 */
using Xunit;
using LiveOrBlank.Engine.Platform.Ads;
using static LiveOrBlank.Tests.Engine.Platform.Ads.AdFixture;

namespace LiveOrBlank.Tests.Engine.Platform.Ads;

public sealed class LocalAdServiceTests
{
    private const int LoadFrames = 30;   // 0.5 s at 1/60 s a frame
    private const int ShowFrames = 300;  // 5 s

    /// <summary>
    /// Columns are mode, placement, expected notifications and the outcome reported by ShowEnded. P
    /// stands for the placement and is filled in by the test, so both placements can share the same
    /// text.
    /// </summary>
    public static TheoryData<LocalAdMode, string, string[], string> Outcomes => new()
    {
        { LocalAdMode.Complete, Interstitial, ["init", "loaded:P", "start:P", "complete:P:Completed"], "completed" },
        { LocalAdMode.Complete, Rewarded, ["init", "loaded:P", "start:P", "complete:P:Completed"], "completed" },
        { LocalAdMode.Skip, Interstitial, ["init", "loaded:P", "start:P", "complete:P:Skipped"], "skipped" },
        { LocalAdMode.Skip, Rewarded, ["init", "loaded:P", "start:P", "complete:P:Skipped"], "skipped" },
        { LocalAdMode.Fail, Interstitial, ["init", "load-failed:P:NoFill", "show-failed:P:NotReady"], "failed" },
        { LocalAdMode.Fail, Rewarded, ["init", "load-failed:P:NoFill", "show-failed:P:NotReady"], "failed" },
        // The start-up script does not even try on an unsupported device.
        { LocalAdMode.Unsupported, Interstitial, ["load-failed:P:NotInitialized", "show-failed:P:NotInitialized"], "failed" },
        { LocalAdMode.Unsupported, Rewarded, ["load-failed:P:NotInitialized", "show-failed:P:NotInitialized"], "failed" },
        { LocalAdMode.InitFail, Interstitial, ["init-failed:InternalError", "load-failed:P:NotInitialized", "show-failed:P:NotInitialized"], "failed" },
        { LocalAdMode.InitFail, Rewarded, ["init-failed:InternalError", "load-failed:P:NotInitialized", "show-failed:P:NotInitialized"], "failed" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_mode_ends_a_break_its_own_way(LocalAdMode mode, string placement, string[] expected, string outcome)
    {
        var f = new AdFixture(mode);
        f.StartUp();
        Assert.Equal(mode != LocalAdMode.Unsupported, f.Ads.IsSupported);
        Assert.Equal(mode is LocalAdMode.Complete or LocalAdMode.Skip or LocalAdMode.Fail, f.Ads.IsInitialized);

        f.Ads.Load(placement, f);
        f.Step(LoadFrames);
        // Show is asked for even when the load failed or the service never started: a refused show
        // must still end with one failure notice and one outcome.
        f.Ads.Show(placement, f);
        f.Step(ShowFrames);

        Assert.Equal(expected.Select(e => e.Replace(":P", ":" + placement)), f.Kinds());
        Assert.Equal([placement + ":" + outcome], f.Ended);
        // Holds for refused shows as well as finished ones, so nothing is left on screen in any
        // mode.
        Assert.Null(f.Ads.CurrentShow);
    }

    /// <summary>
    /// The same durations at two frame rates: at 1/30 s a frame, 0.5 s is 15 frames and 5 s is 150.
    /// A service that counted frames instead of time would fail one row.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 30, 300)]
    [InlineData(1f / 30, 15, 150)]
    public void A_load_takes_half_a_second_and_a_show_five_seconds_of_frame_time(float dt, int loadFrames, int showFrames)
    {
        var f = new AdFixture(LocalAdMode.Complete);
        f.StartUp();
        f.Ads.Load(Rewarded, f);
        long loadAsked = f.FrameNumber;
        f.Step(loadFrames, dt);
        f.Ads.Show(Rewarded, f);
        long showAsked = f.FrameNumber;
        var show = f.Ads.CurrentShow;
        Assert.NotNull(show);
        Assert.Equal(AdPlacementKind.Rewarded, show.Kind);
        Assert.True(show.Skippable);
        f.Step(showFrames - 1, dt);
        // The show object is kept from before the steps and counts down in place. One frame before
        // the end it has exactly one frame's time left.
        Assert.Equal(dt, show.SecondsLeft, 3);
        Assert.DoesNotContain(f.Kinds(), k => k.StartsWith("complete"));
        f.Step(1, dt);

        // The start notice comes one frame after the call, but the five seconds run from the call
        // itself, so completion is at showAsked + showFrames. Skip(1) drops the init notice.
        Assert.Equal(
            [$"{loadAsked + loadFrames} loaded:{Rewarded}", $"{showAsked + 1} start:{Rewarded}", $"{showAsked + showFrames} complete:{Rewarded}:Completed"],
            f.Heard.Skip(1));
    }

    [Fact]
    public void Notifications_come_from_the_frame_before_its_handlers_and_never_from_the_call()
    {
        var f = new AdFixture(LocalAdMode.Complete);
        f.Ads.Initialize("id", false, f);
        f.Ads.Show(Interstitial, f);  // not initialised yet
        // No frame has run, so neither call may have reached the listener, and the service does
        // not yet count as initialised.
        Assert.Empty(f.Heard);
        Assert.False(f.Ads.IsInitialized);

        f.MarkHandlers = true;
        f.Step();
        long frame = f.FrameNumber;
        // Answers arrive in the order asked. The show still fails with NotInitialized although
        // init is told just before it, because it was judged when it was called.
        Assert.Equal([$"{frame} init", $"{frame} show-failed:{Interstitial}:NotInitialized", $"{frame} handlers"], f.Heard);
        // The trace line of the ended show carries the frame that told the game about it.
        Assert.Contains(f.Runtime.Trace.Memory!, l => l.Contains($"\"f\":{frame},\"ev\":\"ad\",\"placement\":\"{Interstitial}\",\"outcome\":\"failed\""));
    }

    [Fact]
    public void What_a_listener_asks_for_is_answered_on_a_later_frame()
    {
        var f = new AdFixture(LocalAdMode.Complete);
        f.StartUp();
        f.Ads.Load(Interstitial, f);
        f.Step(LoadFrames);
        // As the interstitial script does: show, and ask for the next ad at once.
        f.OnNotice = notice =>
        {
            if (notice.StartsWith("complete"))
            {
                // No rewarded ad was ever loaded here, so this show is refused; the load after it
                // is valid. Both are made while the service is still delivering a notice.
                f.Ads.Show(Rewarded, f);
                f.Ads.Load(Interstitial, f);
            }
        };
        f.Ads.Show(Interstitial, f);
        f.Step(ShowFrames);
        long completed = f.FrameNumber;
        f.OnNotice = null;
        f.Step(LoadFrames);

        // Skip(3) passes over init, loaded and start. The refusal comes on the very next frame,
        // not in the one being delivered, and the new load takes its full 30 frames from the
        // completion.
        Assert.Equal(
            [$"{completed} complete:{Interstitial}:Completed", $"{completed + 1} show-failed:{Rewarded}:NotReady", $"{completed + LoadFrames} loaded:{Interstitial}"],
            f.Heard.Skip(3));
    }

    [Fact]
    public void A_show_needs_a_load_of_its_own_and_only_one_plays_at_a_time()
    {
        var f = new AdFixture(LocalAdMode.Complete);
        f.StartUp();
        f.Ads.Show(Interstitial, f);           // never loaded
        f.Ads.Load(Interstitial, f);
        f.Ads.Load(Rewarded, f);
        // Both loads run side by side and finish in the same frame, in the order they were asked
        // for.
        f.Step(LoadFrames);
        f.Ads.Show(Interstitial, f);
        f.Ads.Show(Rewarded, f);               // the interstitial is on screen
        f.Step(ShowFrames);
        f.Ads.Show(Interstitial, f);           // its load was used up by the first show
        f.Step();

        Assert.Equal(
        [
            "init", $"show-failed:{Interstitial}:NotReady", $"loaded:{Interstitial}", $"loaded:{Rewarded}",
            $"start:{Interstitial}", $"show-failed:{Rewarded}:AlreadyShowing", $"complete:{Interstitial}:Completed",
            $"show-failed:{Interstitial}:NotReady",
        ], f.Kinds());
        // The show refused with AlreadyShowing did not use up the rewarded load, unlike the
        // interstitial's show, which did start.
        Assert.True(f.Ads.IsLoaded(Rewarded));
    }

    [Theory]
    [InlineData(Rewarded, true, "Skipped")]
    [InlineData(Interstitial, false, "Completed")]
    public void Only_the_rewarded_ad_can_be_skipped(string placement, bool skips, string state)
    {
        var f = new AdFixture(LocalAdMode.Complete);
        f.StartUp();
        f.Ads.Load(placement, f);
        f.Step(LoadFrames);
        f.Ads.Show(placement, f);
        // One second into a five-second show, so a skip and a natural end fall on clearly
        // different frames.
        f.Step(60);

        Assert.Equal(skips, f.Ads.SkipCurrent());
        // A skip clears the current show at once, while its notice waits for the next frame. A
        // refused skip leaves the show running.
        Assert.Equal(skips, f.Ads.CurrentShow is null);
        long skipped = f.FrameNumber;
        f.Step(ShowFrames);

        var last = f.Heard[^1];
        Assert.Equal($"complete:{placement}:{state}", last[(last.IndexOf(' ') + 1)..]);
        // A skipped show reports on the frame after the skip. The interstitial was asked for 60
        // frames before, so it ends 300 frames after that point, as if no skip had been tried.
        Assert.Equal(skips ? skipped + 1 : skipped - 60 + ShowFrames, long.Parse(last[..last.IndexOf(' ')]));
    }

    [Theory]
    [InlineData(LocalAdMode.Complete, "Completed")]
    [InlineData(LocalAdMode.Skip, "Skipped")]
    public void Completing_now_ends_the_show_as_it_would_have_ended(LocalAdMode mode, string state)
    {
        var f = new AdFixture(mode);
        f.StartUp();
        f.Ads.Load(Rewarded, f);
        f.Step(LoadFrames);
        f.Ads.Show(Rewarded, f);
        f.Step();
        Assert.True(f.Ads.CompleteCurrentNow());
        // The first call has already ended the show, so the second finds nothing to end and must
        // not produce another completion.
        Assert.False(f.Ads.CompleteCurrentNow());
        f.Step();
        Assert.Equal($"complete:{Rewarded}:{state}", f.Kinds()[^1]);
    }

    [Fact]
    public void Random_mode_draws_every_outcome_and_the_same_seed_draws_the_same()
    {
        static List<string> Run(int seed)
        {
            var f = new AdFixture(LocalAdMode.Random, seed);
            f.StartUp();
            // One round covers a full load and a full show, so whatever was drawn is over before
            // the next begins, and 40 rounds give 40 outcomes. A failed load counts too, through
            // its refused show.
            for (int i = 0; i < 40; i++)
            {
                f.Ads.Load(Rewarded, f);
                f.Step(LoadFrames);
                f.Ads.Show(Rewarded, f);
                f.Step(ShowFrames);
            }
            return f.Ended;
        }

        var first = Run(7);
        Assert.Equal(40, first.Count);
        // Entries read placement:outcome, so the text after the colon is kept. Forty draws from
        // seed 7 must include all four outcomes; changing how the service draws may call for
        // another seed.
        Assert.Equal(["completed", "failed", "skipped", "unknown"], first.Select(e => e[(e.IndexOf(':') + 1)..]).Distinct().Order());
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
    }

    [Fact]
    public void Start_up_happens_once()
    {
        var f = new AdFixture(LocalAdMode.Complete);
        f.StartUp();
        f.StartUp();
        // The second StartUp stops at the fixture's own IsInitialized check, so this direct call
        // is what tests the service: no second init notice, and the first game id stays.
        f.Ads.Initialize("again", false, f);
        f.Step();
        Assert.Equal(["init"], f.Kinds());
        Assert.Equal("1234567", f.Ads.GameId);
    }

    [Theory]
    [InlineData(LocalAdMode.Complete, new[] { "loaded", "shown", "clicked", "hidden" })]
    [InlineData(LocalAdMode.Fail, new[] { "error" })]
    public void The_banner_loads_shows_and_hides(LocalAdMode mode, string[] expected)
    {
        var f = new AdFixture(mode);
        var heard = new List<string>();
        f.StartUp();
        f.Ads.SetBannerPosition(BannerPosition.BottomCenter);
        // Asked for before any load, so it must do nothing and not be remembered: shown is
        // expected once, after loaded.
        f.Ads.ShowBanner("Banner_Android", () => heard.Add("clicked"), () => heard.Add("hidden"), () => heard.Add("shown"));
        f.Ads.LoadBanner("Banner_Android", () => heard.Add("loaded"), message => heard.Add("error"));
        f.Step(LoadFrames);
        f.Ads.ShowBanner("Banner_Android", () => heard.Add("clicked"), () => heard.Add("hidden"), () => heard.Add("shown"));
        f.Step();
        Assert.Equal(mode == LocalAdMode.Complete, f.Ads.BannerVisible);
        // After a failed load there is no visible banner, so the click and the hide must stay
        // silent and error remains the one callback heard.
        f.Ads.ClickBanner();
        f.Ads.HideBanner();
        f.Step();

        Assert.Equal(expected, heard);
        Assert.False(f.Ads.BannerVisible);
        Assert.Equal(BannerPosition.BottomCenter, f.Ads.BannerPosition);
    }

    [Fact]
    public void Frames_with_an_ad_on_screen_allocate_nothing()
    {
        var f = new AdFixture(LocalAdMode.Complete);
        f.StartUp();
        f.Ads.Load(Rewarded, f);
        f.Step(LoadFrames);
        f.Ads.Show(Rewarded, f);
        // The show used up its load, so another can begin. This load and the banner's are started
        // so that the measured updates have work pending beside the running show.
        f.Ads.Load(Rewarded, f);
        f.Ads.LoadBanner("Banner_Android", null, null);
        // Delivering a notice makes the fixture build strings, so the start notice has to be out
        // of the way before measuring.
        f.Step();  // the start notice

        Assert.Equal(0, Allocations.InSteadyState(() =>
        {
            // Calls the service directly, which keeps the runtime and the fixture's own checks out
            // of the measurement.
            for (int i = 0; i < 20; i++) f.Ads.Update(Frame);
        }));
        // Shows that an ad was on screen throughout. At 20 updates a call, the show would run out
        // during the fifteenth call.
        Assert.NotNull(f.Ads.CurrentShow);
    }

    [Theory]
    [InlineData("complete", LocalAdMode.Complete)]
    [InlineData("SKIP", LocalAdMode.Skip)]
    [InlineData("initfail", LocalAdMode.InitFail)]
    public void Mode_names_read_back(string text, LocalAdMode mode)
    {
        Assert.True(LocalAdModes.TryParse(text, out var read));
        Assert.Equal(mode, read);
        // Enum.TryParse accepts numbers as text, so a parser resting on it alone would take 2 as a
        // mode; names are the one accepted form here.
        Assert.False(LocalAdModes.TryParse("2", out _));
    }
}

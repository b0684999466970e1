using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Tests.Engine.Platform.Ads;

/// <summary>
/// A runtime with one empty scene whose frames pump a house-ad service the way the hosts do,
/// and a listener that writes down every notification with the frame it arrived on.
/// </summary>
internal sealed class AdFixture : IAdsInitializationListener, IAdsLoadListener, IAdsShowListener
{
    public const float Frame = 1f / 60;
    public const string Interstitial = "Interstitial_Android";
    public const string Rewarded = "Rewarded_Android";

    public AdFixture(LocalAdMode mode, int seed = 1)
    {
        Ads = new LocalAdService(mode, new Random(seed));
        Runtime = new GameRuntime(new SeededRandom(seed), new MemoryPreferenceStore(), new FixedNetworkStatus(true));
        Runtime.Trace.KeepInMemory();
        Watch = new RuntimeWatch(Runtime);
        Runtime.Scenes.Register(0, r =>
        {
            var scene = new Scene(r, 0, "ads");
            scene.AddScript(new FrameMarker(this));
            return scene;
        });
        Runtime.Scenes.LoadNow(0);
        Runtime.BeforeUpdates += Ads.Update;
        Ads.ShowEnded += (placement, outcome) =>
        {
            Ended.Add(placement + ":" + outcome);
            Runtime.Trace.Ad(placement, outcome);
        };
    }

    public LocalAdService Ads { get; }
    public GameRuntime Runtime { get; }
    public RuntimeWatch Watch { get; }

    /// <summary>Notifications as "frame kind:placement:detail", plus "frame handlers" lines when asked for.</summary>
    public List<string> Heard { get; } = new();

    public List<string> Ended { get; } = new();

    public bool MarkHandlers { get; set; }

    /// <summary>Called from inside a notification, to see what a listener's own calls do.</summary>
    public Action<string>? OnNotice { get; set; }

    public long FrameNumber => Runtime.Clock.Frame;

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(dt);
            Watch.Check("in a frame");
        }
    }

    /// <summary>The notifications without their frame numbers.</summary>
    public string[] Kinds() => Heard.Where(h => !h.EndsWith(" handlers")).Select(h => h[(h.IndexOf(' ') + 1)..]).ToArray();

    /// <summary>Starts the service as the game's start-up script does.</summary>
    public void StartUp()
    {
        if (!Ads.IsInitialized && Ads.IsSupported) Ads.Initialize("1234567", true, this);
        Step();
    }

    private void Note(string text)
    {
        Heard.Add(FrameNumber + " " + text);
        OnNotice?.Invoke(text);
    }

    public void OnInitializationComplete() => Note("init");
    public void OnInitializationFailed(AdsInitializationError error, string message) => Note("init-failed:" + error);
    public void OnAdLoaded(string placementId) => Note("loaded:" + placementId);
    public void OnAdFailedToLoad(string placementId, AdsLoadError error, string message) => Note("load-failed:" + placementId + ":" + error);
    public void OnShowFailure(string placementId, AdsShowError error, string message) => Note("show-failed:" + placementId + ":" + error);
    public void OnShowStart(string placementId) => Note("start:" + placementId);
    public void OnShowClick(string placementId) => Note("click:" + placementId);
    public void OnShowComplete(string placementId, AdsShowCompletionState state) => Note("complete:" + placementId + ":" + state);

    private sealed class FrameMarker(AdFixture fixture) : Script
    {
        public override bool HasUpdate => true;

        public override void Update()
        {
            if (fixture.MarkHandlers) fixture.Heard.Add(fixture.FrameNumber + " handlers");
        }
    }
}

using System.Text.Json;
using LiveOrBlank.Engine;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.Platform.Ads;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Game;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Tests;

/// <summary>A process with the table loaded, stepped frame by frame at 1/60 s.</summary>
public sealed class TestGame : IDisposable
{
    public const float Dt = 1f / 60f;

    public TestGame(int seed = 1, IPreferenceStore? prefs = null, bool trace = true, int scene = TableScene.Index, IRandom? random = null,
        LocalAdMode ads = LocalAdMode.Complete, bool online = true)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        var t = new Trace();
        if (trace) t.KeepInMemory();
        Runtime = new GameBuilder
        {
            Seed = seed, Random = random, Preferences = Prefs, Network = new FixedNetworkStatus(online), Trace = t, Ads = ads,
        }.Build();
        Watch = new RuntimeWatch(Runtime);
        Ads = (LocalAdService)Runtime.Services.Get<IAdService>();
        Runtime.Scenes.LoadNow(scene);
        Watch.Check("while the scene loaded");
    }

    /// <summary>Fails the test on a script exception or an unexpected warning, checked after every frame.</summary>
    public RuntimeWatch Watch { get; }

    /// <summary>The test provokes warnings containing this text on purpose.</summary>
    public void ExpectWarning(string fragment) => Watch.ExpectWarning(fragment);

    public GameRuntime Runtime { get; }
    public LocalAdService Ads { get; }
    public IPreferenceStore Prefs { get; }
    public Scene Scene => Runtime.Scenes.Active!;
    public TableStage Stage => Scene.Stage<TableStage>();
    public T Script<T>() where T : Script => Scene.Scripts.OfType<T>().First();
    public Intro Intro => Script<Intro>();
    public Round1 Round1 => Script<Round1>();

    /// <summary>The controller of round 1, 2 or 3.</summary>
    public RoundController Round(int number) => Scene.Scripts.OfType<RoundController>().First(r => r.RoundNumber == number);

    /// <summary>Makes this shell the one the round's next shot fires (each round names its drawn-shell field its own way).</summary>
    public static void Draw(RoundController round, SceneObject shell)
    {
        switch (round)
        {
            case Round1 r1: r1.CurrentShot = shell; break;
            case Round2 r2: r2.CurrentShot = shell; break;
            case Round3 r3: r3.CurrentShot2 = shell; break;
        }
    }
    public double Time => Runtime.Clock.Time;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>One frame, then the check for exceptions and warnings it brought.</summary>
    private void Frame()
    {
        Runtime.Step(Dt);
        Watch.Check("in a frame");
    }

    public void Seconds(double seconds) => Step((int)Math.Ceiling(seconds * 60 - 1e-6));

    /// <summary>Step until the condition holds; fails after the given game seconds.</summary>
    public void Until(Func<bool> condition, double maxSeconds = 600)
    {
        int limit = (int)(maxSeconds * 60);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return;
            Frame();
        }
        if (!condition()) throw new Xunit.Sdk.XunitException($"condition not met within {maxSeconds} s");
    }

    public IEnumerable<JsonElement> TraceLines(string ev) =>
        (Runtime.Trace.Memory ?? new List<string>()).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("ev").GetString() == ev);

    /// <summary>Names of sequences started after the given trace line count.</summary>
    public List<string> StartsSince(int mark) =>
        Runtime.Trace.Memory!.Skip(mark).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("ev").GetString() == "start")
            .Select(e => e.GetProperty("name").GetString()!).ToList();

    public int TraceMark => Runtime.Trace.Memory?.Count ?? 0;

    /// <summary>Lines the debug log wrote since the test began.</summary>
    public List<string> LogLines => Runtime.Log.Lines;

    public bool Called(string owner, string name) =>
        TraceLines("call").Any(c => c.GetProperty("owner").GetString() == owner && c.GetProperty("name").GetString() == name);

    /// <summary>Stop the director's opening so a test can set the table up by hand.</summary>
    public void Quiet() => Scene.Scheduler.StopAll(Intro);

    /// <summary>
    /// The last check covers what the test did after its last frame. It cannot tell whether the
    /// test already failed, so its message says that an earlier failure may lie behind it.
    /// </summary>
    public void Dispose()
    {
        try { Watch.Check("after the last frame (an earlier failure of the test, if any, is hidden by this one)"); }
        finally { Runtime.Dispose(); }
    }
}

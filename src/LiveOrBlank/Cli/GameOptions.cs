using LiveOrBlank.Game.Settings;

namespace LiveOrBlank.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public bool Headless { get; init; }
    public StartScene Start { get; init; } = StartScene.Menu;
    public AutoPlayStrategy AutoPlay { get; init; }
    public int Runs { get; init; } = 1;
    /// <summary>
    /// Null when no seed was typed. Parse fills EffectiveSeed separately, so a record built by
    /// other means has EffectiveSeed 0 unless it sets it.
    /// </summary>
    public int? Seed { get; init; }
    public string? TracePath { get; init; }
    public string? ProfileDir { get; init; }
    public string Ads { get; init; } = "complete";
    public bool Offline { get; init; }
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = Array.Empty<ScreenshotRequest>();
    /// <summary>
    /// 0 means no measuring: --measure-frames refuses anything under 1, so a typed value cannot be
    /// mistaken for it.
    /// </summary>
    public int MeasureFrames { get; init; }
    public bool Uncapped { get; init; }
    public bool QuitAfterScreenshots { get; init; }

    /// <summary>In a window: open at exactly this size (a measurement or a screenshot of a known size), not the fitted or remembered one.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>In a window: game seconds played at once, undrawn, before the window shows the game.</summary>
    public double SkipTo { get; init; }

    /// <summary>Write the game's mix to this WAV file, and print a table of every sound's levels at the end.</summary>
    public string? RecordAudioPath { get; init; }

    /// <summary>In a window: triangles of the 3D picture sent to the driver at a time (0 = all at once); null keeps the renderer's own.</summary>
    public int? HandOverTriangles { get; init; }

    /// <summary>Hold the hurry for the whole launch, as a player holding its key would (a bot run, a measurement).</summary>
    public bool Hurry { get; init; }

    /// <summary>The table's pace for this launch whatever the settings say (nothing is stored); null: the settings'.</summary>
    public TablePace? Pace { get; init; }

    /// <summary>Print each of the table's long waits as it ends, on the game's clock and the wall clock.</summary>
    public bool MeasureWaits { get; init; }

    /// <summary>With <see cref="MeasureFrames"/> in a window: also time each part of the frame with the driver drained after it.</summary>
    public bool MeasurePasses { get; init; }

    /// <summary>In a window: draw at this quality (not stored) until the player picks one in Settings; null: the stored one.</summary>
    public PictureQuality? Quality { get; init; }

    /// <summary>The seed in force: the one given, or one made from the clock.</summary>
    public int EffectiveSeed { get; init; }
}

using LiveOrBlank.Cli;
using Raylib_cs;

namespace LiveOrBlank.Desktop;

/// <summary>
/// PNGs asked for on the command line, each saved on the first frame whose game time has
/// reached its time. Saved from the finished back buffer, before it is shown.
/// </summary>
public sealed class ScreenshotQueue
{
    private readonly List<ScreenshotRequest> _pending;

    public ScreenshotQueue(IEnumerable<ScreenshotRequest> requests)
    {
        _pending = requests.OrderBy(r => r.GameTime).ToList();
        Total = _pending.Count;
    }

    public int Total { get; }
    public int Saved { get; private set; }
    public bool AllTaken => _pending.Count == 0;

    /// <summary>Nothing is due before this game time (cheap per-frame check).</summary>
    public double NextTime => _pending.Count > 0 ? _pending[0].GameTime : double.PositiveInfinity;

    /// <summary>Save every shot that is due; call after the frame is drawn, before EndDrawing.</summary>
    public void TakeDue(double gameTime, TextWriter log)
    {
        if (gameTime < NextTime) return;
        // raylib holds 2D draws in a batch until EndDrawing; the picture must include them.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            while (_pending.Count > 0 && _pending[0].GameTime <= gameTime)
            {
                var shot = _pending[0];
                _pending.RemoveAt(0);
                var full = Path.GetFullPath(shot.Path);
                bool ok = MakeFolderFor(full) && Raylib.ExportImage(image, full);
                if (ok) Saved++;
                log.WriteLine(ok
                    ? $"screenshot at {gameTime:0.000} s: {full}"
                    : $"liveorblank: could not save the screenshot {full}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The folder was fine at launch; if it has gone since, this shot is lost, not the game.</summary>
    private static bool MakeFolderFor(string file)
    {
        try
        {
            var dir = Path.GetDirectoryName(file);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

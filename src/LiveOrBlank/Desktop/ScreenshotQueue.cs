using LiveOrBlank.Cli;
using LiveOrBlank.Engine.Platform;
using Raylib_cs;

namespace LiveOrBlank.Desktop;

/// <summary>
/// PNGs asked for on the command line, each saved on the first frame whose game time has
/// reached its time. Saved from the finished back buffer, before it is shown. A picture counts
/// as saved once the whole PNG is on the disk: it is made in memory, written beside its name
/// and renamed to it, so a full disk leaves the old file (or none), never half a picture.
/// </summary>
public sealed unsafe class ScreenshotQueue
{
    private readonly List<ScreenshotRequest> _pending;
    private readonly List<string> _failed = new();

    public ScreenshotQueue(IEnumerable<ScreenshotRequest> requests)
    {
        _pending = requests.OrderBy(r => r.GameTime).ToList();
        Total = _pending.Count;
    }

    public int Total { get; }
    public int Saved { get; private set; }

    /// <summary>The pictures that could not be saved, by full path.</summary>
    public IReadOnlyList<string> Failed => _failed;

    /// <summary>Where the files go (tests make the writing fail).</summary>
    public FileWrites Files { get; init; } = FileWrites.System;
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
                var why = MakeFolderFor(full) ?? Save(image, full);
                if (why is null) Saved++;
                else _failed.Add(full);
                log.WriteLine(why is null
                    ? $"screenshot at {gameTime:0.000} s: {full}"
                    : $"liveorblank: could not save the screenshot {full} ({why})");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The closing line's account: "1 of 2 screenshots saved", and which were not.</summary>
    public string Account() => _failed.Count == 0
        ? $"{Saved} of {Total} screenshots saved"
        : $"{Saved} of {Total} screenshots saved (not saved: {string.Join(", ", _failed)})";

    private string? Save(Image image, string path)
    {
        int size = 0;
        byte* png;
        fixed (byte* type = ".png"u8)
            png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (png is null || size <= 0) return "the picture could not be made";
        try
        {
            return Write(new ReadOnlySpan<byte>(png, size), path, Files);
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }

    /// <summary>The PNG's bytes put at <paramref name="path"/> whole, or the reason they are not (the file there is then as it was).</summary>
    public static string? Write(ReadOnlySpan<byte> png, string path, FileWrites files)
    {
        try
        {
            files.Replace(path, path + "." + Environment.ProcessId + ".tmp", png);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    /// <summary>The folder was fine at launch; if it has gone since, this shot is lost, not the game.</summary>
    private static string? MakeFolderFor(string file)
    {
        try
        {
            var dir = Path.GetDirectoryName(file);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }
}

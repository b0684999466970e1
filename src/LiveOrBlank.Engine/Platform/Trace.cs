using System.Globalization;
using System.Text;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Timing;

namespace LiveOrBlank.Engine.Platform;

/// <summary>
/// The observable behaviour, one JSON object a line. Off by default; every caller checks
/// <see cref="Enabled"/> first, so a run without a trace formats nothing.
/// </summary>
public sealed class Trace : IDisposable
{
    /// <summary>Whole lines gathered before they go to the file together.</summary>
    public const int FileBufferBytes = 1 << 16;

    private readonly StringBuilder _sb = new(256);
    private GameClock? _clock;
    private TraceFile? _file;

    public bool Enabled { get; private set; }

    /// <summary>Lines kept in memory as well (tests).</summary>
    public List<string>? Memory { get; private set; }

    /// <summary>Told once when the trace file cannot be written any more and tracing to it stops.</summary>
    public Action<string>? Warn { get; set; }

    /// <summary>The file lines go to, or null.</summary>
    public string? FilePath => _file?.Path;

    public void Bind(GameClock clock) => _clock = clock;

    /// <summary>Open (create or empty) the trace file; throws what the file system says when it cannot.</summary>
    public void OpenFile(string path)
    {
        _file?.Dispose();
        _file = TraceFile.Create(path);
        Enabled = true;
    }

    /// <summary>Trace into a file opened already, from where it stands; the trace owns it from now on.</summary>
    public void AttachFile(FileStream stream)
    {
        _file?.Dispose();
        _file = TraceFile.Over(stream);
        Enabled = true;
    }

    public void KeepInMemory()
    {
        Memory = new List<string>();
        Enabled = true;
    }

    public TraceLine Begin(string ev)
    {
        _sb.Clear();
        _sb.Append("{\"t\":");
        _sb.Append((_clock?.Time ?? 0).ToString("0.0000", CultureInfo.InvariantCulture));
        _sb.Append(",\"f\":");
        _sb.Append(_clock?.Frame ?? 0);
        var line = new TraceLine(this, _sb);
        line.Str("ev", ev);
        return line;
    }

    internal void Finish()
    {
        _sb.Append('}');
        if (_file is not null && !_file.Append(_sb)) LoseFile();
        Memory?.Add(_sb.ToString());
    }

    /// <summary>The file failed (disk full, pipe closed): say so once, and the game goes on without it.</summary>
    private void LoseFile()
    {
        var file = _file!;
        _file = null;
        Enabled = Memory is not null;
        Warn?.Invoke($"trace: cannot write to {file.Path} any more ({file.Failure}); tracing stopped, the game goes on");
        file.Dispose();
    }

    public void Start(Script owner, string name)
    {
        var l = Begin("start");
        l.Str("owner", owner.GetType().Name);
        l.Str("name", name);
        owner.WriteTraceFields(ref l);
        l.End();
    }

    public void Call(Script owner, string name)
    {
        var l = Begin("call");
        l.Str("owner", owner.GetType().Name);
        l.Str("name", name);
        owner.WriteTraceFields(ref l);
        l.End();
    }

    public void Log(string text) { var l = Begin("log"); l.Str("text", text); l.End(); }

    public void Say(Script owner, string box, string text)
    {
        var l = Begin("say"); l.Str("owner", owner.GetType().Name); l.Str("box", box); l.Str("text", text); l.End();
    }

    public void Play(Script owner, string animator, string state)
    {
        var l = Begin("play"); l.Str("owner", owner.GetType().Name); l.Str("animator", animator); l.Str("state", state); l.End();
    }

    public void Sound(Script owner, string source)
    {
        var l = Begin("sound"); l.Str("owner", owner.GetType().Name); l.Str("source", source); l.End();
    }

    public void Scene(int index) { var l = Begin("scene"); l.Int("index", index); l.End(); }

    public void Pref(string key, int value) { var l = Begin("pref"); l.Str("key", key); l.Int("value", value); l.End(); }

    public void Ad(string placement, string outcome) { var l = Begin("ad"); l.Str("placement", placement); l.Str("outcome", outcome); l.End(); }

    public void Quit(string reason) { var l = Begin("quit"); l.Str("reason", reason); l.End(); }

    /// <summary>Puts every whole line written so far in the file.</summary>
    public void Flush()
    {
        if (_file is not null && !_file.Flush()) LoseFile();
    }

    public void Dispose()
    {
        Flush();
        _file?.Dispose();
        _file = null;
    }
}

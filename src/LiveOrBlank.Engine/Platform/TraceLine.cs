/*
 * Adds fields to the buffer Trace.Begin opened; End has Trace close the object and store it. Every
 * line shares that buffer and Begin clears it, so end one line before beginning another.
 */
using System.Text;

namespace LiveOrBlank.Engine.Platform;

/// <summary>One trace line being written.</summary>
public readonly ref struct TraceLine
{
    private readonly Trace _trace;
    private readonly StringBuilder _sb;

    internal TraceLine(Trace trace, StringBuilder sb)
    {
        _trace = trace;
        _sb = sb;
    }

    public void Str(string key, string value)
    {
        _sb.Append(",\"").Append(key).Append("\":");
        TraceText.AppendJsonString(_sb, value);
    }

    public void Int(string key, int value) => _sb.Append(",\"").Append(key).Append("\":").Append(value);

    public void End() => _trace.Finish();
}

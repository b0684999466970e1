/*
 * Quotes and escapes text for JSON trace lines, and cuts dotted expressions down to their last
 * name.
 */
using System.Globalization;
using System.Text;

namespace LiveOrBlank.Engine.Platform;

public static class TraceText
{
    public static void AppendJsonString(StringBuilder sb, string value)
    {
        sb.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                // A raw line end would split the object, and the trace holds one object a line.
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }

    /// <summary>"_Other.Text" becomes "Text": the field name of the box, animator or source an expression names.</summary>
    public static string LastMember(string expression)
    {
        int dot = expression.LastIndexOf('.');
        // With no dot the whole text comes back; a trailing dot gives an empty string.
        return dot < 0 ? expression : expression.Substring(dot + 1);
    }
}

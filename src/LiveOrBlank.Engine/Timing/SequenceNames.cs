/*
 * Gives Scheduler the name a sequence carries in traces and exception reports, cached by iterator
 * type in a static dictionary that one lock guards across threads.
 */
namespace LiveOrBlank.Engine.Timing;

internal static class SequenceNames
{
    private static readonly Dictionary<Type, string> Names = new();
    private static readonly object Gate = new();

    /// <summary>The iterator method's name, read from the compiler's class name once per type.</summary>
    public static string Of(IEnumerator<Wait> routine)
    {
        var type = routine.GetType();
        lock (Gate)
        {
            if (Names.TryGetValue(type, out var name)) return name;
            var raw = type.Name;
            int open = raw.IndexOf('<'), close = raw.IndexOf('>');
            // For <Intro>d__5, open is 0 and close is 6, so five characters from index 1 give
            // Intro; a name without the pair stays whole.
            name = open >= 0 && close > open ? raw.Substring(open + 1, close - open - 1) : raw;
            Names[type] = name;
            return name;
        }
    }
}

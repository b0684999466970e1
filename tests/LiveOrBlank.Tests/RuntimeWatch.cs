using LiveOrBlank.Engine;

namespace LiveOrBlank.Tests;

/// <summary>
/// Fails a test the moment its game goes wrong where a player would never see it: a script
/// or sequence threw (the runtime catches it and plays on), or the debug log warned about
/// something the scene does not have. A test that provokes a warning on purpose names it
/// with <see cref="ExpectWarning"/>.
/// </summary>
public sealed class RuntimeWatch
{
    private const string WarningPrefix = "warning: ";

    private readonly GameRuntime _runtime;
    private readonly List<string> _expected = new();
    private int _exceptionsSeen;
    private int _linesSeen;

    public RuntimeWatch(GameRuntime runtime)
    {
        _runtime = runtime;
        _runtime.Log.Keep = true;
    }

    /// <summary>Warnings containing this text are part of the test, not a fault.</summary>
    public void ExpectWarning(string fragment) => _expected.Add(fragment);

    /// <summary>Throws when an exception or an unexpected warning came up since the last check.</summary>
    public void Check(string when)
    {
        if (_runtime.ExceptionCount != _exceptionsSeen)
        {
            int count = _runtime.ExceptionCount - _exceptionsSeen;
            _exceptionsSeen = _runtime.ExceptionCount;
            throw new Xunit.Sdk.XunitException(
                $"{count} exception(s) in the game's scripts {when} (frame {_runtime.Clock.Frame}); the last: {_runtime.LastException}");
        }
        var lines = _runtime.Log.Lines;
        for (; _linesSeen < lines.Count; _linesSeen++)
        {
            var line = lines[_linesSeen];
            if (!line.StartsWith(WarningPrefix, StringComparison.Ordinal) || IsExpected(line)) continue;
            _linesSeen++;
            throw new Xunit.Sdk.XunitException(
                $"the game warned {when} (frame {_runtime.Clock.Frame}): \"{line}\". " +
                "If the test provokes it on purpose, say so with ExpectWarning.");
        }
    }

    private bool IsExpected(string line)
    {
        foreach (var e in _expected)
            if (line.Contains(e, StringComparison.Ordinal)) return true;
        return false;
    }
}

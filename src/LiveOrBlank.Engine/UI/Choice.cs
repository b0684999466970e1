using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.UI;

/// <summary>
/// A setting that takes one of a few named values (LOW, MEDIUM, HIGH). It sits beside a
/// <see cref="Button"/> on the same object: Left and Right step through the values and stop at
/// the ends; a press steps on and comes round from the last to the first; a click on the
/// arrow at the value's left steps back. The renderer draws the value between two arrows in
/// <see cref="ValueBox"/>, at the row's right.
/// </summary>
public sealed class Choice : IComponent
{
    private readonly string[] _options;

    public Choice(params string[] options)
    {
        if (options.Length < 2) throw new ArgumentException("a choice needs at least two values", nameof(options));
        _options = options;
    }

    public IReadOnlyList<string> Options => _options;

    /// <summary>The value shown, 0 for the first.</summary>
    public int Index { get; private set; }

    public string Value => _options[Index];

    /// <summary>Called with the new index whenever input changes it (not when the owner shows a stored one).</summary>
    public Action<int>? OnChange { get; set; }

    public SceneObject? Owner { get; private set; }

    public void Attach(SceneObject owner) => Owner = owner;

    /// <summary>Show a value that came from elsewhere (the store), kept within the list; no change reported.</summary>
    public void Show(int index) => Index = Math.Clamp(index, 0, _options.Length - 1);

    /// <summary>One step on (+1) or back (-1); <paramref name="wrap"/> comes round at the ends. True when the value changed.</summary>
    public bool Step(int direction, bool wrap = false)
    {
        if (direction == 0) return false;
        int n = _options.Length;
        int next = Index + Math.Sign(direction);
        next = wrap ? (next % n + n) % n : Math.Clamp(next, 0, n - 1);
        if (next == Index) return false;
        Index = next;
        OnChange?.Invoke(next);
        return true;
    }

    /// <summary>
    /// Where the value and its arrows sit inside the row's box (x, width in screen pixels): a
    /// little over its right half, clear of the name, with room for the longest value at the
    /// largest text size. The arrows take a tenth of it at each end.
    /// </summary>
    public static (float X0, float X1) ValueBox(float x, float width) => (x + width * 0.44f, x + width * 0.98f);

    /// <summary>Whether a point across the row falls on the arrow that steps back (the value box's left fifth).</summary>
    public static bool OnBackArrow(float pointX, float x, float width)
    {
        var (x0, x1) = ValueBox(x, width);
        return pointX >= x0 && pointX <= x0 + (x1 - x0) * 0.2f;
    }
}

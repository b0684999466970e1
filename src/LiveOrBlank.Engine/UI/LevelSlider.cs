using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.UI;

/// <summary>
/// A level in whole decibels with an "off" notch below its quietest audible value: the track
/// runs off, <see cref="Min"/> .. <see cref="Max"/>. A key press moves it by <see cref="Step"/>
/// (through the notch at the bottom), a pointer sets it from where it is on the track. It sits
/// on a row whose <see cref="Button"/> (on the same object, or on the row the slider's object
/// hangs from) gives it the focus and the hit area.
/// </summary>
public sealed class LevelSlider : IComponent
{
    public LevelSlider(int off, int min, int max, int step)
    {
        if (!(off < min && min < max && step > 0)) throw new ArgumentException("a level slider runs off < min < max, with a positive step");
        Off = off;
        Min = min;
        Max = max;
        Step = step;
        Value = max;
    }

    public int Off { get; }
    public int Min { get; }
    public int Max { get; }
    public int Step { get; }

    /// <summary>The level shown: <see cref="Off"/> or a value from <see cref="Min"/> to <see cref="Max"/>.</summary>
    public int Value { get; private set; }

    /// <summary>
    /// A level the slider never lands on, passed over in the direction it moves (and below it
    /// when set by a pointer), or null. The game's store reads a missing value as 0, so 0 dB
    /// could not be told from "never set".
    /// </summary>
    public int? Skip { get; set; }

    /// <summary>Called with the new level whenever input changes it (not when the owner shows a stored one).</summary>
    public Action<int>? OnChange { get; set; }

    public SceneObject? Owner { get; private set; }

    public void Attach(SceneObject owner) => Owner = owner;

    /// <summary>Notches on the track: the off one, then one per whole decibel.</summary>
    public int Positions => Max - Min + 2;

    /// <summary>Where the knob sits, 0 (off) to 1 (the top).</summary>
    public float Fraction => Position(Value) / (float)(Positions - 1);

    /// <summary>Show a level that came from elsewhere (the store): snapped onto the track, no change reported.</summary>
    public void Show(int level) => Value = Snap(level);

    /// <summary>One key step up (+1) or down (-1). True when the level changed.</summary>
    public bool Nudge(int direction)
    {
        if (direction == 0) return false;
        int next;
        if (Value == Off) next = direction > 0 ? Min : Off;
        else if (direction > 0) next = Math.Min(Value + Step, Max);
        else next = Value == Min ? Off : Math.Max(Value - Step, Min);
        if (next == Skip) next += direction > 0 ? 1 : -1;
        return Change(next);
    }

    /// <summary>Set from a point on the track, 0 at its left end and 1 at its right. True when the level changed.</summary>
    public bool SetFraction(float t)
    {
        if (!float.IsFinite(t)) return false;
        int pos = (int)MathF.Round(Math.Clamp(t, 0f, 1f) * (Positions - 1), MidpointRounding.AwayFromZero);
        int next = pos == 0 ? Off : Min + pos - 1;
        if (next == Skip) next = next - 1 >= Min ? next - 1 : next + 1;
        return Change(next);
    }

    /// <summary>
    /// Where the track runs inside the slider's box (x, width, height in screen pixels): from
    /// a knob's radius in at the left to a little over two heights short of the right, which
    /// keeps room for the level in words ("100%") at the size the box's height is laid out for.
    /// The renderer draws it and a pointer sets it by the same span.
    /// </summary>
    public static (float X0, float X1) Track(float x, float width, float height) =>
        (x + height * 0.5f, x + width - height * 2.2f);

    private int Position(int level) => level == Off ? 0 : level - Min + 1;

    private int Snap(int level) => level <= Off ? Off : Math.Clamp(level, Min, Max);

    private bool Change(int next)
    {
        next = Snap(next);
        if (next == Value) return false;
        Value = next;
        OnChange?.Invoke(next);
        return true;
    }
}

using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.Timing;

/// <summary>A running sequence: a script's iterator and where it waits.</summary>
public sealed class Sequence
{
    internal Sequence(Script owner, IEnumerator<Wait> routine, string name)
    {
        Owner = owner;
        Routine = routine;
        Name = name;
    }

    public Script Owner { get; }
    public string Name { get; }
    internal IEnumerator<Wait> Routine { get; }

    /// <summary>Scaled time at which the current wait is over.</summary>
    internal double ResumeAt;

    /// <summary>The first frame on which the sequence may resume (waits never end in the frame they began).</summary>
    internal long ResumeFrame;

    public bool IsRunning { get; internal set; } = true;
}

namespace LiveOrBlank.Controls;

/// <summary>
/// A stick read as four direction buttons. A worn stick rests a little off centre, so nothing
/// counts inside <see cref="DeadZone"/>; a push counts past <see cref="PushAt"/> along its
/// stronger axis and lets go below <see cref="ReleaseAt"/>, so a stick held near the line does
/// not flicker into many presses.
/// </summary>
public sealed class StickDirections
{
    public const float DeadZone = 0.25f, PushAt = 0.5f, ReleaseAt = 0.35f;

    public bool Up { get; private set; }
    public bool Right { get; private set; }
    public bool Down { get; private set; }
    public bool Left { get; private set; }

    /// <summary>x to the right, y downwards, each -1..1.</summary>
    public void Update(float x, float y)
    {
        if (x * x + y * y < DeadZone * DeadZone) { Clear(); return; }
        bool horizontal = MathF.Abs(x) > MathF.Abs(y);
        float along = horizontal ? x : y;
        bool held = horizontal ? (along > 0 ? Right : Left) : (along > 0 ? Down : Up);
        bool on = MathF.Abs(along) > (held ? ReleaseAt : PushAt);
        Clear();
        if (!on) return;
        if (horizontal) { if (x > 0) Right = true; else Left = true; }
        else if (y > 0) Down = true;
        else Up = true;
    }

    public void Clear() => Up = Right = Down = Left = false;

    public bool IsDown(PadButton direction) => direction switch
    {
        PadButton.StickUp => Up,
        PadButton.StickRight => Right,
        PadButton.StickDown => Down,
        PadButton.StickLeft => Left,
        _ => false,
    };
}

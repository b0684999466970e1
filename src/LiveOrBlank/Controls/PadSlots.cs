namespace LiveOrBlank.Controls;

/// <summary>
/// Up to four pads, read into press edges. A pad plugged in mid-game is picked up on the next
/// frame, starting from what it holds then (a button already down, or a stick resting off
/// centre, is not a press); one pulled out is dropped. The pad pressed last is the one that
/// plays, so a second pad lying on the sofa with a drifting stick does not take over.
/// </summary>
public sealed class PadSlots
{
    public const int Pads = 4;

    private readonly ButtonEdges[] _edges = new ButtonEdges[Pads];
    private readonly StickDirections[] _sticks = new StickDirections[Pads];
    private readonly bool[] _present = new bool[Pads];

    public PadSlots()
    {
        for (int i = 0; i < Pads; i++)
        {
            _edges[i] = new ButtonEdges(ControlInput.PadButtons);
            _sticks[i] = new StickDirections();
        }
    }

    /// <summary>The pad that plays (the one pressed last), or -1.</summary>
    public int ActivePad { get; private set; } = -1;

    /// <summary>A button of some pad went down this frame.</summary>
    public bool Used { get; private set; }

    public void Update(IPadSource source)
    {
        Used = false;
        for (int pad = 0; pad < Pads; pad++) Read(source, pad);
    }

    public bool Pressed(PadButton button) => ActivePad >= 0 && _edges[ActivePad].Pressed((int)button);

    public bool Down(PadButton button) => ActivePad >= 0 && _edges[ActivePad].Down((int)button);

    private void Read(IPadSource source, int pad)
    {
        var edges = _edges[pad];
        var stick = _sticks[pad];
        if (!source.Present(pad))
        {
            if (_present[pad])
            {
                for (int b = 0; b < ControlInput.PadButtons; b++) edges.Reset(b, false);
                stick.Clear();
                if (ActivePad == pad) ActivePad = -1;
            }
            _present[pad] = false;
            return;
        }
        bool arrived = !_present[pad];
        _present[pad] = true;
        var (x, y) = source.Stick(pad);
        stick.Update(x, y);
        bool pressed = false;
        for (int b = 1; b < ControlInput.PadButtons; b++)
        {
            var button = (PadButton)b;
            bool down = button >= PadButton.StickUp ? stick.IsDown(button) : source.ButtonDown(pad, button);
            if (arrived) edges.Reset(b, down);
            else edges.Latch(b, down);
            pressed |= edges.Pressed(b);
        }
        if (!pressed) return;
        ActivePad = pad;
        Used = true;
    }
}

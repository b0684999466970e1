using LiveOrBlank.Controls;
using Xunit;

namespace LiveOrBlank.Tests.Controls;

public class PadSlotsTests
{
    private sealed class Pads : IPadSource
    {
        public readonly bool[] In = new bool[PadSlots.Pads];
        public readonly HashSet<(int, PadButton)> Held = new();
        public readonly (float, float)[] Sticks = new (float, float)[PadSlots.Pads];

        public bool Present(int pad) => In[pad];
        public bool ButtonDown(int pad, PadButton button) => Held.Contains((pad, button));
        public (float X, float Y) Stick(int pad) => Sticks[pad];
    }

    [Fact]
    public void A_pad_plugged_in_holding_a_button_or_with_its_stick_off_centre_does_not_press_anything()
    {
        var source = new Pads();
        var slots = new PadSlots();
        slots.Update(source);
        source.In[1] = true;
        source.Held.Add((1, PadButton.A));
        source.Sticks[1] = (0f, 0.9f);
        slots.Update(source);
        slots.Update(source);
        Assert.False(slots.Used);
        Assert.Equal(-1, slots.ActivePad);

        // Let go and press again: now it counts, and that pad plays.
        source.Held.Clear();
        slots.Update(source);
        source.Held.Add((1, PadButton.A));
        slots.Update(source);
        Assert.True(slots.Used);
        Assert.Equal(1, slots.ActivePad);
        Assert.True(slots.Pressed(PadButton.A));
        Assert.True(slots.Down(PadButton.StickDown));
    }

    [Fact]
    public void The_pad_pressed_last_plays_and_one_pulled_out_is_dropped()
    {
        var source = new Pads();
        var slots = new PadSlots();
        source.In[0] = source.In[2] = true;
        slots.Update(source);

        source.Held.Add((2, PadButton.Start));
        slots.Update(source);
        Assert.Equal(2, slots.ActivePad);

        // Pad 0 held still: a button held on pad 2 is not pad 0's, and pad 0 takes over only when pressed.
        source.Held.Add((0, PadButton.B));
        slots.Update(source);
        Assert.Equal(0, slots.ActivePad);
        Assert.True(slots.Pressed(PadButton.B));
        Assert.False(slots.Down(PadButton.Start));

        // Pulled out with B down: nothing is held any more, and no pad plays until one is pressed.
        source.In[0] = false;
        slots.Update(source);
        Assert.Equal(-1, slots.ActivePad);
        Assert.False(slots.Down(PadButton.B));
        Assert.False(slots.Used);

        // Plugged back in with B still down: picked up without a phantom press.
        source.In[0] = true;
        slots.Update(source);
        Assert.False(slots.Used);
    }
}

using LiveOrBlank.Controls;
using Xunit;

namespace LiveOrBlank.Tests.Controls;

public class AltEnterChordTests
{
    private const int A = AltEnterChord.LeftAlt, R = AltEnterChord.RightAlt, E = AltEnterChord.Enter, K = AltEnterChord.KpEnter;

    // Events within one frame as "+key" (down) and "-key" (up); the poll after them sees every key up.
    [Theory]
    [InlineData("+A +E -E -A", true)]     // a chord typed by a tool: all four between two frames
    [InlineData("+A +E -A -E", true)]
    [InlineData("+R +K -K -R", true)]     // right Alt, keypad Enter
    [InlineData("+A -A +E -E", false)]    // Alt tapped, then a plain Enter
    [InlineData("+E +A -A -E", false)]    // Enter first: Alt came too late
    [InlineData("+E -E", false)]
    [InlineData("+A +R -A +E -E -R", true)] // one Alt still held
    [InlineData("+R -R +A -A +K -K", false)]
    public void An_Enter_that_goes_down_while_Alt_is_down_is_the_chord(string events, bool chord)
    {
        var c = new AltEnterChord();
        foreach (var e in events.Split(' '))
        {
            int key = e[1] switch { 'A' => A, 'R' => R, 'E' => E, _ => K };
            c.Key(key, e[0] == '+');
        }
        c.Settle(false, false);
        Assert.Equal(chord, c.Take());
        Assert.False(c.Take());
    }

    [Fact]
    public void Alt_held_over_frames_and_the_libraries_own_flag_both_count()
    {
        var c = new AltEnterChord();
        // Alt went down before the events were heard: the poll says so at the frame's end.
        c.Settle(leftAltDown: true, rightAltDown: false);
        c.Key(E, true);
        Assert.True(c.Take());
        c.Settle(false, false);
        c.Key(E, true);
        Assert.False(c.Take());
        c.Key(E, true, altHeld: true);
        Assert.True(c.Take());
    }
}

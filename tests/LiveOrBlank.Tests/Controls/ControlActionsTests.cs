/*
 * Steps ControlActions one frame at a time against fake devices, with no game behind it, to pin
 * down when an input counts as a menu move or an action. A frame is a Hold or Tap on the devices,
 * then Latch, then Update with the frame's length, and only then the Take calls that read the
 * result. Take and TakeMenu consume what they return, so the order of the questions matters. The
 * ControlHints passed in follows the device in use, and KeyBindings reads its captions from the
 * same instance.
 */
using LiveOrBlank.Controls;
using LiveOrBlank.Desktop;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Controls;
using Xunit;

namespace LiveOrBlank.Tests.Controls;

public class ControlActionsTests
{
    private const float Dt = 1f / 60f;
    private const int Escape = 256, Tab = 258, Space = 32;
    private static readonly int DpadDown = ControlInput.Pad(PadButton.DpadDown), DpadRight = ControlInput.Pad(PadButton.DpadRight),
        Start = ControlInput.Pad(PadButton.Start);

    /// <summary>
    /// The seconds become whole frames: 0.3 is 18 frames, with only the move of the press itself;
    /// 0.55 is 33, with the first repeat; 0.95 is 57, with four more.
    /// </summary>
    [Theory]
    [InlineData(0.3, 1)]
    [InlineData(0.55, 2)]
    [InlineData(0.95, 6)]
    public void A_focus_move_held_on_the_pad_repeats_after_a_pause(double seconds, int moves)
    {
        var devices = new FakeDevices();
        var actions = new ControlActions(new ControlHints());
        devices.Hold(DpadDown);
        int taken = 0;
        for (int f = 0; f < (int)Math.Round(seconds * 60); f++)
        {
            devices.Latch();
            actions.Update(devices, Dt);
            if (actions.TakeMenu(MenuKey.Down)) taken++;
        }
        Assert.Equal(moves, taken);
    }

    [Fact]
    public void A_held_shot_button_acts_once_however_long_it_is_held()
    {
        var devices = new FakeDevices();
        var actions = new ControlActions(new ControlHints());
        devices.Hold(DpadRight);
        int shots = 0;
        // 120 frames are two seconds, well past the point where a held focus move has begun to
        // repeat.
        for (int f = 0; f < 120; f++)
        {
            devices.Latch();
            actions.Update(devices, Dt);
            if (actions.Take(ControlAction.ShootSelf)) shots++;
        }
        Assert.Equal(1, shots);
    }

    [Fact]
    public void An_input_that_one_action_took_is_spent_for_the_frame()
    {
        var devices = new FakeDevices();
        var actions = new ControlActions(new ControlHints());
        devices.Tap(Escape);
        devices.Latch();
        actions.Update(devices, Dt);
        // Escape answers to both Back and Pause, so whichever is asked first gets it. The second
        // frame asks only for Pause and receives it.
        Assert.True(actions.TakeMenu(MenuKey.Back));
        Assert.False(actions.Take(ControlAction.Pause));

        // The next frame reads afresh.
        devices.Tap(Escape);
        devices.Latch();
        actions.Update(devices, Dt);
        Assert.True(actions.Take(ControlAction.Pause));
    }

    [Theory]
    [InlineData(false, MenuKey.Next)]
    [InlineData(true, MenuKey.Previous)]
    public void Tab_moves_on_and_Shift_Tab_moves_back(bool shift, MenuKey expected)
    {
        var devices = new FakeDevices { ShiftDown = shift };
        var actions = new ControlActions(new ControlHints());
        devices.Tap(Tab);
        devices.Latch();
        actions.Update(devices, Dt);
        var other = expected == MenuKey.Next ? MenuKey.Previous : MenuKey.Next;
        // The wrong direction is asked first: after a successful take the Tab would be spent, and
        // this false would prove nothing.
        Assert.False(actions.TakeMenu(other));
        Assert.True(actions.TakeMenu(expected));
    }

    [Fact]
    public void Hints_and_hover_captions_name_the_device_used_last()
    {
        var hints = new ControlHints();
        var keys = new KeyBindings(hints);
        var devices = new FakeDevices();
        var actions = new ControlActions(hints);
        var keyCaption = keys.CaptionFor("Shotgun");
        Assert.Equal("SHOTGUN  [SPACE]", keyCaption);

        devices.Tap(Start);
        devices.Latch();
        actions.Update(devices, Dt);
        Assert.Equal(ControlDevice.Gamepad, hints.LastDevice);
        Assert.Equal(1, hints.Version);
        Assert.Equal("SHOTGUN  [A]", keys.CaptionFor("Shotgun"));
        Assert.Equal("THE DEALER  [LB]", keys.CaptionFor("DealerBox"));
        Assert.Equal("START", hints.Name(ControlAction.Pause));

        // A frame with nothing pressed changes nothing; a key brings the key names back, the same strings as before.
        devices.Latch();
        actions.Update(devices, Dt);
        Assert.Equal(ControlDevice.Gamepad, hints.LastDevice);
        devices.Tap(Space);
        devices.Latch();
        actions.Update(devices, Dt);
        // One step for Start and one for Space; the quiet frame between them added none.
        Assert.Equal(2, hints.Version);
        Assert.Same(keyCaption, keys.CaptionFor("Shotgun"));
    }
}

/*
 * Checks the hurry action at three levels: live input, the default bindings and the displayed
 * hint. The live test queues changes on FakeDevices, latches them into a frame, then lets
 * ControlActions read that frame, so this order matters within each pass. The other two tests need
 * no devices and look at a fresh ControlMap and ControlHints.
 */
using LiveOrBlank.Controls;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Controls;
using Xunit;

namespace LiveOrBlank.Tests.Controls;

public class HurryControlsTests
{
    private const int F = 70;
    private static readonly int RightMouse = ControlInput.Mouse(MouseInput.Right), Select = ControlInput.Pad(PadButton.Select);

    [Theory]
    [InlineData("F")]
    [InlineData("right mouse")]
    [InlineData("Select")]
    public void The_hurry_lasts_as_long_as_its_input_is_held_and_takes_nothing(string which)
    {
        int input = which switch { "F" => F, "right mouse" => RightMouse, _ => Select };
        var devices = new FakeDevices();
        var actions = new ControlActions(new ControlHints());
        var held = new List<bool>();
        for (int f = 0; f < 6; f++)
        {
            // Both changes come before Latch, so they count in the same frame: held from frame 1,
            // released in frame 4, which gives true for frames 1, 2 and 3 only.
            if (f == 1) devices.Hold(input);
            if (f == 4) devices.Release(input);
            devices.Latch();
            actions.Update(devices, 1f / 60f);
            held.Add(actions.Held(ControlAction.Hurry));
            // Held or pressed, it is no other action and no menu key.
            foreach (var other in Enum.GetValues<ControlAction>().Where(a => a != ControlAction.Hurry)) Assert.False(actions.Take(other));
            foreach (var key in Enum.GetValues<MenuKey>()) Assert.False(actions.TakeMenu(key));
        }
        Assert.Equal(new[] { false, true, true, true, false, false }, held);
    }

    [Fact]
    public void No_input_of_the_hurry_stands_for_anything_else()
    {
        var bindings = new ControlMap().Bindings();
        var hurry = bindings.Where(b => b.Target == ControlBinding.ForAction(ControlAction.Hurry)).Select(b => b.Input).ToHashSet();
        Assert.Equal(new HashSet<int> { F, RightMouse, Select }, hurry);
        // Fails if one of the three inputs is also bound to another target, since a single press
        // would then do two things.
        Assert.DoesNotContain(bindings, b => hurry.Contains(b.Input) && b.Target != ControlBinding.ForAction(ControlAction.Hurry));
    }

    [Fact]
    public void The_hint_names_the_hurry_for_the_device_in_hand()
    {
        var hints = new ControlHints();
        Assert.Equal("F / RIGHT MOUSE", hints.Name(ControlAction.Hurry));
        hints.Use(ControlDevice.Gamepad);
        Assert.Equal("SELECT", hints.Name(ControlAction.Hurry));
    }
}

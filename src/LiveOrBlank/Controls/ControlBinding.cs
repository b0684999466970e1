using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Controls;

namespace LiveOrBlank.Controls;

/// <summary>
/// An input that stands for a game action or a menu key (<see cref="Target"/> numbers both, see
/// <see cref="ForAction"/> and <see cref="ForMenu"/>); <see cref="Shift"/> tells Tab from Shift+Tab.
/// </summary>
public readonly record struct ControlBinding(int Target, int Input, ShiftRule Shift = ShiftRule.Any)
{
    public const int MenuBase = 100;

    public static int ForAction(ControlAction action) => (int)action;
    public static int ForMenu(MenuKey key) => MenuBase + (int)key;
}

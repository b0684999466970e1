using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Controls;

public enum ShiftRule { Any, Without, With }

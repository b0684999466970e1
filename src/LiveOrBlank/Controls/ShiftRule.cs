/*
 * Splits one key by Shift: Tab is Next Without, Previous With.
 */
namespace LiveOrBlank.Controls;

public enum ShiftRule { Any, Without, With }

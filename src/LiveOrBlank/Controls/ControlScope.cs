namespace LiveOrBlank.Controls;

/// <summary>Where an action listens: at the table (its pause and end screens are menus), in the menus, or everywhere.</summary>
public enum ControlScope { Table, Menu, Everywhere }

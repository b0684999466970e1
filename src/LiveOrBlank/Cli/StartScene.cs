/*
 * Names two scenes to start in; Table is zero, hence an unset field's value.
 */
namespace LiveOrBlank.Cli;

public enum StartScene { Table, Menu }

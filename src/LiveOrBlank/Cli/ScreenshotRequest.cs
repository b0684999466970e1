/*
 * Pairs a game time with a path by value; `default` leaves Path null.
 */
namespace LiveOrBlank.Cli;

public readonly record struct ScreenshotRequest(double GameTime, string Path);

using System.CommandLine;
using System.Globalization;
using LiveOrBlank.Game.Settings;

namespace LiveOrBlank.Cli;

public readonly record struct ScreenshotRequest(double GameTime, string Path);

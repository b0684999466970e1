/*
 * Steers the bot's shots and menu presses.
 */
namespace LiveOrBlank.Cli;

/// <summary>
/// Dealer and Self fix the target; other values draw evenly.
/// </summary>
public enum AutoPlayStrategy { None, Random, Dealer, Self, Chaos }

using System.CommandLine;
using System.Globalization;
using LiveOrBlank.Game.Settings;

namespace LiveOrBlank.Cli;

public enum AutoPlayStrategy { None, Random, Dealer, Self, Chaos }

namespace LiveOrBlank.Tests.Faults;

/// <summary>A step of replacing a file.</summary>
public enum FileStep { None, Copy, Write, Rename }

namespace LiveOrBlank.Engine.UI;

/// <summary>A stretch of the plain text with the effects in force over it.</summary>
public readonly record struct TextRun(int Start, int Length, TextEffect Effects);

namespace Tillwright.Engine;

/// <summary>A stretch of text drawn in one colour, size and weight.</summary>
public readonly record struct TextRun(string Text, Color Color, float Size, bool Bold);

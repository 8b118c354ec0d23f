namespace Tillwright.Engine;

/// <summary>A run placed on a line: its left edge from the line's start, and its width.</summary>
public readonly record struct PlacedRun(TextRun Run, float X, float Width);

namespace Tillwright.Engine;

/// <summary>One laid-out line of text: its runs left to right, its width and its height.</summary>
public sealed class TextLine
{
    public List<PlacedRun> Runs { get; } = new();
    public float Width { get; internal set; }
    public float Height { get; internal set; }
}

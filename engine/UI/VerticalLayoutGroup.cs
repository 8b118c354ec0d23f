namespace Tillwright.Engine;

/// <summary>Places the children top to bottom, with spacing (own sizes at the top left unless told to align, size or stretch them).</summary>
public sealed class VerticalLayoutGroup() : LinearLayoutGroup(vertical: true);

namespace Tillwright.Engine;

/// <summary>Places the children left to right, with spacing (own sizes at the top left unless told to align, size or stretch them).</summary>
public sealed class HorizontalLayoutGroup() : LinearLayoutGroup(vertical: false);

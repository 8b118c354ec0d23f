namespace Tillwright.Engine;

/// <summary>Places the children top to bottom at their own sizes, with spacing, aligned to the left.</summary>
public sealed class VerticalLayoutGroup() : LinearLayoutGroup(vertical: true);

namespace Tillwright.Engine;

/// <summary>Places the children left to right at their own sizes, with spacing, aligned to the top.</summary>
public sealed class HorizontalLayoutGroup() : LinearLayoutGroup(vertical: false);

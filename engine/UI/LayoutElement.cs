namespace Tillwright.Engine;

/// <summary>
/// What a child asks of the layout group that places it: its least, preferred and flexible size per
/// axis (negative = not set: the group asks what the child holds, a nested group or a text). Flexible
/// sizes share out the room left once every child has its preferred size, in proportion.
/// </summary>
public sealed class LayoutElement : Component
{
    public float MinWidth = -1, MinHeight = -1;
    public float PreferredWidth = -1, PreferredHeight = -1;
    public float FlexibleWidth = -1, FlexibleHeight = -1;
    /// <summary>Left out of its parent's layout altogether (placed by its own rectangle).</summary>
    public bool IgnoreLayout;
}

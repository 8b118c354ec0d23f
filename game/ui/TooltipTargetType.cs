namespace Tillwright;

/// <summary>Where a tooltip source takes its texts from.</summary>
public enum TooltipTargetType
{
    /// <summary>From the data of the object (or of the item slot) it sits on.</summary>
    Automatic = 0,
    /// <summary>From the texts set on the source.</summary>
    Custom = 10,
}

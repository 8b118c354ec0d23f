/// <summary>What a tween component animates.</summary>
public enum TweenAnimationType
{
    /// <summary>The target's local position (its anchored rectangle on the interface).</summary>
    LocalMove = 0,
    /// <summary>The target's local scale.</summary>
    Scale = 1,
    /// <summary>The target's local rotation, in Euler degrees.</summary>
    Rotate = 2,
    /// <summary>The opacity of the target's interface graphic.</summary>
    Fade = 3,
}

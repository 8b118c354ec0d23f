namespace Tillwright;

/// <summary>Where the pointer meets the farm: the ground point under it and the ray through it, from the main camera.</summary>
internal static class BuildableInput
{
    /// <summary>
    /// The finger is held on the farm: the pointer input's hold flag (not over the interface, inside
    /// the view), or the primary button itself in a scene without the pointer input.
    /// </summary>
    public static bool PointerHeld => PlayerControlsMouse.instance is { } pointer ? pointer.IsInGameplay() && Input.Pointer : Input.Pointer;

    /// <summary>The point of the ground plane (height 0) under the pointer; false without a main camera.</summary>
    public static bool PointerOnGround(out Vector3 point)
    {
        point = default;
        var cam = Camera.Main;
        return cam != null && cam.ScreenToGround(Input.PointerPosition, out point, 0f);
    }

    /// <summary>The ray from the main camera through the pointer; false without a main camera.</summary>
    public static bool PointerRay(out Ray ray)
    {
        ray = default;
        var cam = Camera.Main;
        if (cam == null) return false;
        ray = cam.ScreenPointToRay(Input.PointerPosition);
        return true;
    }
}

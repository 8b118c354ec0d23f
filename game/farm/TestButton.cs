using Tillwright;

/// <summary>A developers' button that drops a copy of a building onto the farm grid under itself, for placing.</summary>
public sealed class TestButton : Component
{
    /// <summary>The building to drop, set with the scene.</summary>
    public Template? button;

    /// <summary>Turns the button's screen point into a point of the ground and asks the farm grid for a draggable copy there.</summary>
    public GameObject? Click()
    {
        var camera = Camera.Main;
        if (button == null || camera == null || BuildingSystem.instance is not { } grid) return null;
        var screen = GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;
        return camera.ScreenToGround(screen, out var world) ? grid.InitializeWithObject(button, world) : null;
    }
}

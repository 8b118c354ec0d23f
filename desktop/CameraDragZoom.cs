using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>
/// Until the game has its own camera mover: a left-button drag pans the main camera over the ground
/// and the wheel zooms it around the pointer.
/// </summary>
internal sealed class CameraDragZoom
{
    public const float MinSize = 2.5f;
    public const float MaxSize = 40f;
    public const float ZoomStep = 1.15f;

    // A building picked up follows the finger; the farm must not slide away under it.
    private static bool HoldsBuilding() =>
        GameManager.instance?.GetSelectedBuildable() is { PickedUp: true } || GameObject.FindObjectOfType<CameraMovment>() is { IsDraging: true };

    public void Apply(Camera camera, InputSystem input, UiEventSystem? ui = null)
    {
        // A touch the UI took never also pans or zooms the farm.
        if (ui != null && (ui.PointerCapturedByUi || ui.IsPointerOverUi)) return;
        if (input.Pointer && !HoldsBuilding() && !input.PointerPressed && input.PointerDelta != Vector2.Zero
            && camera.ScreenToGround(input.PointerPosition - input.PointerDelta, out var before)
            && camera.ScreenToGround(input.PointerPosition, out var after))
        {
            camera.Transform.Position += before - after;
        }
        // The game's camera service zooms with the wheel itself when the scene has one.
        if (input.Wheel != 0f && camera.GetComponent<TheCamera>() == null && camera.ScreenToGround(input.PointerPosition, out var anchor))
        {
            camera.OrthographicSize = Math.Clamp(camera.OrthographicSize / MathF.Pow(ZoomStep, input.Wheel), MinSize, MaxSize);
            if (camera.ScreenToGround(input.PointerPosition, out var moved)) camera.Transform.Position += anchor - moved;
        }
    }
}

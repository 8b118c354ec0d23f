namespace Tillwright;

/// <summary>
/// The core services every playable scene holds: the camera service on the main camera, the sound
/// service and the renderer service that lights the scene by the clock and culls far objects. A
/// scene builder calls <see cref="Build"/> once, inside its creation batch, after making its main
/// camera and its sun (the first directional light).
/// </summary>
public static class CoreServices
{
    public const string AudioObjectName = "TheAudio";
    public const string RenderObjectName = "TheRender";

    /// <summary>Zoom limits (orthographic sizes) of the farm: from a few cells to most of the board.</summary>
    public const float FarmZoomMin = 2f;
    public const float FarmZoomMax = 12f;
    /// <summary>Half a unit of zoom per wheel notch.</summary>
    public const float FarmZoomSpeed = 0.5f / InputSystem.WheelPinchScale;

    /// <summary>Adds the camera service to <paramref name="mainCamera"/> and makes the sound and renderer services.</summary>
    public static TheCamera Build(GameObject mainCamera)
    {
        var service = mainCamera.AddComponent<TheCamera>();
        service.zoom_in_min = FarmZoomMin;
        service.zoom_in_max = FarmZoomMax;
        service.zoom_speed_touch = FarmZoomSpeed;
        service.follow_offset = OffsetToGround(mainCamera.Transform);
        new GameObject(AudioObjectName).AddComponent<TheAudio>();
        new GameObject(RenderObjectName).AddComponent<TheRender>();
        return service;
    }

    /// <summary>From the point where the camera's view meets the ground (height 0) to the camera; zero when it never does.</summary>
    public static Vector3 OffsetToGround(Transform camera)
    {
        var forward = camera.Forward;
        if (forward.Y > -0.00001f) return Vector3.Zero;
        var distance = -camera.Position.Y / forward.Y;
        return -forward * distance;
    }
}

namespace Tillwright;

public sealed partial class TheRender
{
    /// <summary>
    /// Switches every selectable on when it lies within <see cref="GameData.optim_distance_multiplier"/>
    /// x its <see cref="Selectable.active_range"/> of the point ahead of the camera's target, off
    /// otherwise (an object exactly at the limit is off). Without a camera service there is no point
    /// to measure from and nothing changes.
    /// </summary>
    private static void CullPass(GameData settings)
    {
        var camera = TheCamera.Get();
        if (camera == null) return;
        var center = camera.GetTargetPosOffsetFace(settings.optim_facing_offset);
        var all = Selectable.GetAll();
        // Switching an object off may make its components leave other lists, never this one.
        for (var i = 0; i < all.Count; i++)
        {
            var selectable = all[i];
            var distance = Vector3.Distance(selectable.Transform.Position, center);
            selectable.SetActive(distance < settings.optim_distance_multiplier * selectable.active_range, settings.optim_turn_off_objects);
        }
    }
}

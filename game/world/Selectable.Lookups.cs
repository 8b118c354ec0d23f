namespace Tillwright;

public partial class Selectable
{
    /// <summary>What an <see cref="SelectableType.InteractSurface"/> object's distance grows by in the auto-interact search.</summary>
    public const float SurfaceAutoInteractPenalty = 2f;
    /// <summary>What an <see cref="SelectableType.InteractSurface"/> object's distance grows by in the group search.</summary>
    public const float SurfaceGroupPenalty = 1f;

    /// <summary>Every live selectable, in order of creation.</summary>
    public static List<Selectable> GetAll() => SelectableList.Items;

    /// <summary>The selectables that are switched on; every lookup walks them in this order.</summary>
    public static List<Selectable> GetAllActive() => ActiveList.Items;

    /// <summary>The first switched-on selectable with that identifier; none for a null or empty one.</summary>
    public static Selectable? GetByUID(string? uid)
    {
        if (string.IsNullOrEmpty(uid)) return null;
        foreach (var s in ActiveList.Items)
            if (s.GetUID() == uid) return s;
        return null;
    }

    /// <summary>The switched-on object nearest to <paramref name="pos"/> strictly within <paramref name="range"/>; the first met wins a tie.</summary>
    public static Selectable? GetNearest(Vector3 pos, float range = 999f)
    {
        Selectable? nearest = null;
        var bound = range;
        foreach (var s in ActiveList.Items)
        {
            if (!IsSearchable(s)) continue;
            var d = Vector3.Distance(s.GetPosition(), pos);
            if (d < bound) { bound = d; nearest = s; }
        }
        return nearest;
    }

    /// <summary>As <see cref="GetNearest"/>, among hovered objects only.</summary>
    public static Selectable? GetNearestHover(Vector3 pos, float range = 999f)
    {
        Selectable? nearest = null;
        var bound = range;
        foreach (var s in ActiveList.Items)
        {
            if (!IsSearchable(s) || !s.IsHovered()) continue;
            var d = Vector3.Distance(s.GetPosition(), pos);
            if (d < bound) { bound = d; nearest = s; }
        }
        return nearest;
    }

    /// <summary>
    /// As <see cref="GetNearest"/>, among objects a use would do something on, measured to their
    /// interaction point; large surfaces count <see cref="SurfaceAutoInteractPenalty"/> further away.
    /// </summary>
    public static Selectable? GetNearestAutoInteract(Vector3 pos, float range = 999f)
    {
        Selectable? nearest = null;
        var bound = range;
        foreach (var s in ActiveList.Items)
        {
            if (!IsSearchable(s) || !s.CanAutoInteract()) continue;
            var d = Vector3.Distance(s.GetClosestInteractPoint(pos), pos);
            if (s.type == SelectableType.InteractSurface) d += SurfaceAutoInteractPenalty;
            if (d < bound) { bound = d; nearest = s; }
        }
        return nearest;
    }

    /// <summary>
    /// As <see cref="GetNearest"/>, among objects of the group, measured to their interaction point;
    /// large surfaces count <see cref="SurfaceGroupPenalty"/> further away.
    /// </summary>
    public static Selectable? GetNearestGroup(GroupData group, Vector3 pos, float range = 999f) =>
        NearestByGroup(group, null, pos, range);

    /// <summary>As the single-group search, among objects of any of the groups.</summary>
    public static Selectable? GetNearestGroup(GroupData[] groups, Vector3 pos, float range = 999f) =>
        NearestByGroup(null, groups, pos, range);

    // One group or any of several; kept free of closures, since it may run for many objects a frame.
    private static Selectable? NearestByGroup(GroupData? group, GroupData[]? groups, Vector3 pos, float range)
    {
        Selectable? nearest = null;
        var bound = range;
        foreach (var s in ActiveList.Items)
        {
            if (!IsSearchable(s) || !(groups == null ? s.HasGroup(group) : s.HasGroup(groups))) continue;
            var d = Vector3.Distance(s.GetClosestInteractPoint(pos), pos);
            if (s.type == SelectableType.InteractSurface) d += SurfaceGroupPenalty;
            if (d < bound) { bound = d; nearest = s; }
        }
        return nearest;
    }

    /// <summary>
    /// Among the selectables under the pointer, the one nearest to the camera strictly within the
    /// range; whether they are enabled or switched on is not asked.
    /// </summary>
    public static Selectable? GetNearestRaycast(float range = 999f)
    {
        var mouse = PlayerControlsMouse.instance;
        var camera = Camera.Main;
        if (mouse == null || camera == null) return null;
        var from = camera.Transform.Position;
        Selectable? nearest = null;
        var bound = range;
        foreach (var s in mouse.raycast_list)
        {
            var d = Vector3.Distance(s.GetPosition(), from);
            if (d < bound) { bound = d; nearest = s; }
        }
        return nearest;
    }

    private static bool IsSearchable(Selectable s) => s.Enabled && s.GameObject.ActiveInHierarchy;
}

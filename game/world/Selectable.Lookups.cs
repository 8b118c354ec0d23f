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
    public static Selectable? GetByUID(string? uid) => LiveLookup.ByUID(ActiveList.Items, uid, static s => s.GetUID());

    /// <summary>The switched-on object nearest to <paramref name="pos"/> strictly within <paramref name="range"/>; the first met wins a tie.</summary>
    public static Selectable? GetNearest(Vector3 pos, float range = 999f) =>
        LiveLookup.Nearest(ActiveList.Items, pos, range, false, PositionDistance);

    /// <summary>As <see cref="GetNearest"/>, among hovered objects only.</summary>
    public static Selectable? GetNearestHover(Vector3 pos, float range = 999f)
    {
        // Few are hovered at a time: look among those, and walk every object, whose order breaks a
        // tie, only when two of them tie.
        Selectable? nearest = null;
        var best = range;
        var tie = false;
        foreach (var s in HoveredList.Items)
        {
            if (!s.is_active) continue;
            var d = PositionDistance(s, true, pos);
            if (d < best)
            {
                best = d;
                nearest = s;
                tie = false;
            }
            else if (d == best && nearest != null) tie = true;
        }
        return tie ? LiveLookup.Nearest(ActiveList.Items, pos, range, true, PositionDistance) : nearest;
    }

    /// <summary>
    /// As <see cref="GetNearest"/>, among objects a use would do something on, measured to their
    /// interaction point; large surfaces count <see cref="SurfaceAutoInteractPenalty"/> further away.
    /// </summary>
    public static Selectable? GetNearestAutoInteract(Vector3 pos, float range = 999f) =>
        LiveLookup.Nearest(ActiveList.Items, pos, range, 0, static (s, _, at) =>
            IsSearchable(s) && s.CanAutoInteract() ? InteractDistance(s, at, SurfaceAutoInteractPenalty) : LiveLookup.Excluded);

    /// <summary>
    /// As <see cref="GetNearest"/>, among objects of the group, measured to their interaction point;
    /// large surfaces count <see cref="SurfaceGroupPenalty"/> further away.
    /// </summary>
    public static Selectable? GetNearestGroup(GroupData group, Vector3 pos, float range = 999f) =>
        LiveLookup.Nearest(ActiveList.Items, pos, range, group, static (s, g, at) =>
            s.HasGroup(g) ? GroupDistance(s, at) : LiveLookup.Excluded);

    /// <summary>As the single-group search, among objects of any of the groups.</summary>
    public static Selectable? GetNearestGroup(GroupData[] groups, Vector3 pos, float range = 999f) =>
        LiveLookup.Nearest(ActiveList.Items, pos, range, groups, static (s, g, at) =>
            s.HasGroup(g) ? GroupDistance(s, at) : LiveLookup.Excluded);

    /// <summary>
    /// Among the selectables under the pointer, the one nearest to the camera strictly within the
    /// range; whether they are enabled or switched on is not asked.
    /// </summary>
    public static Selectable? GetNearestRaycast(float range = 999f)
    {
        var mouse = PlayerControlsMouse.instance;
        var camera = Camera.Main;
        if (mouse == null || camera == null) return null;
        return LiveLookup.Nearest(mouse.raycast_list, camera.Transform.Position, range, 0, static (s, _, at) => Vector3.Distance(s.GetPosition(), at));
    }

    private static float PositionDistance(Selectable s, bool hoveredOnly, Vector3 at) =>
        IsSearchable(s) && (!hoveredOnly || s.IsHovered()) ? Vector3.Distance(s.GetPosition(), at) : LiveLookup.Excluded;

    private static float GroupDistance(Selectable s, Vector3 at) =>
        IsSearchable(s) ? InteractDistance(s, at, SurfaceGroupPenalty) : LiveLookup.Excluded;

    // Distance to the interaction point, where a large surface counts the penalty further away.
    private static float InteractDistance(Selectable s, Vector3 pos, float surfacePenalty) =>
        Vector3.Distance(s.GetClosestInteractPoint(pos), pos) + (s.type == SelectableType.InteractSurface ? surfacePenalty : 0f);

    private static bool IsSearchable(Selectable s) => s.Enabled && s.GameObject.ActiveInHierarchy;
}

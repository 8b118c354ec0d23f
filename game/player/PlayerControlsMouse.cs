namespace Tillwright;

/// <summary>
/// The pointer input, as far as the world objects need it: every frame it casts a ray from the
/// main camera through the pointer and keeps the set of selectables under it, which are hovered
/// (and show their outline) while they stay there.
/// </summary>
public sealed class PlayerControlsMouse : Component
{
    private static readonly SingletonSlot<PlayerControlsMouse> Instance = new("PlayerControlsMouse.instance");

    /// <summary>The layers on which selectables are found under the pointer.</summary>
    public int selectable_layer = Physics.DefaultRaycastLayers;

    /// <summary>The selectables under the pointer, nearest hit first, each once; rebuilt at every cast.</summary>
    public readonly List<Selectable> raycast_list = new();

    private readonly List<Selectable> previous = new();
    private readonly RaycastHit[] hits = new RaycastHit[64];

    /// <summary>The single pointer input, or none.</summary>
    public static PlayerControlsMouse? instance => Instance.Value;

    protected override void Awake() => Instance.Set(this);

    protected override void Update() => RaycastSelectables();

    protected override void OnDestroy()
    {
        foreach (var s in raycast_list)
            if (!s.IsDestroyed) s.SetHover(false);
        raycast_list.Clear();
        Instance.Clear(this);
    }

    /// <summary>Casts the pointer's ray again: the objects no longer under it lose their hover, those under it gain it.</summary>
    public void RaycastSelectables()
    {
        previous.Clear();
        previous.AddRange(raycast_list);
        raycast_list.Clear();
        var camera = Camera.Main;
        if (camera != null && camera.IsInside(Input.PointerPosition))
        {
            var ray = camera.ScreenPointToRay(Input.PointerPosition);
            // The view's ray starts at the near plane, so its whole depth is searched.
            var count = Physics.RaycastNonAlloc(ray, hits, camera.FarClip - camera.NearClip, selectable_layer);
            for (var i = 0; i < count; i++)
            {
                var select = hits[i].Collider?.GameObject.GetComponentInParent<Selectable>();
                if (select != null && !raycast_list.Contains(select)) raycast_list.Add(select);
            }
        }
        foreach (var s in previous)
            if (!s.IsDestroyed && !raycast_list.Contains(s)) s.SetHover(false);
        foreach (var s in raycast_list) s.SetHover(true);
    }
}

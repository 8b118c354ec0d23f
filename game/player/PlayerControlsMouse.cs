namespace Tillwright;

/// <summary>
/// The pointer input, as far as the world objects need it: it casts a ray from the main camera
/// through the pointer and keeps the set of selectables under it, which are hovered (and show their
/// outline) while they stay there. The ray is cast again only when it or the colliders changed.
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

    // What the last cast was made with; the same ray into the same colliders finds the same things.
    private bool hasCast;
    private Ray castRay;
    private bool castInside;
    private int castLayers;
    private int castVersion;
    private float castDepth;

    /// <summary>The single pointer input, or none.</summary>
    public static PlayerControlsMouse? instance => Instance.Value;

    protected override void Awake() => Instance.Set(this);

    protected override void Update()
    {
        if (CastIsCurrent())
        {
            // Nothing under the pointer changed; the hovered stay hovered (and their outline follows them).
            foreach (var s in raycast_list)
                if (!s.IsDestroyed) s.SetHover(true);
            return;
        }
        RaycastSelectables();
    }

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
        hasCast = false;
        if (camera != null && camera.IsInside(Input.PointerPosition))
        {
            var ray = camera.ScreenPointToRay(Input.PointerPosition);
            Remember(ray, inside: true);
            // The view's ray starts at the near plane, so its whole depth is searched.
            var count = Physics.RaycastNonAlloc(ray, hits, camera.FarClip - camera.NearClip, selectable_layer);
            for (var i = 0; i < count; i++)
            {
                var select = hits[i].Collider?.GameObject.GetComponentInParent<Selectable>();
                if (select != null && !raycast_list.Contains(select)) raycast_list.Add(select);
            }
        }
        else if (camera != null)
        {
            Remember(camera.ScreenPointToRay(Input.PointerPosition), inside: false);
        }
        foreach (var s in previous)
            if (!s.IsDestroyed && !raycast_list.Contains(s)) s.SetHover(false);
        foreach (var s in raycast_list) s.SetHover(true);
    }

    private void Remember(Ray ray, bool inside)
    {
        hasCast = true;
        castRay = ray;
        castInside = inside;
        castLayers = selectable_layer;
        castVersion = Physics.ColliderVersion;
        castDepth = Camera.Main is { } c ? c.FarClip - c.NearClip : 0f;
    }

    // The view's ray through the pointer is the same as at the last cast, and no collider changed.
    private bool CastIsCurrent()
    {
        if (!hasCast || castVersion != Physics.ColliderVersion || castLayers != selectable_layer) return false;
        var camera = Camera.Main;
        if (camera == null || camera.FarClip - camera.NearClip != castDepth) return false;
        var pointer = Input.PointerPosition;
        return camera.IsInside(pointer) == castInside && camera.ScreenPointToRay(pointer) == castRay;
    }
}

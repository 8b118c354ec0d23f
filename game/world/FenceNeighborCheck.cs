namespace Tillwright;

/// <summary>
/// Looks for fence pieces of the same kind (same construction definition) behind and to the left of
/// its parent fence with two short rays, and checks again whenever a piece of that kind enters or
/// leaves its trigger volume: a neighbour placed, moved or removed.
/// </summary>
public sealed class FenceNeighborCheck : Component, ITriggerHandler
{
    /// <summary>How far each ray reaches.</summary>
    public const float RayLength = 0.5f;

    /// <summary>Layers on which neighbours are looked for.</summary>
    public LayerMask layermask = LayerMask.Everything;
    /// <summary>No neighbour was found in the last check.</summary>
    public bool singleFence = true;
    /// <summary>Direction of the neighbour behind.</summary>
    public Vector3 fenceBack = new(1f, 0f, -0.5f);
    /// <summary>Direction of the neighbour to the left.</summary>
    public Vector3 fenceLeft = new(-1f, 0f, -0.5f);

    private Fence? currentFence;
    private Construction? currentConstruction;

    protected override void Start()
    {
        var parent = Transform.Parent?.GameObject;
        currentFence = parent?.GetComponent<Fence>();
        currentConstruction = parent?.GetComponent<Construction>();
        CheckForNeighborFence();
    }

    /// <summary>Clears the flags and casts both rays; shows the single post when neither found a neighbour and the full piece when both did.</summary>
    public void CheckForNeighborFence()
    {
        currentFence?.ResetLeftDownParameters();
        singleFence = true;
        CheckNeighbor(fenceBack);
        CheckNeighbor(fenceLeft);
        if (currentFence == null) return;
        if (singleFence) currentFence.ChangeImageFenceSingle();
        if (currentFence.isLeft && currentFence.isDown) currentFence.ChangeImageFenceFull();
    }

    /// <summary>One ray along the direction; a piece of the same kind first hit within reach is a neighbour on that side.</summary>
    public void CheckNeighbor(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f) return;
        if (!Physics.Raycast(Transform.Position, Vector3.Normalize(direction), out var hit, RayLength, layermask)) return;
        if (hit.Collider.GameObject.IsDestroying || !IsSameKind(hit.Collider)) return;
        singleFence = false;
        if (currentFence == null) return;
        if (Vector3.DistanceSquared(direction, fenceBack) < 1e-10f)
        {
            currentFence.isDown = true;
            currentFence.ChangeImageFenceDown();
        }
        else if (Vector3.DistanceSquared(direction, fenceLeft) < 1e-10f)
        {
            currentFence.isLeft = true;
            currentFence.ChangeImageFenceLeft();
        }
    }

    public void OnTriggerEnter(Collider other) => RecheckFor(other);

    public void OnTriggerExit(Collider other) => RecheckFor(other);

    private void RecheckFor(Collider other)
    {
        if (currentConstruction == null || !layermask.Contains(other.GameObject.Layer)) return;
        // A removed piece no longer tells its kind; checking again costs two short rays.
        if (other.GameObject.IsDestroyed || IsSameKind(other)) CheckForNeighborFence();
    }

    private bool IsSameKind(Collider collider)
    {
        // A piece may carry its collision box on a child object; its construction is on the piece itself.
        var construction = collider.GameObject.GetComponentInParent<Construction>();
        return construction != null && currentConstruction != null && construction.data == currentConstruction.data;
    }
}

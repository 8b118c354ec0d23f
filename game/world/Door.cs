namespace Tillwright;

/// <summary>
/// A door that opens and closes on use: while open its collision shape lets bodies through. It saves
/// nothing, so it is closed after every load.
/// </summary>
public sealed class Door : Component
{
    public const string OpenParameter = "Open";

    public Selectable? select { get; private set; }
    public Animator? animator { get; private set; }
    public Collider? collide { get; private set; }

    /// <summary>Open.</summary>
    public bool opened { get; private set; }

    protected override void Start()
    {
        select = GetComponent<Selectable>();
        animator = GameObject.GetComponentInChildren<Animator>();
        collide = GameObject.GetComponentInChildren<Collider>();
        if (select != null) select.onUse += OnUse;
    }

    protected override void OnDestroy()
    {
        if (select != null) select.onUse -= OnUse;
    }

    /// <summary>Opens a closed door and closes an open one.</summary>
    public void OnUse(PlayerCharacter player)
    {
        opened = !opened;
        if (collide != null) collide.IsTrigger = opened;
        animator?.SetBool(OpenParameter, opened);
    }
}

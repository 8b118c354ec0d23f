namespace Tillwright;

/// <summary>
/// A placed construction that springs when a creature steps into it: it hurts the creature, shows its
/// sprung model and uses one point of its construction's durability when that durability counts uses.
/// It cannot spring in the first 2 seconds after it is made or re-armed. The sprung state is not
/// saved: every load starts armed.
/// </summary>
public sealed class Trap : Component, ITriggerHandler
{
    /// <summary>Seconds after creation or re-arming during which the trap cannot spring.</summary>
    public const float ArmDelay = 2f;

    /// <summary>Damage dealt to the creature that springs it.</summary>
    public int damage = 50;
    /// <summary>When set, only creatures of this group spring it.</summary>
    public GroupData? target_group;
    /// <summary>Shown while armed.</summary>
    public GameObject? active_model;
    /// <summary>Shown while sprung.</summary>
    public GameObject? triggered_model;

    public Construction? construct { get; private set; }
    public Buildable? buildable { get; private set; }

    /// <summary>Sprung.</summary>
    public bool triggered { get; private set; }
    /// <summary>Seconds since creation or since it was last re-armed.</summary>
    public float trigger_timer { get; private set; }

    protected override void Start()
    {
        ShowModels();
        construct = GetComponent<Construction>();
        buildable = GetComponent<Buildable>();
    }

    // The guard counts real frames, also while the game is paused.
    protected override void Update() => trigger_timer += Time.DeltaTime;

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (triggered) return;
        var character = other.GameObject.GetComponent<Character>();
        if (character == null) return;
        if (target_group != null && !character.HasGroup(target_group)) return;
        Trigger(character);
    }

    void ITriggerHandler.OnTriggerExit(Collider other) { }

    /// <summary>
    /// Springs the trap on the creature, if it is armed, not being placed and past its 2-second
    /// guard: the sprung model shows, one use of durability goes and the creature takes the damage.
    /// </summary>
    public void Trigger(Character? character)
    {
        if (buildable != null && buildable.IsBuilding()) return;
        if (triggered || trigger_timer <= ArmDelay) return;
        triggered = true;
        ShowModels();
        if (construct != null && construct.data?.durability_type == DurabilityType.UsageCount && construct.SaveData is { } record)
            record.durability -= 1f;
        character?.GetDestructible()?.TakeDamage(damage);
    }

    /// <summary>Re-arms a sprung trap and restarts its guard; nothing on an armed one.</summary>
    public void Activate()
    {
        if (!triggered) return;
        triggered = false;
        ShowModels();
        trigger_timer = 0f;
    }

    /// <summary>Armed.</summary>
    public bool IsActive() => !triggered;

    private void ShowModels()
    {
        active_model?.SetActive(!triggered);
        triggered_model?.SetActive(triggered);
    }
}

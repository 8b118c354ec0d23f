namespace Tillwright;

/// <summary>
/// A fixed object placed on the farm that is not a plant: a building, a decoration, a soil patch,
/// an obstacle. Made from a <see cref="ConstructionData"/>, it saves a built-construction record the
/// first time it is built, brings the record up to date when it is placed again after a move, is
/// rebuilt from the record when its scene starts, and forgets it when it is killed.
/// </summary>
/// <remarks>
/// The object also carries a <see cref="Buildable"/> and a <see cref="UniqueID"/>, and may carry a
/// <see cref="Selectable"/>.
/// </remarks>
public sealed partial class Construction : Craftable
{
    /// <summary>Height at which a construction in build mode is made.</summary>
    public const float BuildHeight = 0.5f;

    private static readonly InstanceList<Construction> construct_list = new("Construction.construct_list");

    /// <summary>The definition; set per object with the scene, set by the creating operation otherwise.</summary>
    public ConstructionData? data;
    /// <summary>Made by this class's operations rather than placed with the scene.</summary>
    public bool was_spawned;
    /// <summary>False until the first build of this object has been handled; moving it later updates its record.</summary>
    public bool constructionPlaced;

    private Buildable? buildable;
    private Destructible? destruct;
    private UniqueID? unique_id;
    private bool dead;

    protected override void Awake()
    {
        base.Awake();
        construct_list.Add(this);
        buildable = GetComponent<Buildable>();
        destruct = GetComponent<Destructible>();
        unique_id = GetComponent<UniqueID>();
        if (buildable != null) buildable.onBuild += OnBuild;
        if (cselect != null) cselect.onDestroy += OnDeath;
    }

    protected override void Start()
    {
        if (!was_spawned && PlayerData.Get()?.IsObjectRemoved(GetUID()) == true) GameObject.Destroy();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        construct_list.Remove(this);
        if (buildable != null) buildable.onBuild -= OnBuild;
        if (cselect != null) cselect.onDestroy -= OnDeath;
    }

    /// <summary>The identifier; "" when it has none.</summary>
    public string GetUID() => unique_id?.unique_id ?? "";

    public bool HasUID() => !string.IsNullOrEmpty(GetUID());

    /// <summary>It was killed, or its destructible died: from then until its object is gone.</summary>
    public bool IsDead() => dead || (destruct != null && destruct.IsDead());

    /// <summary>Not dead and not in build mode.</summary>
    public bool IsBuilt() => !IsDead() && !(buildable != null && buildable.IsBuilding());

    /// <summary>The definition has the group, else the selectable's groups decide.</summary>
    public bool HasGroup(GroupData? group) =>
        (group != null && data != null && data.HasGroup(group)) || (cselect?.HasGroup(group) ?? false);

    public Buildable? GetBuildable() => buildable;

    public Destructible? GetDestructible() => destruct;

    /// <summary>The construction's record, or null.</summary>
    public BuiltConstructionData? SaveData => PlayerData.Get()?.GetConstructed(GetUID());

    /// <summary>
    /// Removes the construction for good: through its destructible when it has one, through its
    /// selectable when it has one (whose destroy event forgets the record), else the same steps run here and the object is destroyed. Either
    /// way the record is gone, and a scene-placed construction is marked removed.
    /// </summary>
    public void Kill()
    {
        // A construction with hit points dies as they run out: loot, storage and effects included.
        if (destruct != null) destruct.Kill();
        else if (!dead) KillThroughSelectable(OnDeath);
    }

    // The first finished build adds the record (when the object has no identifier yet); every
    // later one, after a move, brings it up to date and keeps the durability it has left.
    private void OnBuild()
    {
        var save = PlayerData.Get();
        if (save == null || data == null) return;
        var t = Transform;
        var placed = buildable == null || buildable.Placed;
        if (!constructionPlaced)
        {
            if (!HasUID()) AddRecord(save, placed);
            constructionPlaced = true;
            return;
        }
        if (SaveData == null && !was_spawned)
        {
            // A construction placed with the scene that was put down again no longer stands where the
            // scene puts it: the scene's object is marked removed, and a record of its own keeps the
            // new place from the next start on.
            save.RemoveObject(GetUID());
            AddRecord(save, placed);
            return;
        }
        var left = SaveData?.durability ?? data.durability;
        save.UpdateConstruction(GetUID(), SceneNav.GetCurrentScene(), placed, t.Position, t.Rotation, left);
    }

    private void AddRecord(PlayerData save, bool placed)
    {
        var t = Transform;
        var record = save.AddConstruction(data!.id, SceneNav.GetCurrentScene(), placed, t.Position, t.Rotation, data.durability);
        unique_id ??= GameObject.AddComponent<UniqueID>();
        unique_id.SetUID(record.uid);
    }

    private void OnDeath()
    {
        dead = true;
        var save = PlayerData.Get();
        save?.OnDeath(data?.id, GetUID(), was_spawned, save.RemoveConstruction);
        // Its cells are free for whatever comes next (a destructible frees them when it dies).
        if (destruct == null && buildable is { Placed: true }) buildable.ClearTiles();
    }
}

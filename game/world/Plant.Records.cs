namespace Tillwright;

// Creation, the sowed-plant record, and what happens when the plant is built and when it dies.
public sealed partial class Plant
{
    /// <summary>
    /// A plant made from the template of <paramref name="stage"/> (the definition's main template for
    /// a stage outside the list, keeping the stage that template carries) at the position, height
    /// kept, with the template's own rotation. It stays in build mode; null without a template.
    /// </summary>
    public static Plant? CreateBuildMode(PlantData data, Vector3 position, int stage)
    {
        var template = data?.GetStageTemplate(stage);
        if (data == null || template == null) return null;
        Plant plant = null!;
        Runtime.Current.Batch(() =>
        {
            var go = template.Instantiate(position);
            plant = go.GetComponent<Plant>() ?? go.AddComponent<Plant>();
            if (go.GetComponent<UniqueID>() == null) go.AddComponent<UniqueID>();
            plant.data = data;
            plant.was_spawned = true;
            if (stage >= 0 && stage < data.growth_stage_templates.Length) plant.growth_stage = stage;
        });
        return plant;
    }

    /// <summary>
    /// As <see cref="CreateBuildMode"/>, then the build is finished at once, which saves its record
    /// and starts its timers. Null, with nothing made, while no save is loaded to keep it.
    /// </summary>
    public static Plant? Create(PlantData data, Vector3 position, int stage) =>
        PlayerData.Get() == null ? null : Finish(CreateBuildMode(data, position, stage), null);

    /// <summary>As <see cref="Create(PlantData, Vector3, int)"/>, turned to <paramref name="rotation"/> before the build is finished.</summary>
    public static Plant? Create(PlantData data, Vector3 position, Quaternion rotation, int stage) =>
        PlayerData.Get() == null ? null : Finish(CreateBuildMode(data, position, stage), rotation);

    /// <summary>
    /// Rebuilds a saved plant of the current scene at its stage, position and rotation under
    /// <paramref name="parent"/>; its timers go on from the save. Null, with the record kept, when
    /// the record is missing, of another scene or names no plant definition.
    /// </summary>
    public static Plant? Spawn(string uid, Transform? parent)
    {
        var record = PlayerData.Get()?.GetSowedPlant(uid);
        if (record == null || record.scene != SceneNav.GetCurrentScene()) return null;
        var def = PlantData.Get(record.plant_id);
        var template = def?.GetStageTemplate(record.growth_stage);
        if (def == null || template == null) return null;
        var pos = record.pos.ToVector3();
        var plant = SavedObjects.Make<Plant>(template, pos, record.rot.ToQuaternion(), parent, uid, p =>
        {
            p.data = def;
            p.plantPlaced = true;
            p.was_spawned = true;
            // A stage below the first would freeze the plant for good; one past the last is a grown plant.
            p.growth_stage = Math.Max(record.growth_stage, 0);
        });
        if (plant.GetComponent<SortingGroup>() is { } sorting) sorting.SortingOrder = Buildable.SortingOrderFor(pos.Z);
        if (plant.buildable != null) plant.buildable.Placed = record.placed;
        return plant;
    }

    /// <summary>Kills the plant, through its destructible (with its loot) when it has one: its record goes, its fruit drops, and it may grow again.</summary>
    public void Kill()
    {
        if (destruct != null) destruct.Kill();
        else Die();
    }

    /// <summary>As <see cref="Kill"/> without the destructible's loot, storage drop and effect.</summary>
    public void KillNoLoot()
    {
        if (destruct != null) destruct.KillNoLoot();
        else Die();
    }

    private void Die()
    {
        if (!dead) KillThroughSelectable(OnDeath);
    }

    private static Plant? Finish(Plant? plant, Quaternion? rotation)
    {
        if (plant == null) return null;
        if (rotation.HasValue) plant.Transform.Rotation = rotation.Value;
        if (plant.buildable != null) plant.buildable.FinishBuild();
        else plant.OnBuild();
        return plant;
    }

    // The first finished build saves the record and starts the timers; a later one (after a move)
    // only brings the record up to date.
    private void OnBuild()
    {
        var save = PlayerData.Get();
        if (save == null) return;
        if (data == null || plantPlaced)
        {
            var t = Transform;
            save.UpdatePlant(GetUID(), SceneNav.GetCurrentScene(), IsPlaced(), t.Position, t.Rotation, growth_stage);
            Log.Info("Plant added to save file 2");
            return;
        }

        if (!HasUID())
        {
            AddRecord(growth_stage, null);
            if (FirstGroupId(data) == "makers") PlayerData.onAchievementProgress?.Invoke("achiv8", 1);
        }
        plantPlaced = true;
        soil = Soil.GetNearest(Transform.Position, soil_range);
        Log.Info("Plant added to save file 1");
        ResetGrowTime();
        ResetGrowTimeOverall();
        if (data.id == ActionTapCompleteBuilding.BakeryId) TutorialManager.Running()?.RaiseBuildBakery(this);
    }

    private void OnDeath()
    {
        dead = true;
        var save = PlayerData.Get();
        if (save == null) return;
        save.OnDeath(data?.id, GetUID(), was_spawned, save.RemovePlant);
        // Its cells are free for whatever comes next (a destructible frees them when it dies).
        if (destruct == null && buildable is { Placed: true }) buildable.ClearTiles();
        if (has_fruit && fruit != null) Item.Create(fruit, Transform.Position, 1);
        if (data != null && regrow_on_death) Create(data, Transform.Position, Transform.Rotation, 0);
    }

    /// <summary>
    /// Saves a new record at the stage and makes its identifier the plant's. A plant placed with the
    /// scene is marked removed first, so from the next start on only the record stands for it; its
    /// timers follow the record's identifier from now on.
    /// </summary>
    private void AddRecord(int stage, string? logLine)
    {
        var save = PlayerData.Get();
        if (save == null || data == null) return;
        if (!was_spawned) save.RemoveObject(GetUID());
        var t = Transform;
        var record = save.AddPlant(data.id, SceneNav.GetCurrentScene(), IsPlaced(), t.Position, t.Rotation, stage);
        unique_id ??= GameObject.AddComponent<UniqueID>();
        unique_id.SetUID(record.uid);
        if (logLine != null) Log.Info(logLine);
    }

    private bool IsPlaced() => buildable == null || buildable.Placed;

    // A definition without groups has no first group, and is no production building.
    private static string FirstGroupId(CraftData def) => def.groups is { Length: > 0 } groups && groups[0] != null ? groups[0].group_id : "";
}

using Tillwright;

/// <summary>
/// The harvest tool beside a ripe crop: dragging its icon across the field harvests every ripe
/// crop it passes, once each, when the storage can take the grain, and puts soil back in each
/// crop's place.
/// </summary>
public sealed class HarvestPopup : DragToolPopup
{
    /// <summary>Delay before a harvested crop dies and gives its loot.</summary>
    public const float KillDelay = 0.1f;

    /// <summary>The dragged harvest icon.</summary>
    public Image? hoeIcon;
    /// <summary>The soil put back where a crop was harvested.</summary>
    public ConstructionData? soil;

    protected override Image? ToolIcon => hoeIcon;

    /// <summary>Shows the ripe crop of <paramref name="crop"/> on the tool, so a corn field offers corn; the tool keeps its picture for a plant without a crop.</summary>
    public void ShowCropOf(PlantData? crop)
    {
        if (hoeIcon != null && CollectFruitPopup.ProducePicture(crop) is { } picture) hoeIcon.Sprite = picture;
    }

    /// <summary>Harvests the ripe crop under the screen point, if any.</summary>
    public override void CheckForObject(Vector2 screen)
    {
        if (!DragTool.ObjectUnder(screen, out var hit)) return;
        var crop = hit.GameObject.GetComponentInParent<Buildable>();
        if (crop is not { type: BuildableType.Crop }) return;
        var plant = crop.GetComponent<Plant>();
        if (plant == null || plant.growth_stage < 2) return;
        var destructible = crop.GetComponent<Destructible>();
        if (!DragTool.LootFits(destructible, hit.Point)) return;
        var select = crop.GetSelectable();
        if (select == null || select.type == SelectableType.CantInteract) return;
        select.type = SelectableType.CantInteract;
        if (destructible != null) DragTool.Reap(destructible, KillDelay, hit.Point);
        else plant.Kill();
        DragTool.RunningTutorial()?.RaiseHarvestWheat();
        if (destructible != null && AchivmentManager.Instance is { } achievements)
            foreach (var _ in destructible.GetDestructibleLoot()) achievements.StartHarvesting();
        PutSoilBack(crop);
    }


    // Soil goes back on the crop's cells, unless soil stands there already.
    private void PutSoilBack(Buildable crop)
    {
        if (soil == null) return;
        if (SoilAt(crop) != null) return;
        var made = Construction.Create(soil, crop.Transform.Position);
        if (made == null) return;
        made.was_spawned = true;
        DragTool.TakeOverPlace(crop, made.GetBuildable());
    }

    /// <summary>A live soil patch whose footprint begins on the same cell as the building's, or none.</summary>
    public static Buildable? SoilAt(Buildable building)
    {
        var cell = DragTool.FirstCell(building);
        foreach (var c in Construction.GetAll())
        {
            if (c.IsDestroyed || c.IsDead() || c.GetBuildable() is not { type: BuildableType.Soil } b || b == building) continue;
            if (DragTool.FirstCell(b) == cell) return b;
        }
        return null;
    }
}

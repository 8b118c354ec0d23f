using Tillwright;

/// <summary>
/// Gives the farm's popups what comes from the definitions, once the data holder made with the same
/// scene has loaded them: the seeds of the sowing popup and the soil the harvest puts back.
/// </summary>
public sealed class PopupContent : Component
{
    /// <summary>The inside of the sowing popup's panel, set with the scene.</summary>
    public RectTransform? inside;

    private bool filled;

    protected override void Awake()
    {
        if (filled || inside == null) return;
        filled = true;
        FarmObjectPopups.AddSeeds(inside);
        foreach (var harvest in GameObject.FindObjectsOfType<HarvestPopup>(includeInactive: true))
            harvest.soil ??= ConstructionData.Get(FarmObjectPopups.SoilDefinition);
    }
}

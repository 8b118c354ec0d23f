namespace Tillwright;

/// <summary>
/// Crops, trees and production buildings: what grows through stages (a production building's
/// construction stages are its growth stages) and what it yields or makes.
/// </summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DefinitionReferenceConverter<PlantData>))]
public sealed class PlantData : CraftData
{
    /// <summary>Component whose growth timers <see cref="SetGrowTimes"/> fills.</summary>
    internal const string PlantComponent = "Plant";

    private static readonly List<PlantData> plant_data = new();

    public Template? plant_template;
    public Template[] growth_stage_templates = [];
    /// <summary>Stage templates whose growth timers take time; each receives the whole duration.</summary>
    public Template[] objects_with_grow_time = [];
    public ItemData[] item_data = [];

    public static new void Load(string folder = "")
    {
        plant_data.Clear();
        plant_data.AddRange(DefinitionFiles.LoadAll<PlantData>(folder));
    }

    /// <summary>The first plant with that id, or null.</summary>
    public static new PlantData? Get(string? id) => FirstWithId(plant_data, id);

    public static new List<PlantData> GetAll() => plant_data;

    /// <summary>The template of that stage, or <see cref="plant_template"/> outside the stage list.</summary>
    public Template? GetStageTemplate(int stage) =>
        stage >= 0 && stage < growth_stage_templates.Length ? growth_stage_templates[stage] : plant_template;

    /// <summary>Writes the split craft duration into the growth timers of every template that takes time.</summary>
    public void SetGrowTimes()
    {
        foreach (var template in objects_with_grow_time)
            TemplateSettings.WriteSplitDuration(template, PlantComponent, craft_duration);
    }
}

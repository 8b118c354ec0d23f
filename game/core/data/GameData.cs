namespace Tillwright;

/// <summary>The game settings of a scene: the game clock, day and night light, and distance culling.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DefinitionReferenceConverter<GameData>))]
public sealed class GameData
{
    public float game_time_mult = 24f;
    public float start_day_time = 6f;
    public float day_light_dir_intensity = 1f;
    public float day_light_ambient_intensity = 1f;
    public float night_light_dir_intensity = 0.2f;
    public float night_light_ambient_intensity = 0.5f;
    public bool rotate_shadows = true;
    public float optim_refresh_rate = 0.5f;
    public float optim_distance_multiplier = 1f;
    public float optim_facing_offset = 10f;
    public bool optim_turn_off_objects;

    /// <summary>The settings of the scene's data holder; requires one.</summary>
    public static GameData Get() =>
        (TheData.Get() ?? throw new InvalidOperationException("the scene has no TheData")).data
        ?? throw new InvalidOperationException("TheData has no game settings");
}

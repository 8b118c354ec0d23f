namespace Tillwright;

/// <summary>A kind of weather: its key, its weight in the day's draw, its effect and light factor.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DefinitionReferenceConverter<WeatherData>))]
public sealed class WeatherData
{
    public string id = "";
    public float probability = 1f;
    public WeatherEffect effect = WeatherEffect.None;
    public Template? weather_fx;
    public float light_mult = 1f;
}

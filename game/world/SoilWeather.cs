namespace Tillwright;

/// <summary>The weather question that soil and plants ask of the game state.</summary>
public static class SoilWeather
{
    /// <summary>It rains in the loaded scene.</summary>
    internal static bool IsRaining() => TheGame.Get()?.IsWeather(WeatherEffect.Rain) == true;
}

namespace Tillwright;

/// <summary>
/// The weather question that soil and plants ask of the game state, until the game state answers
/// it itself; a member of <see cref="TheGame"/> with the same signature then takes precedence and
/// this class can go.
/// </summary>
public static class SoilWeather
{
    extension(TheGame game)
    {
        /// <summary>Whether the scene's weather system reports the effect as active; false while the scene has no weather system.</summary>
        public bool IsWeather(WeatherEffect effect) => false;
    }

    /// <summary>It rains in the loaded scene.</summary>
    internal static bool IsRaining() => TheGame.Get()?.IsWeather(WeatherEffect.Rain) == true;
}

namespace Tillwright;

/// <summary>The gameplay effect of a weather.</summary>
public enum WeatherEffect
{
    None = 0,
    Rain = 10,
}

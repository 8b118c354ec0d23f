using System.Numerics;

namespace Tillwright.Engine;

/// <summary>The ambient light of the current runtime's scene: a colour and an intensity that scales it.</summary>
public static class RenderSettings
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Runtime, Ambient> ByRuntime = new();

    public static Color AmbientLight
    {
        get => Of().Color;
        set => Of().Color = value;
    }

    public static float AmbientIntensity
    {
        get => Of().Intensity;
        set => Of().Intensity = value;
    }

    /// <summary>
    /// The tint for a surface at <paramref name="point"/>: ambient colour x intensity plus every light
    /// that is on, each channel capped at 1.
    /// </summary>
    public static Color LightTintAt(Vector3 point)
    {
        var a = Of();
        float r = a.Color.R * a.Intensity, g = a.Color.G * a.Intensity, b = a.Color.B * a.Intensity;
        // By index: this runs for every drawn thing, and a foreach over the interface would allocate.
        var lights = Light.All;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.IsActiveAndEnabled) continue;
            var c = l.ContributionAt(point);
            r += c.R; g += c.G; b += c.B;
        }
        return new Color(MathF.Min(1f, r), MathF.Min(1f, g), MathF.Min(1f, b));
    }

    private static Ambient Of() => ByRuntime.GetValue(Runtime.Current, _ => new Ambient());

    private sealed class Ambient
    {
        public Color Color = new(0.5f, 0.5f, 0.5f);
        public float Intensity = 1f;
    }
}

using System.Numerics;

namespace Tillwright.Engine;

/// <summary>A light on its object: the head tints what it draws by the lights and the ambient light.</summary>
public sealed class Light : Component
{
    private static readonly InstanceList<Light> Live = new("Light.all");

    public LightType Type = LightType.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;
    /// <summary>0 (no shadows) to 1.</summary>
    public float ShadowStrength = 1f;
    /// <summary>Reach of a point light in world units.</summary>
    public float Range = 10f;

    /// <summary>Every light that exists, in creation order.</summary>
    public static IReadOnlyList<Light> All => Live.Items;

    /// <summary>The lights that are on, in creation order.</summary>
    public static List<Light> GetLights(LightType type) => Live.Items.Where(l => l.Type == type && l.IsActiveAndEnabled).ToList();

    protected internal override void Awake() => Live.Add(this);
    protected internal override void OnDestroy() => Live.Remove(this);

    /// <summary>What this light adds to a surface at <paramref name="point"/> (colour x intensity, point lights fading to 0 at their range).</summary>
    public Color ContributionAt(Vector3 point)
    {
        var k = Intensity;
        if (Type == LightType.Point)
        {
            var d = Vector3.Distance(point, Transform.Position);
            if (Range <= 0f || d >= Range) return Color.Black;
            k *= 1f - d / Range;
        }
        return new Color(Color.R * k, Color.G * k, Color.B * k, 1f);
    }
}

using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// A set of layers as a 32-bit mask (bit n = layer n; -1 = every layer). Layers 0 to 31 carry names,
/// the first few fixed by the engine and the rest free for the game to name.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    private static readonly string[] Names = DefaultNames();

    /// <summary>Every layer.</summary>
    public static readonly LayerMask Everything = new(-1);
    /// <summary>No layer.</summary>
    public static readonly LayerMask Nothing = new(0);

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Whether <paramref name="layer"/> is in the mask.</summary>
    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;

    /// <summary>The layer of that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Names.Length; i++)
            if (Names[i].Length > 0 && string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The name of a layer, "" when it has none or is out of range.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Names a free layer (8 to 31); the engine's own names (0 to 7) cannot change.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 8 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "only layers 8-31 can be named");
        ArgumentNullException.ThrowIfNull(name);
        Names[layer] = name;
    }

    private static string[] DefaultNames()
    {
        var names = Enumerable.Repeat("", 32).ToArray();
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}

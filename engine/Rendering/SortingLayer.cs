using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// The named sorting layers, drawn in the order they are listed ("Default" is always there).
/// Renderers on an unknown layer sort as "Default".
/// </summary>
public static class SortingLayer
{
    private static readonly List<string> Layers = ["Default"];

    /// <summary>Rises whenever the layers are defined anew, so that a drawing order sorts everything again.</summary>
    internal static int Version { get; private set; }

    /// <summary>The layer names in drawing order.</summary>
    public static IReadOnlyList<string> Names => Layers;

    /// <summary>Sets the layer order; "Default" is added at the front when missing.</summary>
    public static void Define(params string[] names)
    {
        Version++;
        Layers.Clear();
        foreach (var n in names)
            if (!string.IsNullOrEmpty(n) && !Layers.Contains(n)) Layers.Add(n);
        if (!Layers.Contains("Default")) Layers.Insert(0, "Default");
    }

    /// <summary>The drawing rank of a layer; that of "Default" for unknown names.</summary>
    public static int GetLayerValueFromName(string name)
    {
        var i = Layers.IndexOf(name);
        return i >= 0 ? i : Layers.IndexOf("Default");
    }
}

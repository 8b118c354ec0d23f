namespace Tillwright;

/// <summary>
/// Physics queries that characters and placement share: standing on the ground, what lies under a
/// point, ray casts along a vector and layer-mask arithmetic. Layers are 0 to 31 and a mask has bit n
/// set for layer n (-1 is every layer). Every ray cast here ignores trigger colliders.
/// </summary>
public static partial class PhysicsTool
{
    /// <summary>The mask of every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>
    /// Whether <paramref name="layer"/> is in <paramref name="mask"/>. The test reads the masked bit as a
    /// signed number, so layer 31 (the sign bit) never counts as inside a mask.
    /// </summary>
    public static bool IsLayerInLayerMask(int layer, int mask) => (LayerToLayerMask(layer) & mask) > 0;

    /// <summary>Whether any of <paramref name="layers"/> is in <paramref name="mask"/>; false for none.</summary>
    public static bool IsAnyLayerInLayerMask(int[]? layers, int mask)
    {
        if (layers == null) return false;
        foreach (var layer in layers)
            if (IsLayerInLayerMask(layer, mask)) return true;
        return false;
    }

    /// <summary>The mask of one layer; the layer is taken modulo 32 as a shift does.</summary>
    public static int LayerToLayerMask(int layer) => 1 << layer;

    /// <summary>The layers whose bits are set in <paramref name="mask"/>, from 31 down to 0.</summary>
    public static List<int> LayerMaskToLayers(int mask)
    {
        var layers = new List<int>();
        for (var layer = 31; layer >= 0; layer--)
            if ((mask & (1 << layer)) != 0) layers.Add(layer);
        return layers;
    }

    /// <summary>The normal turned to point upward: negated when its height is below 0.</summary>
    public static Vector3 FlipNormalUp(Vector3 normal) => normal.Y < 0f ? -normal : normal;
}

namespace Tillwright.Engine;

/// <summary>
/// Controls a whole subtree: its opacity (multiplied down the tree), whether its controls react
/// and whether the pointer can hit anything in it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Whether buttons, toggles and sliders below react.</summary>
    public bool Interactable = true;
    /// <summary>Whether the hit test may pick anything below; false lets the pointer through.</summary>
    public bool BlocksRaycasts = true;

    /// <summary>Opacity of the subtree, 0 to 1 (clamped).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The product of the alphas of every active group on the object and above it.</summary>
    public static float AlphaOf(GameObject go)
    {
        var a = 1f;
        for (var t = go.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is CanvasGroup { IsActiveAndEnabled: true } g) a *= g.alpha;
        return a;
    }

    /// <summary>False when any active group on the object or above it is not interactable.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is CanvasGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
        return true;
    }

    /// <summary>False when any active group on the object or above it lets the pointer through.</summary>
    public static bool AllowsRaycasts(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is CanvasGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }) return false;
        return true;
    }
}

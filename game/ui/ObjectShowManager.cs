namespace Tillwright;

/// <summary>
/// The heads-up display's pooled reward icons: each gain on the farm takes a floating "+N" from the
/// pool and flies it from where it happened to its counter.
/// </summary>
public sealed class ObjectShowManager : Component
{
    /// <summary>The pool of reward icon elements, set with the scene.</summary>
    public ObjectPoolBehaviour? objectPool;
    /// <summary>The experience icon, set with the scene.</summary>
    public Sprite? expIcon;

    /// <summary>An item amount shown at the anchor's world position.</summary>
    public void ShowObject(Transform anchor, int amount, ItemData item) => Take()?.UpdateDisplayedExperience(anchor.Position, amount, item);

    /// <summary>A currency amount shown at the anchor's world position.</summary>
    public void ShowObject(Transform anchor, int amount, CurrencyType currency) => Take()?.UpdateDisplayedExperience(anchor.Position, amount, currency);

    /// <summary>An experience amount shown at the anchor's world position.</summary>
    public void ShowObject(Transform anchor, int amount) => Take()?.UpdateDisplayedExperience(anchor.Position, amount, expIcon);

    private CollectedObject? Take()
    {
        var element = objectPool?.GetPooledObject();
        if (element == null) return null;
        element.Transform.SetParent(Transform, worldPositionStays: false);
        element.SetActive(true);
        return element.GetComponent<CollectedObject>();
    }
}

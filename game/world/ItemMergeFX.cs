namespace Tillwright;

/// <summary>
/// The merge hint over one world object: made by each selectable with groups when it starts (on
/// touch devices), under the scene's "FX" object. Here only its target and the class-wide record of
/// the last one made; what it shows belongs to the pointer-feedback effects.
/// </summary>
public sealed class ItemMergeFX : Component
{
    private static readonly SingletonSlot<ItemMergeFX> _instance = new("ItemMergeFX.instance");

    /// <summary>The object it hovers over, set by its maker.</summary>
    public Selectable? target;

    /// <summary>The last hint made, or none.</summary>
    public static ItemMergeFX? instance => _instance.Value;

    protected override void Awake() => _instance.Set(this);

    protected override void OnDestroy() => _instance.Clear(this);
}

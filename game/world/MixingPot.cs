namespace Tillwright;

/// <summary>
/// A pot whose use opens the mixing panel on its own storage inventory (keyed by its selectable's
/// identifier), in which the items put in are mixed into one of its recipes.
/// </summary>
public sealed class MixingPot : Component
{
    /// <summary>What it can make; the panel makes the first recipe whose cost the contents pay.</summary>
    public List<ItemData> recipes = new();
    /// <summary>Size of the pot's inventory.</summary>
    public int max_items = 6;
    /// <summary>The panel empties the pot after a mix.</summary>
    public bool clear_on_mix;

    public Selectable? select { get; private set; }

    protected override void Start()
    {
        select = GetComponent<Selectable>();
        if (select != null) select.onUse += OnUse;
    }

    protected override void OnDestroy()
    {
        if (select != null) select.onUse -= OnUse;
    }

    /// <summary>Opens the mixing panel on the pot's inventory; refused with an error without an identifier.</summary>
    public void OnUse(PlayerCharacter character)
    {
        var uid = select?.GetUID() ?? "";
        if (string.IsNullOrEmpty(uid))
        {
            Log.Error("You must generate the UID to use the mixing pot feature.");
            return;
        }
        MixingPanel.Get()?.ShowMixing(character, this, uid);
    }

    public Selectable? GetSelectable() => select;
}

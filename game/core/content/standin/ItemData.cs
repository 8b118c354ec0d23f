namespace Tillwright;

/// <summary>
/// STAND-IN for the item definition, holding only what the content holder indexes (id and type),
/// so this branch builds on its own. The real definition replaces this folder when it lands.
/// </summary>
public sealed class ItemData
{
    public string id = "";
    public ItemType type = ItemType.Basic;
}

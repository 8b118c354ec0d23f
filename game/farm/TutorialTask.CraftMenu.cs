using Tillwright;

// The tasks that send the player to the craft menu point first at the display's craft button and,
// once the menu's item list is open, at its first entry.
public abstract partial class TutorialTask
{
    /// <summary>Names of the craft button and of the craft menu's item list on the heads-up display.</summary>
    public const string CraftButtonName = "ButtonCraft";
    public const string CraftListName = "CraftSub";

    /// <summary>Added to the craft button's and to the first entry's place.</summary>
    public Vector3 craftButtonOffset = new(0.55f, 0f, 1.25f);
    public Vector3 craftEntryOffset = new(1.5f, 0f, 0.7f);

    /// <summary>The craft menu's item list.</summary>
    protected CraftSubPanel? craftList;

    /// <summary>Takes the craft button as <see cref="arrowSpot"/> and the item list's first entry as <see cref="arrowSpot1"/>.</summary>
    protected void FindCraftMenuSpots()
    {
        var hud = PlayerUI.Get(0)?.Transform;
        craftList = Child(hud, CraftListName)?.GameObject.GetComponent<CraftSubPanel>();
        arrowSpot = Child(hud, CraftButtonName) ?? arrowSpot;
        if (craftList is { slots.Length: > 0 }) arrowSpot1 = craftList.slots[0].Transform;
    }

    /// <summary>The arrow at the first entry while the item list shows, else at the craft button.</summary>
    protected void PointAtCraftMenu()
    {
        if (Shown(craftList)) PointAt(arrowSpot1, craftEntryOffset);
        else PointAt(arrowSpot, craftButtonOffset);
    }
}

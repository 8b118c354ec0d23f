namespace Tillwright;

/// <summary>
/// Base of every action a player can do to a world object or with an item: a data asset that
/// holds configuration only, never the state of one use, because one asset is shared by every
/// object template and item that lists it.
/// </summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DefinitionReferenceConverter<SAction>))]
public abstract class SAction
{
    /// <summary>Label of the action on the menu buttons and next to a dragged item.</summary>
    public string title = "";

    /// <summary>Carries the action out on a world object. Does nothing unless overridden.</summary>
    public virtual void DoAction(PlayerCharacter character, Selectable select) { }

    /// <summary>Carries the action out on the item of an inventory slot. Does nothing unless overridden.</summary>
    public virtual void DoAction(PlayerCharacter character, ItemSlot slot) { }

    /// <summary>Whether the action applies to the object now; asked several times per tap, so it must change nothing.</summary>
    public virtual bool CanDoAction(PlayerCharacter character, Selectable select) => true;

    /// <summary>Whether the action applies to the slot now; must change nothing.</summary>
    public virtual bool CanDoAction(PlayerCharacter character, ItemSlot slot) => true;

    /// <summary>Whether this is an automatic action (runs on a tap without a menu).</summary>
    public bool IsAuto() => this is AAction;

    /// <summary>Whether this is a merge action (an item applied to another thing).</summary>
    public bool IsMerge() => this is MAction;
}

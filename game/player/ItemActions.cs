using System.Runtime.CompilerServices;

namespace Tillwright;

/// <summary>
/// The action list of an item definition and the merge look-up over it, kept beside the
/// definitions until they carry the list themselves; a member of the definition of the same name
/// then takes precedence and this class can go.
/// </summary>
public static class ItemActions
{
    private static readonly ConditionalWeakTable<ItemData, SAction[]> Lists = new();

    extension(ItemData item)
    {
        /// <summary>The item's actions: automatic, merge and menu actions, in order; never null.</summary>
        public SAction[] actions
        {
            get => Lists.TryGetValue(item, out var list) ? list : [];
            set => Lists.AddOrUpdate(item, value ?? []);
        }

        /// <summary>
        /// The first merge action of the item whose target group is unset or is one of the object's
        /// groups; none for no object. Whether it can run is the caller's question.
        /// </summary>
        public MAction? FindMergeAction(Selectable? other)
        {
            if (other == null) return null;
            foreach (var action in item.actions)
                if (action is MAction merge && (merge.merge_target == null || other.HasGroup(merge.merge_target)))
                    return merge;
            return null;
        }
    }
}

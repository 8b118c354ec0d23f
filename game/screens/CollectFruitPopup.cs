using Tillwright;

/// <summary>
/// The fruit tool beside a grown fruit tree: dragging its icon onto that tree (no other) picks its
/// fruit when the storage can take it, and a young tree of the same kind grows in its place.
/// </summary>
public sealed class CollectFruitPopup : DragToolPopup
{
    public const float KillDelay = 0.1f;
    public const float CloseDelay = 0.25f;
    /// <summary>The achievement that counts picked fruit.</summary>
    public const string FruitAchievement = "achiv10";

    /// <summary>The dragged fruit icon.</summary>
    public Image? fruitIcon;
    /// <summary>The tree the popup was opened for.</summary>
    public Selectable? selectable;
    /// <summary>That tree's definition.</summary>
    public PlantData? plantData;

    /// <summary>Stores the tree and keeps the popup on screen.</summary>
    public void OpenPopup(Selectable tree, PlantData data)
    {
        selectable = tree;
        plantData = data;
        // The tool shows the tree's own fruit.
        if (fruitIcon != null && ProducePicture(data) is { } fruit) fruitIcon.Sprite = fruit;
        UIManager.Get()?.KeepFullyOnScreen(GetComponent<RectTransform>());
    }

    protected override Image? ToolIcon => fruitIcon;

    /// <summary>The picture of what a plant yields (its first item); none when it names none or its picture is missing.</summary>
    public static Sprite? ProducePicture(PlantData? plant) =>
        plant is { item_data.Length: > 0 } && plant.item_data[0]?.icon is { Length: > 0 } icon ? Sprites.Get(icon) : null;

    /// <summary>Picks the fruit of the popup's tree when it lies under the screen point.</summary>
    public override void CheckForObject(Vector2 screen)
    {
        if (!DragTool.ObjectUnder(screen, out var hit)) return;
        var tree = hit.GameObject.GetComponentInParent<Buildable>();
        var select = tree?.GetSelectable();
        if (tree == null || select == null || select != selectable) return;
        var destructible = select.GetDestructible() ?? tree.GetComponent<Destructible>();
        if (!DragTool.LootFits(destructible, hit.Point)) return;
        if (select.type == SelectableType.CantInteract) return;
        var loot = destructible?.GetDestructibleLoot();
        if (destructible != null) DragTool.Reap(destructible, KillDelay, hit.Point);
        select.type = SelectableType.CantInteract;
        if (plantData != null && Plant.Create(plantData, tree.Transform.Position, 1) is { } young)
            DragTool.TakeOverPlace(tree, young.GetBuildable());
        Invoke(nameof(ClosePopup), CloseDelay);
        var attr = PlayerCharacter.Get(0)?.character_attr;
        if (loot != null && attr != null)
            foreach (var _ in loot) attr.GainAchievmentProgress(FruitAchievement, 1);
    }

}

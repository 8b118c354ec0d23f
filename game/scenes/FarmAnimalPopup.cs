using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The popup beside an animal pen, in the look of the other farm popups: above, the feed tool (the
/// pen's food and the units held) or the collect view (the collect basket beside a second feed tool);
/// below, the countdown of the animal still producing with its finish-now button, or the hungry
/// notice with the animal's picture and name. With neither below, the panel is only as tall as the tools.
/// </summary>
public static class FarmAnimalPopup
{
    public const float ToolSize = 76f;
    /// <summary>The picture of the collect tool: the basket the products are gathered into.</summary>
    public const string CollectIcon = "basket";

    private static readonly Vector2 PanelSize = new(330f, 250f);
    // The tools row and its margin from the top of the panel's inside.
    private const float ToolsRowHeight = 128f;
    private const float RowMargin = 6f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Builds the popup, hidden, on <paramref name="canvas"/>.</summary>
    public static FeedCollectAnimalPopup Build(Transform canvas)
    {
        var (root, inside) = FarmObjectPopups.Panel("FeedCollectAnimalPopup", canvas, PanelSize);
        var popup = root.AddComponent<FeedCollectAnimalPopup>();
        popup.toolsOnlyHeight = 2f * UiKit.BorderWidth + 2f * RowMargin + ToolsRowHeight;

        popup.feed = FeedTool("Feed", inside.Transform, Top, new Vector2(0f, -RowMargin));
        var view = UiKit.Element("Collect", inside.Transform, new Vector2(320f, ToolsRowHeight), Top, new Vector2(0f, -RowMargin));
        var collect = view.GameObject.AddComponent<FeedCollectHolder>();
        var collectTool = UiKit.Element("CollectTool", view.Transform, new Vector2(120f, ToolsRowHeight), new Vector2(0f, 1f), new Vector2(20f, 0f));
        var collectUi = collectTool.GameObject.AddComponent<AnimalCollectUI>();
        collectUi.icon = FarmObjectPopups.Tool("CollectIcon", collectTool.Transform, CollectIcon, ToolSize);
        collectUi.icon.RectTransform.AnchoredPosition = Vector2.Zero;
        collect.collectUI = collectUi;
        collect.feedSlot = FeedTool("Feed", view.Transform, new Vector2(1f, 1f), new Vector2(-20f, 0f));
        popup.collect = collect;

        popup.collectionTimer = Countdown(inside.Transform);
        popup.hungryPopup = Hungry(inside.Transform);
        return FarmObjectPopups.Hidden(popup);
    }

    // The feed tool: the food's picture to drag and the units held below it.
    private static FeedSlotUI FeedTool(string name, Transform parent, Vector2 anchor, Vector2 at)
    {
        var rect = UiKit.Element(name, parent, new Vector2(120f, ToolsRowHeight), anchor, at);
        var tool = rect.GameObject.AddComponent<FeedSlotUI>();
        tool.icon = FarmObjectPopups.Tool("FoodIcon", rect.Transform, "feed", ToolSize);
        tool.icon.RectTransform.AnchoredPosition = Vector2.Zero;
        tool.value = UiKit.LabelAt("Count", rect.Transform, new Vector2(110f, 30f), Bottom, new Vector2(0f, 0f), 24f, UiKit.Ink, TextAnchor.MiddleCenter);
        tool.value.Value = "0";
        return tool;
    }

    private static CollectionTimer Countdown(Transform inside)
    {
        var rect = UiKit.Element("CollectionTimer", inside, new Vector2(316f, 104f), Bottom, new Vector2(0f, RowMargin));
        var timer = rect.GameObject.AddComponent<CollectionTimer>();
        timer.icon = UiKit.Icon("Icon", rect.Transform, "", new Vector2(60f, 60f), new Vector2(0f, 1f), new Vector2(4f, -2f));
        var name = UiKit.LabelAt("Name", rect.Transform, new Vector2(240f, 28f), new Vector2(1f, 1f), new Vector2(-4f, -2f), 20f, UiKit.Ink, TextAnchor.MiddleCenter);
        timer.buildingName = name.GameObject.AddComponent<LocalizedText>();
        timer.slider = FarmObjectPopups.Bar(rect.Transform, new Vector2(240f, 26f), new Vector2(1f, 1f), new Vector2(-4f, -34f));
        timer.timeLeftText = UiKit.LabelAt("TimeLeft", rect.Transform, new Vector2(240f, 26f), new Vector2(1f, 1f), new Vector2(-4f, -34f), 18f, Color.White, TextAnchor.MiddleCenter);
        var button = UiKit.Element("ConfirmButton", rect.Transform, new Vector2(150f, 40f), Bottom, new Vector2(30f, 0f));
        UiKit.MakeButton(button.GameObject, UiKit.Yellow, 1f, timer.onFinishNowButtonClick, SoundType.BUTTON_TAP);
        UiKit.Icon("Gem", button.Transform, "gem", new Vector2(32f, 32f), new Vector2(0f, 0.5f), new Vector2(16f, 0f));
        timer.finishCost = UiKit.LabelAt("Cost", button.Transform, new Vector2(90f, 36f), new Vector2(1f, 0.5f), new Vector2(-12f, 0f), 24f, Color.White, TextAnchor.MiddleCenter);
        rect.GameObject.SetActive(false);
        return timer;
    }

    private static HungryPopup Hungry(Transform inside)
    {
        var rect = UiKit.Element("HungryPopup", inside, new Vector2(316f, 100f), Bottom, new Vector2(0f, RowMargin));
        UiKit.Fill(rect.GameObject, Color.FromBytes(238, 220, 182), 0.25f, hit: false);
        var hungry = rect.GameObject.AddComponent<HungryPopup>();
        hungry.icon = UiKit.Icon("Icon", rect.Transform, "", new Vector2(72f, 72f), new Vector2(0f, 0.5f), new Vector2(12f, 0f));
        var name = UiKit.LabelAt("Name", rect.Transform, new Vector2(210f, 34f), new Vector2(1f, 0.5f), new Vector2(-12f, 16f), 24f, UiKit.Ink, TextAnchor.MiddleCenter);
        hungry.text = name.GameObject.AddComponent<LocalizedText>();
        var note = UiKit.LabelAt("Hungry", rect.Transform, new Vector2(210f, 30f), new Vector2(1f, 0.5f), new Vector2(-12f, -18f), 20f, UiKit.Red, TextAnchor.MiddleCenter);
        note.GameObject.AddComponent<LocalizedText>().Term = "ANIMAL_HUNGRY";
        rect.GameObject.SetActive(false);
        return hungry;
    }
}

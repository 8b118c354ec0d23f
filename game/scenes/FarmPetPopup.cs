using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The popup beside a pet house, in the look of the other farm popups: the feed button (the
/// house's food) and the call button (the house's pet), each a picture to drag with its name below.
/// </summary>
public static class FarmPetPopup
{
    public const float ToolSize = 76f;
    public const string FeedTerm = "PET_FEED";
    public const string CallTerm = "PET_CALL";

    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Builds the popup, hidden, on <paramref name="canvas"/>.</summary>
    public static PetPopup Build(Transform canvas)
    {
        var (root, inside) = FarmObjectPopups.Panel(nameof(PetPopup), canvas, new Vector2(260f, 140f));
        var popup = root.AddComponent<PetPopup>();
        var feed = Tool("Feed", inside.Transform, new Vector2(0f, 0.5f), new Vector2(8f, 0f), "cat_food", FeedTerm);
        popup.feedPet = feed.Object.AddComponent<FeedPet>();
        popup.feedPet.icon = feed.Icon;
        var call = Tool("Call", inside.Transform, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), "cat", CallTerm);
        popup.callPet = call.Object.AddComponent<CallPet>();
        popup.callPet.icon = call.Icon;
        return FarmObjectPopups.Hidden(popup);
    }

    // A picture the finger drags, with its name under it; the icon until the house names its own.
    private static (GameObject Object, Image Icon) Tool(string name, Transform parent, Vector2 anchor, Vector2 at, string icon, string term)
    {
        var rect = UiKit.Element(name, parent, new Vector2(116f, 126f), anchor, at);
        // The icon goes back to its holder's middle after a drag, above the name.
        var holder = UiKit.Element("Holder", rect.Transform, new Vector2(ToolSize, ToolSize), new Vector2(0.5f, 1f), Vector2.Zero);
        var image = FarmObjectPopups.Tool("Icon", holder.Transform, icon, ToolSize);
        image.RectTransform.AnchoredPosition = Vector2.Zero;
        var label = UiKit.LabelAt("Name", rect.Transform, new Vector2(110f, 28f), Bottom, Vector2.Zero, 20f, UiKit.Ink, TextAnchor.MiddleCenter);
        label.GameObject.AddComponent<LocalizedText>().Term = term;
        return (rect.GameObject, image);
    }
}

using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The level-up popup on the farm's canvas: the congratulation under the title ribbon, a row of
/// reward entries (copies of the "level_up_object" template) and the green button that closes it.
/// It dims the farm; a tap on the dim, the button or the pause key closes it.
/// </summary>
public static class FarmLevelUp
{
    public const string EntryTemplate = "level_up_object";

    /// <summary>Builds the popup, hidden, on <paramref name="canvas"/>.</summary>
    public static LevelUpPopup Build(Transform canvas)
    {
        LevelUpPopup? popup = null;
        var (screen, panel) = FarmNeedPopups.Screen("LevelUpPopup", canvas, new Vector2(820f, 420f), "LEVEL_UP_TITLE", () => popup?.ClosePopup());
        popup = screen.AddComponent<LevelUpPopup>();
        var message = UiKit.LabelAt("Message", panel.Transform, new Vector2(760f, 44f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), 30f, UiKit.Ink, TextAnchor.MiddleCenter);
        popup.congratulationsText = message.GameObject.AddComponent<LocalizedText>();
        var holder = UiKit.Element("Rewards", panel.Transform, new Vector2(780f, 160f), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f));
        var layout = holder.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        popup.holder = holder.GameObject;
        popup.LevelUpObject = Resources.GetTemplate(EntryTemplate);
        foreach (var (type, icon, _) in FarmHubs.Currencies)
            popup.currecncySprites.Add(new CurrecncySprite { costType = type, sprite = Sprites.Get(icon) });
        UiKit.PillButton("OK", panel.Transform, "OK", UiKit.Green, new Vector2(220f, 64f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), popup.ClosePopup);
        canvas.GameObject.GetComponent<TheUI>()?.RegisterClose(screen, () => popup.IsOpen, popup.ClosePopup);
        screen.SetActive(false);
        return popup;
    }
}

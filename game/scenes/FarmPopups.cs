using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The farm's screens that the player's components open: the level-up, need-resources and
/// need-more-gems popups (hidden until opened) and the canvas of the floating warning text over
/// the farm. They are handed to the heads-up display and the game manager.
/// </summary>
public static class FarmPopups
{
    /// <summary>Size of the floating warning text.</summary>
    public const float WarningFontSize = 26f;

    private static readonly Color WarningColour = Color.FromBytes(176, 40, 24);

    public static void Build(PlayerUI hud, GameManager manager)
    {
        hud.LevelUpPopup = Hidden<LevelUpPopup>("LevelUpPopup");
        hud.NeedResourcesPopup = Hidden<NeedResourcesPopup>("NeedResourcesPopup");
        hud.NeedMoreGems = Hidden<NeedMoreGems>("NeedMoreGems");

        var canvas = new GameObject("FarmTexts").AddComponent<Canvas>();
        var label = new GameObject("WarningText");
        label.Transform.SetParent(canvas.Transform, false);
        var rect = label.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(420f, 40f);
        var text = label.AddComponent<Text>();
        text.FontSize = WarningFontSize;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = WarningColour;
        text.RaycastTarget = false;
        text.WordWrap = false;
        label.SetActive(false);
        var warning = canvas.GameObject.AddComponent<RequiresLevelText>();
        warning.text = text;
        manager.requiresLevel = warning;
    }

    private static T Hidden<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name);
        var popup = go.AddComponent<T>();
        go.SetActive(false);
        return popup;
    }
}

using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The farm's screens that the player's components open: the level-up popup, the order board
/// screen, the need-resources and need-more-gems popups (hidden until opened) and the floating
/// warning text on the farm's canvas. They are handed to the heads-up display and the game manager.
/// </summary>
public static class FarmPopups
{
    /// <summary>Size of the floating warning text.</summary>
    public const float WarningFontSize = 26f;

    private static readonly Color WarningColour = Color.FromBytes(176, 40, 24);

    /// <summary>Makes the popups for the display and the floating text on <paramref name="canvas"/> for the game manager.</summary>
    public static void Build(PlayerUI hud, GameManager manager, Transform canvas)
    {
        hud.LevelUpPopup = FarmLevelUp.Build(canvas);
        FarmOrderBoard.Build(hud, canvas);
        FarmNeedPopups.Build(hud, canvas);

        var holder = new GameObject("WarningTexts");
        holder.Transform.SetParent(canvas, false);
        holder.AddComponent<RectTransform>();
        var warning = holder.AddComponent<RequiresLevelText>();
        warning.plate = WarningPlate(holder.Transform);
        var label = new GameObject("WarningText");
        label.Transform.SetParent(holder.Transform, false);
        var rect = label.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(420f, 40f);
        var text = label.AddComponent<Text>();
        text.FontSize = WarningFontSize;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = WarningColour;
        text.RaycastTarget = false;
        text.WordWrap = false;
        // Shown empty until a notice fills it.
        warning.text = text;
        manager.requiresLevel = warning;
    }

    // A light plate with a wooden rim under the warning, so its dark red reads over roofs and grass alike.
    private static CanvasGroup WarningPlate(Transform holder)
    {
        var plate = new GameObject("WarningPlate");
        plate.Transform.SetParent(holder, false);
        plate.AddComponent<RectTransform>().SizeDelta = new Vector2(420f, 40f);
        UiKit.Fill(plate, UiKit.Wood, 0.5f, hit: false);
        var inside = UiKit.Stretched("Inside", plate.Transform);
        inside.Stretch(3f, 3f, 3f, 3f);
        UiKit.Fill(inside.GameObject, UiKit.Cream, 0.5f, hit: false);
        var group = plate.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        plate.SetActive(false);
        return group;
    }
}

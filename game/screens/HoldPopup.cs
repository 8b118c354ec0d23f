using Tillwright;

/// <summary>
/// The indicator over a held building: its arrows fill one by one while the finger stays on the
/// building, and one step after the last the player uses the building, which picks it up to be
/// moved. Releasing the finger closes it, so a release before that cancels the move.
/// </summary>
public sealed class HoldPopup : Popup
{
    /// <summary>Canvas units between the building's screen point and the popup.</summary>
    public const float OffsetY = 150f;

    /// <summary>The arrows, filled in list order; set with the scene.</summary>
    public List<FillingArrow> arrowList = new();

    /// <summary>True between opening and closing.</summary>
    public bool opened { get; private set; }

    public void OpenPopup() => opened = true;

    /// <summary>
    /// One step of filling: the first empty arrow fills; when all are full the player uses the
    /// building and the popup closes. Nothing while closed.
    /// </summary>
    public void FillNextArrow(PlayerCharacter player, Buildable building)
    {
        if (!opened) return;
        foreach (var arrow in arrowList)
        {
            if (arrow == null || arrow.filled) continue;
            arrow.FillArrow();
            return;
        }
        if (building.GetSelectable() is { } select) player.Interact(select);
        ClosePopup();
    }

    /// <summary>Empties every arrow and hides the popup.</summary>
    public override void ClosePopup()
    {
        opened = false;
        foreach (var arrow in arrowList)
            if (arrow != null && !arrow.IsDestroyed) arrow.ResetArrow();
        GameObject.SetActive(false);
    }
}

using Tillwright;

/// <summary>
/// One star of an achievement row, lit once its level is finished. Pressing it shows the task of its
/// level in the crafting info bar, grown a little; letting go (or the row going away) puts it back.
/// </summary>
public sealed class StarUI : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The scale of a pressed star.</summary>
    public const float PressedScale = 1.25f;

    public Image? star;
    public int starIndex = 1;
    public AchievementData? achievementData;

    protected override void OnDisable() => Release();

    /// <summary>Takes the row of its level of achievement <paramref name="id"/>.</summary>
    public void InitStar(string id) =>
        achievementData = DownloadableGameData.instance?.AchievementsData?.achievements.GetValueOrDefault(id)?.GetValueOrDefault(starIndex);

    /// <summary>Lights the star.</summary>
    public void SetStar() => star?.GameObject.SetActive(true);

    public void OnPointerDown(PointerEventData eventData)
    {
        Transform.LocalScale = new Vector3(PressedScale);
        if (achievementData != null) CraftingInfoTopBar.Get()?.ShowTopBarWithRelevantInfo(achievementData);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    private void Release()
    {
        Transform.LocalScale = Vector3.One;
        CraftingInfoTopBar.Get()?.PlayHideAnimation();
    }
}

using Tillwright;

/// <summary>
/// The achievement house: a decoration whose picture grows with the number of finished achievement
/// levels, looked up in the achievement-house table when it starts and whenever a level is finished.
/// A count without a row in the table leaves the picture as it is. The three pictures are drawn at
/// the same scale, so a smaller house is a smaller drawing on a picture of the same size.
/// </summary>
public sealed class AchievmentHouse : Component
{
    /// <summary>The renderer that shows the house; the object's own when none is set.</summary>
    public SpriteRenderer? house;
    public Sprite? small;
    public Sprite? medium;
    public Sprite? big;

    private AchivmentManager? manager;

    protected override void Start()
    {
        house ??= GetComponent<SpriteRenderer>();
        SetSize();
        manager = AchivmentManager.Instance;
        if (manager != null) manager.onGainAchievment += SetSize;
    }

    protected override void OnDestroy()
    {
        if (manager != null) manager.onGainAchievment -= SetSize;
        manager = null;
    }

    /// <summary>Shows the picture of the size the table gives for the finished levels.</summary>
    public void SetSize()
    {
        var finished = AchivmentManager.Instance?.FinishedAchievs ?? 0;
        var table = DownloadableGameData.instance?.AchievmentHouseData?.house;
        if (house == null || table == null || !table.TryGetValue(finished, out var size)) return;
        var sprite = size switch
        {
            HouseSize.Small => small,
            HouseSize.Medium => medium,
            HouseSize.Big => big,
            _ => null,
        };
        if (sprite == null) return;
        // The picture keeps where and how large it is drawn (its foot is laid on the house's cells).
        house.Sprite = house.Sprite is { } shown ? sprite with { Pivot = shown.Pivot, PixelsPerUnit = shown.PixelsPerUnit } : sprite;
    }
}

using Tillwright;

/// <summary>
/// The floating "+N" of the farm: a pool of reward icons on the farm canvas, flown to the heads-up
/// display's counters. Where the display brings no anchors of its own, they stand at its top corners:
/// goods and currencies fly to the top left, experience to the top right.
/// </summary>
public static class FarmFeedback
{
    public const string TemplateName = "collected_object";
    public const int PoolSize = 8;

    public static void Build(PlayerUI hud, Canvas canvas)
    {
        var root = new GameObject("ObjectShowManager");
        root.Transform.SetParent(canvas.Transform, false);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var pool = root.AddComponent<ObjectPoolBehaviour>();
        pool.data = new ObjectPoolData { objectToPool = Resources.GetTemplate(TemplateName), amountToPool = PoolSize, shouldExpand = true };
        var shows = root.AddComponent<ObjectShowManager>();
        shows.objectPool = pool;
        shows.expIcon = Sprites.Get(UiKit.ExperienceIcon);
        hud.ObjectShowManager = shows;
        hud.other ??= Anchor("Goods anchor", canvas.Transform, new Vector2(0f, 1f), new Vector2(90f, -40f)).Transform;
        hud.exp ??= Anchor("Experience anchor", canvas.Transform, new Vector2(1f, 1f), new Vector2(-90f, -40f)).Transform;
    }

    private static RectTransform Anchor(string name, Transform canvas, Vector2 corner, Vector2 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(canvas, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = corner;
        rect.SizeDelta = new Vector2(10f, 10f);
        rect.AnchoredPosition = at;
        return rect;
    }
}

using Tillwright;

/// <summary>
/// The outside services' managers of the farm: the store manager with the shipped catalogue, the
/// app-open and video ad managers, analytics and attribution, and the heads-up display's button that
/// plays a rewarded video. Ids, keys and tokens come from the services' settings file. The managers
/// exist once and survive scene loads, so after a reload the new copies made here remove themselves.
/// </summary>
public static class FarmServices
{
    public const string AppOpenAdUnitKey = "app_open_ad_unit_id";
    public const string AndroidTokenKey = "attribution_android_app_token";
    public const string IosTokenKey = "attribution_ios_app_token";

    /// <summary>The reward of the heads-up display's video button.</summary>
    public const string VideoReward = "video_gems";

    /// <summary>
    /// Makes the managers and, on the display, the video button; then the shop and settings screens
    /// on <paramref name="canvas"/> and the loading screen.
    /// </summary>
    public static void Build(PlayerUI display, Transform canvas)
    {
        Build(display.Transform);
        FarmShop.Build(display, canvas);
        FarmSettings.Build(display.Transform, canvas);
        FarmLoading.Build();
    }

    /// <summary>Makes the managers and, on <paramref name="hud"/>, the video button.</summary>
    public static void Build(Transform hud)
    {
        var settings = Runtime.Current.Services.Settings;
        if (settings.Problem is { } problem) Log.Warning(problem);

        IAPManager? iap = null;
        ADRewardObject? video = null;
        // The catalogue names goods, which exist once the definitions are loaded; this runs when the
        // objects of the scene are created, before the store manager (made after it) starts its store.
        WhenDefinitionsLoaded.Run("StoreCatalogue", () =>
        {
            var catalogue = StoreCatalogue.Load();
            iap?.purchases.AddRange(catalogue.Products);
            if (video != null) video.rewardObject = catalogue.Reward(VideoReward);
        });
        iap = new GameObject("IAPManager").AddComponent<IAPManager>();
        new GameObject("AppOpenAdManager").AddComponent<AppOpenAdManager>().AD_UNIT_ID = settings.Get(AppOpenAdUnitKey) ?? "";
        new GameObject(nameof(VideoAdManager)).AddComponent<VideoAdManager>();
        new GameObject("AnalyticsInit").AddComponent<AnalyticsInit>();
        var attribution = new GameObject("AttributionManager").AddComponent<AttributionManager>();
        attribution._androidAppToken = settings.Get(AndroidTokenKey) ?? "";
        attribution._iosAppToken = settings.Get(IosTokenKey) ?? "";

        video = BuildVideoButton(hud);
    }

    // A green pill above the craft button: a gem and "+5", a short video that pays them.
    private static ADRewardObject BuildVideoButton(Transform hud)
    {
        ADRewardObject? offer = null;
        var button = UiKit.PillButton("VideoButton", hud, "HUD_VIDEO_GEMS", UiKit.Green, new Vector2(190f, 64f), new Vector2(1f, 0f), new Vector2(-20f, 108f),
            () => { if (!TapActions.InTutorial()) offer?.ShowRewardedAdAndGiveReward(); });
        UiKit.Icon("Icon", button.Transform, "gem", new Vector2(44f, 44f), new Vector2(0f, 0.5f), new Vector2(14f, 0f));
        button.GameObject.GetComponentInChildren<Text>()!.RectTransform.Stretch(left: 56f);
        offer = button.GameObject.AddComponent<ADRewardObject>();
        return offer;
    }
}

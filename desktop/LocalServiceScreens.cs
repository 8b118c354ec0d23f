using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>
/// The desktop's stand-ins for the outside services, with the screens a player answers them on: the
/// test store asks in a dialog before it grants a purchase (nothing is charged), and an ad is a
/// dark overlay that plays for <see cref="AdSeconds"/> of real time and then reports it was watched;
/// closing it early pays no reward. The screens sit on a canvas of their own above every other,
/// kept across scene loads.
/// </summary>
internal static class LocalServiceScreens
{
    public const float AdSeconds = 3f;
    public const int SortingOrder = 30000;
    private const string CanvasName = "Local service screens";

    // What the test store asks for each pack size (nothing is charged); other products cost the store's default.
    private static readonly Dictionary<string, string> Prices = new(StringComparer.Ordinal)
    {
        ["bag_of_gems"] = "$0.99", ["sack_of_gems"] = "$1.99", ["box_of_gems"] = "$3.99",
        ["chest_of_gems"] = "$9.99", ["pile_of_gems"] = "$19.99", ["trunk_of_gems"] = "$39.99",
        ["bag_of_coins"] = "$0.99", ["sack_of_coins"] = "$1.99", ["box_of_coins"] = "$3.99",
        ["chest_of_coins"] = "$9.99", ["pile_of_coins"] = "$19.99", ["trunk_of_coins"] = "$39.99",
        ["vkz_multiplier_01"] = "$2.99", ["vkz_multiplier_3x"] = "$4.99", ["first_anniversary_sale"] = "$4.99",
    };

    /// <summary>
    /// Puts a local store (keeping its pending purchases in the data folder), local ads, local
    /// analytics and attribution and the system's opener into <paramref name="runtime"/>'s services,
    /// with the store's and the ads' screens.
    /// </summary>
    public static (LocalStore Store, LocalAds Ads) Install(Runtime runtime)
    {
        var store = new LocalStore(Prices, runtime.AppData);
        var ads = new LocalAds();
        var analytics = new LocalAnalytics();
        runtime.Services.Store = store;
        runtime.Services.Ads = ads;
        runtime.Services.Analytics = analytics;
        runtime.Services.Attribution = analytics;
        runtime.Services.Share = new SystemOpener();
        store.PurchaseStarted += purchase => ModalDialog.Show(Overlay(), "Test store",
            $"Buy {TitleOf(purchase.Product)} for {purchase.Product.LocalizedPrice}? This store is a stand-in: nothing is charged.",
            ("Buy", () => store.Confirm(purchase.TransactionId)),
            ("Cancel", () => store.Decline(purchase.TransactionId, StorePurchaseFailure.UserCancelled)));
        ads.ShowingStarted += _ => AdOverlay.Open(Overlay(), watched => ads.FinishShowing(watched));
        ads.AppOpenAdShown += ad => AdOverlay.Open(Overlay(), _ => ad.Dismiss());
        return (store, ads);
    }

    /// <summary>The product's title in the player's language; its id when the game gave it none.</summary>
    public static string TitleOf(StoreProduct product) =>
        string.IsNullOrEmpty(product.Title) ? product.Id : Localizer.Current.Translate(product.Title);

    private static Canvas Overlay()
    {
        foreach (var c in Canvas.All)
            if (c.Name == CanvasName && !c.GameObject.IsDestroying) return c;
        var go = new GameObject(CanvasName);
        go.DontDestroyOnLoad();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        return canvas;
    }

    /// <summary>A stand-in ad: a dark screen with a countdown and a close button over everything.</summary>
    private sealed class AdOverlay : Component
    {
        private Action<bool> ended = null!;
        private Text countdown = null!;
        private float left = AdSeconds;
        private bool done;

        public static void Open(Canvas canvas, Action<bool> ended)
        {
            var root = new GameObject("Ad");
            root.Transform.SetParent(canvas.Transform, false);
            var cover = root.AddComponent<Image>();
            cover.Color = new Color(0.05f, 0.05f, 0.08f, 0.92f);
            cover.RectTransform.Stretch();
            var overlay = root.AddComponent<AdOverlay>();
            overlay.ended = ended;
            Label(root, "Advertisement (a stand-in)", 40, new Vector2(0, 60));
            overlay.countdown = Label(root, "", 28, new Vector2(0, 0));
            var close = new GameObject("Close");
            close.Transform.SetParent(root.Transform, false);
            var image = close.AddComponent<Image>();
            image.Color = new Color(0.78f, 0.25f, 0.2f);
            image.RectTransform.SizeDelta = new Vector2(170, 64);
            image.RectTransform.AnchoredPosition = new Vector2(0, -90);
            Label(close, "Close", 26, Vector2.Zero);
            close.AddComponent<Button>().OnClick.AddListener(() => overlay.End(watched: false));
            overlay.Show();
        }

        protected override void Update()
        {
            left -= Time.UnscaledDeltaTime;
            if (left <= 0f) End(watched: true);
            else Show();
        }

        private void Show() => countdown.Value = $"Ends in {MathF.Ceiling(left):0} s";

        private void End(bool watched)
        {
            if (done) return;
            done = true;
            GameObject.Destroy();
            ended(watched);
        }

        private static Text Label(GameObject parent, string value, float size, Vector2 at)
        {
            var go = new GameObject("Label");
            go.Transform.SetParent(parent.Transform, false);
            var text = go.AddComponent<Text>();
            text.Value = value;
            text.FontSize = size;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Color = Color.White;
            text.RaycastTarget = false;
            text.RectTransform.SizeDelta = new Vector2(900, 60);
            text.RectTransform.AnchoredPosition = at;
            return text;
        }
    }
}

using System.Numerics;
using Tillwright;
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
        store.PurchaseStarted += purchase => StoreDialog.Open(Overlay(),
            $"Buy {TitleOf(purchase.Product)} for {purchase.Product.LocalizedPrice}? This store is a stand-in: nothing is charged.",
            () => store.Confirm(purchase.TransactionId),
            () => store.Decline(purchase.TransactionId, StorePurchaseFailure.UserCancelled));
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
        // The screens stretch over the canvas, so it has a rectangle of its own.
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        return canvas;
    }

    /// <summary>
    /// The test store's question in the interface's own look: a panel with its title ribbon over the
    /// dimmed game, Buy in green and Cancel in the wood of a plain choice. A tap beside the panel and
    /// the pause key cancel; whichever answer comes first is the only one given.
    /// </summary>
    internal sealed class StoreDialog : Component
    {
        public const string TitleTerm = "TEST_STORE_TITLE";
        public static readonly Vector2 Size = new(560f, 300f);

        private Action? buy;
        private Action? cancel;

        /// <summary>The question asked.</summary>
        public Text Body { get; private set; } = null!;

        public static StoreDialog Open(Canvas canvas, string question, Action onBuy, Action onCancel)
        {
            StoreDialog? dialog = null;
            var (root, panel) = FarmNeedPopups.Screen("StoreDialog", canvas.Transform, Size, TitleTerm, () => dialog?.Answer(cancel: true));
            dialog = root.AddComponent<StoreDialog>();
            dialog.buy = onBuy;
            dialog.cancel = onCancel;
            dialog.Body = UiKit.LabelAt("Text", panel.Transform, new Vector2(500f, 130f), new Vector2(0.5f, 1f), new Vector2(0f, -46f), 24f, UiKit.Ink, TextAnchor.MiddleCenter);
            dialog.Body.Bold = false;
            dialog.Body.WordWrap = true;
            dialog.Body.Value = question;
            var button = new Vector2(200f, 64f);
            UiKit.PillButton("Buy", panel.Transform, "Buy", UiKit.Green, button, new Vector2(0.5f, 0f), new Vector2(-110f, 24f), () => dialog.Answer(cancel: false));
            UiKit.PillButton("Cancel", panel.Transform, "Cancel", UiKit.Wood, button, new Vector2(0.5f, 0f), new Vector2(110f, 24f), () => dialog.Answer(cancel: true), SoundType.BUTTON_CLOSE);
            root.Transform.SetAsLastSibling();
            // The pause key answers it as Cancel, before it closes anything under it.
            TheUI.Get()?.RegisterClose(root, () => !root.IsDestroying, () => dialog.Answer(cancel: true));
            return dialog;
        }

        private void Answer(bool cancel)
        {
            var action = cancel ? this.cancel : buy;
            if (action == null) return;
            buy = this.cancel = null;
            GameObject.Destroy();
            action();
        }
    }

    /// <summary>
    /// A stand-in ad over everything: the game dimmed nearly black, a panel of the interface with its
    /// title ribbon, the television's picture and a countdown, and the round close button.
    /// </summary>
    private sealed class AdOverlay : Component
    {
        public const string TitleTerm = "AD_TITLE";
        public const string NoteTerm = "AD_STAND_IN";
        private static readonly Color Cover = new(0.05f, 0.05f, 0.08f, 0.92f);

        private Action<bool> ended = null!;
        private Text countdown = null!;
        private float left = AdSeconds;
        private bool done;

        public static void Open(Canvas canvas, Action<bool> ended)
        {
            var root = UiKit.Stretched("Ad", canvas.Transform);
            UiKit.Fill(root.GameObject, Cover);
            var overlay = root.GameObject.AddComponent<AdOverlay>();
            overlay.ended = ended;
            var panel = UiKit.Panel("Panel", root.Transform, new Vector2(520f, 340f), new Vector2(0.5f, 0.5f), Vector2.Zero, 0.12f);
            UiKit.RibbonTitle(panel, TitleTerm, 320f);
            UiKit.Icon("Picture", panel.Transform, "tv", new Vector2(140f, 140f), new Vector2(0.5f, 1f), new Vector2(0f, -44f));
            UiKit.LabelAt("Note", panel.Transform, new Vector2(480f, 36f), new Vector2(0.5f, 0f), new Vector2(0f, 78f), 22f, UiKit.Ink, TextAnchor.MiddleCenter).Value =
                Localizer.Current.Translate(NoteTerm);
            overlay.countdown = UiKit.LabelAt("Countdown", panel.Transform, new Vector2(480f, 40f), new Vector2(0.5f, 0f), new Vector2(0f, 30f), 26f, UiKit.Ink, TextAnchor.MiddleCenter);
            UiKit.CloseButton(panel, () => overlay.End(watched: false));
            panel.Transform.Parent!.GameObject.AddComponent<OpenScaleUp>();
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
    }
}

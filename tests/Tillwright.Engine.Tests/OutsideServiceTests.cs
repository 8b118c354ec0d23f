using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class OutsideServiceTests
{
    /// <summary>Writes down what the store tells it, granting or holding purchases as told.</summary>
    private sealed class StoreLog : IStoreListener
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Stays null when initialization fails, which the tests use to show that no controller was
        /// handed out.
        /// </summary>
        public IStoreController? Controller;
        public PurchaseProcessingResult Answer = PurchaseProcessingResult.Complete;

        public void OnInitialized(IStoreController controller) { Controller = controller; Heard.Add("initialized"); }
        public void OnInitializeFailed(StoreInitializationFailure reason) => Heard.Add("init failed " + reason);
        public void OnPurchaseFailed(StoreProduct product, StorePurchaseFailure reason) => Heard.Add($"failed {product.Id} {reason}");
        /// <summary>
        /// The answer decides what the store does next: Complete ends the purchase, while Pending
        /// makes the store keep it and offer it again at the next start.
        /// </summary>
        public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase)
        {
            Heard.Add($"paid {purchase.Product.Id} {purchase.TransactionId}");
            return Answer;
        }
    }

    /// <summary>
    /// One product is listed twice, so the tests can see that the store keeps a single entry for
    /// it.
    /// </summary>
    private static readonly StoreProductDefinition[] Catalogue =
    [
        new("bag_of_gems", StoreProductType.Consumable),
        new("vkz_multiplier_3x", StoreProductType.NonConsumable),
        new("bag_of_gems", StoreProductType.Consumable),
    ];

    /// <summary>
    /// Only the gems get a price; the other product falls back to LocalStore.DefaultPrice.
    /// </summary>
    private static (LocalStore, StoreLog) Started()
    {
        var store = new LocalStore(new Dictionary<string, string> { ["bag_of_gems"] = "1,99 €" });
        var log = new StoreLog();
        store.Initialize(Catalogue, log);
        return (store, log);
    }

    [Fact]
    public void A_started_store_lists_each_product_once_with_its_price_and_a_failed_one_says_why()
    {
        var (store, log) = Started();
        Assert.Equal(["initialized"], log.Heard);
        Assert.Same(store, log.Controller);
        Assert.Equal(["bag_of_gems 1,99 €", "vkz_multiplier_3x " + LocalStore.DefaultPrice], store.Products.Select(p => p.Id + " " + p.LocalizedPrice));
        Assert.Null(store.WithId("nope"));

        // A failed start reports its reason and nothing else: no "initialized" and no controller.
        var broken = new LocalStore { FailInitializationWith = StoreInitializationFailure.AppNotKnown };
        var brokenLog = new StoreLog();
        broken.Initialize(Catalogue, brokenLog);
        Assert.Equal(["init failed AppNotKnown"], brokenLog.Heard);
        Assert.Null(brokenLog.Controller);

        // With no outside services the listener still gets an answer, so a game waiting for one is
        // not left hanging.
        var none = new StoreLog();
        new NullOutsideServices().Initialize(Catalogue, none);
        Assert.Equal(["init failed PurchasingUnavailable"], none.Heard);
    }

    [Fact]
    public void A_confirmed_purchase_is_paid_once_under_its_transaction_id()
    {
        var (store, log) = Started();
        var started = new List<string>();
        // The event supplies the transaction id that Confirm and Decline need.
        store.PurchaseStarted += p => started.Add(p.TransactionId);
        // Initiating only places the purchase in AwaitingConfirmation; the listener hears of it
        // when it is confirmed.
        store.InitiatePurchase(store.WithId("bag_of_gems")!);
        var id = Assert.Single(started);
        Assert.Single(store.AwaitingConfirmation);

        Assert.True(store.Confirm(id));
        // The id is already settled, so both calls return false, and the log below holds no second
        // payment for it.
        Assert.False(store.Confirm(id));
        Assert.False(store.Decline(id));
        store.InitiatePurchase(store.WithId("bag_of_gems")!);
        Assert.True(store.Confirm(started[1]));
        Assert.NotEqual(started[0], started[1]);
        Assert.Equal(["initialized", $"paid bag_of_gems {started[0]}", $"paid bag_of_gems {started[1]}"], log.Heard);
        Assert.Empty(store.AwaitingConfirmation);
        Assert.Empty(store.Pending);
    }

    /// <summary>
    /// The first value picks the case in the test's switch, the second is the exact line the
    /// listener must hear.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "declined", "failed bag_of_gems UserCancelled" },
        { "payment declined", "failed bag_of_gems PaymentDeclined" },
        { "unavailable", "failed vkz_multiplier_3x ProductUnavailable" },
        { "unknown", "failed nope ProductUnavailable" },
        { "twice at once", "failed bag_of_gems ExistingPurchasePending" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_purchase_that_does_not_go_through_pays_nothing_and_says_why(string how, string expected)
    {
        var store = new LocalStore();
        // The product is still listed and WithId finds it; the refusal comes when it is bought.
        store.Unavailable.Add("vkz_multiplier_3x");
        var log = new StoreLog();
        store.Initialize(Catalogue, log);
        var gems = store.WithId("bag_of_gems")!;
        switch (how)
        {
            // Decline without a reason reports UserCancelled.
            case "declined": store.InitiatePurchase(gems); store.Decline(store.AwaitingConfirmation[0].TransactionId); break;
            case "payment declined": store.InitiatePurchase(gems); store.Decline(store.AwaitingConfirmation[0].TransactionId, StorePurchaseFailure.PaymentDeclined); break;
            case "unavailable": store.InitiatePurchase(store.WithId("vkz_multiplier_3x")!); break;
            // Built by hand and absent from the catalogue, so the store refuses it even though it
            // is a proper product object.
            case "unknown": store.InitiatePurchase(new StoreProduct("nope", StoreProductType.Consumable, "")); break;
            // The first purchase is still awaiting confirmation, so only the second fails, and
            // nothing has been paid for either.
            default: store.InitiatePurchase(gems); store.InitiatePurchase(gems); break;
        }
        Assert.Equal(["initialized", expected], log.Heard);
        Assert.DoesNotContain(log.Heard, h => h.StartsWith("paid"));
    }

    [Fact]
    public void A_purchase_the_game_holds_pending_is_offered_again_at_the_next_start_until_confirmed()
    {
        var (store, log) = Started();
        log.Answer = PurchaseProcessingResult.Pending;
        store.InitiatePurchase(store.WithId("bag_of_gems")!);
        var purchase = store.AwaitingConfirmation[0];
        store.Confirm(purchase.TransactionId);
        // The listener has been told of the payment, but its Pending answer keeps the purchase
        // here.
        Assert.Equal([purchase], store.Pending);

        var next = new StoreLog();
        // The new listener answers Complete. It hears the held purchase after "initialized", under
        // the same transaction id, and the store then lets it go.
        store.Initialize(Catalogue, next);
        Assert.Equal(["initialized", $"paid bag_of_gems {purchase.TransactionId}"], next.Heard);
        Assert.Empty(store.Pending);

        // Buying before Initialize throws; with no listener yet, there is nobody to report a
        // failure to.
        Assert.Throws<InvalidOperationException>(() => new LocalStore().InitiatePurchase(purchase.Product));
    }

    [Fact]
    public void A_store_with_a_data_folder_offers_a_pending_purchase_at_the_next_launch_and_never_reuses_a_transaction_id()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tillwright-store-" + Guid.NewGuid().ToString("N"));
        try
        {
            var data = new AppData(folder);
            var first = new LocalStore(data: data);
            var log = new StoreLog { Answer = PurchaseProcessingResult.Pending };
            first.Initialize(Catalogue, log);
            first.InitiatePurchase(first.WithId("bag_of_gems")!);
            var purchase = first.AwaitingConfirmation[0];
            first.Confirm(purchase.TransactionId);

            // A new store over the same data plays the next launch: it can know the held purchase
            // only from what the first one saved.
            var second = new LocalStore(data: data);
            var next = new StoreLog();
            second.Initialize(Catalogue, next);
            Assert.Equal(["initialized", $"paid bag_of_gems {purchase.TransactionId}"], next.Heard);
            second.InitiatePurchase(second.WithId("bag_of_gems")!);
            Assert.NotEqual(purchase.TransactionId, second.AwaitingConfirmation[0].TransactionId);

            // Hearing nothing but "initialized" shows two things: the second store saved that the
            // held purchase was completed, and the purchase it initiated but never confirmed is
            // not offered.
            var third = new StoreLog();
            new LocalStore(data: data).Initialize(Catalogue, third);
            Assert.Equal(["initialized"], third.Heard);

            // An unreadable file gives a store with nothing pending, not an exception from the
            // constructor.
            File.WriteAllText(data.PathOf(LocalStore.FileName), "{ not json");
            Assert.Empty(new LocalStore(data: data).Pending);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("lost")]
    [InlineData("damaged")]
    [InlineData("rolled back")]
    public void A_transaction_id_never_repeats_when_the_store_file_is_lost_or_damaged(string what)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tillwright-store-" + Guid.NewGuid().ToString("N"));
        try
        {
            var data = new AppData(folder);
            var seen = new HashSet<string>();
            // Each call acts as one launch with one completed purchase, using a new store over the
            // shared folder.
            string Buy()
            {
                var store = new LocalStore(data: data);
                store.Initialize(Catalogue, new StoreLog());
                store.InitiatePurchase(store.WithId("bag_of_gems")!);
                var id = store.AwaitingConfirmation[0].TransactionId;
                store.Confirm(id);
                return id;
            }
            // Add returns false for an id already in the set, so each of these assertions fails on
            // a repeat.
            Assert.True(seen.Add(Buy()));
            // The state after one purchase. Putting it back later makes the file forget the
            // second, so a store that counted from this file alone would give the second id out
            // again.
            var early = File.ReadAllBytes(data.PathOf(LocalStore.FileName));
            Assert.True(seen.Add(Buy()));
            switch (what)
            {
                case "lost": File.Delete(data.PathOf(LocalStore.FileName)); break;
                case "damaged": File.WriteAllText(data.PathOf(LocalStore.FileName), "{ \"Transactions\": "); break;
                default: File.WriteAllBytes(data.PathOf(LocalStore.FileName), early); break;
            }
            // Three purchases, because a repeat need not show at once: a counter that began again
            // from the start would meet the first id now and the second one purchase later.
            for (var i = 0; i < 3; i++) Assert.True(seen.Add(Buy()));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_rewarded_video_pays_its_reward_only_when_watched_and_always_closes()
    {
        var ads = new LocalAds { Reward = new AdReward("gems", 5), Value = new AdValue("EUR", 1200) };
        var heard = new List<string>();
        ads.RewardedVideoRewarded += (p, r) => heard.Add($"rewarded {p} {r.Name} {r.Amount}");
        ads.RewardedVideoClosed += p => heard.Add("closed " + p);
        ads.RewardedVideoFailed += (p, why) => heard.Add($"failed {p} {why}");
        ads.Paid += v => heard.Add($"paid {v.CurrencyCode} {v.ValueMicros}");

        ads.ShowRewardedVideo("DefaultRewardedVideo");
        Assert.Equal("rewarded:DefaultRewardedVideo", ads.Showing);
        // Refused at once while the first video is showing, and the first goes on undisturbed. Its
        // failure therefore comes first in the list.
        ads.ShowRewardedVideo("Other");
        Assert.True(ads.FinishShowing(watched: true));
        ads.ShowRewardedVideo("DefaultRewardedVideo");
        // Closing early still raises the paid event and the closed event; only the reward is
        // missing.
        ads.FinishShowing(watched: false);
        ads.ShowRewardedVideo("DefaultRewardedVideo");
        // A failure while showing raises the failed event alone, with neither payment nor close.
        ads.FailShowing("network lost");
        ads.IsRewardedVideoAvailable = false;
        ads.ShowRewardedVideo("DefaultRewardedVideo");
        // The last request failed for lack of a video, so nothing is showing: the call returns
        // false and raises no event.
        Assert.False(ads.FinishShowing());

        Assert.Equal(
        [
            "failed Other an ad is showing",
            "rewarded DefaultRewardedVideo gems 5", "paid EUR 1200", "closed DefaultRewardedVideo",
            "paid EUR 1200", "closed DefaultRewardedVideo",
            "failed DefaultRewardedVideo network lost",
            "failed DefaultRewardedVideo no video available",
        ], heard);
    }

    [Fact]
    public void An_interstitial_closes_or_fails_and_an_app_open_ad_reports_its_life()
    {
        var ads = new LocalAds();
        var heard = new List<string>();
        ads.InterstitialClosed += () => heard.Add("interstitial closed");
        ads.InterstitialFailed += why => heard.Add("interstitial failed " + why);
        ads.ShowInterstitial();
        ads.FinishShowing();
        ads.IsInterstitialReady = false;
        ads.ShowInterstitial();

        IAppOpenAd? loaded = null;
        // The callback has to run before LoadAppOpenAd returns, since the next line already uses
        // the ad. The error is null on success, which is logged as "ok".
        ads.LoadAppOpenAd("unit", (ad, error) => { loaded = ad; heard.Add("loaded " + (error ?? "ok")); });
        loaded!.Shown += () => heard.Add("shown");
        loaded.ImpressionRecorded += () => heard.Add("impression");
        loaded.Paid += v => heard.Add("paid " + v.CurrencyCode);
        loaded.Dismissed += () => heard.Add("dismissed");
        loaded.FailedToShow += why => heard.Add("failed to show: " + why);
        // Showing raises shown, impression and paid, in that order; the dismissal waits for the
        // call on the next line.
        loaded.Show();
        Assert.True(ads.AppOpenAds[0].Dismiss());
        loaded.Destroy();
        // After Destroy, Show reports through FailedToShow and does not throw.
        loaded.Show();
        // With an error set, the callback still runs, but with a null ad and the error text.
        ads.AppOpenLoadError = "No fill";
        ads.LoadAppOpenAd("unit", (ad, error) => heard.Add($"loaded {(ad == null ? "none" : "ad")}: {error}"));

        Assert.Equal(
        [
            "interstitial closed", "interstitial failed no interstitial ready",
            "loaded ok", "shown", "impression", "paid USD", "dismissed", "failed to show: the ad was destroyed",
            "loaded none: No fill",
        ], heard);
    }

    [Fact]
    public void A_call_posted_from_another_thread_runs_on_the_main_thread_at_the_next_frame()
    {
        using var host = new HeadlessHost();
        var main = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var frame = -1;
        var other = new Thread(() => host.Runtime.Post(() => { ranOn = Environment.CurrentManagedThreadId; frame = host.Runtime.Time.FrameCount; }));
        other.Start();
        // Waiting for the thread to end proves that Post has returned, so the -1 checked next
        // means the action was queued and not run on the posting thread.
        other.Join();
        Assert.Equal(-1, ranOn);
        host.StepFrames(1);
        Assert.Equal(main, ranOn);
        // The action runs inside the first stepped frame, where the counter still reads 0.
        Assert.Equal(0, frame);

        // An exception in a posted action is not swallowed: it leaves StepFrames as a
        // CallbackException, and its message is also written to the log.
        host.Runtime.Post(() => throw new InvalidOperationException("bad callback"));
        Assert.Throws<CallbackException>(() => host.StepFrames(1));
        Assert.True(host.Log.Contains("bad callback"));
    }
}

/*
 * Drives the store manager and the ad managers of a launched farm and checks what reaches the
 * player's gems, goods, save and log. The constructor hands the farm a callback that plugs a
 * LocalStore and a LocalAds into the runtime's services, so a test launches first and then scripts
 * those two. A purchase goes from BuyProduct to the store's confirmation queue, and from Confirm
 * or Decline back into the game; some tests skip the store and call ProcessPurchase directly. Its
 * answer matters as much as the reward: Complete closes a transaction, Pending leaves it with the
 * store to be offered again. Videos follow the same pattern, with FinishShowing deciding whether
 * the reward event comes.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>Store purchases, rewarded videos and the app-open ad on the shipped farm, with the local stand-ins scripted.</summary>
public sealed class StoreAndAdsTests : IDisposable
{
    private readonly ShippedFarm farm = new();
    /// <summary>
    /// Null until farm.Launch has run the Services callback, so neither field may be used before a
    /// launch.
    /// </summary>
    private LocalStore store = null!;
    private LocalAds ads = null!;

    /// <summary>
    /// Assigning the callback builds nothing yet. The store is given the runtime's AppData so that
    /// an unfinished purchase is kept on disk and found again by the store of a later launch.
    /// </summary>
    public StoreAndAdsTests() => farm.Services = runtime =>
    {
        store = new LocalStore(data: runtime.AppData);
        ads = new LocalAds();
        runtime.Services.Store = store;
        runtime.Services.Ads = ads;
    };

    public void Dispose() => farm.Dispose();

    /// <summary>
    /// Looked up afresh at each use, because unloading or relaunching replaces the model; a copy
    /// held across a launch would show old gems.
    /// </summary>
    private static PlayerCharacterData Player => PlayerCharacterData.Get(0);
    private static IAPManager Iap => IAPManager.Instance ?? throw new InvalidOperationException("no store manager");

    // The player presses the product and says yes in the store's dialog.
    private void Buy(string product)
    {
        // Single also demands that no earlier purchase is still waiting for its answer, so
        // purchases made through this helper must follow one another.
        Iap.BuyProduct(product);
        var asked = Assert.Single(store.AwaitingConfirmation);
        Assert.True(store.Confirm(asked.TransactionId));
    }

    /// <summary>
    /// Reads the gems from the save file and not from memory, under the key "0" that matches the id
    /// used by Player. A missing file or node makes the test fail with an exception.
    /// </summary>
    private int SavedGems()
    {
        var text = File.ReadAllText(Path.Combine(farm.Host.DataFolder, PlayerData.file_loaded + ".tillwright"));
        var node = System.Text.Json.Nodes.JsonNode.Parse(text)!;
        return node["player_characters"]!["0"]!["gems"]!.GetValue<int>();
    }

    [Fact]
    public void Buying_before_the_store_is_ready_starts_nothing_and_prices_read_NA()
    {
        // Replaces the constructor's callback and so must come before Launch. This one sets no
        // ads, so the ads field stays null in this test.
        farm.Services = runtime =>
        {
            store = new LocalStore { FailInitializationWith = StoreInitializationFailure.PurchasingUnavailable };
            runtime.Services.Store = store;
        };
        var host = farm.Launch();

        Iap.BuyProduct("bag_of_gems");

        Assert.True(host.Log.Contains("Store controller is not initialized."));
        Assert.True(host.Log.Contains("IAP initialization failed: PurchasingUnavailable"));
        Assert.Empty(store.AwaitingConfirmation);
        Assert.Equal("N/A", Iap.GetLocalizedPrice("bag_of_gems"));
    }

    [Fact]
    public void A_purchase_of_500_gems_waits_for_the_dialog_then_raises_gems_once_and_writes_the_save()
    {
        var host = farm.Launch();
        Assert.Equal(LocalStore.DefaultPrice, Iap.GetLocalizedPrice("bag_of_gems"));
        Assert.Equal("N/A", Iap.GetLocalizedPrice("no_such_product"));
        // Taken after the launch and compared as a difference, so the test does not depend on how
        // many gems the shipped farm starts with.
        var before = Player.gems;

        Iap.BuyProduct("bag_of_gems");
        Assert.Equal(before, Player.gems);
        var asked = Assert.Single(store.AwaitingConfirmation);
        Assert.True(store.Confirm(asked.TransactionId));
        // The first Confirm used the transaction up; a second one is refused, which keeps 500 gems
        // from becoming 1000.
        Assert.False(store.Confirm(asked.TransactionId));

        Assert.Equal(before + 500, Player.gems);
        // No wait stands between Confirm and this read: the save with the new gems must be on disk
        // by the time Confirm returns.
        Assert.Equal(before + 500, SavedGems());
        var messages = host.Log.Messages.ToList();
        var granted = messages.FindIndex(m => m.Contains("Purchase successful: bag_of_gems", StringComparison.Ordinal));
        Assert.True(granted >= 0);
        // The save has to be the very next message after the grant. If the grant were the last
        // message, ElementAtOrDefault gives null and the assertion fails cleanly instead of
        // throwing.
        Assert.Equal("Saving...", messages.ElementAtOrDefault(granted + 1));
        Assert.Empty(store.Pending);
    }

    [Fact]
    public void A_declined_purchase_grants_nothing_and_is_logged()
    {
        var host = farm.Launch();
        var before = Player.gems;
        Iap.BuyProduct("bag_of_gems");
        Assert.True(store.Decline(Assert.Single(store.AwaitingConfirmation).TransactionId));

        Assert.Equal(before, Player.gems);
        Assert.True(host.Log.Contains("Purchase of product bag_of_gems failed: UserCancelled"));
    }

    /// <summary>
    /// The multiplier is a level that is set, not a factor that builds up: two purchases that
    /// multiplied would give 4. The second purchase must still go through the store normally.
    /// </summary>
    [Fact]
    public void An_experience_multiplier_bought_twice_stays_at_2()
    {
        farm.Launch();
        Buy("vkz_multiplier_01");
        Buy("vkz_multiplier_01");
        Assert.Equal(2, Player.expMultiplier);
    }

    [Fact]
    public void Goods_bought_come_in_past_a_full_barn()
    {
        farm.Launch();
        var inventory = PlayerCharacter.Get(0)!.character_inventory!;
        var screw = ItemData.Get("screw")!;
        Player.GetStorageData("Barm").capacity = 0;
        // Proves that the barn really refuses one screw; without this check the purchase below
        // would also pass with room to spare.
        Assert.False(inventory.CheckIfCanGetItem(screw, 1, System.Numerics.Vector3.Zero, false));
        var before = inventory.CountItem(screw);

        Buy("Screw10");

        Assert.Equal(before + 10, inventory.CountItem(screw));
    }

    [Fact]
    public void A_purchase_the_game_cannot_grant_stays_pending_and_is_granted_once_at_the_next_start()
    {
        farm.Launch();
        var before = Player.gems;
        // The farm is not loaded when the store confirms: nothing can be granted yet.
        Iap.BuyProduct("bag_of_gems");
        var asked = Assert.Single(store.AwaitingConfirmation);
        var data = PlayerData.Get()!;
        PlayerData.Unload();
        // Confirm still returns true, since the store has accepted the payment. The game answers
        // Pending, and the transaction moves to store.Pending instead of being closed.
        Assert.True(store.Confirm(asked.TransactionId));
        Assert.Single(store.Pending);
        Assert.True(farm.Host.Log.Contains("Purchase of bag_of_gems cannot be granted now: no farm is loaded; it stays pending"));
        // Ends the running host only; the farm fixture is kept, because its next launch must find
        // the same stored purchase.
        farm.Host.Dispose();

        // The next launch's store finds the purchase in its file and offers it again.
        var host = farm.Launch();
        // No frame is stepped after Launch, so the waiting purchase has to be granted during the
        // start itself.
        Assert.Equal(before + 500, Player.gems);
        Assert.Empty(store.Pending);
        Assert.True(host.Log.Contains("Purchase successful: bag_of_gems"));

        // And never again after that.
        farm.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal(before + 500, Player.gems);
        Assert.NotNull(data);
    }

    /// <summary>
    /// ProcessPurchase is called twice with the transaction id "t-1". The second call must still
    /// answer Complete, or the store would go on offering it, yet the gems rise by 500 and not
    /// 1000.
    /// </summary>
    [Fact]
    public void A_transaction_the_save_names_is_completed_without_granting_it_twice()
    {
        farm.Launch();
        var before = Player.gems;
        var purchase = new StorePurchase(new StoreProduct("bag_of_gems", StoreProductType.Consumable, "$1"), "t-1");

        Assert.Equal(PurchaseProcessingResult.Complete, Iap.ProcessPurchase(purchase));
        Assert.Equal(PurchaseProcessingResult.Complete, Iap.ProcessPurchase(purchase));

        Assert.Equal(before + 500, Player.gems);
    }

    /// <summary>
    /// Each id is refused for its own reason to be tested: an unknown name, a bare number, which
    /// .NET's enum parsing would accept as a value, and grand_50_off, which Purcheses does contain
    /// but the game does not sell. Pending keeps the transaction open, so no payment is closed
    /// without its goods.
    /// </summary>
    [Theory]
    [InlineData("no_such_product", "the game sells no such product")]
    [InlineData("2", "the game sells no such product")]
    [InlineData("grand_50_off", "the game sells no such product")]
    public void A_purchase_of_a_product_the_game_does_not_sell_is_an_error_and_stays_pending(string id, string why)
    {
        var host = farm.Launch();
        var before = Player.gems;

        var result = Iap.ProcessPurchase(new StorePurchase(new StoreProduct(id, StoreProductType.Consumable, "$1"), "t-x"));

        Assert.Equal(PurchaseProcessingResult.Pending, result);
        Assert.Equal(before, Player.gems);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(why, StringComparison.Ordinal));
    }

    [Fact]
    public void A_product_without_a_reward_is_never_completed()
    {
        var host = farm.Launch();
        // Registering the product without a reward gets it past the "no such product" check that
        // stops the same id in the test above, so the later check for a missing reward is the one
        // reached.
        Iap.rewardObjects[Purcheses.grand_50_off] = new IAPPurchese { purchese = Purcheses.grand_50_off };

        var result = Iap.ProcessPurchase(new StorePurchase(new StoreProduct("grand_50_off", StoreProductType.Consumable, "$1"), "t-y"));

        Assert.Equal(PurchaseProcessingResult.Pending, result);
        Assert.True(host.Log.Contains("Purchase of grand_50_off cannot be granted: the product has no reward; it stays pending"));
    }

    [Fact]
    public void A_rewarded_video_pays_only_on_its_reward_event_and_one_closed_early_pays_nothing_later()
    {
        var host = farm.Launch();
        var reward = new IAPCurrencyReward { currency = CurrencyType.Gems, reward = 5 };
        var before = Player.gems;

        VideoAdManager.Instance.ShowRewardedAd(reward);
        Assert.Equal("rewarded:" + VideoAdManager.RewardedPlacement, ads.Showing);
        // Time alone must not pay: the video stays open for 30 frames and the gems do not move.
        host.StepFrames(30);
        Assert.Equal(before, Player.gems);
        ads.FinishShowing(watched: true);
        Assert.Equal(before + 5, Player.gems);

        VideoAdManager.Instance.ShowRewardedAd(reward);
        ads.FinishShowing(watched: false);
        Assert.Null(VideoAdManager.Instance.rewardObject);
        // Sends a reward event after the early close. With rewardObject already cleared there is
        // nothing left to pay, so the total stays at 5.
        VideoAdManager.Instance.OnRewardedVideoAdRewarded(VideoAdManager.RewardedPlacement, new AdReward("late", 1));
        Assert.Equal(before + 5, Player.gems);

        ads.IsRewardedVideoAvailable = false;
        VideoAdManager.Instance.ShowRewardedAd(reward);
        Assert.Null(ads.Showing);
        Assert.True(host.Log.Contains("Rewarded video not available"));
    }

    /// <summary>
    /// Covers both endings of the first video. Watched, it pays 5 and the later one 50, 55 in all;
    /// closed early, only the later 50 arrive.
    /// </summary>
    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void A_second_video_asked_for_while_one_shows_is_refused_and_the_one_watched_pays_its_own_reward(bool watched, int paid)
    {
        var host = farm.Launch();
        var first = new IAPCurrencyReward { currency = CurrencyType.Gems, reward = 5 };
        var second = new IAPCurrencyReward { currency = CurrencyType.Gems, reward = 50 };
        var before = Player.gems;

        VideoAdManager.Instance.ShowRewardedAd(first);
        VideoAdManager.Instance.ShowRewardedAd(second);
        Assert.True(host.Log.Contains("Rewarded video already showing"));
        // The refused request must not replace the stored reward, or watching the 5-gem video
        // would pay 50.
        Assert.Same(first, VideoAdManager.Instance.rewardObject);
        ads.FinishShowing(watched);
        Assert.Equal(before + paid, Player.gems);

        // Once it has closed, the next request shows and pays.
        VideoAdManager.Instance.ShowRewardedAd(second);
        ads.FinishShowing(watched: true);
        Assert.Equal(before + paid + 50, Player.gems);
    }

    [Fact]
    public void The_video_button_of_the_display_plays_a_video_that_pays_its_gems()
    {
        var host = farm.Launch();
        var before = Player.gems;
        var button = GameObject.FindObjectsOfType<Button>().Single(b => b.Name == "VideoButton");

        // Taps the middle of the button on the screen instead of calling its handler, so layout
        // and input are tested too; the frames that follow let the tap be handled.
        host.Input.TapAt(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.StepFrames(3);
        Assert.NotNull(ads.Showing);
        ads.FinishShowing(watched: true);

        Assert.Equal(before + 5, Player.gems);
    }

    [Fact]
    public void The_app_open_ad_is_asked_for_only_on_a_marked_save_a_second_after_start_and_shown_once_per_launch()
    {
        farm.MarkStarted = false;
        var host = farm.Launch();
        // Three seconds is well past the one-second delay, so an empty list here means that the ad
        // was not asked for, not that it is late.
        host.RunSeconds(3f);
        Assert.Empty(ads.AppOpenAds);
        // The first start's reload keeps the manager, which does not ask again.
        host.RunUntil(() => ads.AppOpenAds.Count > 0, 600);
        Assert.Empty(ads.AppOpenAds);

        farm.MarkStarted = true;
        host = farm.Launch();
        // Half a second is too early; with the second run below 1.5 s have passed, which brackets
        // the one-second delay.
        host.RunSeconds(0.5f);
        Assert.Empty(ads.AppOpenAds);
        host.RunSeconds(1f);
        var ad = Assert.Single(ads.AppOpenAds);
        Assert.Equal(host.Runtime.Services.Settings.Get(FarmServices.AppOpenAdUnitKey), ad.AdUnitId);
        Assert.True(ad.IsShowing);
        Assert.True(host.Log.Contains(AppOpenAdManager.LogPrefix + "Displayed app open ad"));
        ad.Dismiss();

        // A second ad in the same launch is not shown by itself.
        AppOpenAdManager.instance!.LoadAd(ad.AdUnitId);
        Assert.Equal(2, ads.AppOpenAds.Count);
        Assert.False(ads.AppOpenAds[1].IsShowing);
        Assert.True(AppOpenAdManager.instance.IsAdAvailable);
    }
}

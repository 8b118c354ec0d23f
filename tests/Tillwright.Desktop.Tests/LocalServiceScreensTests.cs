using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

public class LocalServiceScreensTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LocalStore store;
    private readonly LocalAds ads;

    public LocalServiceScreensTests()
    {
        // A fixed size keeps the bare screen point that the Dim case taps outside the dialog's
        // panel.
        Screen.Width = 1280;
        Screen.Height = 720;
        (store, ads) = LocalServiceScreens.Install(host.Runtime);
        host.AddScene("farm", () => new GameObject("ground"));
        host.LoadScene("farm");
        host.StepFrames(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Writes each store callback down as a line of text, so that a test can compare the whole
    /// sequence and catch a missing, repeated or misplaced call.
    /// </summary>
    private sealed class Listener : IStoreListener
    {
        public readonly List<string> Heard = new();
        public void OnInitialized(IStoreController controller) => Heard.Add("initialized");
        public void OnInitializeFailed(StoreInitializationFailure reason) => Heard.Add("init failed");
        public void OnPurchaseFailed(StoreProduct product, StorePurchaseFailure reason) => Heard.Add($"failed {product.Id} {reason}");
        public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase)
        {
            Heard.Add("paid " + purchase.Product.Id);
            return PurchaseProcessingResult.Complete;
        }
    }

    /// <summary>
    /// Taps the middle of the one button with this name, then steps frames so that the press is
    /// handled. Single throws when there is no such button or more than one, so the dialog or ad
    /// must already be on screen.
    /// </summary>
    private void Tap(string buttonName)
    {
        var button = GameObject.FindObjectsOfType<Button>().Single(b => b.Name == buttonName);
        host.Input.TapAt(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.StepFrames(3);
    }

    [Theory]
    [InlineData("Buy", "paid bag_of_gems")]
    [InlineData("Cancel", "failed bag_of_gems UserCancelled")]
    // A tap on the dimmed game beside the panel is no purchase.
    [InlineData("Dim", "failed bag_of_gems UserCancelled")]
    public void The_test_store_asks_the_player_before_it_grants_a_purchase(string answer, string expected)
    {
        var listener = new Listener();
        host.Runtime.Services.Store.Initialize([new StoreProductDefinition("bag_of_gems", StoreProductType.Consumable)], listener);
        store.InitiatePurchase(store.WithId("bag_of_gems")!);
        host.StepFrames(1);
        var dialog = GameObject.FindObjectOfType<LocalServiceScreens.StoreDialog>()!;
        Assert.Contains("bag_of_gems", dialog.Body.Value);
        // With the question still open, the listener must have heard neither a payment nor a
        // failure.
        Assert.Equal(["initialized"], listener.Heard);

        // The dimmed area is tapped at a point near a corner, because the middle of a full-screen
        // area would lie under the panel.
        if (answer == "Dim") host.Input.TapAt(new System.Numerics.Vector2(40f, 40f));
        else Tap(answer);
        host.StepFrames(3);
        // Comparing the full list also proves that the purchase was answered once, not both paid
        // and failed.
        Assert.Equal(["initialized", expected], listener.Heard);
        Assert.Null(GameObject.FindObjectOfType<LocalServiceScreens.StoreDialog>());
        Assert.Empty(store.AwaitingConfirmation);
    }

    [Fact]
    public void The_test_stores_dialog_is_a_panel_of_the_game_whose_buy_is_green_and_whose_cancel_is_not_red()
    {
        host.Runtime.Services.Store.Initialize([new StoreProductDefinition("bag_of_gems", StoreProductType.Consumable)], new Listener());
        store.InitiatePurchase(store.WithId("bag_of_gems")!);
        host.StepFrames(1);
        Color Of(string name) => GameObject.FindObjectsOfType<Button>().Single(b => b.Name == name).GetComponent<Image>()!.Color;

        Assert.Equal(UiKit.Green, Of("Buy"));
        Assert.NotEqual(UiKit.Red, Of("Cancel"));
        Assert.NotEqual(UiKit.Green, Of("Cancel"));
        var dialog = GameObject.FindObjectOfType<LocalServiceScreens.StoreDialog>()!;
        // The panel is reached as the parent of the body text; its own Image carries the
        // background colour and the title is searched for below it.
        var inside = dialog.Body.Transform.Parent!.GameObject;
        Assert.Equal(UiKit.Cream, inside.GetComponent<Image>()!.Color);
        Assert.Equal("Test store", inside.GetComponentsInChildren<Text>().Single(t => t.Name == "Title").Value);
        Tap("Cancel");
    }

    [Theory]
    [InlineData("Bag of gems", "Buy Bag of gems for $0.99?")]
    [InlineData("", "Buy bag_of_gems for $0.99?")]
    public void The_test_stores_dialog_names_the_product_by_its_title_and_by_its_id_only_without_one(string title, string asked)
    {
        host.Runtime.Services.Store.Initialize([new StoreProductDefinition("bag_of_gems", StoreProductType.Consumable, title)], new Listener());
        store.InitiatePurchase(store.WithId("bag_of_gems")!);
        host.StepFrames(1);

        var body = GameObject.FindObjectOfType<LocalServiceScreens.StoreDialog>()!.Body.Value;
        // Only the start is compared, so text may follow the question. With an empty title the id
        // stands in: "Buy bag_of_gems for $0.99?".
        Assert.StartsWith(asked, body);
        Tap("Cancel");
    }

    [Fact]
    public void A_stand_in_video_plays_for_its_seconds_then_pays_and_one_closed_early_pays_nothing()
    {
        var heard = new List<string>();
        host.Runtime.Services.Ads.RewardedVideoRewarded += (placement, _) => heard.Add("rewarded " + placement);
        host.Runtime.Services.Ads.RewardedVideoClosed += placement => heard.Add("closed " + placement);

        host.Runtime.Services.Ads.ShowRewardedVideo("DefaultRewardedVideo");
        // Stops half a second short of the end, when nothing may be paid yet; the further second
        // below passes the end by half a second.
        host.RunSeconds(LocalServiceScreens.AdSeconds - 0.5f);
        Assert.Empty(heard);
        Assert.NotNull(ads.Showing);
        host.RunSeconds(1f);
        // The order matters: the reward is heard before the close.
        Assert.Equal(["rewarded DefaultRewardedVideo", "closed DefaultRewardedVideo"], heard);
        Assert.Null(ads.Showing);

        heard.Clear();
        host.Runtime.Services.Ads.ShowRewardedVideo("DefaultRewardedVideo");
        host.StepFrames(1);
        Tap("Close");
        // Runs past the full length of the video, so that a reward still timed to its end would
        // show up in the list.
        host.RunSeconds(LocalServiceScreens.AdSeconds + 1f);
        Assert.Equal(["closed DefaultRewardedVideo"], heard);
    }

    [Fact]
    public void A_stand_in_app_open_ad_is_dismissed_when_its_time_is_up_and_the_screens_outlive_a_scene_load()
    {
        IAppOpenAd? ad = null;
        var dismissed = false;
        // The callback has to run before LoadAppOpenAd returns, since the next line already uses
        // the ad.
        host.Runtime.Services.Ads.LoadAppOpenAd("unit", (loaded, _) => ad = loaded);
        ad!.Dismissed += () => dismissed = true;
        ad.Show();
        // The scene is replaced while the ad is showing; the ad must neither be dismissed by that
        // nor lose its countdown.
        host.Runtime.Scenes.Load("farm");
        host.StepFrames(1);
        Assert.False(dismissed);
        host.RunSeconds(LocalServiceScreens.AdSeconds + 0.5f);
        Assert.True(dismissed);
    }
}

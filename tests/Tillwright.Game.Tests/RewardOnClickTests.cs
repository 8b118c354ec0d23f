/*
 * Runs the reward button on the shipped farm in two ways: as a bare component whose GetReward is
 * called directly, and as the gift in the offer window, reached by taps. Both read the player's
 * currency before and after, then check that the button has switched itself off. The second test
 * goes on through a closed window and a restart, so it also covers what the save remembers. The
 * farm must be launched before the display or the player's data is touched.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>The reward button: pays its reward, puts the tutorial's dialogue box in front and hides itself.</summary>
public sealed class RewardOnClickTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    private static int Gold => PlayerCharacterData.Get(0).GetCurrencyNumber(CurrencyType.Gold);
    private static int Gems => PlayerCharacterData.Get(0).GetCurrencyNumber(CurrencyType.Gems);

    private void Tap(GameObject on)
    {
        farm.Host.Input.TapAt(on.GetComponent<RectTransform>()!.ScreenRect.Center);
        farm.Host.StepFrames(3);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_button_pays_once_brings_the_dialogue_box_to_101_and_hides(bool withReward, bool withDialogueBox)
    {
        farm.Launch();
        var box = TutorialUI.instance!.sallyUI!;
        // Starting from an order of 3 lets the later check prove that GetReward itself changed it.
        if (!withDialogueBox) box.sally = null;
        else box.sally!.SortingOrder = 3;
        RewardOnClick button = null!;
        Runtime.Current.Batch(() => button = new GameObject("Reward").AddComponent<RewardOnClick>());
        // Without a reward the field stays null: nothing is paid, yet the button must still hide.
        if (withReward) button.rewardObject = new IAPCurrencyReward { name = "test", currency = CurrencyType.Gold, reward = 250 };
        farm.Host.StepFrames(1);
        var before = Gold;

        button.GetReward();

        Assert.Equal(before + (withReward ? 250 : 0), Gold);
        Assert.False(button.GameObject.ActiveSelf);
        if (withDialogueBox) Assert.Equal(RewardOnClick.DialogueOrder, box.sally!.SortingOrder);
    }

    [Fact]
    public void The_offer_windows_free_gift_pays_its_gems_once_and_goes()
    {
        farm.Launch();
        var hud = PlayerUI.Get(0)!;
        Tap(hud.SalleButton!);
        var gift = hud.OfferWindow!.GameObject.GetComponentInChildren<RewardOnClick>()!;
        Assert.Equal(FarmShop.GiftName, gift.GameObject.Name);
        Assert.True(gift.GameObject.ActiveInHierarchy);
        var paid = Assert.IsType<IAPCurrencyReward>(gift.rewardObject);
        Assert.Equal(CurrencyType.Gems, paid.currency);
        Assert.Equal("+" + paid.reward, gift.GameObject.GetComponentsInChildren<Text>().Single(t => t.Name == "Price").Value);
        var before = Gems;

        Tap(gift.GameObject);
        // The first tap has hidden the gift, so this one must add nothing: the gems rise by one
        // reward, not two.
        Tap(gift.GameObject);

        Assert.Equal(before + paid.reward, Gems);
        Assert.False(gift.GameObject.ActiveSelf);
        Assert.Equal(RewardOnClick.DialogueOrder, TutorialUI.instance!.sallyUI!.sally!.SortingOrder);
        Assert.True(hud.OfferWindow.GameObject.ActiveSelf);

        // Taken once, it stays taken: neither a new opening nor a restart of the game brings it back.
        hud.OfferWindow.CloseWindow();
        farm.Host.StepFrames(30);
        farm.Restart(TimeSpan.FromMinutes(5));
        // The restart builds a new display, so the old reference can't be used any more.
        hud = PlayerUI.Get(0)!;
        Tap(hud.SalleButton!);
        Assert.True(hud.OfferWindow!.GameObject.ActiveSelf);
        // A taken gift is inactive, so the search has to include inactive objects to find it.
        var again = hud.OfferWindow.GameObject.GetComponentsInChildren<RewardOnClick>(includeInactive: true).Single();
        Assert.False(again.GameObject.ActiveInHierarchy);
        // The balance from before the gift still serves here: the gems were saved, and the restart
        // paid no second time.
        Assert.Equal(before + paid.reward, Gems);
    }
}

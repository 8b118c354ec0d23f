/*
 * Checks the sale button against the tutorial's states: finished, running from its start, resumed
 * at a stage, and started while the display is already up. Taps go through the host's input at the
 * centre of the button, followed by a few frames. The display is looked up again at each use, so
 * the checks stay valid after a restart.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>The heads-up display's sale button on the shipped farm: hidden while the tutorial runs, shown from its end on.</summary>
public sealed class SaleButtonTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test swaps in a farm with a tutorial; Dispose then releases
    /// whichever farm is current.
    /// </summary>
    private ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    private static PlayerUI Hud => PlayerUI.Get(0)!;

    private void TapSaleButton()
    {
        farm.Host.Input.TapAt(Hud.SalleButton!.GetComponent<RectTransform>()!.ScreenRect.Center);
        farm.Host.StepFrames(3);
    }

    [Fact]
    public void A_farm_past_its_tutorial_shows_the_sale_button_and_a_tap_opens_the_offers()
    {
        farm.Launch();
        Assert.NotNull(Hud.SalleButton);
        Assert.Equal("OffersButton", Hud.SalleButton!.Name);
        Assert.True(Hud.SalleButton.ActiveInHierarchy);

        TapSaleButton();

        Assert.True(Hud.OfferWindow!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void While_the_tutorial_runs_the_sale_button_is_hidden_and_its_end_shows_it(int resumedStage)
    {
        farm.Dispose();
        farm = new ShippedFarm { WithTutorial = true };
        farm.Launch();
        // With -1 the tutorial runs from its beginning. With 4 the three saved marks are written
        // first, and the restart makes the game resume from them.
        if (resumedStage >= 0)
        {
            farm.Data.SetCustomInt(PlacementFarm.TutorialKey(TutorialManager.StoryTag), 1);
            farm.Data.SetCustomInt(PlacementFarm.TutorialKey(TutorialManager.TutorialTag), 1);
            farm.Data.SetCustomInt(PlacementFarm.TutorialKey(TutorialManager.StageTag), resumedStage);
            farm.Restart(TimeSpan.FromMinutes(1));
        }
        farm.Host.StepFrames(5);
        Assert.True(TutorialManager.instance!.IsTutorial());
        Assert.False(Hud.SalleButton!.ActiveSelf);

        TutorialManager.instance.EndTutorial();
        farm.Host.StepFrames(2);

        // The button itself and all its parents must be active here, a stronger check than
        // ActiveSelf.
        Assert.True(Hud.SalleButton.ActiveInHierarchy);
        // A new farm's story still covers the screen here; a resumed tutorial's step does not.
        if (resumedStage < 0) return;
        TapSaleButton();
        Assert.True(Hud.OfferWindow!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tutorial_that_starts_on_a_shown_display_hides_the_sale_button()
    {
        farm.Launch();
        Assert.True(Hud.SalleButton!.ActiveSelf);

        // No frame is stepped before the check, so StartTutorial has to hide the button within the
        // call.
        TutorialManager.instance!.StartTutorial();

        Assert.False(Hud.SalleButton.ActiveSelf);
    }
}

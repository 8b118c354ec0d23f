/*
 * Checks what the player sees on gaining levels and currency or meeting a level lock: the level-up
 * popup, the level bar, the two counters and the rising notice. Tests on ScreensFixture set the
 * level, wallet or level table by hand and read the widgets for exact values, while those on
 * PlacementFarm run a farm with its own data and use real taps and keys where layering matters.
 * Each test starts its own host and disposes it with using, so none depends on another. Popups and
 * notices get at least one frame before they are read; the bar and the counters are read at once,
 * because they must follow their events without a frame in between.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>The level-up popup's entries, the level bar, the gem and gold counters and the floating warning text, as the farm builds them.</summary>
public class LevelUpAndCountersTests
{
    /// <summary>
    /// This is the popup's own list, not a copy. A test that needs the old entries after a new
    /// showing or a close has to keep them itself.
    /// </summary>
    private static List<LevelUpObject> Entries(LevelUpPopup popup) => popup.levelUpObjects;

    /// <summary>
    /// Reduces an entry to plain values, so a whole list can be compared in order with one assert.
    /// Name is the localization term, such as HELP_6, not the translated text.
    /// </summary>
    private static (string Name, string Number, bool New) Look(LevelUpObject e) =>
        (e.objectName!.Term, e.objectNumber!.Value, e.newObject!.ActiveSelf);

    [Fact]
    public void Reaching_level_5_lists_the_building_it_unlocks_as_new_and_each_currency_under_its_own_title()
    {
        using var f = new ScreensFixture();
        // Set before the popup opens, since the mark for new entries depends on the level the
        // player has reached.
        f.SetLevel(5);
        var mill = CraftData.Get("mill")!;
        var nut = CraftData.Get("nut")!;

        f.Hud.OpenLevelUpPopup(new Dictionary<CraftData, int> { [mill] = 1, [nut] = 0 },
            new Dictionary<CurrencyType, int> { [CurrencyType.Gems] = 10, [CurrencyType.Gold] = 100 });
        f.Host.StepFrames(1);

        var popup = f.Hud.LevelUpPopup!;
        Assert.True(popup.IsOpen);
        // A count of 0 shows no number; only what this very level unlocks is new.
        Assert.Equal([("Mill", "+1", true), ("Nut", "", false), ("HELP_6", "+10", false), ("HELP_8", "+100", false)], Entries(popup).Select(Look));
        Assert.All(Entries(popup), e => Assert.Same(popup.holder!.Transform, e.Transform.Parent));
        // Index 2 is the first currency entry: the two craft entries stand before it.
        Assert.Equal(ItemStorageType.Currency, Entries(popup)[2].rewardObject!.itemType);
        Assert.Equal("LEVEL_UP_UI_MESSAGE", popup.congratulationsText!.Term);
        // The message term carries no number; the level reaches the text through the LVL
        // parameter.
        Assert.Equal("5", Localizer.Current.GetParameter("LVL"));
    }

    [Fact]
    public void A_new_showing_replaces_the_entries_and_closing_destroys_them()
    {
        using var f = new ScreensFixture();
        var popup = f.Hud.LevelUpPopup!;
        f.Hud.OpenLevelUpPopup(new Dictionary<CraftData, int> { [CraftData.Get("mill")!] = 1 }, new Dictionary<CurrencyType, int> { [CurrencyType.Gold] = 5 });
        // Copies the references, because the second showing replaces what the popup's list holds.
        var first = Entries(popup).ToList();

        f.Hud.OpenLevelUpPopup(new Dictionary<CraftData, int>(), new Dictionary<CurrencyType, int> { [CurrencyType.Gems] = 2 });
        // A frame runs before the old entries are asked whether they are destroyed.
        f.Host.StepFrames(1);

        Assert.All(first, e => Assert.True(e.IsDestroyed));
        Assert.Equal([("HELP_6", "+2", false)], Entries(popup).Select(Look));
        // Taken before closing, as the list is empty afterwards.
        var second = Entries(popup).Single();

        popup.ClosePopup();
        f.Host.StepFrames(1);
        Assert.False(popup.IsOpen);
        Assert.True(second.IsDestroyed);
        Assert.Empty(Entries(popup));
    }

    [Fact]
    public void A_level_gained_on_the_shipped_farm_congratulates_with_the_new_level_and_its_rewards()
    {
        using var host = PlacementFarm.Start();
        var attr = PlayerCharacter.Get(0)!.character_attr!;
        // Experience and rewards are read from the loaded level table, so the expectations follow
        // the data when it is retuned.
        var row = DownloadableGameData.instance!.LevelsData!.levels["level_02"];

        // Exactly the experience the level 2 row asks for, so reaching it is enough and nothing
        // needs to exceed it.
        attr.GainXP(row.xpsRequired);
        host.StepFrames(2);

        var popup = PlayerUI.Get(0)!.LevelUpPopup!;
        Assert.True(popup.IsOpen);
        // Here the displayed text is read and not the term, which also proves that the level
        // number was filled in.
        Assert.Equal("You reached level 2!", popup.congratulationsText!.GetComponent<Text>()!.Value);
        var numbers = Entries(popup).Select(e => e.objectNumber!.Value).ToList();
        // Items, buildings and currencies each give one entry per reward, with nothing merged or
        // dropped.
        Assert.Equal(row.itemRewards.Count + row.buildingRewards.Count + row.currencyRewards.Count, numbers.Count);
        Assert.Contains("+" + row.currencyRewards["Gold"], numbers);
        // Currencies come last in the list. The two names are sorted before comparing, so their
        // order between themselves is left open.
        Assert.Equal(["Gems", "Gold"], Entries(popup).TakeLast(2).Select(e => e.objectName!.GetComponent<Text>()!.Value).Order());
        Assert.All(Entries(popup), e => Assert.NotNull(e.objectIcon!.Sprite));

        // The pause key closes it, and the farm is not paused by that key.
        host.Input.Key("Escape");
        host.StepFrames(2);
        Assert.False(popup.IsOpen);
        Assert.False(TheGame.Get()!.IsPaused());
    }

    [Fact]
    public void A_level_offer_opened_with_the_level_up_popup_shows_over_it_and_is_answered_first()
    {
        using var host = PlacementFarm.Start();
        var hud = PlayerUI.Get(0)!;
        // The level-up popup is opened first and the offer second, the order in which the offer
        // has to end up on top.
        hud.OpenLevelUpPopup(new Dictionary<CraftData, int>(), new Dictionary<CurrencyType, int> { [CurrencyType.Gold] = 40 });
        hud.ShowLevelOffer();
        host.StepFrames(20);

        var offer = hud.levelOffer!;
        // The tap goes through screen coordinates, so it reaches the button only if nothing is
        // drawn over it; calling the button directly would prove nothing about the layering.
        host.Input.TapAt(offer.GetComponentsInChildren<Button>().First(b => b.Name == "Close").GetComponent<RectTransform>()!.ScreenRect.Center);
        host.StepFrames(3);
        Assert.False(offer.ActiveSelf, "the offer's own button closed it");
        Assert.True(hud.LevelUpPopup!.IsOpen, "the level-up popup waits under it");
    }

    [Theory]
    [InlineData("order board")]
    [InlineData("gem shop")]
    public void A_level_gained_while_another_screen_is_open_shows_its_popup_over_that_screen(string screen)
    {
        using var host = PlacementFarm.Start();
        var hud = PlayerUI.Get(0)!;
        // Kept as a function because it is asked twice, before the level is gained and after the
        // popup has been closed.
        Func<bool> open;
        if (screen == "order board")
        {
            // The board's window needs its object active and a board to show, while the gem shop
            // opens with a single call on the HUD.
            var board = (OrderBoardUI)hud.OrderBoardPopup!;
            board.GameObject.SetActive(true);
            board.OpenWindow(GameObject.FindObjectOfType<OrderBoardPages>()!);
            open = () => board.IsOpen;
        }
        else
        {
            hud.ShowGemsWindow();
            open = () => hud.GemsWindow!.GameObject.ActiveSelf;
        }
        host.StepFrames(2);
        Assert.True(open(), "the screen is open");

        PlayerCharacter.Get(0)!.character_attr!.GainXP(DownloadableGameData.instance!.LevelsData!.levels["level_02"].xpsRequired);
        host.StepFrames(20);

        // The popup's button is what a tap on it reaches: the popup is drawn over the screen.
        var popup = hud.LevelUpPopup!;
        Assert.True(popup.IsOpen);
        var ok = popup.GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == "OK");
        host.Input.TapAt(ok.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.StepFrames(3);
        Assert.False(popup.IsOpen);
        // One tap must close only the popup; had it gone through to the screen below, that screen
        // could have closed too.
        Assert.True(open(), "the screen stays open under it");
    }

    /// <summary>
    /// The gain of 1 is part of the sums: 39 + 1 = 40 of 120 fills a third, 59 + 1 = 60 of 120
    /// fills half. Level 3 measures against the row of level 4, and level 4, having no next row,
    /// against its own.
    /// </summary>
    [Theory]
    [InlineData(3, 39, "40/120", 1f / 3f)]
    // At the table's top level the bar measures against that level's own row.
    [InlineData(4, 59, "60/120", 0.5f)]
    public void The_level_bar_shows_experience_against_the_next_row_at_each_gain(int level, int xp, string text, float fill)
    {
        using var f = new ScreensFixture(t => t.Level(1, 0).Level(2, 50).Level(3, 80).Level(4, 120));
        // Writing the record directly sets the starting point; the GainXP call that follows is
        // what makes the bar show it.
        var record = f.Wallet.GetLevelData("level");
        (record.level, record.xp) = (level, xp);

        f.Attr.GainXP(1);

        var bar = GameObject.Find("XPTrack")!.GetComponent<LevelBar>()!;
        Assert.Equal(text, bar.xpText!.Value);
        Assert.Equal(level.ToString(), bar.levelText!.Value);
        Assert.Equal(fill, bar.levelSlider!.Fill(), 3);
    }

    [Fact]
    public void The_gem_and_gold_counters_follow_their_own_events_at_once_and_tickets_move_neither()
    {
        using var f = new ScreensFixture();
        var gems = GameObject.Find("GemsValue")!.GetComponent<Text>()!;
        var gold = GameObject.Find("GoldValue")!.GetComponent<Text>()!;

        f.Attr.GainGems(10);
        f.Attr.GainGold(250);
        // No frame is stepped between the gains and this check, so a counter that waited for the
        // next update would fail.
        Assert.Equal(("10", "250"), (gems.Value, gold.Value));

        Assert.True(f.Attr.SpendCurrency(CurrencyType.Gems, 3));
        Assert.Equal("7", gems.Value);

        // Changed behind the counters' backs, then a ticket arrives: neither counter redraws.
        f.Wallet.gems = 99;
        f.Wallet.gold = 999;
        f.Attr.GainCurrency(CurrencyType.RedTicket, 5);
        f.Attr.GainRandomTicket(2);
        // The texts still show 10 - 3 = 7 and 250 while the wallet holds 99 and 999, which proves
        // that no redraw took place.
        Assert.Equal(("7", "250"), (gems.Value, gold.Value));
    }

    [Fact]
    public void Two_locked_texts_within_the_rise_move_the_text_once_and_the_second_places_and_relabels_it()
    {
        using var host = PlacementFarm.Start();
        var station = GameObject.Find("Train station")!;
        var warning = GameManager.instance!.requiresLevel!;
        var label = warning.text!;
        var rect = label.GetComponent<RectTransform>()!;

        // The station's own tap action, as a tap below its level runs it.
        new ActionTapTrainStation().DoAction(PlayerCharacter.Get(0)!, station.GetComponentInChildren<Selectable>()!);
        host.StepFrames(1);
        Assert.True(warning.isAnimating);
        Assert.Equal("Requires level " + station.GetComponentInChildren<Plant>()!.data!.required_level, label.Value);
        var firstAt = rect.AnchoredPosition;

        // Half a second into the rise the second text arrives. The later wait of RiseSeconds -
        // 0.45 ends just after the first rise should; a rise restarted by the second text would
        // still have almost half a second to go.
        host.RunSeconds(0.5f);
        var other = CraftData.Get("chicken_coop")!;
        GameManager.instance.SpawnRequireLevelText(other, Vector3.Zero);
        host.StepFrames(1);
        Assert.Equal("Requires level " + other.required_level, label.Value);
        // The second text puts the label at its own place, even though the rise under way is not
        // started again.
        Assert.NotEqual(firstAt, rect.AnchoredPosition);

        // One rise only: it ends a rise after the first tap, not after the second.
        host.RunSeconds(RequiresLevelText.RiseSeconds - 0.5f + 0.05f);
        Assert.False(warning.isAnimating);
        Assert.False(label.GameObject.ActiveSelf);
    }

    // A tap on the broken station below its level brings up the notice; it stands at full strength
    // long enough to be read before it fades.
    [Fact]
    public void The_locked_notice_stays_readable_for_two_seconds_before_it_fades()
    {
        using var host = PlacementFarm.Start();
        var station = GameObject.Find("Train station")!;
        var label = GameManager.instance!.requiresLevel!.text!;

        new ActionTapTrainStation().DoAction(PlayerCharacter.Get(0)!, station.GetComponentInChildren<Selectable>()!);
        host.StepFrames(1);
        host.RunSeconds(2f);

        Assert.True(label.GameObject.ActiveInHierarchy, "the notice still shows");
        // Exact equality is meant: after two seconds the fade must not have begun at all.
        Assert.Equal(1f, label.Alpha);
        Assert.Equal("Requires level " + ActionTapTrainStation.RequiredLevel(), label.Value);
    }

    // The contrast of two colours as the web's guidelines measure it, from 1 (none) to 21.
    private static float Contrast(Color a, Color b)
    {
        // The three weights add up to 1, so white gives 1 and black 0. Alpha is not considered.
        static float Lum(Color c)
        {
            // Turns a channel from 0 to 1 into linear light: 0.5 becomes about 0.21, and very dark
            // values take the straight branch.
            static float Lin(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
            return 0.2126f * Lin(c.R) + 0.7152f * Lin(c.G) + 0.0722f * Lin(c.B);
        }
        var (x, y) = (Lum(a), Lum(b));
        // The lighter colour goes on top, so the order of the arguments doesn't matter. White
        // against black gives 1.05 / 0.05 = 21.
        return (MathF.Max(x, y) + 0.05f) / (MathF.Min(x, y) + 0.05f);
    }

    [Fact]
    public void The_locked_notice_stands_on_a_plate_as_wide_as_its_words_that_rises_and_goes_with_it()
    {
        using var host = PlacementFarm.Start();
        var station = GameObject.Find("Train station")!;
        var warning = GameManager.instance!.requiresLevel!;
        var label = warning.text!;
        var plate = warning.plate!;
        var back = plate.GetComponent<RectTransform>()!;

        new ActionTapTrainStation().DoAction(PlayerCharacter.Get(0)!, station.GetComponentInChildren<Selectable>()!);
        host.StepFrames(1);

        Assert.True(plate.GameObject.ActiveInHierarchy);
        // Siblings are drawn in index order, so the lower index lies underneath.
        Assert.True(plate.Transform.GetSiblingIndex() < label.Transform.GetSiblingIndex(), "the plate is drawn under the text");
        // The plate exceeds the words by one padding on each side, with half a unit allowed for
        // rounding.
        Assert.InRange(back.SizeDelta.X - label.PreferredSize.X, 2f * RequiresLevelText.PlatePadding - 0.5f, 2f * RequiresLevelText.PlatePadding + 0.5f);
        // The plate's face, whatever lies behind it, sets the dark red words off clearly.
        var face = plate.GameObject.GetComponentsInChildren<Image>().Last();
        Assert.True(Contrast(label.Color, face.Color) >= 4.5f, $"contrast {Contrast(label.Color, face.Color)}");

        // Half-way up it is still under the words, and it fades with them.
        host.RunSeconds(RequiresLevelText.RiseSeconds * 0.8f);
        // Read at 0.8 of the rise, when the fade is already under way, so place and alpha are both
        // compared at values that have changed since the start.
        Assert.Equal(label.RectTransform.AnchoredPosition, back.AnchoredPosition);
        Assert.True(label.Alpha < 1f);
        Assert.Equal(label.Alpha, plate.Alpha, 3);

        // Together with the 0.8 before it this makes 1.2 times the rise, safely past its end, when
        // both objects must be switched off.
        host.RunSeconds(RequiresLevelText.RiseSeconds * 0.4f);
        Assert.False(label.GameObject.ActiveSelf);
        Assert.False(plate.GameObject.ActiveSelf);
    }
}

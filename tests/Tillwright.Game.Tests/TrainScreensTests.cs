/*
 * Plays the train station's popups and windows the way a player does: it presses elements at their
 * place on the screen, steps a few frames, then checks texts, visibility, gems, gold and the
 * station's times. A test first launches the game through its TrainFarm, because the static
 * lookups for the display, the save and the player need a running game. Waits of hours are skipped
 * with the farm's Pass, and the frames it runs let the station and an open window react. xUnit
 * builds a new instance, and so a new farm, for each test case, and Dispose ends it.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The train station's screens on the shipped farm, pressed through the pointer: the repair popup,
/// the arrival window, the train window with its crates and send-off, and the ticket menu.
/// </summary>
public class TrainScreensTests : IDisposable
{
    private readonly TrainFarm train = new();

    public void Dispose() => train.Dispose();

    private HeadlessHost Host => train.Host;
    private static PlayerUI Hud => TrainFarm.Hud;
    private static PlayerCharacterData Save => PlayerCharacterData.Get(0);

    // Presses the button (or any element) through the pointer and lets the interface answer.
    private void Tap(Component element)
    {
        // The press lands on the centre of the element's screen rectangle, so the element has to
        // be laid out and visible already; this is why tests step frames between showing a window
        // and tapping in it.
        Host.Input.TapAt(element.GetComponent<RectTransform>()!.ScreenRect.Center);
        Host.StepFrames(3);
    }

    /// <summary>
    /// Passing true also searches inactive children, so an element is found by name while its
    /// window or panel is hidden. With several matches the first one wins, and a name without a
    /// match throws.
    /// </summary>
    private static T Child<T>(Component parent, string name) where T : Component =>
        parent.GameObject.GetComponentsInChildren<T>(true).First(c => c.GameObject.Name == name);

    private static Button ButtonOf(Component parent, string name) => Child<Button>(parent, name);

    // Runs until the train has left and the next one is coming, and opens its arrival window.
    private TrainStation Coming()
    {
        // A train stays 20 hours, so passing 20 hours after the arrival reaches the departure, and
        // the 150 frames let the station act on it. The arrival window is still closed on return;
        // a test that needs it shows it itself.
        var station = train.LaunchArrived();
        train.Farm.Pass(TimeSpan.FromHours(20), frames: 150);
        Assert.False(station.trainHasArrived);
        return station;
    }

    /// <summary>
    /// Follows one short crate from selection to purchase. The popup sells the crate's full count
    /// whatever the player already holds, so the held unit is still there after the crate is
    /// filled.
    /// </summary>
    [Fact]
    public void A_short_crate_reads_red_offers_its_whole_count_and_buying_fills_it()
    {
        var station = train.LaunchArrived();
        // Crate 0 asks for 4 units; the player holds 1.
        var line = station.GetOrders()[0].orders[0];
        // The first three crates ask for the same item, so all three get the count 4. This fixes
        // the numbers expected below, whatever amounts the crates were made with.
        foreach (var crate in station.GetOrders().Take(3)) crate.orders[0].itemNumber = 4;
        TrainFarm.Give(line.ItemId, 1);
        Hud.ShowTrainWindow(station);
        var window = Hud.TrainUI!;
        Host.StepFrames(2);

        Tap(window.trainPages[0]);
        Assert.Equal("<color=red>1</color>/4", window.itemNumberText!.Value);
        Assert.True(window.trainPages[0].selection!.ActiveSelf);
        Assert.True(window.selectionHolder!.ActiveSelf);
        Assert.False(window.orderInfo!.ActiveSelf);

        Tap(ButtonOf(window, "Fill"));
        var need = Hud.NeedResourcesPopup!;
        Assert.True(need.IsOpen);
        // The popup lists 4 units, the whole count, and not the 3 that are missing.
        Assert.Equal(4, need.missingItems[ItemData.Get(line.ItemId)!]);
        Assert.False(station.IsOrderFinished(0));

        // The gems are set to exactly the asked cost, so the purchase is just affordable.
        Save.gems = need.GetGemCost();
        Tap(need.actionButton!);
        Assert.True(station.IsOrderFinished(0));
        // 1 held plus 4 bought minus 4 loaded leaves 1.
        Assert.Equal(1, TrainFarm.Player.character_inventory!.CountItem(ItemData.Get(line.ItemId)));
        Assert.True(window.trainPages[0].compleated!.ActiveSelf);
        Assert.True(window.trainPages[0].GetComponent<Image>()!.Grey);
        Assert.False(window.trainPages[0].GetComponent<Button>()!.Interactable);
        Assert.False(window.selectionHolder.ActiveSelf);
    }

    /// <summary>
    /// Red marks a count below the need: 3 of 4 is red, while 4 of 4 is plain. A surplus is shown
    /// as it is, so 9 held for a need of 2 reads 9/2 and is not cut to 2/2.
    /// </summary>
    [Theory]
    [InlineData(0, 4, "<color=red>0</color>/4")]
    [InlineData(3, 4, "<color=red>3</color>/4")]
    [InlineData(4, 4, "4/4")]
    [InlineData(9, 2, "9/2")]
    public void The_held_count_is_red_while_short(int have, int count, string text) =>
        Assert.Equal(text, TrainUI.HaveNeedText(have, count));

    [Fact]
    public void The_arrival_window_opened_in_the_last_seconds_shows_no_cargo_and_closes_at_the_arrival()
    {
        var station = Coming();
        // Passing the remaining wait less 10 seconds stops just short of the arrival. That lies
        // inside the last 15 seconds, when the train is already rolling in and there is nothing
        // left to speed up.
        train.Farm.Pass(station.arrivalTime - Host.Clock.Now - TimeSpan.FromSeconds(10), frames: 2);
        Hud.ShowTrainArrivalWindow(station);
        var window = Hud.TrainArrival!;
        Assert.True(window.IsOpen);
        Assert.All(window.items, i => Assert.False(i.GameObject.ActiveSelf));
        Assert.False(window.speedUpButton!.GameObject.ActiveSelf);

        // The last 10 seconds run out with the window open, so it is the arrival itself that has
        // to close it.
        train.Farm.Pass(TimeSpan.FromSeconds(10), frames: 150);
        Assert.True(station.trainHasArrived);
        Assert.False(window.IsOpen);
    }

    [Fact]
    public void An_arrival_window_opened_early_shows_the_cargo_and_the_countdown()
    {
        var station = Coming();
        Hud.ShowTrainArrivalWindow(station);
        var window = Hud.TrainArrival!;
        Host.StepFrames(2);

        // Nine crates come in three kinds, and the window shows one icon for each kind, in the
        // order Kinds returns them.
        var kinds = TrainPage.Kinds(station.GetOrders());
        Assert.Equal(3, kinds.Count);
        for (var k = 0; k < kinds.Count; k++)
        {
            Assert.True(window.items[k].GameObject.ActiveSelf);
            Assert.Same(TrainPage.IconOf(kinds[k]), window.items[k].Sprite);
        }
        Assert.True(window.speedUpButton!.GameObject.ActiveSelf);
        Assert.Equal("5", window.cost!.Value);
        Assert.Equal(station.GetTextTimeToArrive(), window.timer!.Value);
        Assert.Equal("04:00:00", window.timer.Value);
    }

    /// <summary>
    /// Guards against a close that runs again on a window already closed. Such a close could be
    /// noticed by its sound or by the input block it sets, so both are cleared before the arrival
    /// and checked after it.
    /// </summary>
    [Fact]
    public void A_window_opened_and_closed_twice_is_not_closed_again_by_the_arrival()
    {
        var station = Coming();
        var window = Hud.TrainArrival!;
        // Two rounds are played so that anything an earlier opening left behind would still be
        // there when the train arrives.
        for (var n = 0; n < 2; n++)
        {
            Hud.ShowTrainArrivalWindow(station);
            Host.StepFrames(2);
            Tap(ButtonOf(window, "Close"));
            Assert.False(window.IsOpen);
        }
        // The train rolls in; the close sound of the last close is stopped and the block has run out.
        train.Farm.Pass(station.arrivalTime - Host.Clock.Now - TimeSpan.FromSeconds(14), frames: 150);
        Assert.True(TrainFarm.TheTrain.arriving);
        var sounds = TheAudio.Get()!.GetChannel(AudioManager.SoundChannel)!;
        sounds.Stop();
        // With the clip emptied, finding button_close in this channel later can only mean that a
        // close sound was started after this point.
        sounds.Clip = null;
        Assert.False(GameManager.instance!.blocking);

        Host.Clock.Advance(TimeSpan.FromSeconds(14));
        Assert.True(Host.RunUntil(() => station.trainHasArrived, 150));
        Assert.False(window.IsOpen);
        Assert.False(GameManager.instance.blocking);
        Assert.NotEqual("button_close", sounds.Clip?.Name);
    }

    [Fact]
    public void The_speed_up_spends_five_gems_once_and_brings_the_train_in_fifteen_seconds()
    {
        var station = Coming();
        var window = Hud.TrainArrival!;
        // The speed-up costs 5 gems, so 7 pays for one and leaves 2, which is too few for a
        // second.
        Save.gems = 7;
        Hud.ShowTrainArrivalWindow(station);
        Host.StepFrames(2);

        Tap(window.speedUpButton!);
        var asked = Host.Clock.Now;
        Assert.Equal(2, Save.gems);
        Assert.Equal(asked + TimeSpan.FromSeconds(15), station.arrivalTime, TimeSpan.FromSeconds(1));
        Assert.False(window.IsOpen);

        // Too few gems for a second one: the need-more-gems popup opens and the arrival stays.
        station.arrivalTime = Host.Clock.Now + TimeSpan.FromHours(2);
        Hud.ShowTrainArrivalWindow(station);
        Host.StepFrames(2);
        Tap(window.speedUpButton!);
        Assert.Equal(2, Save.gems);
        Assert.True(Hud.NeedMoreGems!.IsOpen);
        Assert.Equal(Host.Clock.Now + TimeSpan.FromHours(2), station.arrivalTime, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void A_full_train_is_sent_off_without_asking()
    {
        var station = train.LaunchArrived();
        TrainFarm.FillAll(station);
        Hud.ShowTrainWindow(station);
        var window = Hud.TrainUI!;
        Host.StepFrames(2);
        Assert.All(window.trainPages, p => Assert.True(p.GetComponent<Image>()!.Grey));

        Tap(ButtonOf(window, "SendOff"));
        Assert.False(window.IsOpen);
        Assert.False(window.castOffPanel!.ActiveSelf);
        // Sending off moves the departure to the present moment, which the station then handles
        // like any departure that is due.
        Assert.Equal(Host.Clock.Now, station.leaveTime, TimeSpan.FromSeconds(1));
    }

    [Theory]
    [InlineData("CastOffYes", true)]
    [InlineData("CastOffNo", false)]
    public void With_an_open_crate_the_send_off_asks_first(string answer, bool sent)
    {
        var station = train.LaunchArrived();
        // The loop starts at 1 and leaves crate 0 open, which is enough to make the send-off ask.
        for (var i = 1; i < station.GetOrders().Count; i++) TrainFarm.Fill(station, i);
        var leave = station.leaveTime;
        Hud.ShowTrainWindow(station);
        var window = Hud.TrainUI!;
        Host.StepFrames(2);

        Tap(ButtonOf(window, "SendOff"));
        Assert.True(window.IsOpen);
        Assert.True(window.castOffPanel!.ActiveSelf);
        Assert.Equal(leave, station.leaveTime);

        Tap(ButtonOf(window, answer));
        // Either answer closes both the question and the train window; only the yes changes the
        // departure time.
        Assert.False(window.IsOpen);
        Assert.False(window.castOffPanel.ActiveSelf);
        if (sent) Assert.Equal(Host.Clock.Now, station.leaveTime, TimeSpan.FromSeconds(1));
        else Assert.Equal(leave, station.leaveTime);
    }

    [Fact]
    public void A_train_window_left_open_closes_when_the_train_leaves_with_its_crates()
    {
        var station = train.LaunchArrived();
        Hud.ShowTrainWindow(station);
        Host.StepFrames(2);

        // The 20 hours cover the whole stay, so the train leaves while the window still shows its
        // crates.
        train.Farm.Pass(TimeSpan.FromHours(20), frames: 150);
        Assert.False(station.trainHasArrived);
        Assert.False(Hud.TrainUI!.IsOpen);
    }

    [Fact]
    public void The_train_window_shows_the_departure_and_the_completion_reward()
    {
        var station = train.LaunchArrived();
        Hud.ShowTrainWindow(station);
        var window = Hud.TrainUI!;
        Host.StepFrames(2);

        Assert.Equal(station.GetTextTimeToLeave(), window.timerText!.Value);
        Assert.Equal("20:00:00", window.timerText.Value);
        Assert.Equal(station.GetBonusExp().ToString(), window.compleationExpText!.Value);
        Assert.Equal("1", window.compleationTicketText!.Value);
        Assert.Equal(station.GetTrainScore().ToString(), window.compleationPointsText!.Value);
        // The bonus points are the whole hours left until the departure: a train that has just
        // arrived has 20 hours left, so 20.
        Assert.Equal("20", window.compleationBonusPointsText!.Value);
        // No crate is selected in a newly opened window, so the general order information is
        // visible and the selection part hidden. Tapping a crate swaps the two.
        Assert.True(window.orderInfo!.ActiveSelf);
        Assert.False(window.selectionHolder!.ActiveSelf);
    }

    [Fact]
    public void Tapping_the_station_opens_the_arrival_window_before_the_arrival_and_the_train_window_after()
    {
        var station = Coming();
        var select = station.GetComponent<Selectable>()!;
        Host.Input.TapAt(ShippedFarm.Screen(select.GetPosition() + new Vector3(0f, 0.05f, 0f)));
        Host.StepFrames(5);
        Assert.True(Hud.TrainArrival!.IsOpen);
        Tap(ButtonOf(Hud.TrainArrival, "Close"));

        // Within the second after a train screen closed, a tap opens nothing.
        Host.Input.TapAt(ShippedFarm.Screen(select.GetPosition() + new Vector3(0f, 0.05f, 0f)));
        Host.StepFrames(5);
        Assert.False(Hud.TrainArrival.IsOpen);

        // The speed-up puts the arrival 15 seconds ahead, so passing 16 seconds takes the clock
        // beyond it, and the next tap finds the train at the station.
        station.SpeedUpArrival();
        train.Farm.Pass(TimeSpan.FromSeconds(16), frames: 150);
        Host.Input.TapAt(ShippedFarm.Screen(select.GetPosition() + new Vector3(0f, 0.05f, 0f)));
        Host.StepFrames(5);
        Assert.True(Hud.TrainUI!.IsOpen);
    }

    [Fact]
    public void The_repair_with_enough_gold_pays_once_starts_the_construction_and_shows_the_ticket_button()
    {
        train.LaunchAtStationLevel();
        Host.StepFrames(2);
        var price = RepairPopup.Price();
        // The 30 gold above the price must be exactly what remains, which shows that the price was
        // taken once.
        Save.gold = price + 30;
        var broken = TrainFarm.BrokenStation;
        Host.Input.TapAt(ShippedFarm.Screen(broken.Transform.Position + new Vector3(0f, 0.05f, 0f)));
        Host.StepFrames(5);
        var popup = Hud.RepairPopup!;
        Assert.True(popup.IsOpen);
        Assert.Equal(price.ToString(), popup.price!.Value);

        Tap(ButtonOf(popup, "Repair"));
        Host.StepFrames(2);
        Assert.Equal(30, Save.gold);
        Assert.False(popup.IsOpen);
        // BrokenStation searches the farm again by data id, so it also finds the plant once
        // construction has begun. Stage 1 is the construction, and no TrainStation exists until
        // that has finished.
        Assert.Equal(1, TrainFarm.BrokenStation.growth_stage);
        Assert.True(Hud.TicketUI!.GameObject.ActiveSelf);
        Assert.Empty(GameObject.FindObjectsOfType<TrainStation>());

        // The construction runs its time and becomes the working station, whose first train rolls in.
        Host.StepFrames(60);
        train.Farm.Pass(TimeSpan.FromSeconds(DownloadableGameData.instance!.TrainStationData.trains["train_station"].constructionTime + 1), frames: 60);
        // The search is repeated on each check because the station may not exist yet; the
        // TrainFarm.Station property would throw in that case.
        Assert.True(train.Host.RunUntil(() => GameObject.FindObjectsOfType<TrainStation>().Any(s => s.trainHasArrived), 200));
    }

    [Fact]
    public void The_repair_without_enough_gold_offers_the_whole_price_and_repairs_after_buying()
    {
        train.LaunchAtStationLevel();
        Host.StepFrames(2);
        var price = RepairPopup.Price();
        Save.gold = 100;
        Hud.ShowRepairPopup(TrainFarm.BrokenStation);
        Tap(ButtonOf(Hud.RepairPopup!, "Repair"));
        var need = Hud.NeedResourcesPopup!;
        Assert.True(need.IsOpen);
        // As with crates, the popup offers the full price and not the gap to it. The 100 gold
        // already owned is therefore untouched after buying and repairing.
        Assert.Equal(price, need.missingCurrency[CurrencyType.Gold]);
        Assert.Equal(0, TrainFarm.BrokenStation.growth_stage);

        Save.gems = need.GetGemCost();
        Tap(need.actionButton!);
        Host.StepFrames(2);
        Assert.Equal(100, Save.gold);
        Assert.Equal(1, TrainFarm.BrokenStation.growth_stage);
    }

    [Fact]
    public void A_ticket_costs_its_gems_price_and_adds_one_and_a_colour_without_a_price_cannot_be_bought()
    {
        // A player who reached the station's level finds the ticket button from the start.
        train.LaunchAtStationLevel();
        // The level is raised only after the launch, so a restart is needed for the game to start
        // with a player who already has it.
        train.Farm.Restart(TimeSpan.FromMinutes(1));
        var tickets = Hud.TicketUI!;
        Assert.True(tickets.GameObject.ActiveSelf);
        Tap(tickets);
        Assert.True(tickets.IsMenuOpen);
        var red = tickets.TicketMenu!.GetComponentsInChildren<TicketObject>().Single(t => t.costType == CurrencyType.RedTicket);
        var price = DownloadableGameData.instance!.TicketsData.ticket["RedTicket"].cost[CurrencyType.Gems];
        // One gem above the price must be left over, proving that the purchase took the price and
        // no more.
        Save.gems = price + 1;

        Tap(ButtonOf(red, "Buy"));
        Assert.Equal(1, Save.redTicket);
        Assert.Equal(1, Save.gems);
        Assert.Equal("1", red.ticketNumber!.Value);

        DownloadableGameData.instance.TicketsData.ticket.Remove("BlueTicket");
        var blue = tickets.TicketMenu.GetComponentsInChildren<TicketObject>().Single(t => t.costType == CurrencyType.BlueTicket);
        Save.blueTicket = 2;
        Save.gems = 50;
        // Closing and reopening makes the menu show the changed ticket count and the removed
        // price.
        tickets.CloseTicketMenu();
        tickets.OpenTicketMenu();
        Host.StepFrames(1);
        Assert.Equal("2", blue.ticketNumber!.Value);
        Assert.Equal("", blue.ticketCost!.Value);
        Tap(ButtonOf(blue, "Buy"));
        // Without a row in the price table the press changes nothing, although 50 gems are at
        // hand.
        Assert.Equal(2, Save.blueTicket);
        Assert.Equal(50, Save.gems);

    }

    /// <summary>
    /// Each press of the key closes one layer, the topmost first. The press that closes the last
    /// window is used up by it, so the game must not be paused afterwards.
    /// </summary>
    [Fact]
    public void The_pause_key_closes_the_ticket_menu_then_the_train_window()
    {
        var station = train.LaunchArrived();
        Hud.ShowTrainWindow(station);
        Hud.TicketUI!.OpenTicketMenu();
        Host.StepFrames(2);

        Host.Input.Key("Escape");
        Host.StepFrames(2);
        Assert.False(Hud.TicketUI.IsMenuOpen);
        Assert.True(Hud.TrainUI!.IsOpen);

        Host.Input.Key("Escape");
        Host.StepFrames(2);
        Assert.False(Hud.TrainUI.IsOpen);
        Assert.False(TheGame.Get()!.IsPaused());
    }

    [Fact]
    public void Below_the_station_level_the_ticket_button_is_hidden()
    {
        // A plain launch leaves the player's level as it is, unlike LaunchAtStationLevel, which
        // raises it to the one the station requires.
        train.Farm.Launch();
        Host.StepFrames(2);
        Assert.False(Hud.TicketUI!.GameObject.ActiveSelf);
    }
}

/*
 * Checks the station's cycle on a clock the tests move: a train arrives, stays 20 hours, leaves
 * with its crates, and the next one comes four hours later. Tests launch through TrainFarm, pass
 * time with ShippedFarm.Pass, whose frames let the station act on the new time, and read the
 * results from the station, the train, the save and the log. The phase follows from the saved
 * arrival and departure times, which is what the restart and clock tests rely on. After a restart
 * the station has to be looked up again through Station, because the earlier object belongs to the
 * closed run.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The shipped train station on a manual device clock: the schedule's phases, the crates made from
/// the train-order table, filling them, the completion reward, and a restart in every phase.
/// </summary>
public class TrainStationTests : IDisposable
{
    /// <summary>
    /// These texts are looked for in the host's log. Counting them shows how often an arrival or a
    /// departure happened, which the station's present state alone cannot tell.
    /// </summary>
    private const string Arrived = "Train has arrived!";
    private const string Leaving = "Train is leaving!";

    private readonly TrainFarm train = new();
    private ShippedFarm farm => train.Farm;

    public void Dispose() => train.Dispose();

    private static TrainStation Station => TrainFarm.Station;
    private static Train TheTrain => TrainFarm.TheTrain;
    private static PlayerCharacter Player => TrainFarm.Player;

    /// <summary>
    /// The score and the experience are read from the save on each use, so they stay correct after
    /// a restart.
    /// </summary>
    private int TrainScore => PlayerCharacterData.Get(0).trainScore;

    private int Experience => PlayerCharacterData.Get(0).GetLevelData(PlayerCharacterAttribute.PlayerLevel).xp;

    private TrainStation LaunchWorking() => train.LaunchWorking();
    private TrainStation LaunchArrived() => train.LaunchArrived();
    private static void Give(string id, int count) => TrainFarm.Give(id, count);
    private static void FillAll(TrainStation station) => TrainFarm.FillAll(station);

    /// <summary>
    /// Gives one item id per crate, repeats included, in crate order. A full train yields nine
    /// entries, and entry 3 * k is the kind of group k.
    /// </summary>
    private static string[] Kinds(TrainStation station) => station.GetOrders().Select(o => o.orders[0].ItemId).ToArray();

    [Fact]
    public void The_train_walks_through_its_phases_on_the_device_clock()
    {
        var station = LaunchWorking();
        var start = farm.Host.Clock.Now;
        // A new station: the train rolls in at once and arrives at the first slow update.
        Assert.True(TheTrain.arriving);
        Assert.True(farm.Host.RunUntil(() => station.trainHasArrived, 200));
        Assert.Equal(1, farm.Host.Log.Count(Arrived));
        Assert.Equal(start + TimeSpan.FromHours(20), station.leaveTime, TimeSpan.FromSeconds(3));
        // The station counts the train as arrived before the train has stopped moving, so reaching
        // its resting place is awaited separately, for up to 1800 frames.
        Assert.True(farm.Host.RunUntil(() => TheTrain.waiting, 60 * 30));
        Assert.Equal(TheTrain.stay!.Position, TheTrain.Transform.Position);

        // At the station until the departure time.
        farm.Pass(TimeSpan.FromHours(19));
        Assert.True(TheTrain.waiting);
        Assert.False(farm.Host.Log.Contains(Leaving));

        // It leaves, and the next arrival is four hours after the departure, with new crates.
        var before = station.GetOrders().ToList();
        farm.Pass(TimeSpan.FromHours(1), frames: 150);
        Assert.Equal(1, farm.Host.Log.Count(Leaving));
        Assert.False(station.trainHasArrived);
        // After 150 frames the train may still be driving off or may already stand at its end
        // point; both are correct.
        Assert.True(TheTrain.leaving || TheTrain.Transform.Position == TheTrain.end!.Position);
        Assert.Equal(farm.Host.Clock.Now + TimeSpan.FromHours(4), station.arrivalTime, TimeSpan.FromSeconds(3));
        Assert.DoesNotContain(station.GetOrders(), before.Contains);

        // Coming: no run in until the last 15 seconds.
        farm.Pass(station.arrivalTime - farm.Host.Clock.Now - TimeSpan.FromSeconds(40), frames: 150);
        Assert.False(TheTrain.arriving);
        farm.Pass(TimeSpan.FromSeconds(30), frames: 150);
        Assert.True(TheTrain.arriving);
        Assert.Equal(1, farm.Host.Log.Count(Arrived));
        farm.Pass(TimeSpan.FromSeconds(15), frames: 150);
        Assert.Equal(2, farm.Host.Log.Count(Arrived));
    }

    [Fact]
    public void A_train_brings_nine_crates_three_kinds_of_three_of_different_eligible_items()
    {
        var station = LaunchWorking();
        var data = DownloadableGameData.instance!;
        var eligible = data.GetEligibleOrderItems(ActionTapTrainStation.RequiredLevel()).Select(i => i.id).ToHashSet();

        // New crates are made twenty times, so the rules are checked on many sets and not on one
        // that happens to fit.
        for (var round = 0; round < 20; round++)
        {
            station.SetTrainArrivalItems();
            var crates = station.GetOrders();
            Assert.Equal(9, crates.Count);
            var kinds = Kinds(station);
            Assert.Equal(3, kinds.Distinct().Count());
            for (var k = 0; k < 3; k++)
            {
                // Three separate records of one kind, side by side.
                Assert.All(crates.Skip(3 * k).Take(3), c => Assert.Equal(kinds[3 * k], c.orders[0].ItemId));
                Assert.Distinct(crates.Skip(3 * k).Take(3).Cast<object>().ToArray());
            }
            foreach (var crate in crates)
            {
                var line = Assert.Single(crate.orders);
                Assert.Contains(line.ItemId, eligible);
                var row = data.TrainOrdersData.orders[line.ItemId];
                Assert.InRange(line.itemNumber, row.minAmount, row.maxAmount);
                // Rewards are given per unit in the item's table row, so a crate pays that amount
                // times its count.
                Assert.Equal(row.rewardPerItem[CurrencyType.Gold] * line.itemNumber, crate.gold);
                Assert.Equal(row.rewardPerItem[CurrencyType.Xps] * line.itemNumber, crate.xps);
                Assert.False(station.IsOrderFinished(crates.IndexOf(crate)));
            }
        }
        // The station and the saved data share one list object, not two equal ones, so a change to
        // the crates is also a change to what gets saved.
        Assert.Same(station.GetOrders(), farm.Data.GetOrders(station.uniqueID!.unique_id));
    }

    [Theory]
    [InlineData(2, 6)]
    [InlineData(1, 3)]
    [InlineData(0, 0)]
    public void With_fewer_than_three_eligible_items_there_are_as_many_kinds_and_a_restart_keeps_them(int items, int crates)
    {
        var station = LaunchWorking();
        var rows = DownloadableGameData.instance!.TrainOrdersData.orders;
        // The ids to drop are copied with ToList first, since the loop removes rows from the same
        // table it takes them from.
        foreach (var id in rows.Keys.Skip(items).ToList()) rows.Remove(id);
        Assert.True(DownloadableGameData.instance.GetEligibleOrderItems(50).Count <= items);
        station.SetTrainArrivalItems();
        Assert.Equal(crates, station.GetOrders().Count);
        // Each kind fills three crates, so 6 crates mean 2 kinds and 3 crates mean 1.
        Assert.Equal(crates / 3, Kinds(station).Distinct().Count());
        if (crates == 0) return;
        Give(station.GetOrders()[0].orders[0].ItemId, station.GetOrders()[0].orders[0].itemNumber);
        Assert.True(station.FulfillOrder(0));

        // The shipped table is back after the restart, but the saved crates are kept, filled one too.
        farm.Restart(TimeSpan.FromHours(1));
        Assert.Equal(crates, Station.GetOrders().Count);
        Assert.True(Station.IsOrderFinished(0));
        Assert.False(Station.IsOrderFinished(1));
    }

    [Fact]
    public void Filling_takes_the_units_and_pays_once_and_a_filled_or_short_crate_is_refused()
    {
        var station = LaunchArrived();
        var crate = station.GetOrders()[0];
        var line = crate.orders[0];
        var item = ItemData.Get(line.ItemId)!;
        var inventory = Player.character_inventory!;
        var gold = PlayerCharacterData.Get(0).gold;
        var xp = Experience;

        // One unit short: the crate is refused as a whole and the units stay with the player, so
        // there is no partial filling.
        Give(line.ItemId, line.itemNumber - 1);
        Assert.False(station.FulfillOrder(0));
        Assert.Equal(line.itemNumber - 1, inventory.CountItem(item));

        Give(line.ItemId, 3);
        Assert.True(station.FulfillOrder(0));
        // The player held one less than the count and got 3 more, so 2 remain after the crate took
        // its units.
        Assert.Equal(2, inventory.CountItem(item));
        Assert.Equal(gold + crate.gold, PlayerCharacterData.Get(0).gold);
        // Experience within the level can drop when a new level is reached, so a higher level is
        // accepted in place of a higher value.
        Assert.True(Experience > xp || PlayerCharacterData.Get(0).GetLevel(PlayerCharacterAttribute.PlayerLevel) > ActionTapTrainStation.RequiredLevel());
        Assert.Equal(crate.gold, PlayerCharacterData.Get(0).GetLevelData(TrainStation.CrateGoldAchievement).xp);
        Assert.True(station.IsOrderFinished(0));

        // A filled crate is refused whatever the player holds; so is a crate that does not exist.
        Give(line.ItemId, line.itemNumber);
        Assert.False(station.FulfillOrder(0));
        // Crates are numbered 0 to 8, so 9 is the first number past the end and -1 the last before
        // the start. Both return false and do not throw.
        Assert.False(station.FulfillOrder(9));
        Assert.False(station.FulfillOrder(-1));
        Assert.Equal(2 + line.itemNumber, inventory.CountItem(item));
        Assert.Equal(gold + crate.gold, PlayerCharacterData.Get(0).gold);
    }

    /// <summary>
    /// The rows fit a bonus of 69 plus 1 for each full 12 experience, and a score of 4 plus 1 for
    /// each full 36. For 100 that gives 69 + 8 = 77 and 4 + 2 = 6. The pairs 11 and 12, and 35 and
    /// 36, sit on either side of a step.
    /// </summary>
    [Theory]
    [InlineData(100, 77, 6)]
    [InlineData(0, 69, 4)]
    [InlineData(11, 69, 4)]
    [InlineData(12, 70, 4)]
    [InlineData(35, 71, 4)]
    [InlineData(36, 72, 5)]
    [InlineData(360, 99, 14)]
    public void The_completion_reward_follows_the_crates_experience(int experience, int bonusExp, int score)
    {
        var station = LaunchWorking();
        // The experience is split over two crates, 67 and 33 for 100, so the expected values come
        // out only if the crates are added together before rounding.
        station.orders = [new Order { xps = experience - experience / 3 }, new Order { xps = experience / 3 }];

        Assert.Equal(bonusExp, station.GetBonusExp());
        Assert.Equal(score, station.GetTrainScore());
        Assert.Equal(1, station.GetBonusTickets());
    }

    /// <summary>
    /// Hours are not turned into days, so 26 hours read 26:00:00. Parts of a second are cut off, so
    /// 59.9 shows 59, and a time already past shows zero.
    /// </summary>
    [Theory]
    [InlineData(26 * 3600, "26:00:00")]
    [InlineData(4 * 3600 + 7 * 60 + 9, "04:07:09")]
    [InlineData(59.9, "00:00:59")]
    [InlineData(0, "00:00:00")]
    [InlineData(-5, "00:00:00")]
    public void The_countdown_shows_all_hours_and_never_goes_below_zero(double seconds, string text)
    {
        var now = new DateTime(2026, 5, 4, 9, 0, 0);
        Assert.Equal(text, TrainStation.Countdown(now.AddSeconds(seconds), now));
    }

    [Fact]
    public void A_full_train_pays_experience_a_ticket_and_score_at_its_departure_and_an_open_crate_pays_nothing()
    {
        var station = LaunchArrived();
        FillAll(station);
        // The score is read before the departure, because afterwards the station holds the next
        // train's crates. Leaving on schedule pays this score alone, without the bonus for
        // remaining hours.
        var expected = station.GetTrainScore();
        var tickets = Tickets();

        farm.Pass(TimeSpan.FromHours(20), frames: 150);
        Assert.Equal(expected, TrainScore);
        Assert.Equal(tickets + 1, Tickets());
        Assert.Equal(1, PlayerCharacterData.Get(0).GetLevelData(TrainStation.FullTrainAchievement).xp);

        // The next train, with one crate left open, pays nothing at its departure.
        farm.Pass(TimeSpan.FromHours(4), frames: 150);
        Assert.True(station.trainHasArrived);
        FillAll(station);
        // Giving a filled crate a refeshTime later than DateTime.MinValue makes it open again. The
        // new crates at the end of the test are recognised as open in the same way.
        station.orders[4].refeshTime = farm.Host.Clock.Now;
        farm.Pass(TimeSpan.FromHours(20), frames: 150);
        Assert.Equal(expected, TrainScore);
        Assert.Equal(tickets + 1, Tickets());
        Assert.Equal(9, station.GetOrders().Count(o => o.refeshTime > DateTime.MinValue));
    }

    /// <summary>
    /// With no crates there is also no unfinished one, so that check alone would treat an empty
    /// train as complete. The departure must still happen, but pay neither score nor ticket.
    /// </summary>
    [Fact]
    public void A_train_without_crates_pays_no_completion_reward()
    {
        var station = LaunchArrived();
        DownloadableGameData.instance!.TrainOrdersData.orders.Clear();
        station.SetTrainArrivalItems();
        Assert.Empty(station.GetOrders());
        Assert.False(station.AreTherAnyUnfinishedOrders());

        farm.Pass(TimeSpan.FromHours(20), frames: 150);
        Assert.True(farm.Host.Log.Contains(Leaving));
        Assert.Equal(0, TrainScore);
        Assert.Equal(0, Tickets());
    }

    [Fact]
    public void A_send_off_pays_the_bonus_it_showed_and_the_next_train_comes_four_hours_later()
    {
        var station = LaunchArrived();
        FillAll(station);
        farm.Pass(TimeSpan.FromHours(3).Add(TimeSpan.FromMinutes(30)));
        // 16.5 hours left: the bonus shown is 16 whole hours.
        var bonus = station.GetBonusTrainScore();
        Assert.Equal(16, bonus);
        // Bonus and score are both read before CastOff, since the departure replaces the crates
        // and the remaining time they come from.
        var score = station.GetTrainScore();

        station.CastOff();
        var sent = farm.Host.Clock.Now;
        farm.Host.StepFrames(150);
        Assert.True(farm.Host.Log.Contains(Leaving));
        Assert.Equal(score + bonus, TrainScore);
        Assert.Equal(sent + TimeSpan.FromHours(4), station.arrivalTime, TimeSpan.FromSeconds(3));
    }

    [Fact]
    public void Speeding_up_the_arrival_rolls_the_train_in_at_once_and_it_arrives_fifteen_seconds_later()
    {
        var station = LaunchArrived();
        farm.Pass(TimeSpan.FromHours(20), frames: 150);
        Assert.False(station.trainHasArrived);

        station.SpeedUpArrival();
        var asked = farm.Host.Clock.Now;
        // The run-in covers the last 15 seconds, so an arrival set 15 seconds ahead starts the
        // train moving right away while the station still reports it as not arrived.
        Assert.True(farm.Host.RunUntil(() => TheTrain.arriving, 150));
        Assert.False(station.trainHasArrived);
        farm.Pass(TimeSpan.FromSeconds(15), frames: 150);
        Assert.True(station.trainHasArrived);
        Assert.Equal(asked + TimeSpan.FromSeconds(15), station.arrivalTime);
    }

    private static int Tickets()
    {
        // All four colours are added up, so a test can check that one ticket was paid without
        // knowing its colour.
        var p = PlayerCharacterData.Get(0);
        return p.redTicket + p.blueTicket + p.greenTicket + p.orangeTicket;
    }

    /// <summary>
    /// A day back would stretch the waits far beyond their spans: two hours into the stay, 18 hours
    /// left would become 42, and a 4 hour wait would become 28. The station must bring them back to
    /// at most 20 and 4 hours, both while running and on the next start.
    /// </summary>
    [Theory]
    [InlineData(false, false)] // at the station, the clock set back while the game runs
    [InlineData(true, false)]  // at the station, set back while the game is closed
    [InlineData(false, true)]  // on its way
    [InlineData(true, true)]
    public void After_the_clock_goes_back_a_day_no_wait_of_the_train_exceeds_its_span(bool closed, bool coming)
    {
        var station = LaunchArrived();
        if (coming) farm.Pass(TimeSpan.FromHours(20), frames: 150);
        else farm.Pass(TimeSpan.FromHours(2));
        Assert.Equal(!coming, station.IsTrainAtStation());

        if (closed) farm.Restart(TimeSpan.FromDays(-1));
        else farm.Host.Clock.Advance(TimeSpan.FromDays(-1));
        farm.Host.StepFrames(150);

        var s = Station;
        var now = farm.Host.Clock.Now;
        if (coming)
        {
            Assert.False(s.trainHasArrived);
            Assert.InRange(s.arrivalTime - now, TimeSpan.FromHours(s.TrainArriveTime) - TimeSpan.FromSeconds(3), TimeSpan.FromHours(s.TrainArriveTime));
        }
        else
        {
            // Still at the station, leaving within its stay.
            Assert.True(s.IsTrainAtStation());
            Assert.InRange(s.leaveTime - now, TimeSpan.FromHours(s.TrainLevaeTime) - TimeSpan.FromSeconds(3), TimeSpan.FromHours(s.TrainLevaeTime));
            // One full stay from here must be enough for the departure, and the train must leave
            // just once.
            farm.Pass(TimeSpan.FromHours(s.TrainLevaeTime), frames: 150);
            Assert.Equal(1, farm.Host.Log.Count(Leaving));
        }
        // What a later start reads holds the bound too.
        farm.Restart(TimeSpan.Zero);
        // The second restart passes no time, so it shows whether the corrected times were saved
        // and not only held in memory.
        var wait = coming ? Station.arrivalTime - farm.Host.Clock.Now : Station.leaveTime - farm.Host.Clock.Now;
        Assert.True(wait <= TimeSpan.FromHours(coming ? Station.TrainArriveTime : Station.TrainLevaeTime) + TimeSpan.FromSeconds(1), $"{wait} left");
    }

    /// <summary>Where in the schedule the game is closed, every crate of the first train filled.</summary>
    public enum Closed { AtStation, DepartureDue, DepartureAndArrivalPast, Coming, RollingIn, SentOff }

    [Theory]
    [InlineData(Closed.AtStation)]
    [InlineData(Closed.DepartureDue)]
    [InlineData(Closed.DepartureAndArrivalPast)]
    [InlineData(Closed.Coming)]
    [InlineData(Closed.RollingIn)]
    [InlineData(Closed.SentOff)]
    public void A_restart_picks_up_the_phase_the_saved_times_describe(Closed phase)
    {
        var station = LaunchArrived();
        // Departure, kinds and score of the first train are noted before anything passes, as a
        // departure replaces the crates.
        var firstLeave = station.leaveTime;
        FillAll(station);
        var kinds = Kinds(station);
        var score = station.GetTrainScore();
        TimeSpan closed;
        switch (phase)
        {
            // Hours count from the first arrival: the departure is due at 20 and the next arrival
            // at 24. Closing for 5 hours ends within the stay, 21 falls between the two, and 30 is
            // past both.
            case Closed.AtStation: closed = TimeSpan.FromHours(5); break;
            case Closed.DepartureDue: closed = TimeSpan.FromHours(21); break;
            case Closed.DepartureAndArrivalPast: closed = TimeSpan.FromHours(30); break;
            case Closed.Coming:
                farm.Pass(TimeSpan.FromHours(20), frames: 150);
                closed = TimeSpan.FromHours(1);
                break;
            case Closed.RollingIn:
                farm.Pass(TimeSpan.FromHours(20), frames: 150);
                // Leaves 10 seconds until the arrival at the restart, which is inside the 15
                // second run-in.
                closed = station.arrivalTime - farm.Host.Clock.Now - TimeSpan.FromSeconds(10);
                break;
            default:
                farm.Pass(TimeSpan.FromHours(2));
                // The bonus for the remaining hours has to be added before CastOff, which moves
                // the departure to now. No frame runs between the send-off and the restart, so
                // only the saved departure time can lead to the payment.
                score += station.GetBonusTrainScore();
                station.CastOff();
                closed = TimeSpan.Zero;
                break;
        }
        // These values are taken after the phase is set up and just before closing. In the coming
        // and rolling-in cases the first train has already been paid, so they show whether the
        // restart pays again.
        var arrivalBefore = station.arrivalTime;
        var scoreBefore = TrainScore;
        var closedAt = farm.Host.Clock.Now;

        farm.Restart(closed);
        var now = farm.Host.Clock.Now;
        var s = Station;
        switch (phase)
        {
            case Closed.AtStation:
                // Still at the station with the same departure and the same filled crates; no second arrival.
                farm.Host.StepFrames(150);
                Assert.True(s.trainHasArrived);
                Assert.True(TheTrain.waiting);
                Assert.Equal(firstLeave, s.leaveTime);
                Assert.Equal(kinds, Kinds(s));
                Assert.False(s.AreTherAnyUnfinishedOrders());
                // The log is that of the new run, so an arrival found here would be a repeat of
                // the one before closing.
                Assert.False(farm.Host.Log.Contains(Arrived));
                break;
            case Closed.DepartureDue:
                // The departure happened while closed: paid, new crates, next arrival from that departure.
                Assert.Equal(score, TrainScore);
                Assert.True(s.AreTherAnyUnfinishedOrders());
                // The next arrival counts from the planned departure and not from the restart.
                // With 21 hours closed it is 3 hours away, which is the time passed below.
                Assert.Equal(firstLeave + TimeSpan.FromHours(4), s.arrivalTime);
                farm.Host.StepFrames(150);
                Assert.False(s.trainHasArrived);
                Assert.False(TheTrain.waiting);
                Assert.False(farm.Host.Log.Contains(Arrived));
                farm.Pass(TimeSpan.FromHours(3), frames: 150);
                Assert.True(s.trainHasArrived);
                break;
            case Closed.DepartureAndArrivalPast:
                // Paid, and the next arrival, past too, happens at once.
                Assert.Equal(score, TrainScore);
                farm.Host.StepFrames(150);
                Assert.True(s.trainHasArrived);
                Assert.True(TheTrain.waiting || TheTrain.arriving);
                Assert.Equal(1, farm.Host.Log.Count(Arrived));
                // The missed arrival takes place at the restart, so the new stay of 20 hours
                // starts now and not at the hour the train was due.
                Assert.Equal(now + TimeSpan.FromHours(20), s.leaveTime, TimeSpan.FromSeconds(3));
                break;
            case Closed.Coming:
                Assert.Equal(scoreBefore, TrainScore);
                Assert.Equal(arrivalBefore, s.arrivalTime);
                farm.Host.StepFrames(150);
                Assert.False(s.trainHasArrived);
                Assert.False(TheTrain.arriving);
                farm.Pass(arrivalBefore - farm.Host.Clock.Now, frames: 150);
                Assert.Equal(1, farm.Host.Log.Count(Arrived));
                break;
            case Closed.RollingIn:
                Assert.True(farm.Host.RunUntil(() => TheTrain.arriving, 150));
                Assert.False(s.trainHasArrived);
                farm.Pass(TimeSpan.FromSeconds(10), frames: 150);
                Assert.True(s.trainHasArrived);
                Assert.Equal(1, farm.Host.Log.Count(Arrived));
                break;
            case Closed.SentOff:
                // The send-off was saved: the train left at it and paid the bonus it showed.
                Assert.Equal(score, TrainScore);
                // The four hours count from the send-off, which is the moment of closing because
                // no time passed in between.
                Assert.Equal(closedAt + TimeSpan.FromHours(4), s.arrivalTime, TimeSpan.FromSeconds(1));
                Assert.False(s.trainHasArrived);
                break;
        }
    }
}

using System.Globalization;
using Tillwright;

// The schedule: the slow update's walk through the phases, the send-off and the speed-up, the
// countdown texts, and how a start picks up the phase that the saved moments describe.
public sealed partial class TrainStation
{
    /// <summary>
    /// Reads both moments; a missing or unreadable one counts as now. No wait is left longer than its
    /// whole span (see <see cref="BoundWaits"/>).
    /// </summary>
    public void LoadTrianTimes()
    {
        arrivalTime = SavedMoment.Parse(uniqueID?.GetCustomString(ArrivalTag));
        leaveTime = SavedMoment.Parse(uniqueID?.GetCustomString(LeaveTag));
        BoundWaits(DepartureFollowsArrival());
    }

    /// <summary>One step of the schedule: the departure, else the arrival, else the run in; then the next arrival after a departure.</summary>
    public void SlowUpdate()
    {
        BoundWaits(IsTrainAtStation());
        if (trainHasArrived)
        {
            if (!trainHasLeft && IsTrainLeaving())
            {
                TrainLeave();
                trainHasLeft = true;
            }
        }
        else if (DidTrainArrive())
        {
            TrainArrival();
            trainHasArrived = true;
        }
        else if (IsArraivingSoon() && startedArriving)
        {
            startedArriving = false;
            train?.Arrive();
        }

        if (trainHasLeft && IsTrainLeaving())
        {
            trainHasArrived = trainHasLeft = false;
            ScheduleTrainArrival();
        }
    }

    /// <summary>The train has arrived: it stays <see cref="TrainLevaeTime"/> hours from now.</summary>
    public void TrainArrival()
    {
        var now = Clock.Now;
        // Kept with the departure, so a later start knows this departure belongs to this arrival.
        SaveTime(ArrivalTag, arrivalTime);
        leaveTime = now + TimeSpan.FromHours(TrainLevaeTime);
        SaveTime(LeaveTag, leaveTime);
        startedArriving = false;
        // An arrival that fell due while the game was closed had no run in to bring the train.
        if (train != null && !train.arriving && !train.waiting) train.Wait();
        onArrival?.Invoke();
        Log.Info("Train has arrived!");
    }

    /// <summary>The train rolls out.</summary>
    public void TrainLeave()
    {
        train?.Leave();
        Log.Info("Train is leaving!");
    }

    /// <summary>The next arrival <see cref="TrainArriveTime"/> hours from now, the completion reward and new crates.</summary>
    public void ScheduleTrainArrival() => ScheduleTrainArrival(Clock.Now);

    private void ScheduleTrainArrival(DateTime departed)
    {
        arrivalTime = departed + TimeSpan.FromHours(TrainArriveTime);
        SaveTime(ArrivalTag, arrivalTime);
        GiveRewardIfAllOrdersWereFinished();
        startedArriving = true;
    }

    /// <summary>
    /// Sends the train off now, while it stands at the station. The bonus score it shows now is the one
    /// paid at the departure, and the send-off is saved, so a restart before the departure still sees it.
    /// </summary>
    public void CastOff()
    {
        if (!IsTrainAtStation()) return;
        uniqueID?.SetCustomInt(CastOffBonusTag, GetBonusTrainScore());
        leaveTime = Clock.Now;
        SaveTime(LeaveTag, leaveTime);
    }

    /// <summary>The arrival moves to 15 seconds from now; the train rolls in at the next slow update.</summary>
    public void SpeedUpArrival()
    {
        arrivalTime = Clock.Now + TimeSpan.FromSeconds(SoonSeconds);
        SaveTime(ArrivalTag, arrivalTime);
    }

    /// <summary>The time left until the departure, as hours:minutes:seconds.</summary>
    public string GetTextTimeToLeave() => Countdown(leaveTime);

    /// <summary>The time left until the arrival, as hours:minutes:seconds.</summary>
    public string GetTextTimeToArrive() => Countdown(arrivalTime);

    /// <summary>
    /// The whole hours, minutes and seconds left until <paramref name="moment"/>: the hours count the
    /// whole span (26 hours read 26, not 02), and a moment that has passed reads 00:00:00.
    /// </summary>
    public static string Countdown(DateTime moment, DateTime now)
    {
        var left = moment - now;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var hours = (long)Math.Floor(left.TotalHours);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, left.Minutes, left.Seconds);
    }

    private static string Countdown(DateTime moment) => Countdown(moment, Clock.Now);

    // A departure is saved, at or after the arrival it follows: the train stood at the station (or
    // its departure fell due) when the farm was saved.
    private bool DepartureFollowsArrival() =>
        uniqueID != null && SavedMoment.TryParse(uniqueID.GetCustomString(LeaveTag), out _) && leaveTime >= arrivalTime;

    // What the device clock did must not stretch a wait: a train at the station leaves within its
    // stay and counts as arrived (a clock set back to before its arrival would otherwise send it off
    // the board), and a train on its way arrives within the time between two trains. A moment moved
    // here is saved at once.
    private void BoundWaits(bool atStation)
    {
        var now = Clock.Now;
        if (atStation)
        {
            if (arrivalTime > now) SaveTime(ArrivalTag, arrivalTime = now);
            var stay = TimeSpan.FromHours(TrainLevaeTime);
            if (leaveTime - now > stay) SaveTime(LeaveTag, leaveTime = now + stay);
        }
        else
        {
            var between = TimeSpan.FromHours(TrainArriveTime);
            if (arrivalTime - now > between) SaveTime(ArrivalTag, arrivalTime = now + between);
        }
    }

    // The phase the saved moments describe. A departure saved after the arrival it follows belongs to
    // that arrival: the train still stands at the station before it, and when it fell due while the
    // game was closed it happens now, paid, and the next arrival counts from it (at once when that is
    // past too). Every other case is a train still coming, which the slow update walks on from.
    private void ResumeSchedule()
    {
        var now = Clock.Now;
        if (!DepartureFollowsArrival() || now < arrivalTime) return;
        if (now < leaveTime)
        {
            trainHasArrived = true;
            startedArriving = false;
            train?.Wait();
            return;
        }
        ScheduleTrainArrival(leaveTime);
        if (train?.end != null) train.Transform.Position = train.end.Position;
    }
}

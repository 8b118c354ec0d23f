/*
 * Plays tutorial stages through a TutorialFixture, built from pairs of a window type and the
 * number of events that stage needs. The counting tests resume at stage 1, step a frame, settle,
 * and then raise harvest events by hand, reading progress, the amount text and the stage number.
 * The drive test instead builds its own TruckArrivalTask and samples it frame by frame until the
 * task stops itself.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>Tutorial tasks: counting and "AMOUNT", saved progress, the arrow's wait for the button, and the truck's drive.</summary>
public class TutorialTaskTests
{
    private const TutorialWindowType Dialogue = TutorialWindowType.Dailog;

    [Fact]
    public void A_task_needing_three_counts_down_its_amount_and_finishes_on_the_third_event()
    {
        using var f = new TutorialFixture((Dialogue, 0), (Dialogue, 3), (Dialogue, 0));
        f.Resume(1);
        f.Host.StepFrames(1);
        var task = f.Task(1);
        // An event raised before the stage has settled is not counted, so the amount still opens
        // at the full 3.
        f.Manager.RaiseHarvestWheat();
        Assert.Equal(0, task.taskProgress);
        f.Settle();
        Assert.Equal("3", TutorialFixture.Amount);

        var amounts = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(task.started);
            f.Manager.RaiseHarvestWheat();
            // Read straight after the event with no frame in between, so the text has to change
            // within the event itself.
            amounts.Add(TutorialFixture.Amount);
        }

        Assert.Equal(["2", "1", "0"], amounts);
        Assert.True(task.IsFinished());
        Assert.Equal(3, f.Data.GetCustomInt("TutTask1_Task 1"));
        // A fourth event reaches a finished task and must leave its progress at 3.
        f.Manager.RaiseHarvestWheat();
        Assert.Equal(3, task.taskProgress);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(5, 3)]
    public void A_saved_progress_finishes_the_task_on_the_next_event_and_the_amount_stays_at_zero_or_more(int saved, int needed)
    {
        using var f = new TutorialFixture((Dialogue, 0), (Dialogue, needed), (Dialogue, 0));
        f.Resume(1);
        // The saved count goes in before the first frame, because the task has taken it over by
        // the time that frame is done.
        f.Data.SetCustomInt("TutTask1_Task 1", saved);
        f.Host.StepFrames(1);
        f.Settle();
        var task = f.Task(1);
        Assert.Equal(saved, task.taskProgress);
        // The text opens at the full need, not at what is left. After the next event a plain
        // subtraction would give 3 - 3 = 0 for a saved 2 but 3 - 6 = -3 for a saved 5, hence the
        // floor at zero.
        Assert.Equal(needed.ToString(), TutorialFixture.Amount);

        f.Manager.RaiseHarvestWheat();

        Assert.Equal("0", TutorialFixture.Amount);
        Assert.True(task.IsFinished());
        f.Settle();
        Assert.Equal(2, f.Manager.currentTutStage);
    }

    [Fact]
    public void The_truck_drive_over_three_waypoints_counts_once_and_mirrors_the_truck_only_towards_the_second()
    {
        using var f = new TutorialFixture((Dialogue, 0));
        f.Host.StepFrames(1);
        TruckArrivalTask task = null!;
        GameObject truck = null!, parked = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("TruckTask");
            go.AddComponent<UniqueID>().unique_id = "TutTruck";
            task = go.AddComponent<TruckArrivalTask>();
            task.moveSpeed = 6f;
            truck = new GameObject("Driving");
            truck.SetActive(false);
            parked = new GameObject("Parked");
            parked.SetActive(false);
            task.truck = truck;
            task.gameTruck = parked;
            foreach (var x in (ReadOnlySpan<float>)[2f, 4f, 8f])
            {
                var point = new GameObject("Point");
                point.Transform.Position = new Vector3(x, 0f, 0f);
                task.truckWaypoints.Add(point.Transform);
            }
        });
        f.Host.StepFrames(1);
        var counted = 0;
        f.Manager.OnTutorialNext += () => counted++;
        var scales = new List<(int Index, float X)>();

        task.StartTask();
        Assert.True(truck.ActiveSelf);
        // The cap of 200 frames ends the loop if the truck never arrives; the check on started
        // below then fails instead of the test hanging.
        for (var i = 0; i < 200 && task.started; i++)
        {
            f.Host.StepFrames(1);
            scales.Add((task.currentWaypointIndex, truck.Transform.LocalScale.X));
        }

        Assert.Equal(1, counted);
        Assert.False(task.started);
        Assert.False(task.inMove);
        // One past the last waypoint index, 2, marks the end of the route.
        Assert.Equal(3, task.currentWaypointIndex);
        Assert.All(scales, s => Assert.Equal(s.Index == 1 ? -1f : 1f, s.X));
        // Without a sample taken at index 1, the check above would pass without a mirrored truck
        // ever being seen.
        Assert.Contains(scales, s => s.Index == 1);
        Assert.Contains(f.Host.Log.Entries, e => e.Message == "Finished moving");
        Assert.False(truck.ActiveSelf);
        Assert.True(parked.ActiveSelf);
    }
}

using Tillwright;

/// <summary>
/// The delivery truck's first arrival: a truck drives along its waypoints onto the farm with the
/// camera following it; at the last waypoint the task counts its one event, the farm's own truck
/// takes its place and the camera is free again.
/// </summary>
public sealed class TruckArrivalTask : TutorialTask
{
    /// <summary>How close to a waypoint counts as reaching it.</summary>
    public const float WaypointReach = 0.5f;

    /// <summary>The points driven through, in order; found by name when the task starts unless set with the scene.</summary>
    public List<Transform> truckWaypoints = new();
    public List<string> waypointNames = new();
    /// <summary>The truck object that drives in, and its name.</summary>
    public GameObject? truck;
    public string truckName = "";
    /// <summary>The farm's own truck, and its name.</summary>
    public GameObject? gameTruck;
    public string gameTruckName = "";
    /// <summary>Units per second.</summary>
    public float moveSpeed = 3f;
    /// <summary>Added to the bubble's spot.</summary>
    public Vector3 bubbleOffset = new(1f, 0f, 1f);

    public int currentWaypointIndex;
    public bool inMove;

    public override void StartTask()
    {
        base.StartTask();
        truck ??= FindObject(truckName);
        gameTruck ??= FindObject(gameTruckName);
        if (truckWaypoints.Count == 0)
            foreach (var name in waypointNames)
                if (GameObject.Find(name) is { } point) truckWaypoints.Add(point.Transform);
        inMove = true;
        if (truck == null) return;
        if (TheCamera.Get() is { } view) view.follow_target = truck;
        if (GameManager.instance?.cameraMovment is { } mover) mover.target = truck.Transform;
        truck.SetActive(true);
    }

    public override void FinishTask()
    {
        base.FinishTask();
        if (GameManager.instance?.cameraMovment is { } mover) mover.target = null;
        gameTruck?.SetActive(true);
        truck?.SetActive(false);
    }

    public override void CheckOnNextClicked()
    {
        clickedNext = true;
        Manager?.ShowSally(sallySpot, sallyKey, bubbleOffset);
    }

    public override void ProgressTask() => CountProgress();

    protected override void Update()
    {
        if (!started || !inMove || truck == null || currentWaypointIndex >= truckWaypoints.Count) return;
        var at = truck.Transform.Position;
        var to = truckWaypoints[currentWaypointIndex].Position;
        var step = moveSpeed * Time.DeltaTime;
        var gap = to - at;
        truck.Transform.Position = gap.Length() <= step ? to : at + Vector3.Normalize(gap) * step;
        if (Vector3.Distance(truck.Transform.Position, to) >= WaypointReach) return;
        currentWaypointIndex++;
        var scale = truck.Transform.LocalScale;
        truck.Transform.LocalScale = scale with { X = currentWaypointIndex == 1 ? -1f : 1f };
        if (currentWaypointIndex < truckWaypoints.Count) return;
        CheckIfCanProgressTask();
        inMove = false;
        Log.Info("Finished moving");
    }

    // Objects switched off are not found by name, so the farm's objects are searched as well.
    private static GameObject? FindObject(string name)
    {
        if (name.Length == 0) return null;
        if (GameObject.Find(name) is { } found) return found;
        foreach (var t in GameObject.FindObjectsOfType<Transform>(includeInactive: true))
            if (t.GameObject.Name == name) return t.GameObject;
        return null;
    }

    protected override void Listen(TutorialManager manager, bool on)
    {
    }
}

namespace Tillwright;

// The pet's decisions (idle choices, hunger, sleep) and its walk along a path of grid tiles.
public sealed partial class AnimalWild
{
    /// <summary>Stops, clears the walk back and stands in the front pose, not walking.</summary>
    public void IdleAction()
    {
        goingBack = false;
        path.Clear();
        character?.Stop();
        DesactivateAllAnimators();
        state = AnimalState.Idle;
        Show(normal);
        normal?.SetBool("walk", false);
        fliped?.SetBool("walk", false);
    }

    /// <summary>Lies down where it is.</summary>
    public void SleepAction()
    {
        goingBack = false;
        state_timer = 0f;
        path.Clear();
        character?.Stop();
        DesactivateAllAnimators();
        state = AnimalState.Sleeping;
        Show(laying);
    }

    /// <summary>Stands at the bowl in the front pose and starts eating.</summary>
    public void EatAction()
    {
        goingBack = false;
        state_timer = 0f;
        path.Clear();
        character?.Stop();
        Transform.LocalScale = startScale;
        DesactivateAllAnimators();
        state = AnimalState.Eating;
        Show(normal);
        normal?.SetTrigger("eat");
    }

    /// <summary>Starts walking the current path; with nothing to walk the pet stays idle and in sight.</summary>
    public void WanderAction()
    {
        if (path.Count == 0)
        {
            IdleAction();
            return;
        }
        Log.Info("Wander move");
        DesactivateAllAnimators();
        state = AnimalState.Wander;
        savedPos = Transform.Position;
        wander_timer = 0f;
        SetFacing(path[0]);
    }

    /// <summary>
    /// Walks back to a point along the grid, or lies down where it is when the point is two tiles
    /// away or closer (or cannot be reached); ignored while already going back.
    /// </summary>
    public void ReturnTo(Vector3 point) => ReturnTo(point, float.PositiveInfinity);

    // As above, except that a short way to a point still at least walkBeyond away is walked: lying
    // down there would leave the pet short of a spot it means to reach.
    private void ReturnTo(Vector3 point, float walkBeyond)
    {
        if (goingBack) return;
        goingBack = true;
        FindPath(GetGridPos(Transform.Position), GetGridPos(point));
        if (path.Count > 2 || (path.Count > 0 && Planar(point) >= walkBeyond))
        {
            WanderAction();
            return;
        }
        goingBack = false;
        SleepAction();
    }

    /// <summary>The grid cell under the point, taken on the ground.</summary>
    public Vector3Int GetGridPos(Vector3 point)
    {
        var layout = BuildingSystem.instance?.gridLayout;
        if (layout == null) return Vector3Int.Zero;
        var cell = layout.WorldToCell(point with { Y = 0f });
        return new Vector3Int(cell.X, cell.Y, 0);
    }

    /// <summary>True when the cell under the sleeping spot holds a path-blocker tile now.</summary>
    public bool CheckIfSleepingSpotTaken()
    {
        var grid = BuildingSystem.instance;
        return grid != null && grid.IsTileABlocker(grid.MainTilemap?.GetTile(GetGridPos(sleepingSpot)));
    }

    private void IdleController()
    {
        if (state != AnimalState.Idle) return;
        HungerReturn();
        if (state_timer <= wander_interval || Hungry) return;
        Log.Info("Idle do something...");
        state_timer = Rand.Range(-1f, 1f);
        switch (IdleChoice(Rand.Range(0, 11)))
        {
            case "woof":
                normal?.SetTrigger("woof");
                Log.Info("Idle do woof");
                break;
            case "sniff":
                normal?.SetTrigger("sniff");
                Log.Info("Idle do sniff");
                break;
            default:
                WanderSearch();
                Log.Info("Idle do move");
                break;
        }
    }

    /// <summary>What an idle pet does for a draw of 0 to 10: bark ("woof"), sniff ("sniff") or walk ("move").</summary>
    public static string IdleChoice(int n) => n <= 3 ? "woof" : n <= 7 ? "sniff" : "move";

    private void IdleCheck()
    {
        if ((state == AnimalState.Eating || state == AnimalState.Sleeping) && state_timer > idle_interval && !Hungry) IdleAction();
    }

    private void PoseCheck()
    {
        if (state != AnimalState.Sleeping || state_timer <= idle_interval) return;
        DesactivateAllAnimators();
        Show(Rand.Range(0, 5) == 4 ? sitting : laying);
        HungerReturn();
    }

    // A hungry pet goes to its bowl when the bowl has food and eats there; else it lies at its sleep spot.
    private void HungerReturn()
    {
        var slot = animalHouse?.GetPetSlot(this);
        if (slot == null || !Hungry) return;
        if (slot.petBowl != null && slot.petBowl.HasFood && slot.feedSlot != null)
        {
            var feed = slot.feedSlot.Position;
            ReturnTo(feed);
            if (Planar(feed) < FeedReach && Hungry)
            {
                goingBack = false;
                EatAction();
                StartRoutine(slot.petBowl.StartEating(this));
                Transform.Position = feed with { Y = WalkHeight };
            }
            return;
        }
        var sleep = animalHouse!.GetSleepSpot(this);
        ReturnTo(sleep, SleepReach);
        if (Planar(sleep) < SleepReach && Hungry)
        {
            goingBack = false;
            SleepAction();
        }
    }

    private void WanderSearch()
    {
        var centre = wander == WanderBehavior.WanderFar ? Transform.Position : start_pos;
        var map = BuildingSystem.instance?.map;
        Vector3Int? target = null;
        for (var i = 0; i < 10 && map != null; i++)
        {
            var r = Rand.Range(0f, wander_range);
            var a = Rand.Range(0f, 360f) * MathF.PI / 180f;
            var cell = GetGridPos(centre + new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a)));
            if (!map.ContainsKey(cell)) continue;
            target = cell;
            break;
        }
        if (target is not { } found || found == Vector3Int.Zero)
        {
            IdleAction();
            return;
        }
        FindPath(GetGridPos(Transform.Position), found);
        WanderAction();
    }

    // Walks are found into the pet's own path list, so a pet that wanders allocates nothing. Cells the
    // grid's map lacks give no nodes, and the path finder then finds no path.
    private void FindPath(Vector3Int from, Vector3Int to)
    {
        var map = BuildingSystem.instance?.map;
        if (map == null || !map.TryGetValue(from, out var start) || !map.TryGetValue(to, out var end)) path.Clear();
        else pathFinder.FindPath(start, end, path);
    }

    private void WalkPath(float dt)
    {
        var tile = path[0];
        var centre = CellCentre(tile.gridLocation);
        var pos = Transform.Position;
        var target = centre with { Y = pos.Y };
        Transform.Position = Mathf.MoveTowards(pos, target, wander_speed * dt);
        if (Planar(centre) >= TileReach) return;
        state_timer = Rand.Range(-1f, 1f);
        SetFacing(tile);
        path.RemoveAt(0);
    }

    // Faces the tile: the back view when it lies farther back, mirrored so the picture looks towards it.
    private void SetFacing(OverlayTile tile)
    {
        if (state != AnimalState.Wander || path.Count == 0) return;
        var centre = CellCentre(tile.gridLocation);
        var pos = Transform.Position;
        var chosen = centre.Z > pos.Z ? fliped : normal;
        if (chosen != null && !chosen.GameObject.ActiveSelf)
        {
            DesactivateAllAnimators();
            Show(chosen);
        }
        Transform.LocalScale = startScale;
        var frontShown = normal != null && normal.GameObject.ActiveSelf;
        var backShown = fliped != null && fliped.GameObject.ActiveSelf;
        if ((centre.X > pos.X && frontShown) || (centre.X <= pos.X && backShown))
            Transform.LocalScale = startScale with { X = -startScale.X };
        chosen?.SetBool("walk", true);
    }

    private static void Show(Animator? pose) => pose?.GameObject.SetActive(true);

    // Distance on the ground, heights left out.
    private float Planar(Vector3 point) => new Vector2(point.X - Transform.Position.X, point.Z - Transform.Position.Z).Length();

    private static Vector3 CellCentre(Vector3Int cell)
    {
        var grid = BuildingSystem.instance;
        if (grid?.MainTilemap is { } map && map.LayoutGrid != null) return BuildingSystem.CellToWorldPosition(map, cell);
        return grid?.gridLayout?.GetCellCenterWorld(cell) ?? cell.ToVector3();
    }
}

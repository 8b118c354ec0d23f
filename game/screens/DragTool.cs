using Tillwright;

/// <summary>
/// What the drag tools of the farm popups share: while an icon is pressed the camera does not pan;
/// while dragged the icon follows the finger and the object under it is found with a ray from the
/// main camera; on release the icon goes back and the camera may pan again.
/// </summary>
public static class DragTool
{
    /// <summary>
    /// Tells the camera mover whether a tool is held, so the finger does not also pan. A tool put back
    /// while the finger is still down (its popup closed under it) leaves the farm still until that
    /// finger lifts: the press began on the interface, and its release frees the camera.
    /// </summary>
    public static void SetDragging(bool dragging)
    {
        if (GameManager.instance?.cameraMovment is not { } mover) return;
        if (!dragging && Input.GetMouseButton(0)) return;
        mover.IsDraging = dragging;
    }

    /// <summary>Whether a tool is held (the camera mover's dragging flag).</summary>
    public static bool IsDragging() => GameManager.instance?.cameraMovment is { IsDraging: true };

    /// <summary>Moves the icon so that its pivot stands under the screen point.</summary>
    public static void Follow(RectTransform? icon, Vector2 screen)
    {
        if (icon?.Canvas is not { } canvas) return;
        var canvasPoint = canvas.ScreenToCanvas(screen);
        icon.LocalPosition = icon.ParentRect is { } parent ? parent.CanvasToLocal(canvasPoint) : canvasPoint;
    }

    /// <summary>Screen pixels between two points a sweep tests: well under the smallest field on screen.</summary>
    public const float SweepSpacing = 4f;

    // What the current sweep step has tested (kept, so a drag step makes no garbage).
    private static readonly List<Collider?> sweptColliders = new();

    /// <summary>
    /// Tests what a drag step passed over, not only where it ended: points along the way from where
    /// the finger was on the frame before to where it is now, at most <see cref="SweepSpacing"/>
    /// apart, the current point last. At a low frame rate or with a quick finger one step can cross
    /// several fields; each object found on the way is tested once per step.
    /// </summary>
    public static void Sweep(PointerEventData step, Action<Vector2> check)
    {
        var to = step.Position;
        var from = to - step.Delta;
        var points = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / SweepSpacing));
        var tested = sweptColliders;
        tested.Clear();
        for (var i = 1; i <= points; i++)
        {
            // A tool let go on the way (its popup closed by what it did) tests nothing more.
            if (tested.Count > 0 && !IsDragging()) return;
            var at = i == points ? to : Vector2.Lerp(from, to, i / (float)points);
            var under = ObjectUnder(at, out var hit) ? hit.Collider : null;
            if (tested.Contains(under)) continue;
            tested.Add(under);
            check(at);
        }
    }

    // The hits of the current test (kept, so a drag step makes no garbage).
    private static readonly RaycastHit[] underHits = new RaycastHit[32];

    /// <summary>
    /// What a drag tool at the screen point is over: the first collider a ray from the main camera
    /// through it hits (without length limit); but where that is a taller building's picture over a
    /// field's cell, the field that takes the farm cell under the finger.
    /// </summary>
    public static bool ObjectUnder(Vector2 screen, out RaycastHit hit)
    {
        hit = default;
        if (Camera.Main is not { } camera) return false;
        var count = Physics.RaycastNonAlloc(camera.ScreenPointToRay(screen), underHits);
        if (count == 0) return false;
        hit = underHits[0];
        if (!FarmCell.LooksPast(screen, BuildingOf(hit), out var cell)) return true;
        for (var i = 1; i < count; i++)
        {
            if (!FarmCell.IsFieldOn(BuildingOf(underHits[i]), cell)) continue;
            hit = underHits[i];
            break;
        }
        return true;
    }

    private static Buildable? BuildingOf(RaycastHit hit) => hit.Collider?.GameObject.GetComponentInParent<Buildable>();

    /// <summary>
    /// Whether player 0's storage can take every item of the object's loot; a refusal shows the
    /// silo-full or barn-full text at <paramref name="at"/>. Other kinds of loot are not tested.
    /// </summary>
    public static bool LootFits(Destructible? destructible, Vector3 at)
    {
        var inventory = PlayerCharacter.Get(0)?.character_inventory;
        if (destructible == null || inventory == null) return true;
        foreach (var (loot, count) in destructible.GetDestructibleLoot())
            if (loot is ItemData item && !inventory.CheckIfCanGetItem(item, count, at, false)) return false;
        return true;
    }

    /// <summary>
    /// Puts what grows in place of a harvested or sown object on its cells: it takes over the old
    /// object's stored tiles and position and sorts by its depth.
    /// </summary>
    public static void TakeOverPlace(Buildable? from, Buildable? to)
    {
        if (from == null || to == null) return;
        to.SetStageData(from.GetTakenTiles(), from.GetStoredPos());
        to.SetSortingOrder();
        // Placing snaps the new object to its cells when it starts; it sorts by where it ends up.
        void Sort()
        {
            to.OnPlace -= Sort;
            to.SetSortingOrder();
        }
        to.OnPlace += Sort;
    }

    /// <summary>
    /// Gives the object's loot to player 0 (items into the storage, which the loot test has made room
    /// for; other kinds dropped beside it) and lets it die after <paramref name="delay"/> seconds
    /// without freeing its grid cells, so whatever grows in its place keeps them.
    /// </summary>
    public static void Reap(Destructible destructible, float delay, Vector3 at)
    {
        var inventory = PlayerCharacter.Get(0)?.character_inventory;
        foreach (var (loot, count) in destructible.GetDestructibleLoot())
        {
            if (loot is ItemData item && inventory != null)
            {
                // Taken straight into storage rather than picked up from the ground, the loot still
                // gives the experience a picked-up item gives.
                var had = inventory.CountItem(item);
                inventory.GainItem(item, count, at, false);
                var gained = inventory.CountItem(item) - had;
                if (gained > 0) ItemPickup.GainXP(0, item.xpsReward * gained);
            }
            else destructible.SpawnLoot(loot, count);
        }
        destructible.StartRoutine(DieLater(destructible, delay));
    }

    private static System.Collections.IEnumerator DieLater(Destructible destructible, float delay)
    {
        yield return Wait.Seconds(delay);
        if (!destructible.IsDestroyed) destructible.KillNoLoot();
    }

    /// <summary>The cell where the building's footprint begins.</summary>
    public static Vector3Int FirstCell(Buildable building) => building.GetGridPos(building.Transform.Position);

    /// <summary>The tutorial when it runs, else none.</summary>
    public static TutorialManager? RunningTutorial() => TutorialManager.Running();
}

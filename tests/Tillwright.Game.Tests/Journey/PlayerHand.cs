using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>
/// A player's hand on the shipped farm: taps, holds, drags and the wheel through the pointer only,
/// on interface elements found by name or on farm objects where their pictures stand.
/// </summary>
internal sealed class PlayerHand(ShippedFarm farm)
{
    private HeadlessHost Host => farm.Host;

    public static PlayerCharacter Character => PlayerCharacter.Get(0) ?? throw new InvalidOperationException("no player");
    public static PlayerCharacterInventory Inventory => Character.character_inventory!;
    public static PlayerCharacterData Wallet => Character.SaveData;
    public static int Count(string item) => Inventory.CountItem(ItemData.Get(item));

    /// <summary>The middle of an interface element on the screen.</summary>
    public static Vector2 At(Component ui) => At(ui.GameObject);

    public static Vector2 At(Transform ui) => At(ui.GameObject);

    public static Vector2 At(GameObject ui) => ui.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>The middle of a farm object's pointer box on the screen.</summary>
    public static Vector2 On(GameObject thing) =>
        ShippedFarm.Screen(thing.GetComponentInChildren<Collider>(true)?.Bounds.Center ?? thing.Transform.Position);

    public void Tap(Vector2 at, int frames = 4)
    {
        Host.Input.TapAt(at);
        Host.StepFrames(frames);
    }

    /// <summary>Taps the shown interface element of that name.</summary>
    public void TapUi(string name, int frames = 4) => Tap(At(Shown(name)), frames);

    public void TapUi(Component ui, int frames = 4) => Tap(At(ui), frames);

    public void TapUi(Transform ui, int frames = 4) => Tap(At(ui), frames);

    public void TapUi(GameObject ui, int frames = 4) => Tap(At(ui), frames);

    /// <summary>What the player reads and closes before reaching for the farm again (a popup that opened meanwhile).</summary>
    public Action? BeforeFarmTap { get; set; }

    /// <summary>Taps a farm object on its picture, where nothing stands in front of it.</summary>
    public void TapObject(GameObject thing, int frames = 4)
    {
        BeforeFarmTap?.Invoke();
        // A screen just closed keeps the farm from taps for a moment, so the closing tap opens nothing behind it: the player waits.
        Host.RunUntil(() => GameManager.instance?.blocking != true, 120);
        Tap(Visible(thing), frames);
    }

    /// <summary>
    /// A point of the object's pointer box where the pointer meets the object itself, as a player taps the part of it
    /// that shows (an animal walking by, or a crop standing in front, hides the rest); its middle when all of it is hidden.
    /// </summary>
    public static Vector2 Visible(GameObject thing)
    {
        var box = thing.GetComponentInChildren<Collider>(true)?.Bounds;
        if (box is not { } b) return On(thing);
        foreach (var f in new[] { 0f, 0.25f, -0.25f, 0.4f, -0.4f })
            foreach (var g in new[] { 0f, 0.25f, -0.25f, 0.4f, -0.4f })
            {
                var at = ShippedFarm.Screen(b.Center + new Vector3(f * b.Size.X, 0f, g * b.Size.Z));
                if (DragTool.ObjectUnder(at, out var hit) && Within(hit.GameObject, thing)) return at;
            }
        return On(thing);
    }

    private static bool Within(GameObject part, GameObject thing)
    {
        for (var t = part.Transform; t != null; t = t.Parent)
            if (t.GameObject == thing) return true;
        return false;
    }

    /// <summary>The interface element of that name that shows now.</summary>
    public static Transform Shown(string name) =>
        GameObject.FindObjectsOfType<RectTransform>().Select(r => r.Transform)
            .FirstOrDefault(t => t.GameObject.Name == name && t.GameObject.ActiveInHierarchy)
        ?? throw new InvalidOperationException("nothing named " + name + " shows");

    /// <summary>Presses at <paramref name="from"/>, slides a little, visits each point for two frames, and lets go on the last.</summary>
    public void DragThrough(Vector2 from, params Vector2[] points) => Sweep(from, points, liftOnArrival: false);

    /// <summary>As <see cref="DragThrough"/>, except that the finger reaches the last point and lifts in one frame, as a quick flick does.</summary>
    public void FlickThrough(Vector2 from, params Vector2[] points) => Sweep(from, points, liftOnArrival: true);

    private void Sweep(Vector2 from, Vector2[] points, bool liftOnArrival)
    {
        Host.Input.Enqueue(s => { s.PointerPosition = from; s.PointerDown = true; });
        var start = from + new Vector2(30f, 0f);
        Host.Input.Enqueue(s => { s.PointerPosition = start; s.PointerDown = true; });
        var last = start;
        for (var k = 0; k < points.Length; k++)
        {
            var p = points[k];
            if (liftOnArrival && k == points.Length - 1)
            {
                Host.Input.Enqueue(s => { s.PointerPosition = p; s.PointerDown = false; });
                last = p;
                break;
            }
            foreach (var step in Enumerable.Range(1, 4).Select(i => Vector2.Lerp(last, p, i / 4f)))
                Host.Input.Enqueue(s => { s.PointerPosition = step; s.PointerDown = true; });
            Host.Input.Enqueue(s => { s.PointerPosition = p + new Vector2(1f, 0f); s.PointerDown = true; });
            last = p;
        }
        if (!liftOnArrival) Host.Input.Enqueue(s => { s.PointerPosition = last; s.PointerDown = false; });
        Host.RunUntil(() => Host.Input.Pending == 0, 400);
        Host.StepFrames(3);
    }

    /// <summary>Presses, slides to <paramref name="to"/> in eight steps, stays there pressed, then lets go.</summary>
    public void DragOut(Vector2 from, Vector2 to, int stay = 4)
    {
        Host.Input.Enqueue(s => { s.PointerPosition = from; s.PointerDown = true; });
        for (var i = 1; i <= 8; i++)
        {
            var p = Vector2.Lerp(from, to, i / 8f);
            Host.Input.Enqueue(s => { s.PointerPosition = p; s.PointerDown = true; });
        }
        for (var i = 0; i < stay; i++) Host.Input.Enqueue(s => { s.PointerPosition = to; s.PointerDown = true; });
        Host.Input.Enqueue(s => { s.PointerPosition = to; s.PointerDown = false; });
        Host.StepFrames(11 + stay);
    }

    /// <summary>Runs frames until the condition holds, failing with <paramref name="what"/> if it never does.</summary>
    public void Until(Func<bool> condition, string what, int frames = 300) =>
        Assert.True(Host.RunUntil(condition, frames), what + "; last log lines: " + string.Join(" | ", Host.Log.Messages.TakeLast(12)));
}

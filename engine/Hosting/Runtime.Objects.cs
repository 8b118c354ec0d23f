namespace Tillwright.Engine;

public sealed partial class Runtime
{
    private readonly List<GameObject> objects = new();
    private readonly FrameCallbackList updaters = new(0);
    private readonly FrameCallbackList lateUpdaters = new(1);
    private readonly FrameCallbackList fixedUpdaters = new(2);
    // Timed sleeps by the scaled time they end at; an entry whose component woke or slept again meanwhile is stale.
    private readonly PriorityQueue<Component, double> wakeTimers = new();
    private readonly List<Component> pauseListeners = new();
    private readonly List<Component> quitListeners = new();
    private List<Component> pendingStart = new();
    private List<Component> startBuffer = new();
    private readonly List<Component> pendingCreate = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<GameObject> delayedDestroys = new();
    private readonly List<Component> componentDestroyQueue = new();
    private int batchDepth;
    private bool listsDirty;
    private static readonly Predicate<Component> IsDestroyedComponent = c => c.IsDestroyed;
    private static readonly Predicate<GameObject> IsDestroyedObject = g => g.IsDestroyed;

    /// <summary>Every live object, roots and children.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Number of live components that have a per-frame callback.</summary>
    public int UpdatingComponentCount => updaters.Count;

    /// <summary>Number of components whose per-frame callbacks run now: they have one and are not asleep.</summary>
    public int AwakeFrameComponentCount => updaters.AwakeCount + lateUpdaters.AwakeCount + fixedUpdaters.AwakeCount;

    /// <summary>Number of running routines.</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>
    /// Opens a creation batch: components added until the matching <see cref="EndBatch"/> are created
    /// together once it closes, so each sees every object of the batch and the settings given to it.
    /// </summary>
    public void BeginBatch() => batchDepth++;

    /// <summary>Closes a creation batch; the outermost one creates and enables what was added.</summary>
    public void EndBatch()
    {
        if (batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch");
        if (--batchDepth > 0) return;
        var batch = pendingCreate.ToArray();
        pendingCreate.Clear();
        foreach (var c in batch)
        {
            c.CreateQueued = false;
            if (!c.Awoken && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) Create(c);
        }
    }

    /// <summary>Runs <paramref name="build"/> as one creation batch.</summary>
    public void Batch(Action build)
    {
        BeginBatch();
        try { build(); }
        finally { EndBatch(); }
    }

    internal void Register(GameObject go) => objects.Add(go);

    internal void OnComponentAdded(Component c)
    {
        var cb = c.Callbacks;
        if (cb.Update) updaters.Add(c);
        if (cb.LateUpdate) lateUpdaters.Add(c);
        if (cb.FixedUpdate) fixedUpdaters.Add(c);
        if (cb.Pause) pauseListeners.Add(c);
        if (cb.Quit) quitListeners.Add(c);
        if (batchDepth > 0) QueueCreate(c);
        else if (c.GameObject.ActiveInHierarchy) Create(c);
    }

    internal void SetAsleep(Component c, bool asleep)
    {
        if (c.Asleep == asleep) return;
        c.Asleep = asleep;
        updaters.SetAwake(c, !asleep);
        lateUpdaters.SetAwake(c, !asleep);
        fixedUpdaters.SetAwake(c, !asleep);
    }

    internal void WakeLater(Component c, float seconds)
    {
        var at = Time.TimeExact + Math.Max(seconds, 0f);
        c.WakeAt = at;
        wakeTimers.Enqueue(c, at);
    }

    /// <summary>Wakes the components whose timed sleep has ended by now.</summary>
    private void WakeDue()
    {
        while (wakeTimers.TryPeek(out var c, out var at) && at <= Time.TimeExact + 1e-6)
        {
            wakeTimers.Dequeue();
            // Woken early, or asleep again on another timer: this entry no longer counts.
            if (c.WakeAt == at) c.Wake();
        }
    }

    /// <summary>Leaves the creation of <paramref name="c"/> to the end of the open batch, once.</summary>
    private void QueueCreate(Component c)
    {
        if (c.CreateQueued) return;
        c.CreateQueued = true;
        pendingCreate.Add(c);
    }

    private void Create(Component c)
    {
        c.Awoken = true;
        try { c.Awake(); }
        catch (Exception e) { ReportCallbackException(c, nameof(Component.Awake), e); }
        if (c.IsActiveAndEnabled && !c.EnabledCalled) CallEnable(c);
    }

    private void CallEnable(Component c)
    {
        c.EnabledCalled = true;
        try { c.OnEnable(); }
        catch (Exception e) { ReportCallbackException(c, nameof(Component.OnEnable), e); }
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            pendingStart.Add(c);
        }
    }

    private void CallDisable(Component c)
    {
        c.EnabledCalled = false;
        try { c.OnDisable(); }
        catch (Exception e) { ReportCallbackException(c, nameof(Component.OnDisable), e); }
    }

    internal void RefreshEnabledState(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            if (!c.GameObject.ActiveInHierarchy) return;
            if (batchDepth > 0) QueueCreate(c);
            else Create(c);
            return;
        }
        var want = c.IsActiveAndEnabled;
        if (want && !c.EnabledCalled) CallEnable(c);
        else if (!want && c.EnabledCalled) CallDisable(c);
    }

    internal void RefreshActivity(GameObject go)
    {
        go.RecomputeActivity();
        ApplyActivity(go);
    }

    private void ApplyActivity(GameObject go)
    {
        var active = go.ActiveInHierarchy;
        foreach (var c in go.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (!active) c.StopRoutinesOnTeardown();
            if (active && !c.Awoken)
            {
                // An object activated inside a batch (a pooled one taken during a build) is created
                // with the rest of the batch, like a component added to it there.
                if (batchDepth > 0) QueueCreate(c);
                else Create(c);
            }
            else RefreshEnabledState(c);
        }
        foreach (var child in go.Transform.Children.ToArray()) ApplyActivity(child.GameObject);
    }

    internal void QueueDestroy(GameObject go, float delay = 0f)
    {
        if (go.IsDestroyed || go.DestroyQueued) return;
        if (delay > 0f)
        {
            var at = Time.TimeExact + delay;
            if (double.IsNaN(go.DestroyAt)) delayedDestroys.Add(go);
            if (double.IsNaN(go.DestroyAt) || at < go.DestroyAt) go.DestroyAt = at;
            return;
        }
        go.DestroyQueued = true;
        destroyQueue.Add(go);
    }

    internal void QueueDestroy(Component c)
    {
        if (c.IsDestroyed || c.DestroyQueued) return;
        c.DestroyQueued = true;
        componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys queued and due objects and components; called at the end of every frame.</summary>
    private void ProcessDestroys()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var go = delayedDestroys[i];
            if (go.IsDestroyed) { delayedDestroys.RemoveAt(i); continue; }
            if (Time.TimeExact >= go.DestroyAt - 1e-6)
            {
                delayedDestroys.RemoveAt(i);
                QueueDestroy(go);
            }
        }
        if (componentDestroyQueue.Count > 0)
        {
            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
        }
        if (destroyQueue.Count > 0)
        {
            var gos = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var go in gos)
                if (!go.IsDestroyed) DestroyNow(go);
        }
        if (listsDirty) CompactLists();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledCalled) CallDisable(c);
        c.StopRoutinesOnTeardown();
        if (c.Awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { ReportCallbackException(c, nameof(Component.OnDestroy), e); }
        }
        c.IsDestroyed = true;
        c.ReleaseMoveWaker();
        c.GameObject.RemoveComponentNow(c);
        listsDirty = true;
    }

    /// <summary>Destroys an object and its subtree at once: disable, then destroy, children after parents.</summary>
    internal void DestroyNow(GameObject go)
    {
        var subtree = new List<GameObject>();
        Collect(go, subtree);
        foreach (var g in subtree)
            foreach (var c in g.Components.ToArray())
                if (c.EnabledCalled && !c.IsDestroyed) CallDisable(c);
        foreach (var g in subtree)
        {
            foreach (var c in g.Components.ToArray())
            {
                if (c.IsDestroyed) continue;
                c.StopRoutinesOnTeardown();
                if (c.Awoken)
                {
                    try { c.OnDestroy(); }
                    catch (Exception e) { ReportCallbackException(c, nameof(Component.OnDestroy), e); }
                }
                c.IsDestroyed = true;
            }
            g.IsDestroyed = true;
            g.RecomputeActivityFlagOnly();
        }
        go.Transform.DetachForDestroy();
        listsDirty = true;
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, into);
    }

    private void CompactLists()
    {
        listsDirty = false;
        objects.RemoveAll(IsDestroyedObject);
        updaters.RemoveAll(IsDestroyedComponent);
        lateUpdaters.RemoveAll(IsDestroyedComponent);
        fixedUpdaters.RemoveAll(IsDestroyedComponent);
        if (wakeTimers.Count > 0) DropStaleTimers();
        pauseListeners.RemoveAll(IsDestroyedComponent);
        quitListeners.RemoveAll(IsDestroyedComponent);
        pendingStart.RemoveAll(IsDestroyedComponent);
    }

    // Destroyed components leave the timers too, so a sleeper that never wakes is not kept alive.
    private void DropStaleTimers()
    {
        var any = false;
        foreach (var (c, at) in wakeTimers.UnorderedItems)
            if (c.IsDestroyed || c.WakeAt != at) { any = true; break; }
        if (!any) return;
        var live = new List<(Component, double)>();
        foreach (var (c, at) in wakeTimers.UnorderedItems)
            if (!c.IsDestroyed && c.WakeAt == at) live.Add((c, at));
        wakeTimers.Clear();
        foreach (var (c, at) in live) wakeTimers.Enqueue(c, at);
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    internal List<GameObject> FindByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Tag == tag) list.Add(go);
        return list;
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.Components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list;
    }

    /// <summary>Destroys at once every root object that is not kept across loads.</summary>
    internal void UnloadSceneObjects()
    {
        ForEachSystem(static s => s.SceneUnloading());
        foreach (var go in objects.ToArray())
            if (go.Transform.Parent == null && !go.IsDestroyed && !go.KeepAcrossLoads) DestroyNow(go);
        CompactLists();
    }
}

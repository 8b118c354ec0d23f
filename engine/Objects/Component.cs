namespace Tillwright.Engine;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>.
/// </summary>
/// <remarks>
/// Lifecycle, in the order the runtime calls it:
/// <list type="number">
/// <item><see cref="Awake"/> ("created"): once, when the component exists on an object that is active
/// in the hierarchy. Inside a creation batch (a scene being built, a template being instantiated)
/// every object of the batch exists and has its settings before the first <see cref="Awake"/> runs.
/// A component added outside a batch, including one added from another's <see cref="Awake"/>,
/// is created at once. A component on an inactive object is created when the object first
/// becomes active; when that happens inside a batch (a pooled object taken during a build), it is
/// created with the rest of the batch. Parts a component cannot be without (the rectangle of a
/// graphic or canvas) are attached with it, before any of this.</item>
/// <item><see cref="OnEnable"/>: right after <see cref="Awake"/>, and whenever the component or its
/// object becomes enabled and active again.</item>
/// <item><see cref="Start"/>: once, at the beginning of the first frame the component takes part in,
/// so after every object created in the same batch has been created and enabled.</item>
/// <item><see cref="FixedUpdate"/>: every fixed step (50 Hz of scaled time), zero or more times a frame,
/// before <see cref="Update"/>.</item>
/// <item><see cref="Update"/>, then resumable routines, then <see cref="LateUpdate"/>: once a frame.</item>
/// <item><see cref="OnDisable"/>: when the component or its object stops being enabled and active,
/// and before destruction.</item>
/// <item><see cref="OnDestroy"/>: when the object or component is destroyed; destruction takes effect
/// at the end of the frame in which it was asked for (or of the frame its delay ends in), and stops
/// the object's routines. A stopped routine (by destruction, deactivation or a stop call) runs its
/// finally blocks and leaves its owner.</item>
/// <item><see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/>: when the application
/// loses or regains focus, and when it closes.</item>
/// </list>
/// Only the callbacks a type overrides are scheduled, so an empty component costs nothing per frame.
/// A component that waits (for a timer, a move, a hit) turns its per-frame callbacks off with
/// <see cref="Sleep"/>, <see cref="SleepFor"/> or <see cref="SleepUntilMoved"/> and costs nothing
/// while it waits; <see cref="Wake"/> turns them on again. Sleeping changes no other callback.
/// </remarks>
public abstract class Component
{
    private bool enabled = true;
    private List<Routine>? routines;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>Whether this component takes part in callbacks. Changing it raises enable/disable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject.Runtime.RefreshEnabledState(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>True once the component has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Name of the owning object.</summary>
    public string Name => GameObject.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool StartQueued;
    internal bool CreateQueued;
    internal bool DestroyQueued;
    internal ComponentCallbacks Callbacks = null!;
    internal bool Asleep;
    internal FrameSlots FrameSlots = FrameSlots.None;
    // When a timed sleep ends, in scaled seconds; NaN without one.
    internal double WakeAt = double.NaN;
    private MoveWaker? moveWaker;

    /// <summary>Right after the component joins its object, before it is created: for parts it cannot be without.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called once when created (see the lifecycle on the class).</summary>
    protected internal virtual void Awake() { }
    /// <summary>Called when the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Called once before the first frame the component takes part in.</summary>
    protected internal virtual void Start() { }
    /// <summary>Called once per frame.</summary>
    protected internal virtual void Update() { }
    /// <summary>Called once per frame after every Update and routine step.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Called every fixed physics step.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Called when the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Called when the component is destroyed.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>Called with true when the application is paused (loses focus), false when it resumes.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>Called once when the application quits, before the scene is torn down.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Another component on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a resumable routine owned by this component; it runs to its first yield at once.</summary>
    public Routine StartRoutine(IEnumerator<object?> body) => StartRoutine((System.Collections.IEnumerator)body);

    /// <summary>Starts a resumable routine owned by this component; it runs to its first yield at once.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator body)
    {
        var routine = new Routine(this, body, null);
        (routines ??= new List<Routine>()).Add(routine);
        GameObject.Runtime.Routines.Start(routine);
        return routine;
    }

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine == null) return;
        routine.Stop();
    }

    /// <summary>Stops every routine of this component, delayed calls included.</summary>
    public void StopAllRoutines() => StopRoutines(null, invokesOnly: false);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay)
    {
        var method = ComponentCallbacks.FindInvokable(GetType(), methodName)
            ?? throw new ArgumentException($"{GetType().Name} has no parameterless method {methodName}", nameof(methodName));
        var routine = new Routine(this, InvokeAfter(method, delay), methodName);
        (routines ??= new List<Routine>()).Add(routine);
        GameObject.Runtime.Routines.Start(routine);
    }

    /// <summary>Cancels pending delayed calls of <paramref name="methodName"/>, or all of them when null.</summary>
    public void CancelInvoke(string? methodName = null)
    {
        StopRoutines(methodName, invokesOnly: true);
    }

    /// <summary>Whether a delayed call of <paramref name="methodName"/> is pending.</summary>
    public bool IsInvoking(string methodName) =>
        routines != null && routines.Exists(r => r.InvokeName == methodName && !r.IsDone);

    /// <summary>Whether the per-frame callbacks (Update, LateUpdate, FixedUpdate) are turned off by a sleep.</summary>
    public bool IsAsleep => Asleep;

    /// <summary>Turns the per-frame callbacks off until <see cref="Wake"/>.</summary>
    protected void Sleep()
    {
        Disarm();
        GameObject.Runtime.SetAsleep(this, true);
    }

    /// <summary>Turns the per-frame callbacks off for <paramref name="seconds"/> of scaled time, or until <see cref="Wake"/>.</summary>
    protected void SleepFor(float seconds)
    {
        Disarm();
        GameObject.Runtime.SetAsleep(this, true);
        GameObject.Runtime.WakeLater(this, seconds);
    }

    /// <summary>
    /// Turns the per-frame callbacks off until the object's world pose changes (it or a parent moves,
    /// turns, is scaled or re-parented), or until <see cref="Wake"/>.
    /// </summary>
    protected void SleepUntilMoved()
    {
        Disarm();
        if (moveWaker == null)
        {
            moveWaker = new MoveWaker(this);
            Transform.AddListener(moveWaker);
        }
        // A transform tells its listeners only when it turns stale, so it must be fresh now to tell of the next move.
        _ = Transform.LocalToWorld;
        moveWaker.Armed = true;
        GameObject.Runtime.SetAsleep(this, true);
    }

    /// <summary>Turns the per-frame callbacks on again after a sleep; nothing when awake.</summary>
    public void Wake()
    {
        if (!Asleep || IsDestroyed) return;
        Disarm();
        GameObject.Runtime.SetAsleep(this, false);
    }

    /// <summary>Lets go of the object's transform when the component goes and its object stays.</summary>
    internal void ReleaseMoveWaker()
    {
        if (moveWaker == null) return;
        Transform.RemoveListener(moveWaker);
        moveWaker = null;
    }

    private void Disarm()
    {
        WakeAt = double.NaN;
        if (moveWaker != null) moveWaker.Armed = false;
    }

    /// <summary>Removes this component from its object at the end of the frame.</summary>
    public void Destroy() => GameObject.Runtime.QueueDestroy(this);

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    internal void StopRoutinesOnTeardown() => StopRoutines(null, invokesOnly: false);

    // Stopping a routine takes it out of the list and may run finally blocks that start or stop
    // others, so the list is read from a copy.
    private void StopRoutines(string? invokeName, bool invokesOnly)
    {
        if (routines == null || routines.Count == 0) return;
        foreach (var r in routines.ToArray())
            if (!invokesOnly || (r.InvokeName != null && (invokeName == null || r.InvokeName == invokeName))) r.Stop();
    }

    /// <summary>Routines of this component still running, delayed calls included.</summary>
    internal int RoutineCount => routines?.Count ?? 0;

    private System.Collections.IEnumerator InvokeAfter(System.Reflection.MethodInfo method, float delay)
    {
        if (delay > 0) yield return Wait.Seconds(delay);
        else yield return null;
        method.Invoke(this, null);
    }

    private sealed class MoveWaker(Component owner) : ITransformListener
    {
        public bool Armed;

        public void TransformChanged()
        {
            if (!Armed) return;
            Armed = false;
            owner.Wake();
        }
    }

    public override string ToString() => GameObject == null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";
}

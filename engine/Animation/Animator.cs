namespace Tillwright.Engine;

/// <summary>
/// An animation controller as a parameter store: bools, floats, integers and triggers by name, named
/// states with play and cross-fade, and transitions that consume triggers. A trigger stays set until
/// a transition consumes it or <see cref="ResetTrigger"/> clears it, so it fires once. When the
/// playing state has a sprite or a clip of frames, the sprite renderer on the same object shows it;
/// the state's animation events fire as play passes them.
/// </summary>
public sealed partial class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> transitions = new();
    private string? defaultState;
    private string? fadeTarget;
    private float fadeLeft;

    /// <summary>Playback speed factor.</summary>
    public float Speed = 1f;

    /// <summary>The state playing now (a cross-fade's source until the fade ends); none before any state exists.</summary>
    public string? CurrentState { get; private set; }
    /// <summary>The state a cross-fade is heading to, or none.</summary>
    public string? NextState => fadeTarget;
    /// <summary>Seconds one play of the current state lasts; 0 before any state exists.</summary>
    public float CurrentStateLength => CurrentState != null ? states[CurrentState].Length : 0f;
    /// <summary>Seconds the current state has played.</summary>
    public float StateTime { get; private set; }
    /// <summary>The current state's progress (1 = one full play).</summary>
    public float NormalizedTime => CurrentState != null && states[CurrentState].Length > 0f ? StateTime / states[CurrentState].Length : 0f;

    /// <summary>Adds a state; the first one added is the default state.</summary>
    public Animator AddState(AnimatorState state)
    {
        states[state.Name] = state;
        if (defaultState == null)
        {
            defaultState = state.Name;
            Enter(state.Name);
        }
        return this;
    }

    public Animator AddTransition(AnimatorTransition transition)
    {
        transitions.Add(transition);
        return this;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    public bool GetBool(string name) => bools.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => bools[name] = value;
    public float GetFloat(string name) => floats.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => floats[name] = value;
    public int GetInteger(string name) => ints.GetValueOrDefault(name);
    public void SetInteger(string name, int value) => ints[name] = value;

    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    /// <summary>Whether the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Consumes the trigger: true once after each <see cref="SetTrigger"/>, for code that reacts to it itself.</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);

    /// <summary>Whether <paramref name="state"/> is the state playing now.</summary>
    public bool IsInState(string state) => CurrentState == state;

    /// <summary>Starts a state at once, at a point of its length (0-1); unknown names change nothing.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        if (!states.TryGetValue(state, out var s)) return;
        fadeTarget = null;
        Enter(state);
        StateTime = normalizedTime * s.Length;
        ShowFrame(s);
    }

    /// <summary>Moves to a state over <paramref name="duration"/> seconds; the current state stays current until the fade ends.</summary>
    public void CrossFade(string state, float duration)
    {
        if (!states.ContainsKey(state)) return;
        if (duration <= 0f || CurrentState == null)
        {
            Play(state);
            return;
        }
        fadeTarget = state;
        fadeLeft = duration;
    }

    /// <summary>Back to the start: every parameter cleared and the default state playing.</summary>
    public void Rebind()
    {
        bools.Clear();
        floats.Clear();
        ints.Clear();
        triggers.Clear();
        fadeTarget = null;
        if (defaultState != null) Enter(defaultState);
    }

    protected internal override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves time on by <paramref name="dt"/> seconds and takes at most one transition.</summary>
    public void Advance(float dt)
    {
        if (CurrentState == null) return;
        var state = states[CurrentState];
        var before = StateTime;
        StateTime += dt * Speed;
        if (state.Frames != null) ShowFrame(state);
        FireEvents(state, before, StateTime);
        if (CurrentState != state.Name) return;
        if (fadeTarget != null)
        {
            fadeLeft -= dt * Speed;
            if (fadeLeft <= 0f)
            {
                var target = fadeTarget;
                fadeTarget = null;
                Enter(target);
            }
            return;
        }
        foreach (var t in transitions)
        {
            if (t.From != null && t.From != CurrentState) continue;
            if (t.To == CurrentState && t.From == null) continue;
            if (!Ready(t)) continue;
            if (t.Trigger != null) triggers.Remove(t.Trigger);
            CrossFade(t.To, t.Duration);
            return;
        }
    }

    private bool Ready(AnimatorTransition t)
    {
        if (t.Trigger != null) return triggers.Contains(t.Trigger);
        if (t.Bool != null) return GetBool(t.Bool) == t.BoolValue;
        return NormalizedTime >= 1f;
    }

    private void Enter(string state)
    {
        CurrentState = state;
        StateTime = 0f;
        ShowFrame(states[state]);
    }

    private void ShowFrame(AnimatorState state)
    {
        if (state.FrameAt(StateTime) is { } sprite && GameObject.GetComponent<SpriteRenderer>() is { } r && !ReferenceEquals(r.Sprite, sprite)) r.Sprite = sprite;
    }
}

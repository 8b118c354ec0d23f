/// <summary>
/// Groups the tween components of one object into one sequence that is built, played, rewound,
/// completed and killed as a whole: in parallel from time 0, or one after the other. Components
/// that loop for ever run on their own beside it. It can put the targets back where they stood
/// before each build, and runs on real time unless told otherwise.
/// </summary>
public sealed class TweenSequenceController : Component
{
    /// <summary>The tween components it controls, in order.</summary>
    public List<TweenAnimation> m_animations = new();
    /// <summary>True: all in parallel from time 0; false: chained.</summary>
    public bool m_playAllAnimationsTogether = true;
    /// <summary>Remember the targets' local positions on the first frame and put them back at each build.</summary>
    public bool ResetPosition;
    /// <summary>Run on real time, whatever the game's time scale.</summary>
    public bool IgnoreTimeScale = true;
    /// <summary>The remembered local positions, one per component.</summary>
    public List<Vector3> m_targetsPositions = new();

    private readonly List<Tween> looping = new();

    /// <summary>The current sequence; none until the first build.</summary>
    public Sequence? Sequence { get; private set; }

    protected override void Start() => SavePositions();

    protected override void OnDestroy()
    {
        Sequence?.Kill();
        foreach (var t in looping) t.Kill();
        looping.Clear();
    }

    /// <summary>Builds a new sequence from the components (the endless ones start on their own) and plays it when asked.</summary>
    public Sequence CreateSequence(bool andPlay)
    {
        var sequence = Tweens.Sequence();
        sequence.Pause();
        LoadPositions();
        foreach (var animation in m_animations)
        {
            var tween = animation?.CreateTween();
            if (tween == null) continue;
            if (animation!.IsEndless)
            {
                tween.SetUpdate(IgnoreTimeScale);
                tween.Play();
                looping.Add(tween);
            }
            else if (m_playAllAnimationsTogether) sequence.Insert(0f, tween);
            else sequence.Append(tween);
        }
        sequence.SetUpdate(IgnoreTimeScale);
        if (andPlay) sequence.Play();
        Sequence = sequence;
        return sequence;
    }

    public Sequence CreateSequenceCmd() => CreateSequence(true);

    public Sequence CreateSequenceForEditor(bool andPlay) => CreateSequence(andPlay);

    public void Play() => Sequence?.Play();
    public void Rewind() => Sequence?.Rewind();
    public void Restart() => Sequence?.Restart();
    public void Complete() => Sequence?.Complete();
    public void Kill() => Sequence?.Kill();

    public void PlayWithLoopingAnimations() => Both(t => t.Play());
    public void RewindWithLoopingAnimations() => Both(t => t.Rewind());
    public void RestartWithLoopingAnimations() => Both(t => t.Restart());
    public void CompleteWithLoopingAnimations() => Both(t => t.Complete());

    public void KillWithLoopingAnimations()
    {
        Both(t => t.Kill());
        looping.Clear();
    }

    /// <summary>The sequence exists and is alive.</summary>
    public bool IsPlaying() => Sequence is { IsActive: true, IsComplete: false };

    /// <summary>The sequence's duration with its loops; 0 without one.</summary>
    public float GetTotalTweenAnimationDuration() => Sequence == null ? 0f : Sequence.Delay + Sequence.TotalDuration();

    /// <summary>Rewinds everything, completes a running sequence, and plays a new one from the start.</summary>
    public void Replay()
    {
        RewindWithLoopingAnimations();
        if (IsPlaying()) Complete();
        KillWithLoopingAnimations();
        CreateSequence(true);
    }

    /// <summary>Remembers the targets' local positions (with <see cref="ResetPosition"/> only).</summary>
    public void SavePositions()
    {
        if (!ResetPosition) return;
        m_targetsPositions.Clear();
        foreach (var animation in m_animations)
            m_targetsPositions.Add(animation != null ? animation.GetTarget().LocalPosition : Vector3.Zero);
    }

    /// <summary>Puts the targets back (with <see cref="ResetPosition"/> and a position for each component).</summary>
    public void LoadPositions()
    {
        if (!ResetPosition || m_targetsPositions.Count < m_animations.Count) return;
        for (var i = 0; i < m_animations.Count; i++)
            if (m_animations[i] != null) m_animations[i].GetTarget().LocalPosition = m_targetsPositions[i];
    }

    /// <summary>Controls every tween component of the object and its descendants.</summary>
    public void GetFromChildren()
    {
        m_animations.Clear();
        m_animations.AddRange(GameObject.GetComponentsInChildren<TweenAnimation>(true));
    }

    /// <summary>Controls the tween components of the object itself.</summary>
    public void GetFromObject()
    {
        m_animations.Clear();
        foreach (var c in GameObject.Components)
            if (c is TweenAnimation t) m_animations.Add(t);
    }

    private void Both(Action<Tween> act)
    {
        if (Sequence != null) act(Sequence);
        foreach (var t in looping) act(t);
    }
}

/// <summary>
/// A showcase: alternates two animators for ever, setting the trigger "Change" on the shown one
/// every step; with one animator it only sets that trigger every step.
/// </summary>
public sealed class AnimationsShow : Component
{
    public List<Animator> _animator = new();
    /// <summary>Seconds per step.</summary>
    public float _animDuration = 1.5f;
    /// <summary>How many steps each animator shows.</summary>
    public int[] _stepsCount = [1, 1];

    protected override void Start() => StartRoutine(Show());

    private System.Collections.IEnumerator Show()
    {
        while (true)
        {
            if (_animator.Count < 2)
            {
                yield return Wait.Seconds(_animDuration);
                if (_animator.Count > 0) _animator[0].SetTrigger("Change");
                continue;
            }
            for (var shown = 0; shown < 2; shown++)
            {
                _animator[shown].GameObject.SetActive(true);
                _animator[1 - shown].GameObject.SetActive(false);
                var steps = shown < _stepsCount.Length ? _stepsCount[shown] : 0;
                for (var i = 0; i < steps; i++)
                {
                    yield return Wait.Seconds(_animDuration);
                    _animator[shown].SetTrigger("Change");
                    yield return null;
                }
            }
            // A show with no steps at all still waits a frame, so it never spins.
            if (_stepsCount.Sum() <= 0) yield return null;
        }
    }
}

namespace Tillwright;

/// <summary>Shows an effect of an equipped object (a swing trail) for as long as its character plays one named animation.</summary>
public sealed class ItemAnimFX : Component
{
    /// <summary>The animation that shows the effect.</summary>
    public string anim = "";
    /// <summary>The effect, hidden outside that animation.</summary>
    public GameObject? fx;
    public EquipItem? item;

    private PlayerCharacter? listened;

    protected override void Start()
    {
        fx?.SetActive(false);
        item = GetComponent<EquipItem>();
        listened = item?.GetCharacter();
        if (listened != null) listened.onTriggerAnim += OnAnim;
    }

    protected override void OnDestroy()
    {
        if (listened != null) listened.onTriggerAnim -= OnAnim;
    }

    /// <summary>Runs the effect for <paramref name="duration"/> seconds when <paramref name="name"/> is this effect's animation.</summary>
    public void OnAnim(string name, float duration)
    {
        if (name == anim && IsActiveAndEnabled) StartRoutine(Show(duration));
    }

    private IEnumerator<object?> Show(float duration)
    {
        fx?.SetActive(true);
        yield return Wait.Seconds(duration);
        fx?.SetActive(false);
    }
}

namespace Tillwright;

/// <summary>The short scale-up of a popup's panel each time the popup's object is switched on.</summary>
public sealed class OpenScaleUp : Component
{
    /// <summary>Seconds of the scale-up and the scale it starts from.</summary>
    public const float Seconds = 0.15f;
    public const float StartScale = 0.85f;

    /// <summary>What grows; the object's own transform when none.</summary>
    public Transform? target;

    protected override void OnEnable()
    {
        var t = target ?? Transform;
        Tweens.Kill(t);
        t.LocalScale = new Vector3(StartScale);
        // Real time: a popup opened while the game is paused still opens.
        Tweens.Scale(t, 1f, Seconds).SetUpdate(true);
    }
}

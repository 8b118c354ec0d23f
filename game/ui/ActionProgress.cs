namespace Tillwright;

/// <summary>
/// The circle that fills while a timed action or a furnace batch runs. On its own it fills over
/// <see cref="duration"/> seconds and then removes its object; in <see cref="manual"/> mode its owner
/// feeds it <see cref="manual_value"/> (0 to 1) and removes it.
/// </summary>
public sealed class ActionProgress : Component
{
    /// <summary>The image whose fill amount shows the progress; may be missing.</summary>
    public Image? fill;
    /// <summary>Seconds the circle takes to fill when not in manual mode.</summary>
    public float duration = 1f;
    /// <summary>The owner sets the fill through <see cref="manual_value"/>.</summary>
    public bool manual;
    /// <summary>The fill in manual mode, from 0 to 1.</summary>
    public float manual_value;
    /// <summary>Seconds since the circle appeared.</summary>
    public float timer;

    /// <summary>The fill shown this frame, from 0 to 1.</summary>
    public float Value { get; private set; }

    protected override void Update()
    {
        FaceCamera();
        if (manual)
        {
            Show(manual_value);
            return;
        }
        timer += Time.DeltaTime;
        var ratio = duration > 0f ? timer / duration : float.PositiveInfinity;
        if (ratio > 1f)
        {
            GameObject.Destroy();
            return;
        }
        Show(ratio);
    }

    private void Show(float value)
    {
        Value = Math.Clamp(value, 0f, 1f);
        if (fill != null) fill.FillAmount = Value;
    }

    private void FaceCamera()
    {
        var front = TheCamera.Get()?.GetFacingFront() ?? Vector3.Zero;
        if (front != Vector3.Zero) Transform.Rotation = Mathf.LookRotation(front, Vector3.UnitY);
    }
}

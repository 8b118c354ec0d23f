namespace Tillwright;

/// <summary>Keeps its object (an effect holder such as rain) at the point the camera looks at, facing the way the camera faces along the ground.</summary>
public sealed class CameraFX : Component
{
    protected override void Update()
    {
        if (TheCamera.Get() is not { } camera) return;
        Transform.Position = camera.GetTargetPos();
        var front = camera.GetFacingFront();
        if (front != Vector3.Zero) Transform.Rotation = Mathf.LookRotation(front, Vector3.UnitY);
    }
}

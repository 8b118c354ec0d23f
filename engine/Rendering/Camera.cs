using System.Numerics;

namespace Tillwright.Engine;

/// <summary>A ray: an origin and a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>
/// An orthographic camera on its object's transform: it looks along its forward axis and shows
/// <see cref="OrthographicSize"/> world units from the centre to the top edge of the screen.
/// </summary>
public sealed class Camera : Component
{
    private static readonly InstanceList<Camera> Cameras = new("Camera.all");

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize = 5f;
    public float NearClip = -1000f;
    public float FarClip = 1000f;
    public Color Background = new(0.38f, 0.59f, 0.78f);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in Cameras.Items)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.GameObject.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    public int PixelWidth => Screen.Width;
    public int PixelHeight => Screen.Height;

    /// <summary>World units per pixel at the current size.</summary>
    public float UnitsPerPixel => OrthographicSize * 2f / Math.Max(1, PixelHeight);

    protected internal override void Awake() => Cameras.Add(this);
    protected internal override void OnDestroy() => Cameras.Remove(this);

    /// <summary>World point to screen pixels (x right, y down from the top left); z is the depth along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var ppu = 1f / UnitsPerPixel;
        return new Vector3(PixelWidth / 2f + local.X * ppu, PixelHeight / 2f - local.Y * ppu, local.Z);
    }

    /// <summary>Screen pixels (z = depth along the view) to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var upp = UnitsPerPixel;
        var local = new Vector3((screen.X - PixelWidth / 2f) * upp, (PixelHeight / 2f - screen.Y) * upp, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray through a screen point, starting at the near clip plane, along the view.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen, NearClip)), Vector3.Normalize(Transform.Forward));
}

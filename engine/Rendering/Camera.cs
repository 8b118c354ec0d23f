using System.Numerics;

namespace Tillwright.Engine;

/// <summary>A ray: an origin and a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>
/// An orthographic camera on its object's transform: it looks along its forward axis and shows
/// <see cref="OrthographicSize"/> world units from the centre to the top edge of its pixel rectangle.
/// Screen points are pixels with x right and y down from the screen's top left; their z is the depth
/// along the view from the camera's position. A pitch of 30 degrees and a yaw of 45 show square
/// ground cells as 2:1 diamonds.
/// </summary>
public sealed class Camera : Component
{
    private static readonly InstanceList<Camera> Cameras = new("Camera.all");

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize = 5f;
    public float NearClip = -1000f;
    public float FarClip = 1000f;
    public Color Background = new(0.38f, 0.59f, 0.78f);
    /// <summary>The part of the screen the camera draws into, 0-1 from the top left (the whole screen by default).</summary>
    public ScreenRect Rect = new(0f, 0f, 1f, 1f);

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

    /// <summary>Every camera that exists.</summary>
    public static IReadOnlyList<Camera> All => Cameras.Items;

    /// <summary>This camera always projects orthographically.</summary>
    public bool Orthographic => true;

    /// <summary>The pixel rectangle the camera draws into.</summary>
    public ScreenRect PixelRect => new(Rect.X * Screen.Width, Rect.Y * Screen.Height, Rect.Width * Screen.Width, Rect.Height * Screen.Height);

    public int PixelWidth => Math.Max(1, (int)MathF.Round(PixelRect.Width));
    public int PixelHeight => Math.Max(1, (int)MathF.Round(PixelRect.Height));

    /// <summary>World units per pixel at the current size.</summary>
    public float UnitsPerPixel => OrthographicSize * 2f / PixelHeight;

    /// <summary>Half the width of the view in world units.</summary>
    public float OrthographicHalfWidth => OrthographicSize * PixelWidth / PixelHeight;

    protected internal override void Awake() => Cameras.Add(this);
    protected internal override void OnDestroy() => Cameras.Remove(this);

    /// <summary>Whether a screen point lies in the camera's pixel rectangle.</summary>
    public bool IsInside(Vector2 screen) => PixelRect.Contains(screen);

    /// <summary>World point to screen pixels (x right, y down from the top left); z is the depth along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var ppu = 1f / UnitsPerPixel;
        var r = PixelRect;
        return new Vector3(r.X + r.Width / 2f + local.X * ppu, r.Y + r.Height / 2f - local.Y * ppu, local.Z);
    }

    /// <summary>Screen pixels (z = depth along the view) to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var upp = UnitsPerPixel;
        var r = PixelRect;
        var local = new Vector3((screen.X - r.X - r.Width / 2f) * upp, (r.Y + r.Height / 2f - screen.Y) * upp, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray through a screen point, starting at the near clip plane, along the view.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen, NearClip)), Vector3.Normalize(Transform.Forward));

    /// <summary>Where the ray through a screen point meets the horizontal plane at <paramref name="height"/>; false when the view is parallel to it.</summary>
    public bool ScreenToGround(Vector2 screen, out Vector3 point, float height = 0f)
    {
        var ray = ScreenPointToRay(screen);
        point = default;
        if (MathF.Abs(ray.Direction.Y) < 1e-6f) return false;
        var t = (height - ray.Origin.Y) / ray.Direction.Y;
        point = ray.GetPoint(t);
        return true;
    }
}

using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Keeps a UI element over a point of the world as the camera moves and zooms, so that its owner
/// places it once: over <see cref="Target"/> (plus <see cref="WorldOffset"/>) or, without one,
/// over <see cref="WorldPoint"/>, shifted by <see cref="ScreenOffset"/> canvas units. It is placed
/// after every frame step and before drawing, through <see cref="Camera"/> (the main camera when none).
/// A target that is destroyed leaves the element where it was last placed.
/// </summary>
public sealed class WorldFollower : Component
{
    private static readonly InstanceList<WorldFollower> Live = new("WorldFollower.all");

    /// <summary>The object followed; none follows <see cref="WorldPoint"/>.</summary>
    public Transform? Target;
    /// <summary>The world point followed when there is no target.</summary>
    public Vector3 WorldPoint;
    /// <summary>Added to the target's position (e.g. up to stand over its top).</summary>
    public Vector3 WorldOffset;
    /// <summary>Added in canvas units to the element's place over the point.</summary>
    public Vector2 ScreenOffset;
    /// <summary>The camera that sees the point; the main camera when none.</summary>
    public Camera? Camera;

    /// <summary>The world point followed now.</summary>
    public Vector3 FollowedPoint => Target is { GameObject.IsDestroyed: false } t ? t.Position + WorldOffset : WorldPoint;

    protected internal override void Awake()
    {
        Live.Add(this);
        WorldFollowers.For(GameObject.Runtime);
    }

    protected internal override void OnDestroy() => Live.Remove(this);

    /// <summary>Places the element over the point now; false (and left where it is) without a camera, a target or a canvas.</summary>
    public bool Place()
    {
        if (Target is { GameObject.IsDestroyed: true }) return false;
        return GetComponent<RectTransform>() is { } rect && RectTransformUtility.PlaceOverWorldPoint(rect, FollowedPoint, ScreenOffset, Camera);
    }

    /// <summary>Places every active follower once a frame, after the late step (when cameras have moved) and before drawing.</summary>
    private sealed class WorldFollowers : IRuntimeSystem
    {
        public static void For(Runtime runtime)
        {
            if (runtime.GetSystem<WorldFollowers>() == null) runtime.AddSystem(new WorldFollowers());
        }

        public void PostLateUpdate()
        {
            var items = Live.Items;
            for (var i = 0; i < items.Count; i++)
                if (items[i].IsActiveAndEnabled) items[i].Place();
        }
    }
}

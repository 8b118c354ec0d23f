namespace Tillwright;

/// <summary>
/// Keeps the foot of its object's standing picture on the ground at the front corner of the object's
/// footprint: the cells it takes on the farm grid when it has them, else a footprint around it, and
/// however high the object itself stands (a movable building is held a little above the board), and
/// the box the pointer finds on the ground with it. It sets them again only when the object has
/// moved or been scaled.
/// </summary>
public sealed class PictureFoot : Component
{
    /// <summary>Where the front corner lies from the object's position along the ground, for an object that takes no cells.</summary>
    public Vector3 offset;

    private SpriteRenderer? picture;
    private Vector3 laidAt = new(float.NaN);
    private float laidScale = float.NaN;

    protected override void Awake() => picture = GameObject.GetComponent<SpriteRenderer>();

    // Laid, it has nothing to do until the object moves or is scaled.
    protected override void LateUpdate()
    {
        Lay();
        if (picture?.Sprite != null) SleepUntilMoved();
    }

    /// <summary>Sets the pivot for where the object stands now, when that has changed since it was last set.</summary>
    public void Lay()
    {
        if (picture?.Sprite is not { } sprite) return;
        var at = Transform.Position;
        var scale = Transform.LossyScale.Y;
        if (at == laidAt && scale == laidScale) return;
        laidAt = at;
        laidScale = scale;
        // Walking on flat ground keeps the pivot: the picture is only made again when it changes.
        var pivot = PivotFor(FrontCorner() - at, scale);
        if (pivot != sprite.Pivot) picture.Sprite = sprite with { Pivot = pivot };
        StandingPicture.KeepBoxOnGround(GameObject);
    }

    /// <summary>The front corner of the object's footprint on the ground.</summary>
    public Vector3 FrontCorner() => FrontCornerOf(GameObject, offset);

    /// <summary>
    /// The front corner, on the ground, of the footprint of <paramref name="go"/>: of the cells it takes
    /// on the farm grid when it is a building, else <paramref name="offset"/> from where it stands.
    /// </summary>
    public static Vector3 FrontCornerOf(GameObject go, Vector3 offset)
    {
        var at = go.Transform.Position;
        // A building's cells follow from where it stands by the grid's own rule, not from its middle.
        if (go.GetComponent<Buildable>() is { } buildable && BuildingSystem.instance?.gridLayout is { } grid)
            return grid.LocalToWorld(grid.CellToLocal(buildable.GetGridPos(at))) with { Y = 0f };
        return new Vector3(at.X + offset.X, 0f, at.Z + offset.Z);
    }

    /// <summary>
    /// The pivot that sets the foot of a picture <paramref name="height"/> tall on the point
    /// <paramref name="toFoot"/> away from its object, as the farm camera sees it: sideways as it is;
    /// up and back both show higher on the screen, by the cosine and sine of the camera's pitch.
    /// </summary>
    public static Vector2 PivotFor(Vector3 toFoot, float height)
    {
        if (height <= 0f) return StandingPicture.Pivot;
        var pitch = FarmScene.CameraPitch * MathF.PI / 180f;
        var down = -(toFoot.Y * MathF.Cos(pitch) + toFoot.Z * MathF.Sin(pitch));
        return new Vector2(0.5f - toFoot.X / height, StandingPicture.FootMargin + down / height);
    }
}

namespace Tillwright;

/// <summary>
/// A health bar over a damaged world object: it shows the hit points left of its target as a fill,
/// facing the camera, is seen only while the target is below full health, and removes itself when
/// the target is gone or dead. Drawn as two flat bars (back and fill) when it has a shape renderer.
/// </summary>
public sealed class HPBar : Component
{
    /// <summary>Below this fill the bar is seen.</summary>
    public const float FullFill = 0.999f;

    private static readonly Color BackColour = Color.FromBytes(60, 40, 30);
    private static readonly Color FillColour = Color.FromBytes(120, 200, 70);

    /// <summary>The destructible whose hit points the bar shows.</summary>
    public Destructible? target;
    /// <summary>Width of the bar in world units.</summary>
    public float width = 0.8f;
    /// <summary>Height of the bar in world units.</summary>
    public float height = 0.1f;
    /// <summary>How far above its object the bar floats, for an object without a standing picture.</summary>
    public float offset_y = 1.2f;

    /// <summary>Sorting order of the drawn bar: over everything standing on the farm.</summary>
    public const int BarOrder = short.MaxValue - 10;

    private ShapeRenderer? shape;
    private float drawn = -1f;
    private Vector3 drawnAt;

    /// <summary>The share of hit points left, 1 when full.</summary>
    public float fill { get; private set; } = 1f;

    /// <summary>Whether the bar is seen.</summary>
    public bool visible { get; private set; }

    protected override void Awake()
    {
        shape = GetComponent<ShapeRenderer>();
        if (shape != null) shape.SortingOrder = BarOrder;
    }

    protected override void LateUpdate()
    {
        if (target == null || target.IsDestroyed || target.IsDead())
        {
            GameObject.Destroy();
            return;
        }
        var max = target.GetMaxHP();
        fill = max > 0 ? Math.Clamp(target.hp / (float)max, 0f, 1f) : 1f;
        visible = fill < FullFill;
        Draw();
    }

    private void Draw()
    {
        if (shape == null) return;
        shape.Enabled = visible;
        var view = Camera.Main?.Transform;
        var right = view?.Right ?? Vector3.UnitX;
        var up = view?.Up ?? Vector3.UnitY;
        // A standing picture rises from its foot as tall as its object's scale, facing the camera: the bar sits just over its top.
        var centre = target!.GetComponent<PictureFoot>() is { } foot
            ? foot.FrontCorner() + up * (target.Transform.LossyScale.Y + height)
            : target.Transform.Position + Vector3.UnitY * offset_y;
        if (!visible || (fill == drawn && centre == drawnAt)) return;
        drawn = fill;
        drawnAt = centre;
        Vector3[] Bar(float share)
        {
            var left = centre - right * (width / 2f);
            var end = left + right * (width * share);
            var half = up * (height / 2f);
            return [left - half, end - half, end + half, left + half];
        }
        shape.Clear();
        shape.AddPolygon(Bar(1f), BackColour);
        if (fill > 0f) shape.AddPolygon(Bar(fill), FillColour);
    }
}

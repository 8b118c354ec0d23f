namespace Tillwright;

public partial class Selectable
{
    /// <summary>Name of each generated outline object.</summary>
    public const string OutlineName = "OutlineMesh";
    /// <summary>Height above the ground at which a generated outline lies, so the ground never hides it.</summary>
    public const float OutlineHeight = 0.02f;
    /// <summary>Half the side of the footprint outlined around an object without collision shapes.</summary>
    public const float DefaultOutlineHalfSize = 0.5f;

    private readonly List<ShapeRenderer> generatedOutlines = new();
    // Where the object stood when its frame was last laid.
    private Vector3 outlinedAt;

    /// <summary>The collision shapes of the object and its children, found when it was created.</summary>
    public IReadOnlyList<Collider> GetColliders() => colliders;

    /// <summary>
    /// The point nearest to <paramref name="pos"/> among the object's own position and the closest
    /// points of its shapes' bounding boxes; a shape replaces the best only when strictly nearer.
    /// </summary>
    public Vector3 GetClosestPoint(Vector3 pos)
    {
        var best = GetPosition();
        var bestDistance = Vector3.Distance(best, pos);
        foreach (var c in colliders)
        {
            if (c == null || c.IsDestroyed) continue;
            var p = c.Bounds.ClosestPoint(pos);
            var d = Vector3.Distance(p, pos);
            if (d < bestDistance)
            {
                best = p;
                bestDistance = d;
            }
        }
        return best;
    }

    private void CacheShapes() => colliders = GameObject.GetComponentsInChildren<Collider>(includeInactive: true).ToArray();

    /// <summary>
    /// Makes one hidden outline per drawn picture of the object: a flat frame around the object's
    /// footprint on the ground. The first becomes <see cref="outline"/>; later ones hang under it.
    /// </summary>
    private void GenerateOutline()
    {
        if (!generate_outline || outline_material == null) return;
        foreach (var sprite in GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            var copy = new GameObject(OutlineName) { Layer = sprite.GameObject.Layer };
            copy.Transform.Position = sprite.Transform.Position;
            copy.Transform.Rotation = sprite.Transform.Rotation;
            copy.SetActive(false);
            var shape = copy.AddComponent<ShapeRenderer>();
            shape.SharedMaterial = outline_material;
            shape.SortingLayerName = sprite.SortingLayerName;
            // A frame on the ground goes under the pictures standing on it.
            shape.SortingOrder = sprite.SortingOrder - 1;
            generatedOutlines.Add(shape);
            if (outline == null)
            {
                copy.Transform.SetParent(Transform);
                outline = copy;
            }
            else copy.Transform.SetParent(outline.Transform);
        }
        RefreshGeneratedOutlines();
    }

    // Shapes are drawn in world space, so the frame is laid again wherever the object stands now.
    private void RefreshGeneratedOutlines()
    {
        if (generatedOutlines.Count == 0 || outline_material == null) return;
        outlinedAt = GetPosition();
        var corners = Footprint(outlinedAt.Y + OutlineHeight);
        foreach (var shape in generatedOutlines)
        {
            if (shape.IsDestroyed) continue;
            shape.Clear();
            shape.AddPolygon(corners, Color.Clear, outline_material.Color, 0.06f);
        }
    }

    /// <summary>
    /// The ground the object covers, as corners at height <paramref name="y"/>: the bottom of its
    /// first solid box as it is turned, else the boxes around all its solid shapes, else one cell
    /// around its position.
    /// </summary>
    private Vector3[] Footprint(float y)
    {
        foreach (var c in colliders)
        {
            if (c is not BoxCollider box || box.IsDestroyed || box.IsTrigger) continue;
            var half = box.Size / 2f;
            var bottom = box.Center.Y - half.Y;
            Vector3 Corner(float x, float z) => box.Transform.TransformPoint(new Vector3(box.Center.X + x, bottom, box.Center.Z + z)) with { Y = y };
            return [Corner(-half.X, -half.Z), Corner(half.X, -half.Z), Corner(half.X, half.Z), Corner(-half.X, half.Z)];
        }
        var pos = GetPosition();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in colliders)
        {
            if (c == null || c.IsDestroyed || c.IsTrigger) continue;
            var b = c.Bounds;
            min = Vector2.Min(min, new Vector2(b.Min.X, b.Min.Z));
            max = Vector2.Max(max, new Vector2(b.Max.X, b.Max.Z));
        }
        if (min.X > max.X)
        {
            min = new Vector2(pos.X - DefaultOutlineHalfSize, pos.Z - DefaultOutlineHalfSize);
            max = new Vector2(pos.X + DefaultOutlineHalfSize, pos.Z + DefaultOutlineHalfSize);
        }
        return [new(min.X, y, min.Y), new(max.X, y, min.Y), new(max.X, y, max.Y), new(min.X, y, max.Y)];
    }
}

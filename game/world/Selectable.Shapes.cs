namespace Tillwright;

public partial class Selectable
{
    /// <summary>Name of each generated outline object.</summary>
    public const string OutlineName = "OutlineMesh";
    /// <summary>The shader an outline material names: its renderer draws a rim of the material's colour around its picture or shapes.</summary>
    public const string OutlineShader = "Outline";

    // Each copy made for the outline, with the renderer it copies.
    private readonly List<(SpriteRenderer Source, SpriteRenderer Copy)> outlinePictures = new();
    private readonly List<ShapesCopy> outlineShapes = new();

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
    /// Makes one hidden outline per drawn picture or shape of the object and its children: a copy of
    /// that renderer, where it is, drawn with the outline material, which rims what it shows. The
    /// first becomes <see cref="outline"/>; later ones hang under it.
    /// </summary>
    private void GenerateOutline()
    {
        if (!generate_outline || outline_material == null) return;
        foreach (var renderer in GameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (renderer is not (SpriteRenderer or ShapeRenderer)) continue;
            // A building's sign lies inside the outline of the block it hangs on.
            if (renderer.GameObject.GetComponentInParent<BuildingBlock>() is { } block && block.Sign == renderer) continue;
            var copy = new GameObject(OutlineName) { Layer = renderer.GameObject.Layer };
            // On the copied renderer's own object, so it moves, turns and scales with it.
            copy.Transform.SetParent(renderer.Transform, worldPositionStays: false);
            copy.SetActive(false);
            Renderer made;
            if (renderer is SpriteRenderer sprite)
            {
                var picture = copy.AddComponent<SpriteRenderer>();
                picture.Sprite = sprite.Sprite;
                picture.FlipX = sprite.FlipX;
                picture.FlipY = sprite.FlipY;
                outlinePictures.Add((sprite, picture));
                made = picture;
            }
            else
            {
                var shapes = copy.AddComponent<ShapeRenderer>();
                outlineShapes.Add(new ShapesCopy((ShapeRenderer)renderer, shapes));
                made = shapes;
            }
            made.SharedMaterial = outline_material;
            made.SortingLayerName = renderer.SortingLayerName;
            // Just over what it rims, so the rim is never hidden under the object's own drawing.
            made.SortingOrder = renderer.SortingOrder + 1;
            if (outline == null)
            {
                copy.Transform.SetParent(Transform, worldPositionStays: true);
                outline = copy;
            }
            else
            {
                // Shown and hidden with the first copy, which holds the rest.
                copy.Transform.SetParent(outline.Transform, worldPositionStays: true);
                copy.SetActive(true);
            }
        }
        RefreshGeneratedOutlines();
    }

    // The copies take what their renderers show now: a picture's foot moves with its object, and
    // shapes lie in world space, so a moved object has laid new ones.
    private void RefreshGeneratedOutlines()
    {
        foreach (var (source, copy) in outlinePictures)
        {
            if (copy.IsDestroyed) continue;
            if (!ReferenceEquals(copy.Sprite, source.Sprite)) copy.Sprite = source.Sprite;
            // The rim draws the picture again over itself, in the picture's own tint; only what is
            // drawn now is rimmed (an object that shows one of several views).
            copy.Color = source.Color;
            copy.FlipX = source.FlipX;
            copy.Enabled = source.IsActiveAndEnabled;
        }
        foreach (var c in outlineShapes) c.Refresh();
    }

    private sealed class ShapesCopy(ShapeRenderer source, ShapeRenderer copy)
    {
        private Shape? copiedFirst;

        public void Refresh()
        {
            if (copy.IsDestroyed || source.IsDestroyed) return;
            var first = source.Shapes.Count > 0 ? source.Shapes[0] : null;
            if (ReferenceEquals(first, copiedFirst) && copy.Shapes.Count == source.Shapes.Count) return;
            copiedFirst = first;
            copy.Clear();
            foreach (var shape in source.Shapes) copy.AddPolygon(shape.Points, shape.Fill, shape.Outline, shape.OutlineWidth);
        }
    }
}

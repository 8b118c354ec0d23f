namespace Tillwright.Engine;

/// <summary>Something that keeps values derived from a transform's world pose and must hear when it changes.</summary>
internal interface ITransformListener
{
    /// <summary>The transform, or one above it, moved, turned, scaled or changed parent.</summary>
    void TransformChanged();
}

namespace Tillwright;

/// <summary>
/// A fence piece whose sprite shows how it joins its neighbours of the same kind: a single post,
/// joined behind, joined to the left, or both. Its <see cref="FenceNeighborCheck"/> sets the flags
/// and picks the sprite.
/// </summary>
public sealed class Fence : Component
{
    /// <summary>The fence's renderer.</summary>
    public SpriteRenderer? image;
    /// <summary>No neighbour.</summary>
    public Sprite? single;
    /// <summary>Neighbour to the left only.</summary>
    public Sprite? left;
    /// <summary>Neighbour behind only.</summary>
    public Sprite? down;
    /// <summary>Neighbours on both sides.</summary>
    public Sprite? full;

    /// <summary>A neighbour was found to the left.</summary>
    public bool isLeft;
    /// <summary>A neighbour was found behind.</summary>
    public bool isDown;

    public void ChangeImageFenceSingle() => ChangeImage(single);

    public void ChangeImageFenceLeft() => ChangeImage(left);

    public void ChangeImageFenceDown() => ChangeImage(down);

    public void ChangeImageFenceFull() => ChangeImage(full);

    /// <summary>Shows the given sprite.</summary>
    public void ChangeImage(Sprite? sprite)
    {
        if (image != null) image.Sprite = sprite;
    }

    /// <summary>Clears both neighbour flags.</summary>
    public void ResetLeftDownParameters()
    {
        isLeft = false;
        isDown = false;
    }
}

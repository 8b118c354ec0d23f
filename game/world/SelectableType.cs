namespace Tillwright;

/// <summary>How a world object is interacted with. The values are spaced and kept as listed.</summary>
public enum SelectableType
{
    /// <summary>Interacted with at the object's position.</summary>
    Interact = 0,
    /// <summary>Interacted with at the point of its collision shapes' bounding boxes closest to the player.</summary>
    InteractBound = 5,
    /// <summary>Interacted with at the tapped point (large surfaces).</summary>
    InteractSurface = 10,
    /// <summary>Can be selected but not interacted with.</summary>
    CantInteract = 20,
    /// <summary>Can be neither clicked nor interacted with.</summary>
    CantSelect = 30,
}

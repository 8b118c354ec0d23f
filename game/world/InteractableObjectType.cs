namespace Tillwright;

/// <summary>
/// What kind of thing a world object is for the game's tools and menus: the item manager keeps,
/// per kind, the tool that clears such an object, and only <see cref="Other"/> objects can be held
/// to start moving a building.
/// </summary>
public enum InteractableObjectType
{
    Rock = 0,
    Tree = 1,
    Other = 2,
    NonMovable = 3,
}

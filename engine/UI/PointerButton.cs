namespace Tillwright.Engine;

/// <summary>The mouse button a pointer event belongs to; a finger is the left button.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}

namespace Tillwright.Engine;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum AnimatorParameterKind
{
    Float,
    Int,
    Bool,
    Trigger,
}

namespace Tillwright.Engine;

// The parameters as a list, so a caller can take a snapshot and put it back later.
public sealed partial class Animator
{
    /// <summary>
    /// Every parameter that has been given a value, by kind (floats, integers, bools, then the
    /// triggers set now), each kind in the order its names were first set.
    /// </summary>
    public IEnumerable<(string Name, AnimatorParameterKind Kind)> Parameters
    {
        get
        {
            foreach (var name in floats.Keys) yield return (name, AnimatorParameterKind.Float);
            foreach (var name in ints.Keys) yield return (name, AnimatorParameterKind.Int);
            foreach (var name in bools.Keys) yield return (name, AnimatorParameterKind.Bool);
            foreach (var name in triggers) yield return (name, AnimatorParameterKind.Trigger);
        }
    }
}

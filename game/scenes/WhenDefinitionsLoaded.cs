using Tillwright;

/// <summary>
/// Runs a part of a scene's build that needs the definitions: the data holder made with the same
/// scene loads them when the scene's objects are created together, after the build code has run,
/// so what reads them waits for this object's creation, which comes after the holder's.
/// </summary>
public sealed class WhenDefinitionsLoaded : Component
{
    /// <summary>What to do once the definitions are loaded, set with the scene; runs once.</summary>
    public Action? fill;

    /// <summary>Makes an object that runs <paramref name="fill"/> once the definitions are loaded.</summary>
    public static void Run(string name, Action fill) =>
        new GameObject(name).AddComponent<WhenDefinitionsLoaded>().fill = fill;

    protected override void Awake()
    {
        var run = fill;
        fill = null;
        run?.Invoke();
    }
}

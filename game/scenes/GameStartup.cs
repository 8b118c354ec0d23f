using Tillwright.Engine;

/// <summary>Makes the game's component types and scenes known to a runtime.</summary>
public static class GameStartup
{
    /// <summary>The scene the game opens on.</summary>
    public const string FirstScene = "Farm";

    public static void Register(Runtime runtime)
    {
        ComponentTypes.RegisterAssembly(typeof(Component).Assembly);
        ComponentTypes.RegisterAssembly(typeof(GameStartup).Assembly);
        runtime.Scenes.Register(FirstScene, FarmScene.Build);
    }
}

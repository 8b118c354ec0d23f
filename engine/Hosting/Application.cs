namespace Tillwright.Engine;

/// <summary>Facts about the running application.</summary>
public static class Application
{
    /// <summary>Frames per second the head aims for.</summary>
    public static int TargetFrameRate
    {
        get => Runtime.Current.TargetFrameRate;
        set => Runtime.Current.TargetFrameRate = value;
    }

    /// <summary>The folder where saves and preferences live.</summary>
    public static string PersistentDataPath => Runtime.Current.AppData.Folder;

    /// <summary>The desktop game is never a mobile device.</summary>
    public static bool IsMobilePlatform => false;

    /// <summary>Asks the head to close the application.</summary>
    /// <summary>The device's language by its English name, possibly with a region.</summary>
    public static string SystemLanguage => Runtime.Current.SystemLanguage;

    /// <summary>Whether this is a development build (debug configuration of the engine).</summary>
    public static bool IsDevelopmentBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    public static void Quit() => Runtime.Current.RequestQuit();
}

using Tillwright;

/// <summary>
/// Starts the attribution service on its first frame with this platform's app token: in its sandbox
/// with verbose logging in a development build, in production otherwise. The tokens are settings,
/// set with the scene from the services' settings file.
/// </summary>
public sealed class AttributionManager : Component
{
    /// <summary>The app token of this platform: 12 lower-case letters and digits.</summary>
    public string _androidAppToken = "";
    /// <summary>The token of the other mobile platform, kept beside it for builds for that platform.</summary>
    public string _iosAppToken = "";

    /// <summary>Whether the service is started as in a development build; the build's own flag unless a test says otherwise.</summary>
    public bool developmentBuild = Application.IsDevelopmentBuild;

    protected override void Start() => InitializeAttribution();

    /// <summary>Starts the attribution service; without a well-formed token it logs why and starts nothing.</summary>
    public void InitializeAttribution()
    {
        if (!IsToken(_androidAppToken))
        {
            Log.Error("Attribution is not started: its app token is missing or malformed in the service settings");
            return;
        }
        var environment = developmentBuild ? AttributionEnvironment.Sandbox : AttributionEnvironment.Production;
        Runtime.Current.Services.Attribution.Start(new AttributionConfig(_androidAppToken, environment, VerboseLogging: developmentBuild));
    }

    private static bool IsToken(string? token) =>
        token is { Length: 12 } && token.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9');
}

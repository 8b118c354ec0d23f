using Tillwright;

/// <summary>
/// What the farm scene shows instead of the farm when its content cannot be loaded: one screen that
/// says so, the line naming what is broken, and a button that closes the game. Nothing of the farm
/// is built, so nothing is saved over the player's farm; the run ends with <see cref="ExitStatus"/>.
/// </summary>
public static class ContentFailureScreen
{
    /// <summary>The process status of a start whose content cannot be loaded.</summary>
    public const int ExitStatus = 2;

    public const string ScreenName = "ContentFailureScreen";
    public const string TitleTerm = "CONTENT_ERROR_TITLE";
    public const string TextTerm = "CONTENT_ERROR_TEXT";
    public const string QuitTerm = "CONTENT_ERROR_QUIT";

    // The screen must read even when the texts of the content are what is broken.
    private const string TitleText = "Content could not be loaded";
    private const string HelpText = "The game's content folder is damaged. Your farm has not been touched. Restore the content folder, or install the game again.";
    private const string QuitText = "Quit";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Builds the screen in the current scene and sets the run's exit status; <paramref name="error"/> is the line naming what is broken.</summary>
    public static GameObject Build(string error)
    {
        Runtime.Current.ExitStatus = ExitStatus;
        var root = new GameObject(ScreenName);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        UiKit.Fill(UiKit.Stretched("Backdrop", root.Transform).GameObject, UiKit.DarkWood, hit: false);

        var panel = UiKit.Panel("Panel", root.Transform, new Vector2(860f, 440f), Centre, Vector2.Zero);
        UiKit.RibbonTitle(panel, "", 640f).Value = Text(TitleTerm, TitleText);
        var help = UiKit.LabelAt("Help", panel.Transform, new Vector2(780f, 96f), Top, new Vector2(0f, -52f), 22f, UiKit.Ink, TextAnchor.UpperCenter);
        help.WordWrap = true;
        help.Value = Text(TextTerm, HelpText);
        var reason = UiKit.LabelAt("Reason", panel.Transform, new Vector2(780f, 150f), Top, new Vector2(0f, -160f), 18f, UiKit.Ribbon, TextAnchor.UpperCenter);
        reason.Bold = false;
        reason.WordWrap = true;
        reason.Value = error;
        UiKit.PillButton("Quit", panel.Transform, "", UiKit.Red, new Vector2(240f, 64f), Bottom, new Vector2(0f, 24f), Application.Quit, sound: null)
            .GameObject.GetComponentInChildren<Text>()!.Value = Text(QuitTerm, QuitText);
        return root;
    }

    private static string Text(string term, string fallback) =>
        Localizer.Current.TryTranslate(term, out var text) ? text : fallback;
}

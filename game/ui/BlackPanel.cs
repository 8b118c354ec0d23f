namespace Tillwright;

/// <summary>
/// The full-screen black cover with an optional line of text, shown before a save is loaded or a
/// new game starts. Like every panel it starts hidden; hiding it empties the text at once, while
/// the black still fades out.
/// </summary>
public sealed class BlackPanel : UIPanel
{
    /// <summary>Seconds a fade-out is sure to have ended within at the default speed.</summary>
    public const float FadeDuration = 0.5f;

    private static readonly SingletonSlot<BlackPanel> _instance = new("BlackPanel.instance");

    /// <summary>The line shown on the panel; optional.</summary>
    public Text? text;

    /// <summary>The registered panel (the last one created), or none.</summary>
    public static BlackPanel? instance => _instance.Value;

    /// <summary>The registered panel (the last one created), or none.</summary>
    public static BlackPanel? Get() => _instance.Value;

    protected override void Awake()
    {
        base.Awake();
        _instance.Set(this);
        if (text != null) text.Value = "";
    }

    protected override void OnDestroy() => _instance.Clear(this);

    /// <summary>Writes the line, then shows the cover.</summary>
    public void ShowText(string text, bool instant = false)
    {
        if (this.text != null) this.text.Value = text ?? "";
        Show(instant);
    }

    public override void Hide(bool instant = false)
    {
        base.Hide(instant);
        if (text != null) text.Value = "";
    }
}

using Tillwright;

/// <summary>
/// What the guide, Sally, says: the dialogue box of a tutorial step on the screen, and the speech
/// bubble the tasks place over the farm. A term without a translation shows as its own text.
/// </summary>
public sealed class SallyDialogueBox : Component
{
    /// <summary>The text the term is shown in.</summary>
    public LocalizedText? localizedText;
    /// <summary>Orders the box among the other sprites and panels.</summary>
    public SortingGroup? sally;

    /// <summary>Shows the text of <paramref name="term"/>, or the term itself when it has no translation.</summary>
    public void SetLocalizedText(string term) => ShowTerm(localizedText, term);

    /// <summary>Sets the term of a localized text; when that fails the term itself is written as plain text.</summary>
    public static void ShowTerm(LocalizedText? text, string term)
    {
        if (text == null) return;
        try
        {
            text.SetTerm(term ?? "");
        }
        catch (Exception)
        {
            if (text.GetComponent<Text>() is { } plain) plain.Value = term ?? "";
        }
    }
}

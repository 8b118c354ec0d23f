using Tillwright;

/// <summary>The tooltip window of a tutorial step: a title and a little animation under a holder.</summary>
public sealed class TutorialToolTip : Component
{
    public LocalizedText? title;
    /// <summary>The object under which the step's animation is placed.</summary>
    public Transform? animationHolder;

    /// <summary>Shows the text of <paramref name="term"/>, or the term itself when it has no translation.</summary>
    public void SetTitle(string term) => SallyDialogueBox.ShowTerm(title, term);

    /// <summary>Nothing for no template; otherwise the holder's children make way for one new copy of it.</summary>
    public void SetAnimation(Template? template)
    {
        if (template == null || animationHolder == null) return;
        foreach (var child in animationHolder.Children.ToArray())
        {
            // Taken off the holder at once, so the holder shows only the new copy from now on.
            child.SetParent(null, worldPositionStays: false);
            child.GameObject.Destroy();
        }
        template.Instantiate(parent: animationHolder);
    }
}

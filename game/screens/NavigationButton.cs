using Tillwright;

/// <summary>A tab of a tab bar: its button and the image whose picture marks it selected.</summary>
public sealed class NavigationButton : Component
{
    public Button? button;
    public Image? image;
}

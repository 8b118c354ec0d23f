using Tillwright;
using Tillwright.Engine;

/// <summary>One row of the need-resources popup: the icon of what is missing and how many.</summary>
public sealed class NeededItem : Component
{
    public Image? icon;
    public Text? value;

    // The text's own colour, kept so that a row that showed gold in gold goes back for an item.
    private Color? ownColour;

    /// <summary>Switches the row on with the icon and the count, in the given colour or the text's own.</summary>
    public void Show(Sprite? sprite, string count, Color? colour)
    {
        GameObject.SetActive(true);
        if (icon != null)
        {
            icon.Sprite = sprite;
            icon.Enabled = sprite != null;
        }
        if (value != null)
        {
            value.Value = count;
            ownColour ??= value.Color;
            value.Color = colour ?? ownColour.Value;
        }
    }
}

using Tillwright;

/// <summary>The animal popup's hungry notice: the icon and the name of the animal on the pen's first spot.</summary>
public sealed class HungryPopup : Component
{
    public Image? icon;
    public LocalizedText? text;

    /// <summary>Shows the first spot's animal; hides itself when that spot is empty.</summary>
    public void Init(AnimalFarm pen)
    {
        var first = pen.animals.Count > 0 ? pen.animals[0]?.animal : null;
        if (first == null || first.IsDestroyed)
        {
            GameObject.SetActive(false);
            return;
        }
        var data = first.data ?? pen.animal;
        if (icon != null)
        {
            icon.Sprite = string.IsNullOrEmpty(data?.icon) ? null : Sprites.Get(data!.icon!);
            icon.Enabled = icon.Sprite != null;
        }
        text?.SetTerm(data?.title ?? "");
    }
}

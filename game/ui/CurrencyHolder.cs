namespace Tillwright;

/// <summary>One price entry of an item slot: the currency's icon and the amount.</summary>
public sealed class CurrencyHolder : Component
{
    public Image? icon;
    public Text? text;
}

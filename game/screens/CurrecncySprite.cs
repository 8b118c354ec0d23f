using Tillwright;

/// <summary>The icon of one currency among the level-up popup's rewards.</summary>
public sealed class CurrecncySprite
{
    public CurrencyType costType;
    public Sprite? sprite;
}

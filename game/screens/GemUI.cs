/*
 * Draws player 0's saved gem total once at start, then at each change event until the component is
 * destroyed.
 */
using Tillwright;

/// <summary>The heads-up display's gem counter, redrawn whenever the player's gems change.</summary>
public sealed class GemUI : Component
{
    public Text? gemNumber;

    /// <summary>
    /// Held from Start so that OnDestroy unsubscribes from the same object.
    /// </summary>
    private PlayerCharacterAttribute? attr;

    protected override void Start()
    {
        attr = PlayerCharacter.Get(0)?.character_attr;
        if (attr != null) attr.onGemValueChanged += UpdateGemsNumber;
        UpdateGemsNumber();
    }

    protected override void OnDestroy()
    {
        if (attr != null) attr.onGemValueChanged -= UpdateGemsNumber;
        attr = null;
    }

    /// <summary>Shows the player's gems.</summary>
    public void UpdateGemsNumber()
    {
        // Without save data or player 0 the text keeps its old number.
        if (gemNumber != null && PlayerData.Get() != null && PlayerCharacter.Get(0) is { } player)
            gemNumber.Value = player.SaveData.gems.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/*
 * Subscribes to player 0's gold event in Start, rewrites the text from the saved total at each
 * raise, and unsubscribes in OnDestroy.
 */
using Tillwright;

/// <summary>The heads-up display's gold counter, redrawn whenever the player's gold changes.</summary>
public sealed class GoldUI : Component
{
    public Text? goldNumber;

    private PlayerCharacterAttribute? attr;

    protected override void Start()
    {
        attr = PlayerCharacter.Get(0)?.character_attr;
        if (attr != null) attr.onGoldValueChanged += UpdateGoldNumber;
        // Subscribing draws nothing by itself, so the present total is shown here.
        UpdateGoldNumber();
    }

    protected override void OnDestroy()
    {
        // Otherwise the event would go on calling a destroyed counter.
        if (attr != null) attr.onGoldValueChanged -= UpdateGoldNumber;
        attr = null;
    }

    /// <summary>Shows the player's gold.</summary>
    public void UpdateGoldNumber()
    {
        if (goldNumber != null && PlayerData.Get() != null && PlayerCharacter.Get(0) is { } player)
            goldNumber.Value = player.SaveData.gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

using Tillwright;

/// <summary>
/// The farm's game-layer hubs beside the game manager: the item manager's tool and currency tables,
/// the audio manager with the game's music and effects, and the language manager.
/// </summary>
public static class FarmHubs
{
    /// <summary>The game manager's fixed identifier, under which the first start is marked in the save.</summary>
    public const string GameManagerUid = "FarmGameManager";

    private static readonly (InteractableObjectType Type, string Tool)[] Tools =
    [
        (InteractableObjectType.Rock, "pickaxe"),
        (InteractableObjectType.Tree, "axe"),
    ];

    /// <summary>Each currency's icon and the colour of its amounts.</summary>
    public static readonly (CurrencyType Type, string Icon, Color Colour)[] Currencies =
    [
        (CurrencyType.Gold, "coins", Color.FromBytes(255, 204, 51)),
        (CurrencyType.Gems, "gem", Color.FromBytes(64, 200, 120)),
        (CurrencyType.RedTicket, "ticket_red", Color.FromBytes(224, 72, 64)),
        (CurrencyType.BlueTicket, "ticket_blue", Color.FromBytes(72, 136, 232)),
        (CurrencyType.GreenTicket, "ticket_green", Color.FromBytes(72, 184, 88)),
        (CurrencyType.OrangeTicket, "ticket_orange", Color.FromBytes(240, 152, 48)),
    ];

    private static readonly (SoundType Type, string Clip)[] Effects =
    [
        (SoundType.BUTTON_TAP, "button_tap"),
        (SoundType.BUTTON_CLOSE, "button_close"),
        (SoundType.BUTTON_LANG, "button_tap"),
        (SoundType.POP, "pop"),
        (SoundType.CRAFT, "craft"),
        (SoundType.TRAIN_ARRIVE, "train_arrive"),
        (SoundType.TRAIN_SMOKE, "train_smoke"),
        (SoundType.TRAIN_LEAVE, "train_leave"),
    ];

    private static readonly string[] Music = ["music_0", "music_1"];

    /// <summary>Gives the game manager its identifier and makes the item, audio and language managers beside it.</summary>
    public static void Build(GameManager manager)
    {
        manager.GameObject.AddComponent<UniqueID>().unique_id = GameManagerUid;

        var items = new GameObject("ItemManager").AddComponent<ItemManager>();
        WhenDefinitionsLoaded.Run("ClearingTools", () =>
        {
            foreach (var (type, tool) in Tools)
                if (ItemData.Get(tool) is { } item) items.destructionItems.Add(new DestructionItems { interactableObjectType = type, itemData = item });
        });
        foreach (var (type, icon, colour) in Currencies)
            items.currencyIconForTypes.Add(new CurrencyIconForType { currencyType = type, icon = Sprites.Get(icon), textColor = colour });
        manager.itemManager = items;

        var audio = new GameObject("AudioManager").AddComponent<AudioManager>();
        foreach (var (type, clip) in Effects)
            audio.m_sfxSounds.Add(new Sound { Type = type, Clip = AudioClip.Load(clip) });
        foreach (var clip in Music)
            if (AudioClip.Load(clip) is { } music) audio.m_musicSounds.Add(music);

        new GameObject("LanguageManager").AddComponent<LanguageManager>();
    }
}

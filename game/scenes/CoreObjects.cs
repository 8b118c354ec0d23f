namespace Tillwright;

/// <summary>
/// The objects every playable scene holds: the content holder of the balance tables, the data
/// holder, the game-state object and the player character. A scene builder calls <see cref="Build"/> once, inside its creation batch, so all exist
/// before any starts; the data holder comes first so the definitions are loaded before the save is.
/// </summary>
public static class CoreObjects
{
    public const string ContentObjectName = "DownloadableGameData";
    public const string DataObjectName = "TheData";
    public const string GameObjectName = "TheGame";
    public const string PlayerObjectName = "Player";
    /// <summary>The content template of the player character.</summary>
    public const string PlayerTemplateName = "player";

    /// <summary>Creates the content and data holders, the game-state object and player 0 at <paramref name="playerStart"/>; returns the game state.</summary>
    public static TheGame Build(Vector3 playerStart = default)
    {
        // The balance tables fill the definitions as soon as both holders exist, before anything starts.
        if (GameObject.FindObjectOfType<DownloadableGameData>(includeInactive: true) == null)
            new GameObject(ContentObjectName).AddComponent<DownloadableGameData>();
        // A scene may bring its own data holder; two would fight over the definitions.
        if (GameObject.FindObjectOfType<TheData>(includeInactive: true) == null)
            new GameObject(DataObjectName).AddComponent<TheData>();
        var game = new GameObject(GameObjectName).AddComponent<TheGame>();
        // The shipped player comes from its template (attributes, inventory, crafting); a content
        // folder without one (the small test farms) gets the bare character.
        var template = Resources.GetTemplate(PlayerTemplateName);
        // The template names the player's parts by type; a scene built without the game's start-up
        // (a test farm) must still find them.
        if (template != null) ComponentTypes.RegisterAssembly(typeof(PlayerCharacter).Assembly);
        GameObject player;
        if (template != null)
        {
            player = template.Instantiate(playerStart);
            player.Name = PlayerObjectName;
        }
        else
        {
            player = new GameObject(PlayerObjectName);
            player.Transform.Position = playerStart;
            player.AddComponent<PlayerCharacterCombat>();
            player.AddComponent<PlayerCharacter>().player_id = 0;
        }
        return game;
    }
}

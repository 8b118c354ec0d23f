namespace Tillwright;

/// <summary>
/// What the load and new-game buttons of the pause and game-over screens run: the black cover
/// fades in, one second later the last save is loaded (or, without one, a new game starts).
/// </summary>
public static class MenuSequences
{
    /// <summary>Seconds between the cover starting to fade in and the load.</summary>
    public const float FadeWait = 1f;

    /// <summary>Loads the last save after the fade; without a last save, starts a new game.</summary>
    public static void Load(Component owner)
    {
        if (PlayerData.HasLastSave()) owner.StartRoutine(Run(TheGame.Load));
        else NewGame(owner);
    }

    /// <summary>Starts a new game under the last save's name after the fade.</summary>
    public static void NewGame(Component owner) => owner.StartRoutine(Run(TheGame.NewGame));

    private static IEnumerator<object?> Run(Action then)
    {
        BlackPanel.Get()?.Show(false);
        yield return Wait.Seconds(FadeWait);
        then();
    }
}

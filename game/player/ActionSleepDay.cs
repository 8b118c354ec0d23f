using Tillwright;

/// <summary>Asks the game for the next day, which this game does not do.</summary>
public sealed class ActionSleepDay : SAction
{
    public override void DoAction(PlayerCharacter character, Selectable select) => TheGame.Get()?.TransitionToNextDay();
}

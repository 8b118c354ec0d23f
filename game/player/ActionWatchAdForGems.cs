using Tillwright;

/// <summary>
/// The tap on an object that offers a rewarded video: the video of its <see cref="ADRewardObject"/>
/// plays and pays the object's reward once watched. Not while a building is held or this one is
/// picked up, and nothing during the tutorial.
/// </summary>
public sealed class ActionWatchAdForGems : AAction
{
    public override bool CanDoAction(PlayerCharacter character, Selectable select) => TapActions.Free(character, select);

    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        if (TapActions.InTutorial()) return;
        TapActions.Need<ADRewardObject>(this, select)?.ShowRewardedAdAndGiveReward();
    }
}

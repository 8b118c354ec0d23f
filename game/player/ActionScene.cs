using Tillwright;

/// <summary>Goes to another scene, at one of its entries.</summary>
public sealed class ActionScene : AAction
{
    public string scene = "";
    public int entry_index;

    public override void DoAction(PlayerCharacter character, Selectable select) => TheGame.Get()?.TransitionToScene(scene, entry_index);
}

#if DEBUG
using Tillwright;

/// <summary>
/// A developers' button that grants player 0 a hundred experience and a hundred gold per level it has.
/// It exists only in development builds: a release build compiles it out.
/// </summary>
public sealed class DebugGold : Component
{
    // Shown in development builds only, should a release build ever carry the object.
    protected override void Start() => GameObject.SetActive(Application.IsDevelopmentBuild);

    /// <summary>Level x 100 experience and gold for player 0, counted before the grant so a level-up pays at the old rate.</summary>
    public void GetExpAndGold()
    {
        var attr = PlayerCharacter.Get(0)?.character_attr;
        if (attr == null) return;
        var amount = (PlayerCharacterData.Get(0).GetLevelData("level")?.level ?? 0) * 100;
        attr.GainXP(amount);
        attr.GainGold(amount);
    }
}
#endif

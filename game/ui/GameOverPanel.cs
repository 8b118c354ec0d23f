namespace Tillwright;

/// <summary>The game-over screen, shown after the player's death: load the last save or start a new game.</summary>
public sealed class GameOverPanel : UISlotPanel
{
    private static readonly SingletonSlot<GameOverPanel> _instance = new("GameOverPanel._instance");

    public static GameOverPanel? Get() => _instance.Value;

    protected override void Awake()
    {
        base.Awake();
        _instance.Set(this);
    }

    protected override void OnDestroy()
    {
        _instance.Clear(this);
        base.OnDestroy();
    }

    public void OnClickLoad() => MenuSequences.Load(this);

    public void OnClickNew() => MenuSequences.NewGame(this);
}

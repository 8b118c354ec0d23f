namespace Tillwright;

/// <summary>
/// The pause screen, shown while the player has paused the game: save, load, new game and the
/// sound switch. The save button says whether the farm was written.
/// </summary>
public sealed class PausePanel : UISlotPanel
{
    /// <summary>Above this master volume the sound counts as on.</summary>
    public const float SoundOnAbove = 0.1f;

    private static readonly SingletonSlot<PausePanel> _instance = new("PausePanel._instance");

    /// <summary>The picture of the sound button; optional.</summary>
    public Image? speaker_btn;
    public Sprite? speaker_on;
    public Sprite? speaker_off;
    /// <summary>The label of the sound button, which says whether the sound is on; optional.</summary>
    public Text? speaker_label;
    /// <summary>The line that reports the last save; optional.</summary>
    public Text? status_text;

    public static PausePanel? Get() => _instance.Value;

    protected override void Awake()
    {
        base.Awake();
        _instance.Set(this);
    }

    protected override void Update()
    {
        base.Update();
        var on = (PlayerData.Get()?.master_volume ?? 1f) > SoundOnAbove;
        if (speaker_btn != null) speaker_btn.Sprite = on ? speaker_on : speaker_off;
        if (speaker_label != null) speaker_label.Value = Localizer.Current.Translate(on ? "PAUSE_SOUND_ON" : "PAUSE_SOUND_OFF");
    }

    protected override void OnDestroy()
    {
        _instance.Clear(this);
        base.OnDestroy();
    }

    public override void Show(bool instant = false)
    {
        if (status_text != null) status_text.Value = "";
        base.Show(instant);
    }

    /// <summary>Saves the farm under its name and reports whether it was written.</summary>
    public void OnClickSave()
    {
        var game = TheGame.Get();
        var saved = game != null && game.Save(PlayerData.file_loaded);
        if (saved) Log.Info("Saving...");
        if (status_text != null)
            status_text.Value = Localizer.Current.Translate(saved ? "PAUSE_SAVED" : "PAUSE_SAVE_FAILED");
    }

    /// <summary>Loads the last save after the black fade; without one, starts a new game.</summary>
    public void OnClickLoad() => MenuSequences.Load(this);

    public void OnClickNew() => MenuSequences.NewGame(this);

    /// <summary>Mutes from any volume above 0.1, restores full volume otherwise, and applies it.</summary>
    public void OnClickMusicToggle()
    {
        if (PlayerData.Get() is not { } save) return;
        save.master_volume = save.master_volume > SoundOnAbove ? 0f : 1f;
        TheAudio.Get()?.RefreshVolume();
    }
}

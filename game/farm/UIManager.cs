/// <summary>
/// The game layer's registry of popups: every popup is found here, and all of them are closed
/// together before a tapped object's automatic action runs.
/// </summary>
public sealed partial class UIManager : Component
{
    private static readonly SingletonSlot<UIManager> Instance = new("UIManager.instance");

    /// <summary>The scene's popups, set with the scene; registered on the first frame.</summary>
    public List<Popup> PopupsList = new();

    /// <summary>The registry in which every popup is looked up; each popup is in it once.</summary>
    public readonly HashSet<Popup> Popups = new();

    /// <summary>The single instance, or none.</summary>
    public static UIManager? instance => Instance.Value;

    protected override void Awake() => Instance.Set(this);

    protected override void Start()
    {
        foreach (var popup in PopupsList)
            if (popup != null) Popups.Add(popup);
    }

    protected override void OnDestroy() => Instance.Clear(this);

    /// <summary>The single instance, or none.</summary>
    public static UIManager? Get() => Instance.Value;

    /// <summary>Forgets the picked-up building and hides its placement outline, then closes every registered popup.</summary>
    public void CloseAllPopUps()
    {
        GameManager.instance?.ResetSelectedBuilding();
        HidePlacementOutline();
        foreach (var popup in Popups.ToArray())
            if (!popup.IsDestroyed) popup.ClosePopup();
    }

    // The placement outline belongs to the farm grid, which fills this in beside it.
    partial void HidePlacementOutline();
}

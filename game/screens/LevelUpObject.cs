using Tillwright;
using Tillwright.Engine;

/// <summary>
/// One entry of the level-up popup: the reward's icon, its localized title, "+N" and the "new" mark.
/// Holding it shows the reward in the crafting info bar; letting go hides the bar again. A template
/// that names none of its parts finds them among its children by name.
/// </summary>
public sealed class LevelUpObject : Component, IPointerDownHandler, IPointerUpHandler
{
    public CraftData? rewardObject;
    public int rewardNumber;
    public Image? objectIcon;
    public LocalizedText? objectName;
    public Text? objectNumber;
    public GameObject? newObject;

    protected override void Awake()
    {
        objectIcon ??= Part("Icon")?.GetComponent<Image>();
        objectName ??= Part("Name")?.GetComponent<LocalizedText>();
        objectNumber ??= Part("Number")?.GetComponent<Text>();
        newObject ??= Part("New");
    }

    protected override void OnDisable() => CraftingInfoTopBar.Get()?.PlayHideAnimation();

    /// <summary>Shows the reward: icon, title (plain text when it is no term), "+N" above 0, the mark exactly when new.</summary>
    public void Init(CraftData item, int number, bool isNew)
    {
        rewardObject = item;
        rewardNumber = number;
        if (objectIcon != null)
        {
            objectIcon.Sprite = string.IsNullOrEmpty(item.icon) ? null : Sprites.Get(item.icon);
            objectIcon.Enabled = objectIcon.Sprite != null;
        }
        objectName?.SetTerm(item.title);
        if (objectNumber != null)
            objectNumber.Value = number > 0 ? "+" + number.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        newObject?.SetActive(isNew);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (CraftingInfoTopBar.Get() is not { } bar) return;
        bar.GameObject.SetActive(true);
        bar.ShowTopBarWithRelevantInfo(TopBarChoosenInfo.OnlyTime, rewardObject as ItemData);
    }

    public void OnPointerUp(PointerEventData eventData) => CraftingInfoTopBar.Get()?.PlayHideAnimation();

    private GameObject? Part(string name)
    {
        foreach (var child in Transform.Children)
            if (child.GameObject.Name == name) return child.GameObject;
        return null;
    }
}

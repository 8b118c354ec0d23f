namespace Tillwright;

/// <summary>
/// A button of a vertical menu column that a gamepad walks: the first button of a group to be
/// created leads the column, keeps the selected position and shows the arrow beside the selected
/// button while a gamepad is in use. A hidden column starts again at its starting button.
/// </summary>
public sealed class MenuButton : UISlot
{
    private static readonly InstanceList<MenuButton> buttons = new("MenuButton.button_list");

    /// <summary>The column the button belongs to.</summary>
    public string group = "";
    /// <summary>Template of the selection arrow; optional.</summary>
    public Template? menu_arrow;
    /// <summary>The button selected when the column is entered.</summary>
    public bool starting;

    public RectTransform? arrow;
    public bool is_leader;
    public int selection;
    public float height;
    public int start_index;
    public List<MenuButton> group_list = new();

    public static List<MenuButton> button_list => buttons.Items;

    protected override void Awake()
    {
        base.Awake();
        is_leader = GetGroup(group).Count == 0;
        buttons.Add(this);
        height = rect?.AnchoredPosition.Y ?? 0f;
        if (menu_arrow?.Instantiate(parent: Transform) is { } made && made.GetComponent<RectTransform>() is { } a)
        {
            arrow = a;
            var width = rect?.Size.X ?? 0f;
            a.AnchoredPosition = new Vector2(-(width / 2f + a.Size.X / 2f), 0f);
            made.SetActive(false);
        }
    }

    protected override void Start()
    {
        base.Start();
        if (!is_leader) return;
        group_list = GetGroup(group);
        group_list.Sort((a, b) => b.height.CompareTo(a.height));
        for (var i = 0; i < group_list.Count; i++)
        {
            group_list[i].index = i;
            if (group_list[i].starting) selection = i;
        }
        start_index = GetGroupStart(group)?.index ?? 0;
    }

    protected override void Update()
    {
        base.Update();
        if (!is_leader || !PlayerControls.IsAnyGamePad()) return;
        if (!IsVisible())
        {
            selection = start_index;
            return;
        }
        foreach (var controls in PlayerControls.GetAll())
        {
            if (controls.IsMenuPressUp()) selection = Math.Max(selection - 1, 0);
            if (controls.IsMenuPressDown()) selection = Math.Min(selection + 1, Math.Max(group_list.Count - 1, 0));
            if (controls.IsPressMenuAccept() && selection >= 0 && selection < group_list.Count) group_list[selection].Click();
        }
        foreach (var b in group_list) b.SetArrow(b.index == selection);
    }

    protected override void OnDestroy()
    {
        buttons.Remove(this);
        base.OnDestroy();
    }

    /// <summary>The live buttons of a group, in creation order, as a new list.</summary>
    public static List<MenuButton> GetGroup(string group) => buttons.Items.FindAll(b => b.group == group);

    /// <summary>The first button of the group marked as starting, or none.</summary>
    public static MenuButton? GetGroupStart(string group) => buttons.Items.Find(b => b.group == group && b.starting);

    /// <summary>Runs the button's click, as a tap would, when it is enabled and interactable.</summary>
    public void Click()
    {
        if (button != null && button.IsInteractable) button.OnClick.Invoke();
    }

    public void SetArrow(bool visible) => arrow?.GameObject.SetActive(visible);
}

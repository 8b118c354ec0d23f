namespace Tillwright;

/// <summary>
/// What the drag and selection icons share: the icon of the item in the slot they follow and, under it,
/// the title of the merge action that item would perform on the world object under the pointer. They
/// look for the slot and the object only every <see cref="refresh_rate"/> seconds. The title is a text
/// of the interface, kept over the icon's place on the screen.
/// </summary>
public abstract class ItemPointerFX : Component
{
    /// <summary>The whole visual; shown only while there is a slot to show.</summary>
    public GameObject? icon_group;
    public SpriteRenderer? icon;
    /// <summary>The merge action's title.</summary>
    public Text? title;
    public float refresh_rate = 0.1f;
    public ItemSlot? current_slot;
    public Selectable? current_select;
    public float timer;

    protected override void Awake()
    {
        // A template names no objects: its first child is the visual, with the icon in it.
        if (icon_group == null && Transform.Children.Count > 0) icon_group = Transform.Children[0].GameObject;
        icon ??= GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        icon_group?.SetActive(false);
        if (title != null) title.Enabled = false;
    }

    protected override void Update()
    {
        Transform.Position = PointerPosition();
        FaceView(Transform);
        var player = PlayerCharacter.GetFirst();
        var item = current_slot?.GetItem();
        var merge = item?.FindMergeAction(current_select);
        if (title != null)
        {
            title.Enabled = ShowsTitle(merge, player, current_slot, current_select, NeedsRange);
            title.Value = merge?.title ?? "";
            if (title.Enabled) KeepOver(title, Transform.Position);
        }
        var controls = PlayerControls.GetFirst();
        var shown = current_slot != null && controls != null && !controls.IsGamePad();
        if (icon_group != null && icon_group.ActiveSelf != shown) icon_group.SetActive(shown);
        if (icon != null)
        {
            icon.Enabled = false;
            if (item != null && Sprites.Get(item.icon ?? "") is { } sprite)
            {
                icon.Sprite = sprite with { PixelsPerUnit = StandingPicture.IconPixels };
                icon.Enabled = true;
            }
        }
        timer += Time.DeltaTime;
        if (timer <= refresh_rate) return;
        timer = 0f;
        current_slot = FindSlot();
        current_select = Selectable.GetNearestHover(Transform.Position, 999f);
    }

    /// <summary>
    /// Whether the title shows: a merge action for the item, a first player, the action possible for that
    /// player on the object, and, for <paramref name="inRangeOnly"/>, the object within the player's reach.
    /// </summary>
    public static bool ShowsTitle(MAction? merge, PlayerCharacter? player, ItemSlot? slot, Selectable? target, bool inRangeOnly) =>
        merge != null && player != null && slot != null && target != null && merge.CanDoAction(player, slot, target)
        && (!inRangeOnly || target.IsInUseRange(player));

    /// <summary>Where the effect stands this frame.</summary>
    protected abstract Vector3 PointerPosition();

    /// <summary>The slot the effect follows.</summary>
    protected abstract ItemSlot? FindSlot();

    /// <summary>Whether the title needs the object within the player's reach.</summary>
    protected abstract bool NeedsRange { get; }

    /// <summary>Turns an effect to face the view, upright.</summary>
    public static void FaceView(Transform transform)
    {
        if (TheCamera.Get() is { } camera && camera.GetFacingDir() is var forward && forward != Vector3.Zero)
            transform.Rotation = Mathf.LookRotation(forward, Vector3.UnitY);
    }

    /// <summary>Puts an interface text over a world point, on the screen.</summary>
    public static void KeepOver(Text text, Vector3 world)
    {
        if (Camera.Main is not { } camera || text.RectTransform.Canvas is not { } canvas) return;
        var screen = camera.WorldToScreenPoint(world);
        text.RectTransform.AnchorMin = text.RectTransform.AnchorMax = Vector2.Zero;
        text.RectTransform.AnchoredPosition = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }
}

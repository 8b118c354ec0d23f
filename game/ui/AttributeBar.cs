/*
 * Polls the player's attribute every frame and copies its maximum and current value, as integers,
 * into the progress bar.
 */
namespace Tillwright;

/// <summary>A bar that follows one attribute of its display's player without rolling.</summary>
public sealed class AttributeBar : Component
{
    public AttributeType attribute;
    public PlayerUI? parent_ui;
    public ProgressBar? bar;

    protected override void Awake()
    {
        // A reference that is already set wins over the lookup.
        parent_ui ??= GameObject.GetComponentInParent<PlayerUI>();
        bar ??= GetComponent<ProgressBar>();
    }

    protected override void Update()
    {
        var player = parent_ui != null ? parent_ui.GetPlayer() : PlayerCharacter.GetFirst();
        if (player?.character_attr is not { } attr || bar == null || PlayerData.Get() == null) return;
        // Set before the value, so SetValue runs with this frame's maximum in place.
        bar.max_value = ProgressBar.ToInt(attr.GetAttributeMax(attribute));
        bar.SetValue(ProgressBar.ToInt(attr.GetAttributeValue(attribute)));
    }
}

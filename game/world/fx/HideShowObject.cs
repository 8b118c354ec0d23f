namespace Tillwright;

/// <summary>
/// An object whose shown or hidden state is kept in the save: when it starts it takes the state the
/// save has for its identifier, or <see cref="visible_at_start"/> when the save has none; later changes
/// go through <see cref="Show"/> and <see cref="Hide"/>, which record them.
/// </summary>
public sealed class HideShowObject : Component
{
    /// <summary>Seconds from the game's start within which a missing identifier is reported.</summary>
    public const float ReportWithin = 0.1f;

    /// <summary>Shown when the save has no hidden or shown mark for the object.</summary>
    public bool visible_at_start = true;
    public UniqueID? unique_id;

    protected override void Awake() => unique_id = GetComponent<UniqueID>();

    protected override void Start()
    {
        var save = PlayerData.Get();
        var id = unique_id?.unique_id ?? "";
        if (HasUID() && save != null && save.HasHiddenState(id)) GameObject.SetActive(!save.IsObjectHidden(id));
        else GameObject.SetActive(visible_at_start);
        if (!HasUID() && Time.TimeSinceStart < ReportWithin) Log.Error("UID is empty on " + GameObject.Name + ". It is required for HideShowObject");
    }

    /// <summary>Records the object as shown and switches it on.</summary>
    public void Show() => unique_id?.Show();

    /// <summary>Records the object as hidden and switches it off.</summary>
    public void Hide() => unique_id?.Hide();

    /// <summary>Whether the object has an identifier to keep its state under.</summary>
    public bool HasUID() => unique_id is { unique_id.Length: > 0 };
}

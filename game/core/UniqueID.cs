namespace Tillwright;

/// <summary>
/// The identifier of a world object whose state is saved: the key of its records in the save model,
/// and with "_" and a tag the key of its free-form values. Keeps the class-wide registry of live
/// objects by identifier, applies the save's hidden mark when the object starts, and hides or shows
/// the object on request. Also the generator of every identifier of the game.
/// </summary>
public sealed class UniqueID : Component
{
    /// <summary>The 62 letters and digits identifiers are made of.</summary>
    public const string Characters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    private static readonly UniqueIdRegistry dict_id = new();

    public string uid_prefix = "";
    public string unique_id = "";

    private readonly Dictionary<string, string> sub_dict = new(StringComparer.Ordinal);
    private string registeredAs = "";

    protected override void Awake()
    {
        if (!string.IsNullOrEmpty(unique_id)) Register(unique_id);
    }

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(unique_id))
        {
            if (PlayerData.Get()?.IsObjectHidden(unique_id) == true) GameObject.SetActive(false);
        }
        else if (Time.TimeSinceStart < 0.1f)
        {
            Log.Warning("UID is empty on " + GameObject.Name + ". Make sure to generate UIDs with Tillwright->Generate UID");
        }
    }

    protected override void OnDestroy() => Unregister();

    /// <summary>A new random identifier of <paramref name="min"/> to <paramref name="max"/> - 1 letters and digits.</summary>
    public static string GenerateUniqueID(int min, int max)
    {
        var length = Rand.Range(min, max);
        return string.Create(Math.Max(length, 0), 0, static (span, _) =>
        {
            for (var i = 0; i < span.Length; i++) span[i] = Characters[Rand.Range(0, Characters.Length)];
        });
    }

    /// <summary>Whether a live object is registered under the identifier.</summary>
    public static bool HasID(string? id) => !string.IsNullOrEmpty(id) && dict_id.Get(id) != null;

    /// <summary>The live object registered under the identifier (the later of two that share it), or none.</summary>
    public static UniqueID? GetByID(string? id) => string.IsNullOrEmpty(id) ? null : dict_id.Get(id);

    /// <summary>Authoring tool: gives every object a distinct identifier; the first holder of a duplicate keeps it.</summary>
    public static void GenerateAll(IReadOnlyList<UniqueID> objects)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var o in objects)
        {
            if (string.IsNullOrEmpty(o.unique_id)) continue;
            if (!used.Add(o.unique_id)) o.unique_id = "";
        }
        foreach (var o in objects)
        {
            if (!string.IsNullOrEmpty(o.unique_id)) continue;
            string draw;
            do draw = GenerateUniqueID(11, 17);
            while (draw.Length == 0 || used.Contains(draw));
            used.Add(draw);
            o.unique_id = o.uid_prefix + draw;
        }
    }

    /// <summary>Authoring tool: clears every object's identifier.</summary>
    public static void ClearAll(IReadOnlyList<UniqueID> objects)
    {
        foreach (var o in objects) o.unique_id = "";
    }

    public bool HasUID() => !string.IsNullOrEmpty(unique_id);

    /// <summary>Gives the object a new identifier, registering it and forgetting the keys derived from the old one.</summary>
    public void SetUID(string? uid)
    {
        Unregister();
        unique_id = uid ?? "";
        if (unique_id.Length > 0 && !IsDestroyed) Register(unique_id);
        sub_dict.Clear();
    }

    public void GenerateUID() => SetUID(uid_prefix + GenerateUniqueID(11, 17));

    /// <summary>Sets a fresh identifier while a scene is authored, leaving registry and cache alone.</summary>
    public void GenerateUIDEditor() => unique_id = uid_prefix + GenerateUniqueID(11, 17);

    /// <summary>The key of a tag: identifier + "_" + tag, built once; "" for an object without identifier.</summary>
    public string GetSubUID(string tag)
    {
        if (sub_dict.TryGetValue(tag, out var key)) return key;
        if (string.IsNullOrEmpty(unique_id)) return "";
        key = unique_id + "_" + tag;
        sub_dict[tag] = key;
        return key;
    }

    /// <summary>Removes every free-form value kept under a key this object derived, then forgets the keys.</summary>
    public void RemoveAllSubUIDs()
    {
        var data = PlayerData.Get();
        if (data != null)
            foreach (var key in sub_dict.Values) data.RemoveAllCustom(key);
        sub_dict.Clear();
    }

    public void SetCustomInt(string tag, int value) => PlayerData.Get()?.SetCustomInt(GetSubUID(tag), value);
    public void SetCustomFloat(string tag, float value) => PlayerData.Get()?.SetCustomFloat(GetSubUID(tag), value);
    public void SetCustomString(string tag, string value) => PlayerData.Get()?.SetCustomString(GetSubUID(tag), value);
    public int GetCustomInt(string tag) => PlayerData.Get()?.GetCustomInt(GetSubUID(tag)) ?? 0;
    public float GetCustomFloat(string tag) => PlayerData.Get()?.GetCustomFloat(GetSubUID(tag)) ?? 0f;
    public string GetCustomString(string tag) => PlayerData.Get()?.GetCustomString(GetSubUID(tag)) ?? "";
    public bool HasCustomInt(string tag) => PlayerData.Get()?.HasCustomInt(GetSubUID(tag)) ?? false;
    public bool HasCustomFloat(string tag) => PlayerData.Get()?.HasCustomFloat(GetSubUID(tag)) ?? false;
    public bool HasCustomString(string tag) => PlayerData.Get()?.HasCustomString(GetSubUID(tag)) ?? false;

    public void Hide()
    {
        PlayerData.Get()?.HideObject(unique_id);
        GameObject.SetActive(false);
    }

    public void Show()
    {
        PlayerData.Get()?.ShowObject(unique_id);
        GameObject.SetActive(true);
    }

    private void Register(string id)
    {
        dict_id.Add(id, this);
        registeredAs = id;
    }

    private void Unregister()
    {
        if (registeredAs.Length == 0) return;
        dict_id.Remove(registeredAs, this);
        registeredAs = "";
    }
}

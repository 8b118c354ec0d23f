/*
 * Keeps loose per-object state in five maps of the loaded model: integers, floats and strings
 * under free keys, plus removed and hidden marks. The three value maps are independent, so one key
 * can hold a value of each kind at once. Marks are integers, and only a value above 0 counts as
 * set. A removed mark is cleared by deleting its entry, whereas showing a hidden object keeps an
 * entry of 0.
 */
namespace Tillwright;

// Free-form values and the removed and hidden marks of scene objects. An empty key is never stored
// and never found, so objects without an identifier read the defaults.
public sealed partial class PlayerData
{
    public void SetCustomInt(string key, int value)
    {
        if (!string.IsNullOrEmpty(key)) unique_ids[key] = value;
    }

    public void SetCustomFloat(string key, float value)
    {
        if (!string.IsNullOrEmpty(key)) unique_floats[key] = value;
    }

    public void SetCustomString(string key, string value)
    {
        // A null value is stored as "", so the key still counts as present for HasCustomString.
        if (!string.IsNullOrEmpty(key)) unique_strings[key] = value ?? "";
    }

    /// <summary>
    /// A missing key and a stored 0 both read as 0; only HasCustomInt tells them apart.
    /// </summary>
    public int GetCustomInt(string key) => !string.IsNullOrEmpty(key) && unique_ids.TryGetValue(key, out var v) ? v : 0;

    public float GetCustomFloat(string key) => !string.IsNullOrEmpty(key) && unique_floats.TryGetValue(key, out var v) ? v : 0f;

    public string GetCustomString(string key) =>
        !string.IsNullOrEmpty(key) && unique_strings.TryGetValue(key, out var v) ? v ?? "" : "";

    public bool HasCustomInt(string key) => !string.IsNullOrEmpty(key) && unique_ids.ContainsKey(key);

    public bool HasCustomFloat(string key) => !string.IsNullOrEmpty(key) && unique_floats.ContainsKey(key);

    public bool HasCustomString(string key) => !string.IsNullOrEmpty(key) && unique_strings.ContainsKey(key);

    public void RemoveCustomInt(string key)
    {
        if (!string.IsNullOrEmpty(key)) unique_ids.Remove(key);
    }

    public void RemoveCustomFloat(string key)
    {
        if (!string.IsNullOrEmpty(key)) unique_floats.Remove(key);
    }

    public void RemoveCustomString(string key)
    {
        if (!string.IsNullOrEmpty(key)) unique_strings.Remove(key);
    }

    /// <summary>
    /// Clears the key from the three value maps only; removed and hidden marks under the same
    /// identifier stay.
    /// </summary>
    public void RemoveAllCustom(string key)
    {
        RemoveCustomString(key);
        RemoveCustomFloat(key);
        RemoveCustomInt(key);
    }

    public void RemoveObject(string uid)
    {
        if (!string.IsNullOrEmpty(uid)) removed_objects[uid] = 1;
    }

    public void ClearRemovedObject(string uid)
    {
        if (!string.IsNullOrEmpty(uid)) removed_objects.Remove(uid);
    }

    public bool IsObjectRemoved(string uid) =>
        !string.IsNullOrEmpty(uid) && removed_objects.TryGetValue(uid, out var v) && v > 0;

    public void HideObject(string uid)
    {
        if (!string.IsNullOrEmpty(uid)) hidden_objects[uid] = 1;
    }

    public void ShowObject(string uid)
    {
        // Writes 0 instead of deleting: IsObjectHidden then gives false while HasHiddenState stays
        // true, which separates an object shown on purpose from one never touched.
        if (!string.IsNullOrEmpty(uid)) hidden_objects[uid] = 0;
    }

    public bool IsObjectHidden(string uid) =>
        !string.IsNullOrEmpty(uid) && hidden_objects.TryGetValue(uid, out var v) && v > 0;

    public bool HasHiddenState(string uid) => !string.IsNullOrEmpty(uid) && hidden_objects.ContainsKey(uid);
}

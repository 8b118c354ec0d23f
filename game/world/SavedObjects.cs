namespace Tillwright;

/// <summary>Makes a world object from a template for a saved record, with its settings in place before it is created.</summary>
internal static class SavedObjects
{
    /// <summary>
    /// Instantiates <paramref name="template"/> at a world pose under <paramref name="parent"/>,
    /// makes sure it carries a <typeparamref name="T"/> and a <see cref="UniqueID"/> of <paramref name="uid"/>,
    /// and lets <paramref name="setup"/> fill the component, all in one creation batch.
    /// </summary>
    public static T Make<T>(Template template, Vector3 position, Quaternion? rotation, Transform? parent, string uid, Action<T> setup)
        where T : Component, new()
    {
        T component = null!;
        Runtime.Current.Batch(() =>
        {
            var go = template.Instantiate(position, rotation, parent);
            component = go.GetComponent<T>() ?? go.AddComponent<T>();
            var id = go.GetComponent<UniqueID>() ?? go.AddComponent<UniqueID>();
            id.unique_id = uid;
            setup(component);
        });
        return component;
    }
}

namespace Tillwright;

/// <summary>
/// Keeps reusable copies of one template for short-lived display objects. A copy is free while it is
/// inactive and taken while it is active: the caller activates what it gets and deactivates it to give
/// it back. The pool never destroys its copies; they live as its children and end with it.
/// </summary>
public sealed class ObjectPoolBehaviour : Component
{
    /// <summary>The pool's settings, set with the scene.</summary>
    public ObjectPoolData? data;

    /// <summary>The copies, in creation order.</summary>
    public List<GameObject> pooledObjects = new();

    protected override void Awake() => CreatePool();

    /// <summary>Replaces the list with <c>amountToPool</c> new inactive copies of the template.</summary>
    public void CreatePool()
    {
        pooledObjects = new List<GameObject>();
        if (data?.objectToPool == null) return;
        for (var i = 0; i < data.amountToPool; i++) pooledObjects.Add(MakeCopy());
    }

    /// <summary>The first inactive copy in list order; when all are active, a new inactive copy if the pool may grow, else null.</summary>
    public GameObject? GetPooledObject()
    {
        foreach (var go in pooledObjects)
            if (!go.IsDestroying && !go.ActiveInHierarchy) return go;
        if (data?.objectToPool == null || !data.shouldExpand) return null;
        var copy = MakeCopy();
        pooledObjects.Add(copy);
        return copy;
    }

    private GameObject MakeCopy()
    {
        // Deactivated inside the creation batch, so a free copy is never created or enabled before it is handed out.
        GameObject copy = null!;
        Runtime.Current.Batch(() =>
        {
            copy = data!.objectToPool!.Instantiate(parent: Transform);
            copy.SetActive(false);
        });
        return copy;
    }
}
